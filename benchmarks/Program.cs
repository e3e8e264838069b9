using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace WildHunt.Benchmarks;

public static class Program
{
    /// <summary>
    /// With no arguments every benchmark runs; BenchmarkDotNet's own switches (--filter, --list)
    /// choose fewer. A frame of play must allocate nothing, so a benchmark that allocates fails:
    /// it is named on the error stream and the run exits with 1.
    /// </summary>
    public static int Main(string[] args)
    {
        var summaries = BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args.Length == 0 ? new[] { "--filter", "*" } : args, new QuickConfig());
        var allocating = Allocating(summaries);
        foreach (var (name, bytes) in allocating)
            Console.Error.WriteLine($"Benchmark {name} allocates {bytes} B an operation; play must allocate nothing.");
        return allocating.Count == 0 ? 0 : 1;
    }

    /// <summary>Every benchmark that allocated, with its bytes an operation.</summary>
    public static List<(string Name, long Bytes)> Allocating(IEnumerable<Summary> summaries)
    {
        var found = new List<(string, long)>();
        foreach (var summary in summaries)
        {
            foreach (var report in summary.Reports)
            {
                var bytes = report.GcStats.GetBytesAllocatedPerOperation(report.BenchmarkCase) ?? 0;
                if (bytes > 0)
                    found.Add((report.BenchmarkCase.DisplayInfo, bytes));
            }
        }

        return found;
    }
}
