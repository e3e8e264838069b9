using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// Writes the balance on a label each time its panel opens. The level-type row's balance is
/// otherwise set only when the scene starts and after a purchase, so cash collected in the garage
/// would not show there.
/// </summary>
public class BalanceOnOpen : Component
{
    public UiText label = null!;

    protected override void OnEnable() => label.Text = CashBalance.Shown(CashBalance.Read(Prefs, Log));
}
