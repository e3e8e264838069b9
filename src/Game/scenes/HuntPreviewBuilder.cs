/*
 * Builds a menu-scene glade and a separate canvas in one call, and returns both switched off so
 * the caller decides when they show. The world holds ground, a ring of rocks and pines, a slowly
 * turning roaming spot for the creature preview and a camera aimed at that spot. The canvas
 * carries the crosshair, banner, cash and the exit button, which is bound to the note's own
 * MenuReturn.
 */
using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// The hunt's game content in the menu scene. Until the hunt itself arrives it is a glade where
/// the chosen creature roams, with a banner naming the level and a way back to the menu.
/// </summary>
internal static class HuntPreviewBuilder
{
    public static GameObject[] Build(Scene scene, Vector3 at)
    {
        var world = scene.Create("HuntWorld", active: false);
        world.Transform.Position = at;
        var root = world.Transform;
        Kit.Ground(scene, root, new Rgba(104, 160, 74), 300);
        // The fixed seed gives the same glade on each call; another draw added in the loop would
        // shift the trees and rocks after it.
        var rng = new Random(7);
        for (var i = 0; i < 26; i++)
        {
            var angle = i / 26f * MathF.Tau;
            // Next leaves out its upper bound, so the ring lies 28 to 57 m out and keeps clear of
            // the roaming spot 14 m ahead.
            var radius = 28f + rng.Next(0, 30);
            var p = new Vector3(MathF.Cos(angle) * radius, 0, MathF.Sin(angle) * radius);
            // One in three is a rock: 9 rocks and 17 pines out of 26.
            if (i % 3 == 0)
                Kit.Rock(scene, root, p, 0.8f + rng.Next(0, 10) / 10f);
            else
                Kit.PineTree(scene, root, p, 0.9f + rng.Next(0, 8) / 10f);
        }

        var roam = scene.Create("Roam", root);
        roam.Transform.LocalPosition = new Vector3(0, 0, 14);
        roam.AddComponent<Spinner>(s => s.DegreesPerSecond = new Vector3(0, 20, 0));
        var preview = roam.AddComponent<CreaturePreview>();
        preview.creatures = Enumerable.Range(0, Kit.CreatureCount).Select(Kit.CreatureTemplate).ToArray();
        preview.radius = 9f;

        var eye = scene.Create("HunterCamera", root);
        eye.AddComponent<Camera>(c => { c.Depth = 10; c.FieldOfView = 65; });
        eye.Transform.LocalPosition = new Vector3(0, 1.7f, -8);
        // The target is in scene space, so the world's position is added; the other positions here
        // are local to the root.
        eye.Transform.LookAt(at + new Vector3(0, 1.2f, 14));

        // The canvas is not a child of the world, so switching the world on or off leaves it
        // alone. That is why both are returned.
        var canvas = Ui.Canvas(scene, "HuntCanvas", sortOrder: 2);
        canvas.SetActive(false);
        var ui = canvas.Transform;
        Ui.Image(ui, "Crosshair", new Rgba(255, 255, 255, 220), r => r.Place(0.5f, 0.5f, 0, 0, 48, 48), IconNames.Crosshair).RaycastTarget = false;
        var banner = Ui.Panel(ui, "Banner", MenuStyle.Backdrop, r => r.Place(0.5f, 0, 0, 40, 640, 60), 0.5f);
        var text = Ui.Label(banner.Transform, "Text", "", 30, MenuStyle.Text, r => r.Fill(6), bold: true);
        banner.AddComponent<PlayBanner>(b => b.label = text);
        var cash = MenuStyle.CashLabel(ui, "Cash", 1, 0, -140, 40);
        canvas.AddComponent<CashView>(v => v.cashText = cash);
        var note = Ui.Panel(ui, "ComingSoon", MenuStyle.Backdrop, r => r.Place(0.5f, 1, 0, -90, 760, 110), 0.2f);
        Ui.Label(note.Transform, "Text", "The hunt opens with the next update: scout your prey for now.", 22, MenuStyle.Text, r => r.Place(0.5f, 0, 0, 30, 720, 30));
        var exit = note.AddComponent<MenuReturn>();
        MenuStyle.Button(note.Transform, "MenuButton", "MAIN MENU", MenuStyle.Accent, 0.5f, 1, 0, -30, 220, 44, 22).Bind(exit.MainMenu);

        return new[] { world, canvas };
    }
}
