namespace WildHunt.Desktop.Tests;

/// <summary>
/// A test that opens the real window. Without a display it is skipped on a developer's machine,
/// but under CI (the CI variable set) it runs and fails, so a broken display setup is never
/// mistaken for a pass.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!Display.Available() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI")))
            Skip = "No display: run under xvfb-run, or set CI to make this a failure.";
    }
}
