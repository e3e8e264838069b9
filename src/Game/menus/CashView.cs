using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>Shows the balance on a label once, when the screen opens.</summary>
public class CashView : Component
{
    public UiText cashText = null!;

    protected override void Start() => cashText.Text = CashBalance.Shown(CashBalance.Read(Prefs, Log));
}
