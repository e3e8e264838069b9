namespace WildHunt.Desktop;

public static class Display
{
    /// <summary>
    /// False when the window surely cannot open: on Linux and the BSDs the window library speaks to
    /// an X server and needs DISPLAY. Asking it to open a window without one crashes the process
    /// instead of failing, so the program checks first.
    /// </summary>
    public static bool Available() =>
        !(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
}
