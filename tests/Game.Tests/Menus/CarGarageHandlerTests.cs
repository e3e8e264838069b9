/*
 * Drives the garage screen of the menu through a MenuFixture and checks which entry it shows, what
 * it sells and what it saves. Most tests put values in the store, start the menu, press buttons
 * and then compare a one-line text from Display and a snapshot of the saved values. The store has
 * to be filled before Start, because the garage picks its opening entry then. Entries count from 0
 * on screen, while the stored selection counts from 1. The last test builds a garage by hand, with
 * no controls attached, and calls its handlers directly.
 */
using WildHunt.Engine;

namespace WildHunt.Game.Tests.Menus;

public class CarGarageHandlerTests
{
    /// <summary>
    /// The controls of an entry that can be used but is not the selected one. The words stand in
    /// the order Display adds them, because the tests compare whole strings.
    /// </summary>
    private const string Open = "select play";
    /// <summary>
    /// The controls of an entry not yet bought. Select and play are absent, so a locked entry that
    /// could still be selected would fail the comparison.
    /// </summary>
    private const string Locked = "price unlock lock";

    /// <summary>Which entry shows, its title, and which of the garage's controls are up.</summary>
    private static string Display(MenuFixture f)
    {
        // The number is the position in the entry list, from 0, so a stored selection of 3 appears
        // here as "#2".
        var shown = new List<string> { $"#{f.ShownEntry()}", f.TitleText.Text };
        void Add(string name, GameObject target)
        {
            // Hidden controls leave no word behind, so an exact match also proves that nothing
            // else in this list is up.
            if (target.ActiveSelf)
                shown.Add(name);
        }

        // The order of these calls fixes the order of the words; moving one breaks the expected
        // strings throughout the class.
        Add("price", f.PriceText.GameObject);
        Add("unlock", f.BuyButton.GameObject);
        Add("lock", f.ImageLock);
        Add("select", f.SelectButton.GameObject);
        Add("play", f.GaragePlayButton.GameObject);
        Add("marker", f.SelectedImage);
        Add("prev", f.PrevButton.GameObject);
        Add("next", f.NextButton.GameObject);
        return string.Join(" ", shown);
    }

    /// <summary>
    /// The save callback runs before Start so that the menu already finds its values when it opens.
    /// The caller owns the returned fixture and disposes of it.
    /// </summary>
    private static MenuFixture InGarage(Action<MenuFixture>? save = null)
    {
        var f = new MenuFixture();
        save?.Invoke(f);
        f.Start();
        f.Press(f.PlayButton);
        return f;
    }

    [Fact]
    public void A_fresh_install_opens_on_the_first_entry_open_and_unmarked()
    {
        using var f = new MenuFixture();

        f.Start();

        Assert.Equal($"#0 Rifle {Open} next", Display(f));
        // Opening the garage must not write defaults: an empty store stays empty even though entry
        // 0 is shown as usable.
        Assert.Empty(f.SavedValues());
        Assert.Same(f.Garage, CarGarageHandler.instance);
    }

    /// <summary>
    /// A stored selection n shows entry n - 1: 3 opens on "#2 Sniper". 0 means nothing is selected,
    /// so entry 0 shows without the marker. With three entries, 4 is the first value past the end,
    /// and like 99 and -5 it falls back to the first entry with a log line. The row with 2 and no
    /// purchase shows that a selected entry that was never bought stays locked and unmarked.
    /// </summary>
    [Theory]
    [InlineData(1, null, "#0 Rifle play marker next", null)]
    [InlineData(0, null, $"#0 Rifle {Open} next", null)]
    [InlineData(3, "GarageSniper", "#2 Sniper play marker prev", null)]
    [InlineData(2, null, $"#1 Shotgun {Locked} prev next", null)]
    [InlineData(4, null, $"#0 Rifle {Open} next", "The stored garage selection 4 names none of the 3 garage entries; the garage opens on the first.")]
    [InlineData(99, null, $"#0 Rifle {Open} next", "The stored garage selection 99 names none of the 3 garage entries; the garage opens on the first.")]
    [InlineData(-5, null, $"#0 Rifle {Open} next", "The stored garage selection -5 names none of the 3 garage entries; the garage opens on the first.")]
    public void The_garage_opens_on_the_stored_selection(int selection, string? bought, string display, string? logLine)
    {
        using var f = new MenuFixture();
        f.Prefs.SetInt(StringKeys.Key_WeaponSelected, selection);
        if (bought is not null)
            f.Prefs.SetInt(bought, 1);
        // Taken before Start, so the later comparison catches any write made while opening,
        // including a silent correction of a bad selection.
        var before = f.SavedValues();

        f.Start();

        Assert.Equal(display, Display(f));
        Assert.Equal(before, f.SavedValues());
        if (logLine is not null)
            Assert.True(f.Logged(logLine));
    }

    [Fact]
    public void Stepping_shows_each_entry_with_an_arrow_only_where_there_is_an_entry_to_step_to()
    {
        // Buying only the Sniper puts a locked entry between two open ones, so each step has to
        // switch the controls over.
        using var f = InGarage(f => f.Prefs.SetInt("GarageSniper", 1));
        var seen = new List<string>();

        f.Press(f.NextButton);
        seen.Add(Display(f));
        Assert.Equal("1000", f.PriceText.Text);
        f.Press(f.NextButton);
        seen.Add(Display(f));
        // Click is used for its result: false means the button did not take the click, as expected
        // on entry 2 of 0 to 2.
        Assert.False(f.NextButton.Click(), "the last entry still offers a next one");
        f.Press(f.PrevButton);
        seen.Add(Display(f));
        f.Press(f.PrevButton);
        seen.Add(Display(f));

        Assert.Equal(
            [
                $"#1 Shotgun {Locked} prev next",
                $"#2 Sniper {Open} prev",
                $"#1 Shotgun {Locked} prev next",
                $"#0 Rifle {Open} next",
            ],
            seen);
    }

    [Fact]
    public void The_marker_follows_the_selected_entry_while_stepping()
    {
        // A stored 1 selects entry 0, so the marker is up before the first step.
        using var f = InGarage(f => f.Prefs.SetInt(StringKeys.Key_WeaponSelected, 1));
        Assert.True(f.SelectedImage.ActiveSelf);

        f.Press(f.NextButton);
        Assert.False(f.SelectedImage.ActiveSelf);
        f.Press(f.PrevButton);

        Assert.True(f.SelectedImage.ActiveSelf);
        // The entry is already selected, so coming back to it must not offer selection again.
        Assert.False(f.SelectButton.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The Shotgun costs 1000. The first row covers the exact price and leaves 0; the second leaves
    /// 4321 - 1000 = 3321.
    /// </summary>
    [Theory]
    [InlineData(1000, 0)]
    [InlineData(4321, 3321)]
    public void Buying_an_entry_the_balance_covers_opens_it_without_selecting_it(int balance, int after)
    {
        using var f = InGarage(f => f.Prefs.SetInt(StringKeys.Key_CashtOTAL, balance));
        f.Press(f.NextButton);

        f.Press(f.BuyButton);

        Assert.Equal(after, f.Prefs.GetInt(StringKeys.Key_CashtOTAL));
        Assert.Equal(1, f.Prefs.GetInt("GarageShotgun"));
        // The key is checked for absence rather than for a value, since a purchase that stored any
        // selection at all would be wrong.
        Assert.False(f.Prefs.HasKey(StringKeys.Key_WeaponSelected));
        Assert.Equal($"#1 Shotgun {Open} prev next", Display(f));
        Assert.Equal(after.ToString(), f.TotalCashText.Text);
        Assert.False(f.PanelLessCash.ActiveSelf);
    }

    /// <summary>
    /// A balance of 900 is 100 short of the price. The -2000 row counts as 0 when compared, yet the
    /// stored number itself stays -2000.
    /// </summary>
    [Theory]
    [InlineData(900, null)]
    [InlineData(0, null)]
    [InlineData(-2000, "The stored cash balance -2000 is below 0; it counts as 0.")]
    public void A_purchase_the_balance_does_not_cover_shows_the_less_cash_panel_and_stores_nothing(int balance, string? logLine)
    {
        using var f = InGarage(f => f.Prefs.SetInt(StringKeys.Key_CashtOTAL, balance));
        f.Press(f.NextButton);
        // Taken after stepping to the entry and right before the purchase, so only the effect of
        // the buy button is compared.
        var before = f.SavedValues();

        f.Press(f.BuyButton);

        Assert.True(f.PanelLessCash.ActiveSelf);
        Assert.Equal(before, f.SavedValues());
        Assert.Equal($"#1 Shotgun {Locked} prev next", Display(f));
        if (logLine is not null)
            Assert.True(f.Logged(logLine));

        f.Press(f.LessCashCloseButton);

        Assert.False(f.PanelLessCash.ActiveSelf);
    }

    [Fact]
    public void An_entry_priced_below_zero_is_not_sold()
    {
        using var f = new MenuFixture();
        // With a price of -500 the balance of 100 would pass a plain "enough cash" check, and
        // paying it would raise the balance to 600. The unchanged snapshot shows that neither
        // happens.
        f.Entries[1].UnlockPrice = -500;
        f.Prefs.SetInt(StringKeys.Key_CashtOTAL, 100);
        f.Start();
        f.Press(f.PlayButton);
        f.Press(f.NextButton);
        var before = f.SavedValues();

        f.Press(f.BuyButton);

        Assert.Equal(before, f.SavedValues());
        Assert.True(f.Logged("Garage entry 1 \"Shotgun\" has the price -500; a price below 0 is not sold."));
    }

    [Fact]
    public void A_selection_is_stored_counted_from_one_and_the_next_visit_opens_on_it()
    {
        using var f = InGarage(f => f.Prefs.SetInt("GarageSniper", 1));
        f.Press(f.NextButton);
        f.Press(f.NextButton);

        f.Press(f.SelectButton);

        // The entry shown is number 2, and it is stored as 3, which keeps 0 free for "nothing
        // selected".
        Assert.Equal(3, f.Prefs.GetInt(StringKeys.Key_WeaponSelected));
        Assert.Equal($"#2 Sniper play marker prev", Display(f));

        // A second fixture plays the next visit. It gets only the saved values, copied in before
        // its Start, so the selection can reach it by no other way.
        using var next = new MenuFixture();
        foreach (var (key, value) in f.SavedValues())
            next.Prefs.SetInt(key, value);
        next.Start();

        Assert.Equal("#2 Sniper play marker prev", Display(next));
    }

    [Fact]
    public void A_garage_with_its_screen_unwired_says_so_and_still_steps_and_sells()
    {
        var host = TestHost.Create();
        host.Prefs.SetInt(StringKeys.Key_CashtOTAL, 100);
        // Assigned inside the scene-building callback, so it can be used only after that callback
        // has run.
        CarGarageHandler garage = null!;
        OwnScenes.Open(host, s => garage = s.Create("Garage").AddComponent<CarGarageHandler>(g => g.carlist =
        [
            new Cars { Car = s.Create("Rifle"), titile = "Rifle", CarKey = "A" },
            new Cars { Car = s.Create("Shotgun"), titile = "Shotgun", UnlockPrice = 50, CarKey = "B" },
        ]));
        host.Step(TestHost.Frame);

        // Called without buttons, the steps go from entry 0 to entry 1, pay 50 of the 100 cash and
        // store key "B", then store selection 2. Stepping back afterwards must not alter either
        // value.
        garage.NextButton();
        garage.UnlockButton();
        garage.SelectButton();
        garage.LoadPrev();

        Assert.Equal(1, host.Prefs.GetInt("B"));
        Assert.Equal(2, host.Prefs.GetInt(StringKeys.Key_WeaponSelected));
        Assert.Contains(host.Log.Recent, l => l.Level == LogLevel.Warning && l.Text.Contains("The garage has no TitleText"));
    }
}
