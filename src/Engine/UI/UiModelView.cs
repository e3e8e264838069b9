namespace WildHunt.Engine;

/// <summary>
/// A UI element that shows a 3D model inside its box, turning slowly: a creature on a level-type
/// card. The model lives under a <see cref="ModelStage"/>, so it is drawn only here.
/// </summary>
public sealed class UiModelView : Component
{
    public GameObject? Model { get; set; }
    public float SpinDegreesPerSecond { get; set; } = 30f;

    /// <summary>How far the view looks down on the model, in degrees.</summary>
    public float Pitch { get; set; } = 14f;

    /// <summary>The model's turn now, in degrees; the spin advances it in unscaled time.</summary>
    public float Yaw { get; set; } = 200f;

    /// <summary>1 fits the model's bounds to the box; larger zooms in.</summary>
    public float Zoom { get; set; } = 1f;

    protected internal override void Update() => Yaw = MathUtil.Normalize360(Yaw + SpinDegreesPerSecond * Time.UnscaledDeltaTime);
}
