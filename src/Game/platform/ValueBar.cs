using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// A bar that shows a whole-number value between a minimum and a maximum: the player's health,
/// the revive countdown, an enemy's life. The raw value is kept as written, unclamped, so a
/// caller can push it past either end; reading <see cref="Value"/> gives it clamped to the range.
/// </summary>
public class ValueBar : Component
{
    public int MinValue;
    public int MaxValue = 100;

    /// <summary>The part of the bar that fills; optional.</summary>
    public UiImage? fill;

    /// <summary>Shows the value in digits; optional.</summary>
    public UiText? label;

    /// <summary>When set, the fill blends from this colour when empty to <see cref="fullColour"/> when full.</summary>
    public Rgba? emptyColour;

    public Rgba fullColour = Rgba.White;

    private int _raw = 100;
    private int _shown = int.MinValue;
    private bool _rangeWarned;

    /// <summary>The value as last written, not clamped.</summary>
    public int RawValue
    {
        get => _raw;
        set
        {
            _raw = value;
            Refresh();
        }
    }

    /// <summary>The raw value clamped to the bar's range.</summary>
    public int Value => Clamp(_raw);

    /// <summary>How full the bar draws, 0 to 1.</summary>
    public float Fraction => MaxValue > MinValue ? (Value - MinValue) / (float)(MaxValue - MinValue) : 0f;

    protected override void Awake() => Refresh();

    /// <summary>Sets the range; a maximum below the minimum is taken as an empty range at the minimum.</summary>
    public void SetRange(int min, int max)
    {
        MinValue = min;
        MaxValue = max;
        Refresh();
    }

    /// <summary>Redraws after the designer changed the range or the parts directly.</summary>
    public void Refresh()
    {
        var value = Value;
        if (fill is not null)
        {
            fill.FillAmount = Fraction;
            if (emptyColour is { } empty)
                fill.Colour = Rgba.Lerp(empty, fullColour, Fraction);
        }
        if (label is not null && value != _shown)
            label.SetText($"{value}");
        _shown = value;
    }

    private int Clamp(int raw)
    {
        if (MaxValue < MinValue)
        {
            if (!_rangeWarned)
            {
                _rangeWarned = true;
                Log.Warning($"ValueBar on '{GameObject.Name}' has a maximum {MaxValue} below its minimum {MinValue}; it reads its minimum.");
            }

            return MinValue;
        }

        return Math.Clamp(raw, MinValue, MaxValue);
    }
}
