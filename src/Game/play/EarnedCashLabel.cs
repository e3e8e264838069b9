using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>Shows the cash earned in the level on an outcome panel each time the panel comes up.</summary>
public class EarnedCashLabel : Component
{
    public UiText? label;

    protected override void OnEnable()
    {
        if (label is null)
            return;
        var cash = UIManager.instance?.LevelCash ?? 0;
        label.Text = "CASH EARNED  " + cash.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
