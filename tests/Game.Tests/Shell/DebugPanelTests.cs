/*
 * Checks that DebugPanel.All flips the object at a given index of ButtonsDebug, and that an index
 * with no object behind it only logs a warning. Each test builds a small scene of its own and
 * calls All directly, without any button on screen.
 */
using WildHunt.Engine;

namespace WildHunt.Game.Tests.Shell;

public class DebugPanelTests
{
    [Fact]
    public void A_debug_button_toggles_its_object_by_the_object_own_switch()
    {
        var host = TestHost.Create();
        GameObject hiddenParent = null!, insideHidden = null!, lamp = null!;
        DebugPanel panel = null!;
        OwnScenes.Open(host, s =>
        {
            lamp = s.Create("Lamp");
            // The folder is hidden while the object created inside it keeps its own switch on, so
            // the two states differ.
            hiddenParent = s.Create("Folder", active: false);
            insideHidden = s.Create("Inside", hiddenParent);
            panel = s.Create("Debug").AddComponent<DebugPanel>(d => d.ButtonsDebug = new GameObject?[] { lamp, insideHidden });
        });

        panel.All(0);
        Assert.False(lamp.ActiveSelf);
        panel.All(0);
        Assert.True(lamp.ActiveSelf);

        // Active itself but under a hidden parent: the toggle switches it off, not on.
        panel.All(1);
        Assert.False(insideHidden.ActiveSelf);
    }

    /// <summary>
    /// The array has three slots, 0 to 2: -1 and 3 fall outside it, and 2 is inside but holds null.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_button_without_an_object_logs_and_changes_nothing(int bu)
    {
        var host = TestHost.Create();
        GameObject lamp = null!;
        DebugPanel panel = null!;
        OwnScenes.Open(host, s =>
        {
            lamp = s.Create("Lamp");
            panel = s.Create("Debug").AddComponent<DebugPanel>(d => d.ButtonsDebug = new GameObject?[] { lamp, lamp, null });
        });

        panel.All(bu);

        // The lamp fills both valid slots, so a wrong index that was clamped to either of them
        // would show up here.
        Assert.True(lamp.ActiveSelf);
        Assert.Contains(host.Log.Recent, l => l.Level == LogLevel.Warning && l.Text.Contains($"Debug button {bu}"));
    }
}
