using BenchmarkDotNet.Running;

namespace WildHunt.Benchmarks;

public static class Program
{
    /// <summary>With no arguments every benchmark runs; BenchmarkDotNet's own switches (--filter, --list) choose fewer.</summary>
    public static void Main(string[] args) =>
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args.Length == 0 ? new[] { "--filter", "*" } : args, new QuickConfig());
}
