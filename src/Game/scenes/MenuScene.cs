using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game;

public static class MenuScene
{
    public static void Build(Scene scene)
    {
        var camera = scene.Create("Main Camera");
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 3, -8);
        camera.Transform.LookAt(Vector3.Zero);
        var ground = scene.Create("Ground");
        ground.AddComponent<ShapeRenderer>(r => { r.Shape = Shape.Plane; r.Colour = new Rgba(90, 150, 80); });
        ground.Transform.LocalScale = new Vector3(50, 1, 50);
        var canvas = Ui.Canvas(scene, "Canvas");
        Ui.Label(canvas.Transform, "Title", "MenuScene", 48, Rgba.White, r => r.Place(0.5f, 0.2f, 0, 0, 800, 80), bold: true);
    }
}
