using System.Numerics;
using Raylib_cs;
using WildHunt.Engine;
using Transform = WildHunt.Engine.Transform;

namespace WildHunt.Desktop;

/// <summary>
/// Renders the model of every visible model view into a texture of its box's size: the model's
/// bounds fitted to the box, turned by the view's yaw, seen from its pitch, under a fixed studio light.
/// </summary>
public sealed class ModelViewRenderer(ShapePainter painter) : IDisposable
{
    private const float FieldOfView = 30f;

    /// <summary>How many views that already have a picture are drawn again in one frame.</summary>
    private const int RedrawsPerFrame = 2;

    private static readonly RenderSettings Studio = new()
    {
        SunDirection = Vector3.Normalize(new Vector3(0.45f, -0.8f, 0.5f)),
        AmbientColour = new Rgba(135, 138, 150),
        FogDensity = 0f,
    };

    private readonly Dictionary<UiModelView, Target> _targets = new();
    private readonly List<UiModelView> _gone = new();
    private readonly List<Target> _waiting = new();
    private readonly List<(ShapeRenderer Shape, Matrix4x4 InModel)> _parts = new();
    private int _frame;

    /// <summary>
    /// Renders the views; call before the frame's drawing begins. A view that has not turned keeps
    /// its picture; of those that have, only a few are drawn again each frame, the longest-waiting
    /// first, so a panel full of turning creatures costs a few views, not all of them.
    /// </summary>
    public void Render(Scene scene)
    {
        _frame++;
        var views = scene.All<UiModelView>();
        for (var i = 0; i < views.Count; i++)
        {
            var view = views[i];
            if (!view.IsActiveAndEnabled || view.Model is not { IsDestroyed: false, ActiveInHierarchy: true })
                continue;
            var box = view.GetComponent<UiRect>()?.Box ?? default;
            var width = (int)box.Width;
            var height = (int)box.Height;
            if (width < 2 || height < 2)
                continue;
            var target = TargetFor(view, width, height);
            target.Seen = _frame;
            if (target.Drawn == 0 || !target.Shows(view))
                _waiting.Add(target);
        }

        _waiting.Sort(static (a, b) => a.Drawn.CompareTo(b.Drawn));
        var drawn = 0;
        foreach (var target in _waiting)
        {
            // A view never drawn yet is drawn at once, so a panel never opens on empty boxes.
            if (drawn >= RedrawsPerFrame && target.Drawn > 0)
                break;
            CollectParts(target.View.Model!);
            if (_parts.Count == 0)
                continue;
            Draw(target.Texture, target.View, target.Texture.Texture.Width / (float)target.Texture.Texture.Height);
            target.Drawn = _frame;
            target.Remember(target.View);
            drawn++;
        }

        _waiting.Clear();
        ReleaseUnused();
    }

    /// <summary>The texture rendered for <paramref name="view"/> this frame.</summary>
    public bool TryGet(UiModelView view, out RenderTexture2D texture)
    {
        if (_targets.TryGetValue(view, out var target) && target.Seen == _frame && target.Drawn > 0)
        {
            texture = target.Texture;
            return true;
        }

        texture = default;
        return false;
    }

    public void Dispose()
    {
        foreach (var target in _targets.Values)
            Raylib.UnloadRenderTexture(target.Texture);
        _targets.Clear();
    }

    private void Draw(RenderTexture2D texture, UiModelView view, float aspect)
    {
        var (centre, radius) = Bounds();
        var spin = Matrix4x4.CreateTranslation(-centre) * Matrix4x4.CreateRotationY(Finite(view.Yaw) * MathUtil.Deg2Rad);
        var pitch = Math.Clamp(Finite(view.Pitch), -89f, 89f) * MathUtil.Deg2Rad;
        var halfAngle = MathF.Min(FieldOfView, VerticalToHorizontal(FieldOfView, aspect)) * MathUtil.Deg2Rad / 2f;
        var distance = radius / MathF.Sin(halfAngle) / Math.Clamp(Finite(view.Zoom, 1f), 0.1f, 10f);
        var eye = new Vector3(0f, MathF.Sin(pitch), -MathF.Cos(pitch)) * distance;

        Raylib.BeginTextureMode(texture);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        painter.Begin(eye, Vector3.Normalize(-eye), Vector3.UnitY, FieldOfView, distance * 0.05f, distance + radius * 4f, Studio);
        foreach (var (shape, inModel) in _parts)
            painter.Draw(shape.Shape, inModel * spin, shape.Colour, shape.Unlit);
        painter.End();
        Raylib.EndTextureMode();
    }

    private void CollectParts(GameObject model)
    {
        _parts.Clear();
        var toModel = model.Transform.WorldToLocal;
        Collect(model.Transform, toModel);
    }

    private void Collect(Transform node, in Matrix4x4 toModel)
    {
        if (!node.GameObject.ActiveInHierarchy)
            return;
        var shape = node.GameObject.GetComponent<ShapeRenderer>();
        if (shape is { IsActiveAndEnabled: true } && shape.Colour.A > 0)
            _parts.Add((shape, node.LocalToWorld * toModel));
        for (var i = 0; i < node.ChildCount; i++)
            Collect(node.GetChild(i), toModel);
    }

    /// <summary>The centre and radius of a sphere round every part, in the model's own frame.</summary>
    private (Vector3 Centre, float Radius) Bounds()
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var (shape, inModel) in _parts)
        {
            var halfHeight = shape.Shape == Shape.Capsule ? 1f : 0.5f;
            for (var corner = 0; corner < 8; corner++)
            {
                var local = new Vector3((corner & 1) == 0 ? -0.5f : 0.5f, (corner & 2) == 0 ? -halfHeight : halfHeight, (corner & 4) == 0 ? -0.5f : 0.5f);
                var p = Vector3.Transform(local, inModel);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }

        var radius = (max - min).Length() / 2f;
        return ((min + max) / 2f, float.IsFinite(radius) && radius > 1e-4f ? radius : 1f);
    }

    private Target TargetFor(UiModelView view, int width, int height)
    {
        if (_targets.TryGetValue(view, out var target))
        {
            if (target.Texture.Texture.Width == width && target.Texture.Texture.Height == height)
                return target;
            Raylib.UnloadRenderTexture(target.Texture);
        }

        var texture = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(texture.Texture, TextureFilter.Bilinear);
        target = new Target(view, texture);
        _targets[view] = target;
        return target;
    }

    private void ReleaseUnused()
    {
        foreach (var (view, target) in _targets)
        {
            // A view hidden for a moment keeps its texture; a destroyed one gives it back.
            if (view.IsDestroyed)
                _gone.Add(view);
        }

        foreach (var view in _gone)
        {
            Raylib.UnloadRenderTexture(_targets[view].Texture);
            _targets.Remove(view);
        }

        _gone.Clear();
    }

    private static float VerticalToHorizontal(float verticalDegrees, float aspect) =>
        2f * MathF.Atan(MathF.Tan(verticalDegrees * MathUtil.Deg2Rad / 2f) * aspect) / MathUtil.Deg2Rad;

    private static float Finite(float value, float fallback = 0f) => float.IsFinite(value) ? value : fallback;

    private sealed class Target(UiModelView view, RenderTexture2D texture)
    {
        public UiModelView View { get; } = view;
        public RenderTexture2D Texture { get; } = texture;

        /// <summary>The last frame its view was on screen.</summary>
        public int Seen { get; set; }

        /// <summary>The last frame its picture was drawn; 0 before the first.</summary>
        public int Drawn { get; set; }

        private (GameObject? Model, float Yaw, float Pitch, float Zoom) _shown;

        /// <summary>Whether the picture still shows the view: same model, seen from the same angle. The models on stages do not move.</summary>
        public bool Shows(UiModelView view) => _shown == (view.Model, view.Yaw, view.Pitch, view.Zoom);

        public void Remember(UiModelView view) => _shown = (view.Model, view.Yaw, view.Pitch, view.Zoom);
    }
}
