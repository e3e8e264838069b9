using WildHunt.Engine;

namespace WildHunt.Desktop.Tests;

/// <summary>Tells the test when its object is destroyed, as a saving component would be.</summary>
public sealed class ShutdownProbe : Component
{
    public Action? Destroyed { get; set; }

    protected override void OnDestroy() => Destroyed?.Invoke();
}
