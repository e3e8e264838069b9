/*
 * Turns the seconds left on the linked Loading component into a bar fill and a percent caption
 * each frame, measured against the wait read once in Start.
 */
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>Fills the loading screen's bar as the loading wait runs down.</summary>
public class LoadingBar : Component
{
    public Loading? loading;
    public UiImage? fill;
    public UiText? caption;

    private float _total;
    private int _shownPercent = -1;

    protected override void Start()
    {
        // Read in Start because Loading's Awake may shorten the wait; the 0.01 floor keeps Update
        // from dividing by zero.
        _total = loading is null ? 0f : MathF.Max(loading.loadindtime, 0.01f);
    }

    protected override void Update()
    {
        if (loading is null || fill is null)
            return;
        var progress = MathUtil.Clamp01(1f - loading.loadindtime / _total);
        fill.FillAmount = progress;
        // With 1.5 of 3 seconds left, progress is 0.5 and the caption shows 50; the clamp keeps
        // the index within 0 to 100.
        var percent = (int)(progress * 100f);
        if (caption is not null && percent != _shownPercent)
        {
            _shownPercent = percent;
            caption.Text = PercentTexts[percent];
        }
    }

    private static readonly string[] PercentTexts = Enumerable.Range(0, 101).Select(p => $"Loading... {p}%").ToArray();
}
