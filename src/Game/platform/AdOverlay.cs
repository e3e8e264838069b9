using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// A simulated advert on screen: a full-screen panel promoting one of our own games over
/// everything else. An interstitial shows a countdown, then a close button "X"; a rewarded video
/// fills a progress bar, offers a skip button after a while and ends by itself. It counts real
/// time, so it runs at normal speed while the game is paused, and it never touches the time scale.
/// </summary>
public sealed class AdOverlay : Component
{
    /// <summary>Above every canvas of the game's own.</summary>
    public const int SortOrder = 1000;

    /// <summary>
    /// Real seconds in which the advert's own button does not answer: a click the player aimed at
    /// the game as the advert opened is not a click on the advert.
    /// </summary>
    public const float ClickGuardSeconds = 0.6f;

    private Action<AdOverlayEnd>? _ended;
    private Action? _clicked;
    private float _buttonDelay;
    private float _videoSeconds;
    private int _shownSeconds = -1;
    private Parts? _parts;

    public AdOverlayKind Kind { get; private set; }
    public AdCreative Creative { get; private set; } = AdCreative.Catalogue[0];

    /// <summary>Real seconds on screen.</summary>
    public float Elapsed { get; private set; }

    public bool HasEnded { get; private set; }

    /// <summary>"X" for an interstitial, "Skip" for a video; hidden until its delay has passed.</summary>
    public UiButton CloseButton => Built.Close;

    /// <summary>The advert's own call to action; pressing it counts as a click on the advert.</summary>
    public UiButton ActionButton => Built.Action;

    public UiText Countdown => Built.Countdown;

    /// <summary>Says, once the call to action is pressed, that the advert is only a simulation.</summary>
    public UiText SimulatedNote => Built.Note;

    /// <summary>The video's progress; null on an interstitial.</summary>
    public UiImage? Progress { get; private set; }

    /// <summary>Builds the advert under <paramref name="parent"/> and starts it.</summary>
    /// <param name="buttonDelay">Seconds before the close (or skip) button appears.</param>
    /// <param name="videoSeconds">Length of a video; ignored for an interstitial.</param>
    /// <param name="ended">Called once when the advert goes, with how it went.</param>
    /// <param name="clicked">Called each time the player presses the advert's call to action.</param>
    public static AdOverlay Open(Transform parent, AdOverlayKind kind, AdCreative creative, float buttonDelay, float videoSeconds,
        Action<AdOverlayEnd> ended, Action? clicked = null)
    {
        var scene = parent.GameObject.Scene;
        var canvas = Ui.Canvas(scene, kind == AdOverlayKind.Interstitial ? "Interstitial advert" : "Rewarded video advert", SortOrder, parent);
        var backdrop = Ui.Panel(canvas.Transform, "Backdrop", Rgba.Black.WithAlpha(0.85f), r => r.Fill(), roundness: 0f);
        var card = Ui.Panel(backdrop.Transform, "Card", creative.Colour, r => r.Fill(40f), roundness: 0.04f);
        Ui.Label(card.Transform, "Sponsored", "Advertisement", 20, Rgba.White.WithAlpha(0.7f), r => r.Place(0f, 0f, 110, 30, 200, 36), align: TextAlign.Left);
        Ui.Label(card.Transform, "Title", creative.Title, 84, creative.Accent, r => r.Place(0.5f, 0.35f, 0, 0, 1000, 120), bold: true);
        Ui.Label(card.Transform, "Tagline", creative.Tagline, 34, Rgba.White, r => r.Place(0.5f, 0.5f, 0, 0, 1000, 60));
        var action = Ui.Button(card.Transform, "Play free", "PLAY FREE", creative.Accent, r => r.Place(0.5f, 0.72f, 0, 0, 320, 90), 34, creative.Colour);
        var countdown = kind == AdOverlayKind.Interstitial
            ? Ui.Label(card.Transform, "Countdown", "", 28, Rgba.White, r => r.Place(1f, 0f, -100, 40, 180, 50), bold: true)
            : Ui.Label(card.Transform, "Countdown", "", 28, Rgba.White, r => r.Place(0f, 1f, 150, -80, 260, 50), bold: true, align: TextAlign.Left);
        UiImage? progress = null;
        string closeCaption = "X";
        if (kind == AdOverlayKind.RewardedVideo)
        {
            var track = Ui.Image(card.Transform, "Progress track", Rgba.Black.WithAlpha(0.4f), r => r.Place(0.5f, 1f, 0, -40, 1000, 16));
            progress = Ui.Image(track.Transform, "Progress", creative.Accent, r => r.Fill());
            progress.FillAmount = 0f;
            closeCaption = "Skip";
        }

        var note = Ui.Label(card.Transform, "SimulatedNote", "This is a simulated advert: there is nothing to install.", 26, Rgba.White,
            r => r.Place(0.5f, 0.84f, 0, 0, 1000, 40), bold: true);
        note.GameObject.SetActive(false);
        var close = Ui.Button(card.Transform, "Close", closeCaption, Rgba.Black.WithAlpha(0.6f), r => r.Place(1f, 0f, -60, 40, kind == AdOverlayKind.Interstitial ? 64 : 110, 64), 30, active: false);
        var overlay = canvas.AddComponent<AdOverlay>(o =>
        {
            o.Kind = kind;
            o.Creative = creative;
            o._buttonDelay = MathF.Max(0f, buttonDelay);
            o._videoSeconds = MathF.Max(0f, videoSeconds);
            o._ended = ended;
            o._clicked = clicked;
            o._parts = new Parts(close, action, countdown, note);
            o.Progress = progress;
        });
        close.Bind(overlay.Close);
        action.Bind(overlay.PressAction);
        overlay.Refresh();
        return overlay;
    }

    /// <summary>The close button: an interstitial closes, a video is skipped.</summary>
    public void Close() => End(Kind == AdOverlayKind.Interstitial ? AdOverlayEnd.Closed : AdOverlayEnd.Skipped, removeObject: true);

    /// <summary>Takes the advert away without the player, reporting it as torn down.</summary>
    public void TearDown() => End(AdOverlayEnd.TornDown, removeObject: true);

    public void PressAction()
    {
        if (HasEnded)
            return;
        SimulatedNote.GameObject.SetActive(true);
        _clicked?.Invoke();
    }

    protected override void OnEnable() => BackKeyRouter.Listen(this, BackKeyRouter.Advert);

    protected override void OnDisable() => BackKeyRouter.Stop(this);

    protected override void Update()
    {
        if (HasEnded)
            return;
        // Escape presses the close (or skip) button once it is offered; before that it is held
        // here, so nothing behind the advert answers it.
        if (BackKeyRouter.PressedFor(this) && CloseButton.GameObject.ActiveSelf)
        {
            Close();
            return;
        }

        Elapsed += Time.UnscaledDeltaTime;
        if (Kind == AdOverlayKind.RewardedVideo && Elapsed >= _videoSeconds)
        {
            End(AdOverlayEnd.Completed, removeObject: true);
            return;
        }

        Refresh();
    }

    protected override void OnDestroy()
    {
        BackKeyRouter.Stop(this);
        // The game is closing or the holder went away while the advert was up.
        if (!HasEnded)
            End(AdOverlayEnd.TornDown, removeObject: false);
    }

    private void Refresh()
    {
        ActionButton.Interactable = Elapsed >= ClickGuardSeconds;
        var buttonShown = Elapsed >= _buttonDelay;
        if (buttonShown && !CloseButton.GameObject.ActiveSelf)
            CloseButton.GameObject.SetActive(true);
        if (Progress is not null)
            Progress.FillAmount = _videoSeconds > 0f ? MathF.Min(1f, Elapsed / _videoSeconds) : 1f;

        // A video counts down to its end; an interstitial to its close button, then says nothing.
        var left = Kind == AdOverlayKind.RewardedVideo ? _videoSeconds - Elapsed : buttonShown ? 0f : _buttonDelay - Elapsed;
        var seconds = (int)MathF.Ceiling(MathF.Max(0f, left));
        if (seconds == _shownSeconds)
            return;
        _shownSeconds = seconds;
        Countdown.Text = seconds == 0 ? "" : Kind == AdOverlayKind.RewardedVideo ? $"Reward in {seconds}" : $"Close in {seconds}";
        Countdown.GameObject.SetActive(seconds > 0);
    }

    private void End(AdOverlayEnd end, bool removeObject)
    {
        if (HasEnded)
            return;
        HasEnded = true;
        // At once: a scene load later in the frame must not find a half-closed advert.
        if (removeObject)
            Scene.DestroyImmediate(GameObject);
        var ended = _ended;
        _ended = null;
        ended?.Invoke(end);
    }

    // Only Open makes an overlay, with all its parts; one made any other way is a mistake in the code.
    private Parts Built => _parts ?? throw new InvalidOperationException("An advert overlay is made by AdOverlay.Open, which builds its buttons and texts.");

    private sealed record Parts(UiButton Close, UiButton Action, UiText Countdown, UiText Note);
}
