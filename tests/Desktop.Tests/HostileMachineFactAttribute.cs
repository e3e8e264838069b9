namespace WildHunt.Desktop.Tests;

/// <summary>A test that runs only where this machine can misbehave the way it needs.</summary>
public sealed class HostileMachineFactAttribute : FactAttribute
{
    public HostileMachineFactAttribute(HostileMachine need)
    {
        var able = need switch
        {
            HostileMachine.ReadOnlyFolder => HostileFolder.CanMakeReadOnly,
            HostileMachine.FullDisk => HostileFolder.CanMakeFull,
            _ => OperatingSystem.IsLinux(),
        };
        if (!able)
            Skip = $"This machine cannot make a {need} case.";
    }
}
