using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>A red glow at the edges of the view for a moment whenever the player's health bar drops.</summary>
public sealed class DamageFlash : Component
{
    private static readonly Rgba Glow = new(210, 16, 16);

    private int _lastHealth = int.MinValue;
    private float _flashAt = float.NegativeInfinity;

    /// <summary>The health bar to watch; the level's own (<see cref="PlayerHealthBar"/>) when not wired.</summary>
    public ValueBar? Health;
    public AudioSource? Sound;
    public float Seconds = 0.6f;

    public int Flashes { get; private set; }
    public bool Showing => Time.UnscaledTime - _flashAt < Seconds;

    protected override void LateUpdate()
    {
        var bar = Health ?? PlayerHealthBar.Of(Host).Bar;
        if (bar is null || bar.IsDestroyed)
            return;
        var value = bar.Value;
        if (_lastHealth != int.MinValue && value < _lastHealth)
        {
            Flashes++;
            _flashAt = Time.UnscaledTime;
            Sound?.PlayOneShot(SoundClips.Hurt, 0.8f);
        }

        _lastHealth = value;
    }

    protected override void OnGui()
    {
        if (!Showing)
            return;
        var age = (Time.UnscaledTime - _flashAt) / Seconds;
        var screen = Host.Screen;
        Gui.DrawTexture(new UiBox(0f, 0f, screen.Width, screen.Height), IconNames.EdgeGlow, Glow.WithAlpha(0.75f * (1f - age)));
    }
}
