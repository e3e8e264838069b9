using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>The close button of a panel: hides the object it sits on.</summary>
public class CashPanel : Component
{
    public void Click() => GameObject.SetActive(false);
}
