using WildHunt.Engine;

namespace WildHunt.Engine.Tests;

/// <summary>
/// Writes every handler call into a shared journal as "label.Handler", then runs the test's hook,
/// so a test can act from inside any handler.
/// </summary>
public sealed class Probe : Component
{
    public List<string> Journal = new();
    public string Label = "probe";
    public Action<Probe, string>? Then;

    /// <summary>Leaves the per-frame handlers out of the journal when only the lifecycle matters.</summary>
    public bool QuietFrames;

    private void Note(string handler, bool perFrame = false)
    {
        if (!(perFrame && QuietFrames))
            Journal.Add($"{Label}.{handler}");
        Then?.Invoke(this, handler);
    }

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void Start() => Note("Start");
    protected internal override void FixedUpdate() => Note("FixedUpdate", perFrame: true);
    protected internal override void Update() => Note("Update", perFrame: true);
    protected internal override void LateUpdate() => Note("LateUpdate", perFrame: true);
    protected internal override void OnGui() => Note("OnGui", perFrame: true);
    protected internal override void OnDestroy() => Note("OnDestroy");
}
