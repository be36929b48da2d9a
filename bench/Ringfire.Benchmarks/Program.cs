using BenchmarkDotNet.Running;

namespace Ringfire.Benchmarks;

/// <summary>Runs the benchmarks the command line picks (`--filter '*'` for all of them).</summary>
public static class Program
{
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
