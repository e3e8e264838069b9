/*
 * Fills the loading scene in one pass: first the look and the sunset backdrop, then the advert and
 * sound objects, then the canvas with its bar and captions. Build only creates objects and wires
 * them; the wait is left to the components it adds. Loading and HandoverSting share one object,
 * and LoadingBar joins them last because it needs the Loading component, the fill and the caption
 * to exist.
 */
using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>Build index 0: the title, a progress bar over the wait, and the advert services that live for the whole run.</summary>
public static class LoadingScene
{
    public static void Build(Scene scene)
    {
        scene.Look.SkyColour = new Rgba(255, 140, 70);
        scene.Look.HorizonColour = new Rgba(255, 214, 150);
        scene.Look.FogColour = new Rgba(250, 190, 140);
        scene.Look.FogDensity = 0.012f;
        scene.Look.SunDirection = Vector3.Normalize(new Vector3(0.3f, -0.35f, 1f));
        scene.Look.SunColour = new Rgba(255, 200, 150);

        Backdrop.Sunset(scene);

        var services = scene.Create("AdsSettings");
        services.AddComponent<AdsScript>();
        scene.Create("InterstitialHolder").AddComponent<InterstitialHolder>();
        SceneSound.Add(scene);

        var loadingObject = scene.Create("Loading");
        var loading = loadingObject.AddComponent<Loading>();
        loadingObject.AddComponent<HandoverSting>();

        var canvas = Ui.Canvas(scene, "Canvas");
        var root = canvas.Transform;
        Ui.Image(root, "Vignette", new Rgba(0, 0, 0, 90), r => r.Fill(), IconNames.Gradient).RaycastTarget = false;
        MenuStyle.Title(root, "WILD HUNT", 150, 120, MenuStyle.Text);
        Ui.Label(root, "Subtitle", "HUNT  •  DRIVE  •  SURVIVE", 32, MenuStyle.Gold, r => r.Place(0.5f, 0f, 0, 250, 900, 44), bold: true);

        // Anchor Y 1 is the bottom edge, and negative y goes up from it. The bar is 30 high and
        // centred 120 above the edge, so it covers 105 to 135; the caption covers 147 to 183, and
        // the tip 55 to 85.
        var bar = Ui.Panel(root, "ProgressBar", new Rgba(0, 0, 0, 160), r => r.Place(0.5f, 1f, 0, -120, 720, 30), 1f);
        var fill = Ui.Image(bar.Transform, "Fill", MenuStyle.Accent, r => r.Fill(4f), roundness: 1f);
        fill.FillAmount = 0f;
        var caption = Ui.Label(root, "Caption", "Loading... 0%", 26, MenuStyle.Text, r => r.Place(0.5f, 1f, 0, -165, 600, 36));
        Ui.Label(root, "Version", "v" + GameVersion.Text, 18, MenuStyle.SoftText, r => r.Place(1f, 1f, -96, -22, 160, 24), align: TextAlign.Right);
        Ui.Label(root, "Tip", "Tip: aim for the head. Headshots drop a creature faster.", 22, MenuStyle.SoftText,
            r => r.Place(0.5f, 1f, 0, -70, 1000, 30));

        loadingObject.AddComponent<LoadingBar>(b =>
        {
            b.loading = loading;
            b.fill = fill;
            b.caption = caption;
        });
    }
}
