namespace WildHunt.Desktop.Tests;

/// <summary>A table of cases that each open the real window; skipped or failed like <see cref="WindowFactAttribute"/>.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!VirtualDisplay.Ensure() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI")))
            Skip = "No display and no Xvfb to start one; set CI to make this a failure.";
    }
}
