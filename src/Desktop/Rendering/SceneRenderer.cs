using System.Numerics;
using Raylib_cs;
using WildHunt.Engine;
using EngineCamera = WildHunt.Engine.Camera;

namespace WildHunt.Desktop;

/// <summary>
/// Draws the scene through its active camera: the sky, the chunks of merged static scenery in
/// view, each moving model in one draw, the loose moving shapes one by one, then the see-through
/// shapes, farthest first. Which shape goes where is sorted out again only when a scene loads or
/// a shape is switched on or off or changes what it is (<see cref="Scene.ShapeVersion"/>), so a
/// frame never walks the static shapes; shapes on a model stage are left to the model views.
/// </summary>
public sealed class SceneRenderer(ShapePainter painter) : IDisposable
{
    private readonly StaticBatch _static = new();
    private readonly ModelMeshLibrary _modelMeshes = new();
    private readonly Dictionary<MovingModel, MergedModel> _merged = new();
    private readonly List<MergedModel> _models = new();
    private readonly List<MovingModel> _gone = new();
    private readonly List<ShapeRenderer> _opaque = new();
    private readonly List<ShapeRenderer> _seeThrough = new();
    private readonly List<LoosePart> _seeThroughParts = new();
    private readonly List<ShapeRenderer> _staticShapes = new();
    private readonly HashSet<ShapeRenderer> _handled = new();
    private readonly FarthestFirst _farthestFirst = new();
    private int _generation = -1;
    private int _version = -1;

    /// <summary>Meshes drawn last frame, merged meshes included: what a frame costs.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>How many times the scene's shapes have been sorted out: a measure of how often play changes them.</summary>
    public int Sorts { get; private set; }

    /// <summary>Frames drawn through a camera.</summary>
    public int Frames { get; private set; }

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

        Frames++;
        if (scene.Generation != _generation || scene.ShapeVersion != _version)
            Sort(scene);

        var pose = camera.Transform;
        var eye = pose.Position + camera.ShakeOffset;
        var forward = pose.Forward;
        var fov = ShapePainter.SafeFieldOfView(camera.FieldOfView);
        SkyBackdrop.Draw(look, width, height, forward, fov);

        painter.Begin(eye, forward, pose.Up, fov, camera.Near, camera.Far, look);
        painter.SetLamp(FirstLamp(scene));
        var view = new ViewCone(eye, forward, pose.Up, fov, width / (float)Math.Max(1, height), MathF.Max(camera.Near + 0.1f, camera.Far));
        DrawCalls += _static.Draw(painter.Shader, view);
        for (var i = 0; i < _opaque.Count; i++)
            DrawShape(_opaque[i].Shape, _opaque[i].Transform.LocalToWorld, _opaque[i], view);
        DrawModels(view);

        // Each see-through shape blends over what is already drawn behind it, so the farthest go first.
        for (var i = 0; i < _seeThrough.Count; i++)
            _seeThroughParts.Add(new LoosePart(_seeThrough[i], _seeThrough[i].Transform.LocalToWorld));
        _farthestFirst.Eye = eye;
        _seeThroughParts.Sort(_farthestFirst);
        for (var i = 0; i < _seeThroughParts.Count; i++)
            DrawShape(_seeThroughParts[i].Shape.Shape, _seeThroughParts[i].World, _seeThroughParts[i].Shape, view);
        _seeThroughParts.Clear();
        ParticlePainter.Draw(scene, view);
        painter.End();
    }

    /// <summary>The scene's lamp, if one is switched on: the shader lights with one at a time.</summary>
    private static Light? FirstLamp(Scene scene)
    {
        var lamps = scene.All<Light>();
        for (var i = 0; i < lamps.Count; i++)
        {
            if (lamps[i].IsActiveAndEnabled)
                return lamps[i];
        }

        return null;
    }

    public void Dispose()
    {
        foreach (var model in _merged.Values)
            model.Release(_modelMeshes);
        _merged.Clear();
        _modelMeshes.Dispose();
        _static.Dispose();
    }

    private void DrawModels(in ViewCone view)
    {
        for (var i = 0; i < _models.Count; i++)
        {
            var model = _models[i];
            if (!model.Root.ActiveInHierarchy || model.Root.IsDestroyed)
                continue;
            var rootWorld = model.Root.Transform.LocalToWorld;
            if (!model.MaySee(view, rootWorld))
                continue;
            var parts = _seeThroughParts.Count;
            if (!model.Pose(rootWorld, _seeThroughParts))
            {
                _seeThroughParts.RemoveRange(parts, _seeThroughParts.Count - parts);
                model = Remerge(model, i);
                if (!model.Pose(rootWorld, _seeThroughParts))
                    continue;
            }

            DrawCalls += model.Draw(painter.ModelShader);
        }
    }

    /// <summary>The model's tree changed since it was merged: merge it again in its place.</summary>
    private MergedModel Remerge(MergedModel stale, int index)
    {
        var fresh = MergedModel.Build(stale.Marker, painter.Meshes, _modelMeshes);
        stale.Release(_modelMeshes);
        _merged[stale.Marker] = fresh;
        _models[index] = fresh;
        // A shape may have moved into the model or out of it: sort the loose ones again next frame.
        _version = -1;
        return fresh;
    }

    private void Sort(Scene scene)
    {
        Sorts++;
        _generation = scene.Generation;
        _version = scene.ShapeVersion;
        _handled.Clear();
        _opaque.Clear();
        _seeThrough.Clear();
        _staticShapes.Clear();
        _models.Clear();

        var stages = scene.All<ModelStage>();
        for (var i = 0; i < stages.Count; i++)
        {
            if (!stages[i].IsDestroyed)
                Hold(stages[i].Transform, stopAtModels: false);
        }

        SortModels(scene);

        var shapes = scene.All<ShapeRenderer>();
        for (var i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            if (!shape.IsActiveAndEnabled || shape.Colour.A == 0 || _handled.Contains(shape))
                continue;
            if (StaticBatch.Takes(shape))
                _staticShapes.Add(shape);
            else if (shape.Colour.A < 255)
                _seeThrough.Add(shape);
            else
                _opaque.Add(shape);
        }

        _static.Refresh(scene.Generation, _staticShapes, painter.Meshes);
        _staticShapes.Clear();
        _handled.Clear();
    }

    private void SortModels(Scene scene)
    {
        var markers = scene.All<MovingModel>();
        for (var i = 0; i < markers.Count; i++)
        {
            var marker = markers[i];
            if (marker.IsDestroyed)
                continue;
            // A model on a stage is the model view's to draw.
            if (marker.GameObject.GetComponentInParent<ModelStage>() is not null)
            {
                Hold(marker.Transform, stopAtModels: false);
                continue;
            }

            if (!_merged.TryGetValue(marker, out var model))
            {
                model = MergedModel.Build(marker, painter.Meshes, _modelMeshes);
                _merged[marker] = model;
            }

            _models.Add(model);
            Hold(marker.Transform, stopAtModels: true);
        }

        foreach (var (marker, model) in _merged)
        {
            if (marker.IsDestroyed || !_models.Contains(model))
                _gone.Add(marker);
        }

        foreach (var marker in _gone)
        {
            _merged[marker].Release(_modelMeshes);
            _merged.Remove(marker);
        }

        _gone.Clear();
    }

    /// <summary>Marks the shapes under <paramref name="node"/> as drawn elsewhere than one by one or in the static chunks.</summary>
    private void Hold(Engine.Transform node, bool stopAtModels)
    {
        var shape = node.GameObject.GetComponent<ShapeRenderer>();
        if (shape is not null)
            _handled.Add(shape);
        for (var i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (!stopAtModels || child.GameObject.GetComponent<MovingModel>() is null)
                Hold(child, stopAtModels);
        }
    }

    private void DrawShape(Shape shape, in Matrix4x4 world, ShapeRenderer renderer, in ViewCone view)
    {
        if (!view.MaySee(world))
            return;
        painter.Draw(shape, world, renderer.Colour, renderer.Unlit);
        DrawCalls++;
    }

    /// <summary>Orders see-through shapes from the farthest from the eye to the nearest.</summary>
    private sealed class FarthestFirst : IComparer<LoosePart>
    {
        public Vector3 Eye;

        public int Compare(LoosePart a, LoosePart b) =>
            Vector3.DistanceSquared(b.World.Translation, Eye).CompareTo(Vector3.DistanceSquared(a.World.Translation, Eye));
    }
}
