using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>The "+cash" popup a reward shows (a <see cref="CashPopup"/>): a copy of its template on the panel, its first child's text set to the amount.</summary>
internal static class RewardPopup
{
    // As many as show at once: a burst of kills, or a stop's fares, inside one popup's rise.
    private const int ReadyAtStart = 3;

    /// <summary>Builds the popups a level shows first before play, so its first rewards build nothing.</summary>
    public static void Prepare(Scene scene, Template? template, GameObject? panel)
    {
        if (template is not null && panel is not null)
            scene.Prepare(template, ReadyAtStart, panel.Transform);
    }

    /// <summary>Shows the popup; false, showing nothing, when the template or the panel is not wired.</summary>
    public static bool Show(Scene scene, Template? template, GameObject? panel, int cash)
    {
        if (template is null || panel is null)
            return false;
        var at = panel.Transform;
        // From the scene's pool: a popup that has risen and faded comes back for the next reward.
        var popup = scene.Take(template, at.Position, at.Rotation, at);
        var label = popup.Transform.ChildCount > 0 ? popup.Transform.GetChild(0).GameObject.GetComponent<UiText>() : null;
        if (label is not null)
            label.SetText($"+{cash}");
        else
            scene.Host.Log.Warning($"The cash popup '{template.Name}' has no text label on its first child.");
        return true;
    }
}
