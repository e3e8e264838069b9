namespace WildHunt.Desktop.Tests;

/// <summary>
/// A test that plays the game through a real sound server and records it: it needs PulseAudio's
/// server and recorder and a display. Without them it is skipped on a developer's machine; under
/// CI (the CI variable set), where they are installed, it runs and fails instead.
/// </summary>
public sealed class SoundDeviceFactAttribute : FactAttribute
{
    public SoundDeviceFactAttribute()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI")))
            return;
        if (!OperatingSystem.IsLinux() || SoundServer.FindProgram("pulseaudio") is null || SoundServer.FindProgram("parec") is null)
            Skip = "No PulseAudio server or recorder (Debian's pulseaudio and pulseaudio-utils); set CI to make this a failure.";
        else if (!VirtualDisplay.Ensure())
            Skip = "No display and no Xvfb to start one; set CI to make this a failure.";
    }
}
