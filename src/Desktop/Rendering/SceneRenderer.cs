using System.Numerics;
using Raylib_cs;
using WildHunt.Engine;
using EngineCamera = WildHunt.Engine.Camera;

namespace WildHunt.Desktop;

/// <summary>
/// Draws the scene through its active camera: the sky, the merged static shapes, then every other
/// shape one by one (opaque first, see-through after).
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    // The engine's world is left-handed (+X right, +Y up, +Z forward) and OpenGL's is right-handed;
    // the view mirrors X, which also turns every triangle's winding, so front faces are culled.
    private static readonly Matrix4x4 MirrorX = Matrix4x4.CreateScale(-1f, 1f, 1f);
    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly ShapeMeshes _meshes = new();
    private readonly LitShader _shader = new();
    private readonly StaticBatch _static = new();
    private readonly List<ShapeRenderer> _seeThrough = new();

    /// <summary>Shapes drawn last frame, merged meshes included: what a frame costs.</summary>
    public int DrawCalls { get; private set; }

    public void Draw(Scene scene, int width, int height)
    {
        DrawCalls = 0;
        var look = scene.Look;
        var camera = EngineCamera.Active(scene);
        if (camera is null)
        {
            SkyBackdrop.Draw(look, width, height, Vector3.UnitZ, 60f);
            return;
        }

        var pose = camera.Transform;
        var eye = pose.Position + camera.ShakeOffset;
        var forward = pose.Forward;
        var up = pose.Up;
        var fov = Math.Clamp(float.IsFinite(camera.FieldOfView) ? camera.FieldOfView : 60f, 1f, 179f);
        SkyBackdrop.Draw(look, width, height, forward, fov);

        var near = MathF.Max(0.01f, camera.Near);
        var far = MathF.Max(near + 0.1f, camera.Far);
        Rlgl.SetClipPlanes(near, far);
        Raylib.BeginMode3D(new Camera3D
        {
            Position = Mirror(eye),
            Target = Mirror(eye + forward),
            Up = Mirror(up),
            FovY = fov,
            Projection = CameraProjection.Perspective,
        });
        Rlgl.MultMatrixf(MirrorX);
        Rlgl.SetCullFace(CullFront);

        _shader.SetScene(look, eye);
        _static.Refresh(scene, _meshes);
        _static.Draw(_shader);
        DrawCalls += _static.MeshCount;

        var view = new ViewCone(eye, forward, up, fov, width / (float)Math.Max(1, height), far);
        var shapes = scene.All<ShapeRenderer>();
        for (var i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            if (!shape.IsActiveAndEnabled || StaticBatch.Takes(shape) || shape.Colour.A == 0)
                continue;
            if (shape.Colour.A < 255)
                _seeThrough.Add(shape);
            else
                DrawShape(shape, view);
        }

        foreach (var shape in _seeThrough)
            DrawShape(shape, view);
        _seeThrough.Clear();

        Rlgl.SetCullFace(CullBack);
        Raylib.EndMode3D();
    }

    public void Dispose()
    {
        _static.Dispose();
        _shader.Dispose();
        _meshes.Dispose();
    }

    private void DrawShape(ShapeRenderer shape, in ViewCone view)
    {
        var world = shape.Transform.LocalToWorld;
        if (!view.MaySee(world))
            return;
        _shader.SetColour(shape.Colour);
        _shader.SetUnlit(shape.Unlit);
        var mirrored = world.GetDeterminant() < 0f;
        if (mirrored)
            Rlgl.SetCullFace(CullBack);
        Raylib.DrawMesh(_meshes[shape.Shape], _shader.Material, Matrix4x4.Transpose(world));
        if (mirrored)
            Rlgl.SetCullFace(CullFront);
        DrawCalls++;
    }

    private static Vector3 Mirror(Vector3 v) => new(-v.X, v.Y, v.Z);
}
