/*
 * Builds the options screen's lines as pairs of closures over the live settings objects: one reads
 * the current value as text, the other writes a changed value straight back. Nothing is cached or
 * saved here, so the caller re-reads the texts and stores the settings after a step. Video lines
 * also report the changed property's name through the callback, after the assignment, so the
 * receiver sees the new value. Numeric lines stop at their limits, while lines that pick from a
 * list wrap round.
 */
using System.Globalization;
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// The settings the options screen offers, page by page, each with its steps: look sensitivity
/// in steps a player can feel from 0.1x to 10x, volumes in tenths, the field of view in 5 degrees.
/// </summary>
public static class OptionItems
{
    /// <summary>
    /// These four are indices into the array Build returns, so reordering its pages means
    /// renumbering them.
    /// </summary>
    public const int ControlsPage = 0;
    public const int VideoPage = 1;
    public const int AudioPage = 2;
    public const int AccessibilityPage = 3;

    /// <summary>
    /// Must stay ascending, because Stepped moves by position and the right arrow has to mean
    /// faster. The gaps widen from 0.05 at the bottom to 2 at the top.
    /// </summary>
    private static readonly float[] Sensitivities = { 0.1f, 0.15f, 0.2f, 0.25f, 0.3f, 0.4f, 0.5f, 0.6f, 0.7f, 0.8f, 0.9f, 1f, 1.25f, 1.5f, 1.75f, 2f, 2.5f, 3f, 4f, 5f, 6f, 8f, 10f };

    /// <summary>The lines of each page: controls, video, audio, accessibility.</summary>
    public static OptionItem[][] Build(GameSettings settings, ActionMap map, Action<string> videoChanged)
    {
        // The closures keep these two objects; if the settings were later given new ones, the
        // lines would still change the old ones until Build ran again.
        var video = settings.Video;
        var access = settings.Accessibility;
        return new[]
        {
            new[]
            {
                new OptionItem("LOOK SENSITIVITY", () => Times(map.LookSensitivity), d => map.LookSensitivity = Stepped(Sensitivities, map.LookSensitivity, d)),
                new OptionItem("ZOOMED LOOK", () => Times(map.ZoomedLookFactor), d => map.ZoomedLookFactor = Tenths(map.ZoomedLookFactor, d, ActionMap.MinLookFactor, ActionMap.MaxLookFactor)),
                new OptionItem("SCOPED LOOK", () => Times(map.ScopedLookFactor), d => map.ScopedLookFactor = Tenths(map.ScopedLookFactor, d, ActionMap.MinLookFactor, ActionMap.MaxLookFactor)),
                new OptionItem("INVERT Y", () => OnOff(map.InvertY), _ => map.InvertY = !map.InvertY),
                new OptionItem("INVERT X", () => OnOff(map.InvertX), _ => map.InvertX = !map.InvertX),
                new OptionItem("CROUCH", () => map.ToggleCrouch ? "TOGGLE" : "HOLD", _ => map.ToggleCrouch = !map.ToggleCrouch),
                new OptionItem("ZOOM", () => map.ToggleZoom ? "TOGGLE" : "HOLD", _ => map.ToggleZoom = !map.ToggleZoom),
                new OptionItem("PAD DEAD ZONE", () => Percent(map.PadDeadZone), d => map.PadDeadZone = Clamped(map.PadDeadZone + d * 0.05f, 0f, ActionMap.MaxDeadZone)),
            },
            new[]
            {
                new OptionItem("WINDOW", () => video.WindowMode.ToUpperInvariant(), d => { video.WindowMode = Cycle(VideoSettings.WindowModes, video.WindowMode, d); videoChanged(nameof(VideoSettings.WindowMode)); }),
                new OptionItem("RESOLUTION", () => video.Resolution.Length == 0 ? "DESKTOP" : video.Resolution, d => { video.Resolution = Cycle(ResolutionChoices(video), video.Resolution, d); videoChanged(nameof(VideoSettings.Resolution)); }),
                new OptionItem("VERTICAL SYNC", () => OnOff(video.VSync), _ => { video.VSync = !video.VSync; videoChanged(nameof(VideoSettings.VSync)); }),
                new OptionItem("FRAME CAP", () => video.FrameCap == 0 ? "NONE" : video.FrameCap.ToString(CultureInfo.InvariantCulture), d => { video.FrameCap = Cycle(VideoSettings.FrameCaps, video.FrameCap, d); videoChanged(nameof(VideoSettings.FrameCap)); }),
                new OptionItem("FIELD OF VIEW", () => $"{video.FieldOfView:0}°", d => { video.FieldOfView = Clamped(video.FieldOfView + d * 5f, VideoSettings.MinFieldOfView, VideoSettings.MaxFieldOfView); videoChanged(nameof(VideoSettings.FieldOfView)); }),
                new OptionItem("EDGE SMOOTHING", () => settings.Antialiasing.ToUpperInvariant(), d => { settings.Antialiasing = Cycle(new[] { AntialiasingModes.Auto, AntialiasingModes.On, AntialiasingModes.Off }, settings.Antialiasing, d); videoChanged(nameof(GameSettings.Antialiasing)); }),
                new OptionItem("UI SCALE", () => Times(video.UiScale), d => { video.UiScale = Clamped(MathF.Round((video.UiScale + d * 0.05f) * 20f) / 20f, VideoSettings.MinUiScale, VideoSettings.MaxUiScale); videoChanged(nameof(VideoSettings.UiScale)); }),
            },
            new[]
            {
                new OptionItem("MASTER", () => Percent(settings.MasterVolume), d => settings.MasterVolume = Clamped(settings.MasterVolume + d * 0.1f, 0f, 1f)),
                new OptionItem("MUSIC", () => Percent(settings.MusicVolume), d => settings.MusicVolume = Clamped(settings.MusicVolume + d * 0.1f, 0f, 1f)),
                new OptionItem("EFFECTS", () => Percent(settings.EffectsVolume), d => settings.EffectsVolume = Clamped(settings.EffectsVolume + d * 0.1f, 0f, 1f)),
            },
            new[]
            {
                new OptionItem("CAMERA SHAKE", () => OnOff(access.CameraShake), _ => access.CameraShake = !access.CameraShake),
                new OptionItem("RECOIL KICK", () => OnOff(access.RecoilKick), _ => access.RecoilKick = !access.RecoilKick),
                new OptionItem("CAPTIONS", () => OnOff(access.Captions), _ => access.Captions = !access.Captions),
                new OptionItem("HIGH CONTRAST AIM", () => OnOff(access.HighContrast), _ => access.HighContrast = !access.HighContrast),
            },
        };
    }

    /// <summary>The next value of a sorted table from the one nearest <paramref name="now"/>.</summary>
    public static float Stepped(float[] table, float now, int direction)
    {
        // Starting from the nearest entry lets a value outside the table join it: 1.1 is nearest
        // to 1, so right gives 1.25 and left gives 0.9.
        var nearest = 0;
        for (var i = 1; i < table.Length; i++)
        {
            // The strict comparison leaves a tie with the earlier, smaller entry.
            if (MathF.Abs(table[i] - now) < MathF.Abs(table[nearest] - now))
                nearest = i;
        }

        // Only the sign of the direction counts, and the ends hold: right from 10 stays 10. The
        // table must not be empty, or the clamp throws.
        return table[Math.Clamp(nearest + Math.Sign(direction), 0, table.Length - 1)];
    }

    /// <summary>
    /// The blank first entry is what the RESOLUTION line shows as DESKTOP. The list is rebuilt at
    /// each step, so it follows the display modes known at that moment.
    /// </summary>
    private static string[] ResolutionChoices(VideoSettings video)
    {
        var modes = video.DisplayModes;
        var choices = new string[modes.Count + 1];
        choices[0] = "";
        for (var i = 0; i < modes.Count; i++)
            choices[i + 1] = modes[i];
        return choices;
    }

    private static T Cycle<T>(T[] choices, T now, int direction)
    {
        // Gives -1 for a value that is not among the choices, such as a stored resolution this
        // display does not list.
        var at = Array.IndexOf(choices, now);
        // An unknown value goes to the first choice whichever arrow was pressed, and direction 0
        // counts as forward. The length is added because a C# remainder keeps its sign: left from
        // index 0 of 3 gives -1, then 2. An empty array would divide by zero.
        var next = ((at < 0 ? 0 : at + Math.Sign(direction == 0 ? 1 : direction)) % choices.Length + choices.Length) % choices.Length;
        return choices[next];
    }

    /// <summary>
    /// Snaps to whole tenths, so an uneven value falls into line at the first step: 0.42 stepped
    /// right becomes 0.52, then 0.5.
    /// </summary>
    private static float Tenths(float now, int direction, float min, float max) =>
        Clamped(MathF.Round((now + direction * 0.1f) * 10f) / 10f, min, max);

    /// <summary>
    /// Rounding to hundredths keeps repeated float additions from drifting, but does not snap to
    /// the step size: a volume of 0.33 goes to 0.43. The limits come last, so 0.95 plus 0.1 ends at
    /// 1.
    /// </summary>
    private static float Clamped(float value, float min, float max) => Math.Clamp(MathF.Round(value * 100f) / 100f, min, max);

    /// <summary>
    /// At most two decimals, with a point in every locale: 1 shows as 1x and 1.25 as 1.25x.
    /// </summary>
    private static string Times(float value) => value.ToString("0.##", CultureInfo.InvariantCulture) + "x";

    /// <summary>
    /// Expects a fraction, so 0.35 shows as 35%.
    /// </summary>
    private static string Percent(float value) => $"{MathF.Round(value * 100f):0}%";

    private static string OnOff(bool on) => on ? "ON" : "OFF";
}
