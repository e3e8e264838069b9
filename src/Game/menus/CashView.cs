using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>Shows the balance on a label once, when the screen opens.</summary>
public class CashView : Component
{
    public UiText? cashText;

    protected override void Start()
    {
        if (cashText is null)
        {
            Log.Warning($"CashView on '{GameObject.Name}' has no label wired; the balance is not shown.");
            return;
        }

        cashText.Text = CashBalance.Shown(CashBalance.Read(Prefs, Log));
    }
}
