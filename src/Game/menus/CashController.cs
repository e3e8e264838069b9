/*
 * Keeps progress as a single count in the preferences, so level types are bought strictly in
 * order. Unlock checks the argument, then the order, then the balance, and every refusal returns
 * before anything is stored. A purchase writes the new count and the reduced balance, then redraws
 * the label, which is otherwise filled only in Start.
 */
using System.Globalization;
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// Shows the balance on the level-type row and sells level types one after another; the price
/// depends on how many are bought already, not on which type it is.
/// </summary>
public class CashController : Component
{
    private static readonly int[] Amount = [1000, 1500, 2000, 5000, 8000, 10000, 12000, 15000, 18000, 20000];

    /// <summary>Price of the first, second, ... level type bought, whichever type it is.</summary>
    public static IReadOnlyList<int> Prices { get; } = Array.AsReadOnly(Amount);

    public UiText? cashtext;
    public UiText? paneltext;
    public GameObject? panel;

    protected override void Awake()
    {
        if (cashtext is null || paneltext is null || panel is null)
            Log.Warning($"CashController on '{GameObject.Name}' is missing its balance label, its message panel or the panel's text; what is missing does not show.");
    }

    protected override void Start() => ShowBalance(CashBalance.Read(Prefs, Log));

    public void Unlock(int levelnumber)
    {
        if (!MenuArguments.InRange(Log, nameof(Unlock), levelnumber, 1, Amount.Length))
            return;
        var bought = Prefs.GetInt(StringKeys.Key_Level_TypeOverAll, 0);
        if (bought < 0)
        {
            Log.Warning($"The stored number of bought level types {bought} is below 0; it counts as 0.");
            bought = 0;
        }

        var balance = CashBalance.Read(Prefs, Log);
        Log.Info(bought.ToString(CultureInfo.InvariantCulture) + "current");
        Log.Info(levelnumber.ToString(CultureInfo.InvariantCulture) + "levelNumber");

        // Only the next type in order passes: with 2 bought, 3 goes on, while 1, 2 and 4 stop
        // here.
        if (levelnumber != bought + 1)
        {
            ShowMessage("Need To Unlock Level Number  " + levelnumber.ToString(CultureInfo.InvariantCulture) + "  First");
            return;
        }

        // The checks above leave bought between 0 and 9, a valid index. With 2 bought the price is
        // 2000, so a balance of 1500 is told it needs 500 more.
        var price = Amount[bought];
        if (balance < price)
        {
            ShowMessage("Need More  " + (price - balance).ToString(CultureInfo.InvariantCulture) + " Cash To Unlock ");
            return;
        }

        // The count is stored before LevelUnlockMain runs, so a read of that key there already
        // includes this purchase, while the cash key still holds the old balance.
        Prefs.SetInt(StringKeys.Key_Level_TypeOverAll, bought + 1);
        levelUnlockSystem.instance?.LevelUnlockMain();
        Prefs.SetInt(StringKeys.Key_CashtOTAL, balance - price);
        ShowBalance(balance - price);
    }

    public void PanelbUTTON() => panel?.SetActive(false);

    private void ShowMessage(string text)
    {
        panel?.SetActive(true);
        if (paneltext is not null)
            paneltext.Text = text;
    }

    private void ShowBalance(int balance)
    {
        if (cashtext is not null)
            cashtext.Text = CashBalance.Shown(balance);
    }
}
