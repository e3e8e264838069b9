using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>Shows how fast the turntable turns, rewritten only when the speed changes.</summary>
public class OrbitSpeedLabel : Component
{
    public Rotate? turntable;
    public UiText? label;

    private float _shown = float.NaN;

    protected override void Update()
    {
        if (turntable is null || label is null || turntable.RotationFactor == _shown)
            return;
        _shown = turntable.RotationFactor;
        label.Text = $"{_shown:0}°/s";
    }
}
