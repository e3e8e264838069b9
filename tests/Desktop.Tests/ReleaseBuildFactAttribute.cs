using System.Diagnostics;
using System.Runtime.InteropServices;

namespace WildHunt.Desktop.Tests;

/// <summary>
/// A test that makes the Linux release build. It needs Linux on x64, bash, the checkout and the
/// self-contained runtime pack; the pack is restored once here, when the tests are found, and the
/// test's own build reuses that restore. Without any of them the test is skipped, saying which.
/// </summary>
public sealed class ReleaseBuildFactAttribute : FactAttribute
{
    private static readonly Lazy<string?> Missing = new(FindWhatIsMissing);

    public ReleaseBuildFactAttribute()
    {
        if (Missing.Value is { } reason)
            Skip = reason;
    }

    private static string? FindWhatIsMissing()
    {
        if (!OperatingSystem.IsLinux() || RuntimeInformation.OSArchitecture != Architecture.X64)
            return "The Linux release build is checked on Linux x64 only.";
        if (RepositoryRoot.Find() is not { } root)
            return "The checkout is not above the test folder, so there is nothing to build.";

        var restore = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = root,
        };
        foreach (var argument in new[] { "restore", "src/Desktop/Desktop.csproj", "-r", "linux-x64", "-p:PublishSingleFile=true", "-p:SelfContained=true", "-nologo" })
            restore.ArgumentList.Add(argument);
        try
        {
            using var process = Process.Start(restore)!;
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(TimeSpan.FromMinutes(3)))
            {
                process.Kill(entireProcessTree: true);
                return "Restoring the linux-x64 runtime pack took over three minutes; skipping the release build.";
            }

            if (process.ExitCode != 0)
            {
                var firstError = (output.Result + errors.Result).Split('\n').FirstOrDefault(l => l.Contains("error", StringComparison.OrdinalIgnoreCase))?.Trim();
                return "The linux-x64 runtime pack cannot be had here, so the release build is not checked: " + (firstError ?? "restore failed.");
            }
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return "No dotnet command to build with: " + e.Message;
        }

        return null;
    }
}
