/*
 * Launches programs for the tests in two ways. Run blocks until the process exits or its time is
 * up, and RunGame is Run with the dotnet host as the program and WildHunt.dll as the first
 * argument. StartGame returns at once with a live process and a builder that event handlers go on
 * filling. Both ways drain the two output pipes while the child runs.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace WildHunt.Desktop.Tests;

/// <summary>Runs a program in its own process to its end and hands back its exit code and all it printed.</summary>
internal static class ChildProcess
{
    public static (int Code, string Output) Run(string program, string folder, TimeSpan timeout, IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment = null)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = folder,
        };
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        // These entries are laid over the environment inherited from the test process, replacing a
        // variable of the same name.
        foreach (var (key, value) in environment ?? new Dictionary<string, string>())
            start.Environment[key] = value;

        using var process = Process.Start(start)!;
        // Both reads start before the wait, because a child that fills a pipe nobody reads blocks
        // on its next write and would never exit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            // The whole tree is killed because a surviving grandchild could hold the pipes open,
            // and the reads used in the message below end only when the pipes close.
            process.Kill(entireProcessTree: true);
            Assert.Fail($"{Path.GetFileName(program)} did not finish within {timeout}; output:\n{stdout.Result}{stderr.Result}");
        }

        // All of standard output comes before all of standard error, so the text does not show how
        // the two interleaved.
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>Starts the game built into <paramref name="folder"/> and hands back the running process, its output collected as it comes.</summary>
    public static (Process Process, StringBuilder Output) StartGame(string folder, IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment = null)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = folder,
        };
        start.ArgumentList.Add(Path.Combine(folder, "WildHunt.dll"));
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        foreach (var (key, value) in environment ?? new Dictionary<string, string>())
            start.Environment[key] = value;
        // Handlers write to this builder while the caller holds it, so a caller reading it during
        // the run has to lock it as Append does.
        var output = new StringBuilder();
        var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) => Append(output, e.Data);
        process.ErrorDataReceived += (_, e) => Append(output, e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        // Nothing here waits for the process, kills it or disposes it; that falls to the caller.
        return (process, output);
    }

    private static void Append(StringBuilder output, string? line)
    {
        // The event passes null once, when its stream closes.
        if (line is null)
            return;
        // The two streams raise their events on separate threads, and StringBuilder is not safe
        // for concurrent writes.
        lock (output)
            output.AppendLine(line);
    }

    /// <summary>Runs the game built into <paramref name="folder"/> through the dotnet host.</summary>
    public static (int Code, string Output) RunGame(string folder, TimeSpan timeout, IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment = null) =>
        Run(DotnetHost(), folder, timeout, args.Prepend(Path.Combine(folder, "WildHunt.dll")), environment);

    /// <summary>
    /// Tries the host named by the environment first, then the one beside the running runtime, and
    /// last the bare name, which leaves the search to the system path.
    /// </summary>
    private static string DotnetHost()
    {
        if (Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host))
            return host;
        // The runtime lives in <root>/shared/Microsoft.NETCore.App/<version>/; the host sits in <root>.
        var root = Path.GetFullPath(Path.Combine(RuntimeEnvironment.GetRuntimeDirectory(), "..", "..", ".."));
        var candidate = Path.Combine(root, OperatingSystem.IsWindows() ? "dotnet.exe" : "dotnet");
        return File.Exists(candidate) ? candidate : "dotnet";
    }
}
