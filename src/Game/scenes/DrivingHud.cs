using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// What the driving level adds to the shared level HUD: the banner naming the level, the parking
/// progress that fills while the vehicle waits in a stop, and the button to drive on once the
/// passengers are aboard. A vehicle has no health to lose, so the health bar stays hidden.
/// </summary>
internal static class DrivingHud
{
    private const float BannerSeconds = 7f;

    /// <summary>From each side of the window to the banner, reference pixels: past the missions column on the right (320), and the same on the left so it stays centred.</summary>
    private const float BannerInset = 340f;

    /// <summary>Adds the extras; returns what free drive hides: the mission counter with the countdown, which has no time to keep there.</summary>
    public static GameObject Build(Scene scene, LevelHudParts hud)
    {
        hud.Health.GameObject.SetActive(false);
        var missionGroup = Ui.Group(hud.PlayPanel.Transform, "MissionGroup", r => r.Fill());
        hud.MissionDisplay.Transform.SetParent(missionGroup.Transform, keepWorldPose: false);
        hud.TimerText.Transform.SetParent(missionGroup.Transform, keepWorldPose: false);
        hud.Timer.Transform.SetParent(missionGroup.Transform, keepWorldPose: false);
        // Under MISSIONS: on a route of arches, how many are passed of all.
        var progress = Ui.Label(missionGroup.Transform, "RouteProgress", "", 20, MenuStyle.Gold, r => r.Place(1, 0, LevelHud.RightColumnX, 146, 240, 28), bold: true);
        progress.GameObject.SetActive(false);
        missionGroup.AddComponent<RouteProgress>(p => p.label = progress);
        // Under that, while flying: the plane's speed and height.
        var flight = Ui.Label(missionGroup.Transform, "FlightReadout", "", 20, MenuStyle.Gold, r => r.Place(1, 0, LevelHud.RightColumnX, 176, 240, 28), bold: true);
        flight.GameObject.SetActive(false);
        missionGroup.AddComponent<FlightReadout>(f => f.label = flight);

        // Under the level canvas, so the level's panels cover these while they are up.
        var play = Ui.Canvas(scene, "DrivingCanvas", LevelHud.CanvasOrder - 1).Transform;

        // Under the countdown, in the band between the radar and the cash and missions column: it
        // stretches with the window and its text shrinks to fit, so it is clear of both at any size or UI scale.
        var banner = Ui.Panel(play, "Banner", MenuStyle.Backdrop, r =>
        {
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = Vector2.UnitX;
            r.OffsetMin = new Vector2(BannerInset, 84);
            r.OffsetMax = new Vector2(-BannerInset, 140);
        }, 0.5f);
        var bannerText = Ui.Label(banner.Transform, "Text", "", 28, MenuStyle.Text, r => r.Fill(6), bold: true);
        banner.AddComponent<PlayBanner>(b =>
        {
            b.label = bannerText;
            b.driving = true;
            // Through the opening shot and a moment of driving, then out of the way of the arrow and the missions.
            b.showSeconds = BannerSeconds;
        });

        // The bar is the image the parking dwell fills; its caption rides on it.
        var bar = Ui.Image(play, "ParkingProgress", MenuStyle.Go, r => r.Place(0.5f, 0.5f, 0, 140, 380, 22), roundness: 0.5f, active: false);
        bar.RaycastTarget = false;
        // The frame shows the whole length while the fill grows, so the driver sees how long is left.
        bar.Outline = MenuStyle.Text;
        Ui.Label(bar.Transform, "Caption", "HOLD STILL", 24, MenuStyle.Gold, r => r.Place(0.5f, 0, 0, -20, 380, 30), bold: true);
        scene.Create("ParkingImage").AddComponent<ImageController>(c => c.uiimage = bar);

        var driveOn = MenuStyle.Button(play, DrivingHudNames.DriveOnButton, "DRIVE ON  ▶", MenuStyle.Go, 0.5f, 1, 0, -150, 300, 72, 30);
        driveOn.Bind(hud.UI.OnParkingExit);
        hud.Managers.AddComponent<ParkedPrompt>(p => p.prompt = driveOn.GameObject);
        return missionGroup;
    }
}
