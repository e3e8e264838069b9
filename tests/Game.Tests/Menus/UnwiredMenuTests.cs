/*
 * Creates menu components with none of their fields assigned, runs their start-up and then calls
 * the methods their buttons would call. Each case must leave a warning that names the component
 * and no error in the log.
 */
using WildHunt.Engine;

namespace WildHunt.Game.Tests.Menus;

/// <summary>A menu component whose scene forgot a wire says so in the log and its buttons still answer without a crash.</summary>
public class UnwiredMenuTests
{
    /// <summary>
    /// Each row holds the name expected in the warning, a step that builds the component and a step
    /// that uses it. CashView gets an empty last step, so only its start-up and frames are checked.
    /// </summary>
    public static TheoryData<string, Action<Scene>, Action<Scene>> Cases => new()
    {
        { "CashController", s => s.Create("Row").AddComponent<CashController>(), s => s.FindFirst<CashController>()!.Unlock(1) },
        { "CashPanelHandler", s => s.Create("Garage").AddComponent<CashPanelHandler>(), s => s.FindFirst<CashPanelHandler>()!.CashPanelShow() },
        { "CashView", s => s.Create("Label").AddComponent<CashView>(), _ => { } },
        { "BalanceOnOpen", s => s.Create("Panel").AddComponent<BalanceOnOpen>(), s => s.FindFirst<BalanceOnOpen>()!.GameObject.SetActive(true) },
        {
            "MenuManager", s => s.Create("Menu").AddComponent<MenuManager>(), s =>
            {
                var menu = s.FindFirst<MenuManager>()!;
                menu.PlayButton();
                menu.GrageBackButton();
                menu.GamePlayBackButton();
            }
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_missing_wire_is_a_warning_and_the_buttons_still_answer(string component, Action<Scene> build, Action<Scene> press)
    {
        using var host = TestHost.Create();
        OwnScenes.Open(host, build);
        // Start-up has to run before the press; the frame after the press gives later updates a
        // chance to log an error too.
        host.Step(TestHost.Frame);

        press(host.Scene);
        host.Step(TestHost.Frame);

        Assert.Contains(host.Log.Recent, l => l.Level == LogLevel.Warning && l.Text.Contains(component));
        Assert.DoesNotContain(host.Log.Recent, l => l.Level == LogLevel.Error);
    }
}
