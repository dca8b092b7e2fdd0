using BenchmarkDotNet.Attributes;

namespace Vireo.Bench;

/// <summary>Raising a bus channel with a handful of listeners. Budget: no allocation per raise.</summary>
[MemoryDiagnoser]
public class BusBenchmarks
{
    private readonly GameEvent _channel = new();
    private int _count;

    [GlobalSetup]
    public void Setup()
    {
        for (var i = 0; i < 8; i++)
            _channel.AddListener(OnEvent);
    }

    [Benchmark]
    public int Raise()
    {
        _channel.Invoke(GameEventType.BonusWasCollected);
        return _count;
    }

    private void OnEvent(GameEventType e) => _count += (int)e;
}
