using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// Tells the shooter a shot landed: a hit marker round the crosshair with a tick, and for a head
/// a larger red marker with a sound of its own.
/// </summary>
public sealed class HitFeedback : Component
{
    private static readonly Rgba BodyColour = new(255, 255, 255, 230);
    private static readonly Rgba HeadColour = new(255, 60, 50, 255);

    private float _shownAt = float.NegativeInfinity;
    private bool _head;
    private int _tickFrame = -1;
    private int _headFrame = -1;

    public AudioSource? Sound;
    public float BodySeconds = 0.15f;
    public float HeadSeconds = 0.4f;
    /// <summary>Marker size in pixels at 1280x720.</summary>
    public float Size = 34f;

    private AccessibilitySettings? _access;

    public int Hits { get; private set; }
    public int HeadHits { get; private set; }

    /// <summary>A marker shows now (for tests and the bot's log).</summary>
    public bool Showing => Time.UnscaledTime - _shownAt < (_head ? HeadSeconds : BodySeconds);
    public bool ShowingHead => Showing && _head;

    public void ReportHit(bool head)
    {
        Hits++;
        // A head cue outranks a body tick from another pellet of the same shot.
        if (head || !ShowingHead)
        {
            _head = head;
            _shownAt = Time.UnscaledTime;
        }

        // A shotgun's pellets land together: one tick (and one chime) a frame, not eight.
        var frame = Time.FrameCount;
        if (head)
        {
            HeadHits++;
            if (_headFrame != frame)
                Sound?.PlayOneShot(SoundClips.HeadShot);
            _headFrame = frame;
        }
        else if (_tickFrame != frame)
        {
            Sound?.PlayOneShot(SoundClips.HitMarker, 0.7f);
            _tickFrame = frame;
        }
    }

    protected override void OnGui()
    {
        if (!Showing)
            return;
        var screen = Host.Screen;
        var age = (Time.UnscaledTime - _shownAt) / (_head ? HeadSeconds : BodySeconds);
        var contrast = HighContrastAim.IsOn(_access ??= Host.Services.Find<AccessibilitySettings>());
        var size = Size * screen.UiScale * (_head ? 1.5f : 1f) * (1f + 0.3f * age) * (contrast ? HighContrastAim.SizeFactor : 1f);
        var colour = (contrast ? (_head ? HighContrastAim.HeadMark : HighContrastAim.Mark) : _head ? HeadColour : BodyColour).WithAlpha(1f - age * age);
        var box = new UiBox(screen.Width / 2f - size / 2f, screen.Height / 2f - size / 2f, size, size);
        var shadow = MathF.Max(1f, 1.5f * screen.UiScale);
        Gui.DrawTexture(box with { X = box.X + shadow, Y = box.Y + shadow }, IconNames.HitMarker, Rgba.Black.WithAlpha(0.6f * (1f - age * age)));
        Gui.DrawTexture(box, IconNames.HitMarker, colour);
    }
}
