using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// Shows the cash earned in the level on an outcome panel while the panel is up. It follows the
/// level's cash, since a last fare can be paid in the same moment the panel comes up.
/// </summary>
public class EarnedCashLabel : Component
{
    public UiText? label;

    private int _shown = int.MinValue;

    protected override void OnEnable()
    {
        _shown = int.MinValue;
        Show();
    }

    protected override void Update() => Show();

    private void Show()
    {
        if (label is null)
            return;
        var cash = UIManager.instance?.LevelCash ?? 0;
        if (cash == _shown)
            return;
        _shown = cash;
        label.SetText($"CASH EARNED  {cash}");
    }
}
