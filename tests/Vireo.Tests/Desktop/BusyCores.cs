namespace Vireo.Tests.Desktop;

/// <summary>
/// Spinning threads, one per core, as other jobs on a shared machine would be: every thread of a host started
/// meanwhile runs late and out of its usual order. They stop when this is disposed.
/// </summary>
internal sealed class BusyCores : IDisposable
{
    private readonly Thread[] _threads;
    private volatile bool _stop;

    public BusyCores()
    {
        _threads = new Thread[Environment.ProcessorCount];
        for (var i = 0; i < _threads.Length; i++)
        {
            _threads[i] = new Thread(Spin) { IsBackground = true, Name = "Busy core" };
            _threads[i].Start();
        }
    }

    public void Dispose()
    {
        _stop = true;
        foreach (var thread in _threads)
            thread.Join();
    }

    private void Spin()
    {
        while (!_stop)
            Thread.SpinWait(1000);
    }
}
