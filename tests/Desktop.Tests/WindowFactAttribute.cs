namespace WildHunt.Desktop.Tests;

/// <summary>
/// A test that opens the real window. Without a display it starts a virtual one when Xvfb is
/// installed; failing that it is skipped on a developer's machine, but under CI (the CI variable
/// set) it runs and fails, so a broken display setup is never mistaken for a pass.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!VirtualDisplay.Ensure() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI")))
            Skip = "No display and no Xvfb to start one; set CI to make this a failure.";
    }
}
