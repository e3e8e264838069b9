using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// Writes the balance on a label each time its panel opens. The level-type row's balance is
/// otherwise set only when the scene starts and after a purchase, so cash collected in the garage
/// would not show there.
/// </summary>
public class BalanceOnOpen : Component
{
    public UiText? label;

    protected override void Awake()
    {
        if (label is null)
            Log.Warning($"BalanceOnOpen on '{GameObject.Name}' has no label wired; the balance is not shown.");
    }

    protected override void OnEnable()
    {
        if (label is not null)
            label.Text = CashBalance.Shown(CashBalance.Read(Prefs, Log));
    }
}
