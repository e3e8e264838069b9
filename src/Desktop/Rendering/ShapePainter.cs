using System.Numerics;
using Raylib_cs;
using WildHunt.Engine;

namespace WildHunt.Desktop;

/// <summary>
/// Draws unit shapes with the lit shader through a camera pose given in the engine's world. Both
/// the world pass and the model views paint with it.
/// </summary>
public sealed class ShapePainter : IDisposable
{
    // The engine's world is left-handed (+X right, +Y up, +Z forward) and OpenGL's is right-handed;
    // the view mirrors X, which also turns every triangle's winding, so front faces are culled.
    private static readonly Matrix4x4 MirrorX = Matrix4x4.CreateScale(-1f, 1f, 1f);
    private const int CullFront = 0;
    private const int CullBack = 1;

    public ShapeMeshes Meshes { get; } = new();
    private readonly LitShader _shapes = new();
    private readonly LitShader _models = new(posedByPalette: true);
    private readonly LitShader _shapesInLamplight = new(withLamp: true);
    private readonly LitShader _modelsInLamplight = new(posedByPalette: true, withLamp: true);
    private readonly LitShader _modelsDissolving = new(posedByPalette: true, dissolving: true);
    private readonly LitShader _modelsDissolvingInLamplight = new(posedByPalette: true, withLamp: true, dissolving: true);
    private bool _lampOn;

    /// <summary>The shader for one shape a draw, with the lamp's light while one is on.</summary>
    public LitShader Shader => _lampOn ? _shapesInLamplight : _shapes;

    /// <summary>The same light and fog for whole models posed by a palette of part matrices.</summary>
    public LitShader ModelShader => _lampOn ? _modelsInLamplight : _models;

    /// <summary>The model shader that draws a share of the pixels: for a model passing from one level of detail to the next.</summary>
    public LitShader DissolvingModelShader => _lampOn ? _modelsDissolvingInLamplight : _modelsDissolving;

    /// <summary>Starts a 3D pass looking from <paramref name="eye"/> along <paramref name="forward"/>; end it with <see cref="End"/>.</summary>
    public void Begin(Vector3 eye, Vector3 forward, Vector3 up, float fieldOfView, float near, float far, RenderSettings look)
    {
        near = MathF.Max(0.01f, near);
        Rlgl.SetClipPlanes(near, MathF.Max(near + 0.1f, far));
        Raylib.BeginMode3D(new Camera3D
        {
            Position = Mirror(eye),
            Target = Mirror(eye + forward),
            Up = Mirror(up),
            FovY = SafeFieldOfView(fieldOfView),
            Projection = CameraProjection.Perspective,
        });
        Rlgl.MultMatrixf(MirrorX);
        Rlgl.SetCullFace(CullFront);
        _shapes.SetScene(look, eye);
        _models.SetScene(look, eye);
        _shapesInLamplight.SetScene(look, eye);
        _modelsInLamplight.SetScene(look, eye);
        _modelsDissolving.SetScene(look, eye);
        _modelsDissolvingInLamplight.SetScene(look, eye);
        SetLamp(null);
    }

    /// <summary>Lights this pass with <paramref name="lamp"/>, or with none.</summary>
    public void SetLamp(Light? lamp)
    {
        var (position, colour, intensity, range) = lamp is null ? (Vector3.Zero, Rgba.Black, 0f, 1f) : (lamp.Transform.Position, lamp.Colour, lamp.Intensity, lamp.Range);
        _lampOn = LitShader.Lights(colour, intensity);
        if (!_lampOn)
            return;
        _shapesInLamplight.SetLamp(position, colour, intensity, range);
        _modelsInLamplight.SetLamp(position, colour, intensity, range);
        _modelsDissolvingInLamplight.SetLamp(position, colour, intensity, range);
    }

    public void End()
    {
        Rlgl.SetCullFace(CullBack);
        Raylib.EndMode3D();
    }

    /// <summary>Draws one shape under <paramref name="world"/> (row-vector, as <see cref="Transform.LocalToWorld"/>).</summary>
    public void Draw(Shape shape, in Matrix4x4 world, Rgba colour, bool unlit)
    {
        Shader.SetColour(colour);
        Shader.SetUnlit(unlit);
        var mirrored = world.GetDeterminant() < 0f;
        if (mirrored)
            Rlgl.SetCullFace(CullBack);
        Raylib.DrawMesh(Meshes[shape], Shader.Material, Matrix4x4.Transpose(world));
        if (mirrored)
            Rlgl.SetCullFace(CullFront);
    }

    public static float SafeFieldOfView(float fieldOfView) => Math.Clamp(float.IsFinite(fieldOfView) ? fieldOfView : 60f, 1f, 179f);

    public void Dispose()
    {
        _shapes.Dispose();
        _models.Dispose();
        _shapesInLamplight.Dispose();
        _modelsInLamplight.Dispose();
        _modelsDissolving.Dispose();
        _modelsDissolvingInLamplight.Dispose();
        Meshes.Dispose();
    }

    private static Vector3 Mirror(Vector3 v) => new(-v.X, v.Y, v.Z);
}
