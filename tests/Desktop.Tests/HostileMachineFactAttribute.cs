namespace WildHunt.Desktop.Tests;

/// <summary>A test that runs only where this machine can misbehave the way it needs.</summary>
public sealed class HostileMachineFactAttribute : FactAttribute
{
    public HostileMachineFactAttribute(HostileMachine need) => Skip = SkipReason(need);

    /// <summary>Why a test needing <paramref name="need"/> cannot run here, or null when it can.</summary>
    internal static string? SkipReason(HostileMachine need)
    {
        var able = need switch
        {
            HostileMachine.ReadOnlyFolder => HostileFolder.CanMakeReadOnly,
            HostileMachine.FullDisk => HostileFolder.CanMakeFull,
            HostileMachine.PrivateDisplay => OperatingSystem.IsLinux() && SoundServer.FindProgram("Xvfb") is not null,
            _ => OperatingSystem.IsLinux(),
        };
        return able ? null : $"This machine cannot make a {need} case.";
    }
}
