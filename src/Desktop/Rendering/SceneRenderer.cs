using Raylib_cs;
using WildHunt.Engine;
using EngineCamera = WildHunt.Engine.Camera;

namespace WildHunt.Desktop;

/// <summary>
/// Draws the scene through its active camera: the sky, every moving opaque shape one by one, the
/// merged static shapes, then the see-through shapes. Each shape is sorted into one of these once a
/// frame; shapes on a model stage are left to the model views.
/// </summary>
public sealed class SceneRenderer(ShapePainter painter) : IDisposable
{
    private readonly StaticBatch _static = new();
    private readonly List<ShapeRenderer> _seeThrough = new();
    private readonly List<ShapeRenderer> _staticShapes = new();

    /// <summary>Meshes drawn last frame, merged meshes included: what a frame costs.</summary>
    public int DrawCalls { get; private set; }

    public void Draw(Scene scene, int width, int height)
    {
        DrawCalls = 0;
        var look = scene.Look;
        var camera = EngineCamera.Active(scene);
        if (camera is null)
        {
            SkyBackdrop.Draw(look, width, height, System.Numerics.Vector3.UnitZ, 60f);
            return;
        }

        var pose = camera.Transform;
        var eye = pose.Position + camera.ShakeOffset;
        var forward = pose.Forward;
        var fov = ShapePainter.SafeFieldOfView(camera.FieldOfView);
        SkyBackdrop.Draw(look, width, height, forward, fov);

        painter.Begin(eye, forward, pose.Up, fov, camera.Near, camera.Far, look);
        var view = new ViewCone(eye, forward, pose.Up, fov, width / (float)Math.Max(1, height), MathF.Max(camera.Near + 0.1f, camera.Far));
        var shapes = scene.All<ShapeRenderer>();
        for (var i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            if (!shape.IsActiveAndEnabled || shape.Colour.A == 0 || ModelStages.Holds(shape))
                continue;
            if (StaticBatch.Takes(shape))
                _staticShapes.Add(shape);
            else if (shape.Colour.A < 255)
                _seeThrough.Add(shape);
            else
                DrawShape(shape, view);
        }

        _static.Refresh(scene.Generation, _staticShapes, painter.Meshes);
        _static.Draw(painter.Shader);
        DrawCalls += _static.MeshCount;
        _staticShapes.Clear();

        foreach (var shape in _seeThrough)
            DrawShape(shape, view);
        _seeThrough.Clear();
        painter.End();
    }

    public void Dispose() => _static.Dispose();

    private void DrawShape(ShapeRenderer shape, in ViewCone view)
    {
        var world = shape.Transform.LocalToWorld;
        if (!view.MaySee(world))
            return;
        painter.Draw(shape.Shape, world, shape.Colour, shape.Unlit);
        DrawCalls++;
    }
}
