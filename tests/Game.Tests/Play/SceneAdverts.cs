using WildHunt.Engine;

namespace WildHunt.Game.Tests.Play;

/// <summary>Closes the adverts on screen as a player does, so a test can go on playing.</summary>
internal static class SceneAdverts
{
    public static void CloseAll(GameHost host)
    {
        foreach (var overlay in Ads.AdsFixture.OnScreen(host))
        {
            for (var i = 0; i < 600 && !overlay.CloseButton.GameObject.ActiveInHierarchy; i++)
                host.Step(TestHost.Frame);
            TestHost.ClickAsPlayer(host, overlay.CloseButton);
        }
    }
}
