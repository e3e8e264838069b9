namespace WildHunt.Engine;

/// <summary>The size of the window the game draws into; headless runs keep 1280x720.</summary>
public sealed class ScreenInfo
{
    public const int ReferenceWidth = 1280;
    public const int ReferenceHeight = 720;

    public int Width { get; set; } = ReferenceWidth;
    public int Height { get; set; } = ReferenceHeight;

    /// <summary>How much bigger than the 1280x720 layout the UI draws: fits the reference frame inside the window.</summary>
    public float UiScale => MathF.Max(0.1f, MathF.Min(Width / (float)ReferenceWidth, Height / (float)ReferenceHeight) * UserScale);

    /// <summary>The player's own enlargement of the UI on top of the fit, 0.5 to 2.</summary>
    public float UserScale
    {
        get => _userScale;
        set => _userScale = Math.Clamp(float.IsFinite(value) ? value : 1f, 0.5f, 2f);
    }

    private float _userScale = 1f;
}
