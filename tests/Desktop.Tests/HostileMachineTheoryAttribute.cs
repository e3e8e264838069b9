namespace WildHunt.Desktop.Tests;

/// <summary>A table of cases that runs only where this machine can misbehave the way it needs.</summary>
public sealed class HostileMachineTheoryAttribute : TheoryAttribute
{
    public HostileMachineTheoryAttribute(HostileMachine need) => Skip = HostileMachineFactAttribute.SkipReason(need);
}
