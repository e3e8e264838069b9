/*
 * Checks the free-cash panel of the garage, which adds 50 to the saved balance whenever its button
 * shows it, and the limits of that sum. Each test seeds a balance, walks from the main menu to the
 * garage and presses the free-cash button.
 */
namespace WildHunt.Game.Tests.Menus;

public class CashPanelHandlerTests
{
    private static MenuFixture InGarage(int? balance)
    {
        var f = new MenuFixture();
        if (balance is { } b)
            f.Prefs.SetInt(StringKeys.Key_CashtOTAL, b);
        f.Start();
        f.Press(f.PlayButton);
        return f;
    }

    [Fact]
    public void Each_showing_of_the_cash_panel_pays_fifty_without_limit()
    {
        using var f = InGarage(null);

        // The panel is not closed between presses, so pressing again while it is up pays as well:
        // 50, 100, 150.
        for (var showing = 1; showing <= 3; showing++)
        {
            f.Press(f.FreeCashButton);
            Assert.Equal(50 * showing, f.Prefs.GetInt(StringKeys.Key_CashtOTAL));
            Assert.Equal((50 * showing).ToString(), f.TotalCashText.Text);
            Assert.True(f.FreeCashPanel.ActiveSelf);
        }
    }

    [Fact]
    public void The_panels_close_button_hides_only_the_panel()
    {
        using var f = InGarage(100);
        f.Press(f.FreeCashButton);

        f.Press(f.FreeCashCloseButton);

        Assert.False(f.FreeCashPanel.ActiveSelf);
        Assert.True(f.GaragePanel.ActiveSelf);
        // The 50 was paid on showing, so closing must neither pay again nor take it back.
        Assert.Equal(150, f.Prefs.GetInt(StringKeys.Key_CashtOTAL));
    }

    /// <summary>
    /// Adding 50 to 2147483627 would pass the int limit and turn negative, so the balance stops at
    /// 2147483647. A stored -70 is raised to 0 first, which gives 50 and not -20.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 20, int.MaxValue, "The cash balance 2147483627 cannot take 50 more; it stays at 2147483647.")]
    [InlineData(int.MaxValue, int.MaxValue, "The cash balance 2147483647 cannot take 50 more; it stays at 2147483647.")]
    [InlineData(-70, 50, "The stored cash balance -70 is below 0; it counts as 0.")]
    public void A_balance_at_the_edge_of_what_a_save_holds_neither_wraps_nor_stays_negative(int balance, int after, string logLine)
    {
        using var f = InGarage(balance);

        f.Press(f.FreeCashButton);

        Assert.Equal(after, f.Prefs.GetInt(StringKeys.Key_CashtOTAL));
        Assert.Equal(after.ToString(), f.TotalCashText.Text);
        Assert.True(f.Logged(logLine));
    }
}
