/*
 * Carries control settings between their stored form and a live ActionMap. ApplyTo resets the map,
 * checks the numbers through Ranged, copies the switches, then parses the bindings action by
 * action, reporting what it cannot use through warn and carrying on. From goes the other way and
 * builds a new object from the map's present state.
 */
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>The "Controls" part of settings.json: bindings by action name and how the view turns.</summary>
public sealed class ControlSettings
{
    /// <summary>Action name to its bindings ("Fire": ["Mouse:Right", "Axis:RightTrigger"]); actions left out keep their defaults.</summary>
    public Dictionary<string, string[]?>? Bindings { get; set; }

    /// <summary>
    /// ApplyTo passes the same 1 to Ranged as the fallback for this and the two look factors, so
    /// change them together.
    /// </summary>
    public float LookSensitivity { get; set; } = 1f;
    public float ZoomedLookFactor { get; set; } = 1f;
    public float ScopedLookFactor { get; set; } = 1f;
    public bool InvertX { get; set; }
    public bool InvertY { get; set; }
    public bool ToggleCrouch { get; set; }
    public bool ToggleZoom { get; set; }
    public float PadDeadZone { get; set; } = ActionMap.DefaultDeadZone;

    /// <summary>Puts these controls on <paramref name="map"/>; each value it cannot use is said in one warning and left at its default.</summary>
    public void ApplyTo(ActionMap map, Action<string> warn)
    {
        // Resetting first means an action that is left out or skipped below has its default, not a
        // binding from an earlier call.
        map.ResetToDefaults();
        map.LookSensitivity = Ranged(LookSensitivity, nameof(LookSensitivity), 1f, ActionMap.MinSensitivity, ActionMap.MaxSensitivity, warn);
        map.ZoomedLookFactor = Ranged(ZoomedLookFactor, nameof(ZoomedLookFactor), 1f, ActionMap.MinLookFactor, ActionMap.MaxLookFactor, warn);
        map.ScopedLookFactor = Ranged(ScopedLookFactor, nameof(ScopedLookFactor), 1f, ActionMap.MinLookFactor, ActionMap.MaxLookFactor, warn);
        map.PadDeadZone = Ranged(PadDeadZone, nameof(PadDeadZone), ActionMap.DefaultDeadZone, 0f, ActionMap.MaxDeadZone, warn);
        map.InvertX = InvertX;
        map.InvertY = InvertY;
        map.ToggleCrouch = ToggleCrouch;
        map.ToggleZoom = ToggleZoom;
        if (Bindings is null)
            return;
        foreach (var (name, texts) in Bindings)
        {
            // TryParse also accepts numbers: IsDefined stops those outside the enum, and the digit
            // test stops one like "0" even where it matches an action. An empty name fails
            // TryParse, so name[0] is not reached.
            if (!Enum.TryParse<InputAction>(name, ignoreCase: true, out var action) || !Enum.IsDefined(action) || char.IsDigit(name[0]))
            {
                warn($"Controls.Bindings names \"{name}\", which is no action of the game; it is left as written and does nothing.");
                continue;
            }

            var bindings = new List<InputBinding>();
            foreach (var text in texts ?? Array.Empty<string>())
            {
                if (InputBinding.TryParse(text, out var binding))
                    bindings.Add(binding);
                else
                    warn($"Controls.Bindings.{name} has \"{text}\", which is no key, button or stick the game knows; it is skipped.");
            }

            // An empty or null list passes this test and gives the action an empty binding list,
            // while a list of only unknown texts keeps the defaults. With one known text out of
            // two, the known one is used.
            if (bindings.Count == 0 && texts is { Length: > 0 })
            {
                warn($"Controls.Bindings.{name} has no binding the game knows; its default bindings are used.");
                continue;
            }

            map.SetBindings(action, bindings);
        }
    }

    /// <summary>The controls as <paramref name="map"/> has them; bindings only for actions moved from their defaults or named in <paramref name="written"/>.</summary>
    public static ControlSettings From(ActionMap map, IReadOnlyDictionary<string, string[]?>? written)
    {
        var bindings = new Dictionary<string, string[]?>(StringComparer.Ordinal);
        foreach (var action in Enum.GetValues<InputAction>())
        {
            var name = action.ToString();
            // Case is ignored because ApplyTo ignores it too: a written "fire" counts as Fire. A
            // named action stays listed even when its bindings equal the defaults.
            var wasWritten = written is not null && written.Keys.Any(k => string.Equals(k, name, StringComparison.OrdinalIgnoreCase));
            if (map.IsDefault(action) && !wasWritten)
                continue;
            // ApplyTo reads these texts back with InputBinding.TryParse, so ToString must give a
            // form it accepts. An action without bindings becomes an empty array, which ApplyTo
            // keeps apart from a missing entry.
            bindings[name] = map.BindingsOf(action).Select(b => b.ToString()).ToArray();
        }

        return new ControlSettings
        {
            Bindings = bindings,
            LookSensitivity = map.LookSensitivity,
            ZoomedLookFactor = map.ZoomedLookFactor,
            ScopedLookFactor = map.ScopedLookFactor,
            InvertX = map.InvertX,
            InvertY = map.InvertY,
            ToggleCrouch = map.ToggleCrouch,
            ToggleZoom = map.ToggleZoom,
            PadDeadZone = map.PadDeadZone,
        };
    }

    private static float Ranged(float value, string name, float fallback, float min, float max, Action<string> warn)
    {
        // Both limits are allowed. A value outside them is replaced, not clamped: a PadDeadZone of
        // -0.1 becomes the default dead zone, not 0.
        if (float.IsFinite(value) && value >= min && value <= max)
            return value;
        warn($"Controls.{name} {value} is not {min} to {max}; {fallback} is used.");
        return fallback;
    }
}
