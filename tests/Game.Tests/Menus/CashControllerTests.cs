/*
 * Checks how level types are bought with the saved cash and how the balance labels show it. The
 * save holds a count of bought types; only the type numbered one above that count can be bought,
 * at the price found at that count in the price list. A request ends as a purchase, as a refusal
 * shown on a panel, or as a logged call that is ignored. Some tests press the buy buttons on the
 * mode panel, others call Unlock directly to reach numbers and saves outside the normal path.
 */
namespace WildHunt.Game.Tests.Menus;

public class CashControllerTests
{
    /// <summary>
    /// A null argument leaves its key out of the store, which is a different case from a stored 0.
    /// Both presses are needed to get from the main menu through the garage to the panel with the
    /// buy buttons.
    /// </summary>
    private static MenuFixture OnModePanel(int? bought, int? balance)
    {
        var f = new MenuFixture();
        if (bought is { } n)
            f.Prefs.SetInt(StringKeys.Key_Level_TypeOverAll, n);
        if (balance is { } b)
            f.Prefs.SetInt(StringKeys.Key_CashtOTAL, b);
        f.Start();
        f.Press(f.PlayButton);
        f.Press(f.GaragePlayButton);
        return f;
    }

    private static bool[] LocksShown(MenuFixture f)
    {
        // The flags are copied into a new array, so a result taken before a press still holds the
        // old state when it is compared afterwards.
        var shown = new bool[f.LevelTypeLocks.Length];
        for (var i = 0; i < shown.Length; i++)
            shown[i] = f.LevelTypeLocks[i].ActiveSelf;
        return shown;
    }

    /// <summary>
    /// Each request is the bought count plus one. With 2 bought, type 3 costs the third price,
    /// 2000, so 2001 leaves 1. The null row shows that a missing count works like 0.
    /// </summary>
    [Theory]
    [InlineData(0, 1200, 1, 1, 200)]
    [InlineData(1, 1500, 2, 2, 0)]
    [InlineData(2, 2001, 3, 3, 1)]
    [InlineData(null, 1000, 1, 1, 0)]
    public void A_purchase_in_order_that_the_balance_covers_opens_the_type_and_pays_its_price(
        int? bought, int balance, int request, int boughtAfter, int balanceAfter)
    {
        using var f = OnModePanel(bought, balance);

        // Requests count from 1 and the button, lock and level-type arrays from 0, hence the - 1
        // here and below.
        f.Press(f.BuyTypeButtons[request - 1]);

        Assert.Equal(boughtAfter, f.Prefs.GetInt(StringKeys.Key_Level_TypeOverAll));
        Assert.Equal(balanceAfter, f.Prefs.GetInt(StringKeys.Key_CashtOTAL));
        Assert.Equal(":" + balanceAfter, f.CashText.Text);
        Assert.False(f.RefusalPanel.ActiveSelf);
        Assert.False(f.LevelTypeLocks[request - 1].ActiveSelf);
        Assert.True(f.LevelTypeButtonsRow[request - 1].Interactable);
        // The logged count is the one from before the purchase: the second row logs "1current" and
        // "2levelNumber", although the stored count is 2 by then.
        Assert.True(f.Logged((bought ?? 0) + "current"));
        Assert.True(f.Logged(request + "levelNumber"));
    }

    /// <summary>
    /// A request in turn but short of cash names the shortfall: 1500 - 1499 = 1 and 5000 - 100 =
    /// 4900. A request out of turn names the requested number, even when that type is already
    /// bought, as with 1 after 1. The last row fails both ways and shows that the order is judged
    /// before the cash. The double spaces belong to the expected text.
    /// </summary>
    [Theory]
    [InlineData(null, null, 1, "Need More  1000 Cash To Unlock ")]
    [InlineData(1, 1499, 2, "Need More  1 Cash To Unlock ")]
    [InlineData(3, 100, 4, "Need More  4900 Cash To Unlock ")]
    [InlineData(1, 50000, 4, "Need To Unlock Level Number  4  First")]
    [InlineData(1, 50000, 1, "Need To Unlock Level Number  1  First")]
    [InlineData(0, 0, 3, "Need To Unlock Level Number  3  First")]
    public void A_refused_purchase_shows_why_and_stores_nothing(int? bought, int? balance, int request, string message)
    {
        using var f = OnModePanel(bought, balance);
        var before = f.SavedValues();
        var cashShown = f.CashText.Text;
        var locksShown = LocksShown(f);

        f.Press(f.BuyTypeButtons[request - 1]);

        Assert.True(f.RefusalPanel.ActiveSelf);
        Assert.Equal(message, f.RefusalText.Text);
        Assert.Equal(before, f.SavedValues());
        Assert.Equal(cashShown, f.CashText.Text);
        Assert.Equal(locksShown, LocksShown(f));

        // Closing the panel is only a dismissal, so the snapshot from before the refused purchase
        // must still match.
        f.Press(f.RefusalCloseButton);

        Assert.False(f.RefusalPanel.ActiveSelf);
        Assert.Equal(before, f.SavedValues());
    }

    [Fact]
    public void Prices_grow_with_each_purchase_whichever_type_is_bought()
    {
        // Written out here so that a changed price list fails the test instead of moving the
        // expectation with it.
        int[] expected = [1000, 1500, 2000, 5000, 8000, 10000, 12000, 15000, 18000, 20000];
        Assert.Equal(expected, CashController.Prices);

        using var f = new MenuFixture();
        f.Prefs.SetInt(StringKeys.Key_CashtOTAL, 100000);
        f.Start();
        var balance = 100000;
        for (var purchase = 1; purchase <= expected.Length; purchase++)
        {
            // The ten prices add up to 92500, so the running balance goes from 100000 down to
            // 7500. Direct calls let the loop go through the whole list.
            f.Cash.Unlock(purchase);
            balance -= expected[purchase - 1];
            Assert.Equal(purchase, f.Prefs.GetInt(StringKeys.Key_Level_TypeOverAll));
            Assert.Equal(balance, f.Prefs.GetInt(StringKeys.Key_CashtOTAL));
        }

        Assert.Equal(7500, balance);
        Assert.False(f.RefusalPanel.ActiveSelf);
    }

    /// <summary>
    /// A negative balance counts as 0, so -500 still gives a shortfall of 1000 and not 1500, and
    /// the lowest int does not overflow the subtraction. With 99 or the highest int bought, no
    /// valid request is next in turn, and adding one to the latter must not wrap into a match.
    /// </summary>
    [Theory]
    [InlineData(-500, 0, 1, "Need More  1000 Cash To Unlock ", "The stored cash balance -500 is below 0; it counts as 0.")]
    [InlineData(5000, 99, 10, "Need To Unlock Level Number  10  First", "99current")]
    [InlineData(5000, int.MaxValue, 1, "Need To Unlock Level Number  1  First", "2147483647current")]
    [InlineData(int.MinValue, 0, 1, "Need More  1000 Cash To Unlock ", "The stored cash balance -2147483648 is below 0; it counts as 0.")]
    public void A_damaged_save_is_refused_with_a_sensible_text_and_kept(int balance, int bought, int request, string message, string logLine)
    {
        using var f = new MenuFixture();
        f.Prefs.SetInt(StringKeys.Key_CashtOTAL, balance);
        f.Prefs.SetInt(StringKeys.Key_Level_TypeOverAll, bought);
        f.Start();
        var before = f.SavedValues();

        f.Cash.Unlock(request);

        Assert.Equal(message, f.RefusalText.Text);
        Assert.Equal(before, f.SavedValues());
        Assert.True(f.Logged(logLine));
    }

    [Fact]
    public void A_negative_count_of_bought_types_counts_as_none_bought()
    {
        using var f = new MenuFixture();
        f.Prefs.SetInt(StringKeys.Key_CashtOTAL, 5000);
        f.Prefs.SetInt(StringKeys.Key_Level_TypeOverAll, -4);
        f.Start();

        f.Cash.Unlock(1);

        // The count continues from 0 and not from the stored -4, so one purchase stores 1 rather
        // than -3, and it costs the first price: 5000 - 1000 = 4000.
        Assert.Equal(1, f.Prefs.GetInt(StringKeys.Key_Level_TypeOverAll));
        Assert.Equal(4000, f.Prefs.GetInt(StringKeys.Key_CashtOTAL));
        Assert.True(f.Logged("The stored number of bought level types -4 is below 0; it counts as 0."));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    [InlineData(-1)]
    public void A_buy_button_past_the_price_list_is_logged_and_ignored(int request)
    {
        using var f = new MenuFixture();
        // With 10 types bought and plenty of cash, request 11 would be next in turn and
        // affordable, so only the range check keeps it from reading past the tenth price.
        f.Prefs.SetInt(StringKeys.Key_Level_TypeOverAll, 10);
        f.Prefs.SetInt(StringKeys.Key_CashtOTAL, 100000);
        f.Start();
        var before = f.SavedValues();

        f.Cash.Unlock(request);

        Assert.Equal(before, f.SavedValues());
        // An invalid number is not a refusal to the player: it goes to the log and the panel stays
        // closed.
        Assert.False(f.RefusalPanel.ActiveSelf);
        Assert.True(f.Logged($"Unlock({request}) ignored: its argument must be 1 to 10."));
    }

    /// <summary>
    /// A missing balance reads as 0. For -70 the labels show 0 while the store keeps -70, so
    /// opening the menu does not repair the save.
    /// </summary>
    [Theory]
    [InlineData(null, ":0", "0")]
    [InlineData(1234, ":1234", "1234")]
    [InlineData(int.MaxValue, ":2147483647", "2147483647")]
    [InlineData(-70, ":0", "0")]
    public void The_balance_labels_show_the_saved_balance_when_the_menu_opens(int? balance, string withColon, string plain)
    {
        using var f = new MenuFixture();
        if (balance is { } b)
            f.Prefs.SetInt(StringKeys.Key_CashtOTAL, b);
        var before = f.SavedValues();

        f.Start();

        Assert.Equal(withColon, f.CashText.Text);
        Assert.Equal(withColon, f.CashViewLabel.Text);
        Assert.Equal(plain, f.TotalCashText.Text);
        Assert.Equal(before, f.SavedValues());
        // A null balance compares as false here, so the row without a stored balance expects no
        // log line.
        if (balance < 0)
            Assert.True(f.Logged($"The stored cash balance {balance} is below 0; it counts as 0."));
    }

    [Fact]
    public void The_main_menus_balance_label_keeps_the_balance_it_opened_with()
    {
        using var f = OnModePanel(0, 1200);

        f.Press(f.BuyTypeButtons[0]);

        Assert.Equal(":200", f.CashText.Text);
        // The purchase takes 1000 from 1200 and refreshes the label on the mode panel; this one
        // keeps the text it was given when the menu opened.
        Assert.Equal(":1200", f.CashViewLabel.Text);
    }
}
