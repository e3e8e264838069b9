namespace WildHunt.Game;

/// <summary>The "Accessibility" part of settings.json.</summary>
public sealed class AccessibilitySettings
{
    /// <summary>The view's sway and the shake of blasts.</summary>
    public bool CameraShake { get; set; } = true;

    /// <summary>The view's climb with each shot.</summary>
    public bool RecoilKick { get; set; } = true;

    /// <summary>A line of text for the sounds that matter: a roar and where it came from, a bite, a wave, a checkpoint.</summary>
    public bool Captions { get; set; }

    /// <summary>A crosshair and hit markers in black-edged yellow, readable on any ground.</summary>
    public bool HighContrast { get; set; }
}
