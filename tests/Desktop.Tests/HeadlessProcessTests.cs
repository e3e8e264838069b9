namespace WildHunt.Desktop.Tests;

/// <summary>
/// Runs the real program in its own process from a copy of its folder with the window library
/// taken out: a headless run that touched any window, sound or drawing type would fail to load it.
/// </summary>
public class HeadlessProcessTests
{
    [Fact]
    public void A_headless_run_needs_no_window_library_and_exits_zero()
    {
        var app = CopyWithoutWindowLibrary();
        var data = TempFolder.Create();

        var (code, output) = ChildProcess.RunGame(app, TimeSpan.FromMinutes(2), ["--headless", "--frames", "120", "--seed", "3", "--data-dir", data]);

        Assert.True(code == 0, $"exit code {code}; output:\n{output}");
        Assert.Contains("Headless run ended after 120 frames.", File.ReadAllText(Path.Combine(data, "game.log")));
    }

    [Fact]
    public void Bad_arguments_exit_with_code_two_from_the_real_program()
    {
        var app = CopyWithoutWindowLibrary();

        var (code, output) = ChildProcess.RunGame(app, TimeSpan.FromMinutes(2), ["--frames", "-1"]);

        Assert.Equal(2, code);
        Assert.Contains("--frames needs a whole number", output);
    }

    private static string CopyWithoutWindowLibrary()
    {
        var source = AppContext.BaseDirectory;
        var target = TempFolder.Create();
        foreach (var file in Directory.GetFiles(source, "*.dll"))
        {
            if (!Path.GetFileName(file).StartsWith("Raylib", StringComparison.OrdinalIgnoreCase))
                File.Copy(file, Path.Combine(target, Path.GetFileName(file)));
        }

        // Without the dependency list the host loads what lies in the folder, and nothing else.
        File.Copy(Path.Combine(source, "WildHunt.runtimeconfig.json"), Path.Combine(target, "WildHunt.runtimeconfig.json"));
        Assert.False(Directory.Exists(Path.Combine(target, "runtimes")));
        return target;
    }
}
