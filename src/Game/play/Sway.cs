using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// Swings its object to and fro about its upright axis in unscaled time, around a resting turn:
/// a display stand that shows a long thing from its side and never end-on.
/// </summary>
public sealed class Sway : Component
{
    /// <summary>The turn about the upright axis, in degrees, that the swing centres on.</summary>
    public float RestYawDegrees;

    /// <summary>How far the swing goes to each side, in degrees.</summary>
    public float AmplitudeDegrees = 35f;

    /// <summary>Seconds for one swing there and back.</summary>
    public float PeriodSeconds = 8f;

    private float _elapsed;

    protected override void Start() => Apply();

    protected override void Update()
    {
        _elapsed += Time.UnscaledDeltaTime;
        if (PeriodSeconds > 0f && _elapsed > PeriodSeconds)
            _elapsed -= PeriodSeconds;
        Apply();
    }

    private void Apply()
    {
        var phase = PeriodSeconds > 0f ? _elapsed / PeriodSeconds * MathF.Tau : 0f;
        Transform.LocalRotation = MathUtil.FromEulerDegrees(0f, RestYawDegrees + AmplitudeDegrees * MathF.Sin(phase), 0f);
    }
}
