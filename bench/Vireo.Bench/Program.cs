using BenchmarkDotNet.Running;

namespace Vireo.Bench;

public static class Program
{
    // dotnet run -c Release --project bench/Vireo.Bench -- --filter '*'
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
