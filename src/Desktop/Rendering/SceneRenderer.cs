using System.Numerics;
using Raylib_cs;
using WildHunt.Engine;
using EngineCamera = WildHunt.Engine.Camera;

namespace WildHunt.Desktop;

/// <summary>
/// Draws the scene through its active camera: the chunks of merged static scenery in view, the
/// loose moving shapes one by one, each moving model in one draw, the ground, the sky where none
/// of them stands, then the see-through shapes, farthest first. Which shape goes where is sorted out when a scene loads; after that a
/// shape switched on or off or changing what it is (<see cref="Scene.ShapeVersion"/>) only moves
/// itself between the loose lists, or, in a model, is left to the model's own pose. Only a change to the static
/// scenery or to which models there are sorts the scene again, so a frame never walks the static
/// shapes; shapes on a model stage are left to the model views.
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
    // Shapes drawn by a model or a model view, and those baked into the static chunks, as of the last sort.
    private readonly HashSet<ShapeRenderer> _handled = new();
    private readonly HashSet<ShapeRenderer> _baked = new();
    private readonly FarthestFirst _farthestFirst = new();
    private int _generation = -1;
    private int _version = -1;

    /// <summary>Meshes drawn last frame, merged meshes included: what a frame costs.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles handed to the graphics card last frame: what its geometry costs.</summary>
    public int Triangles { get; private set; }

    /// <summary>How many times the scene's shapes have been sorted out: a measure of how often play changes them.</summary>
    public int Sorts { get; private set; }

    /// <summary>How many shape changes were taken in without a sort: each touched only its own list.</summary>
    public int Updates { get; private set; }

    /// <summary>Frames drawn through a camera.</summary>
    public int Frames { get; private set; }

    public void Draw(Scene scene, int width, int height)
    {
        DrawCalls = 0;
        Triangles = 0;
        var look = scene.Look;
        var camera = EngineCamera.Active(scene);
        if (camera is null)
        {
            SkyBackdrop.Clear(look);
            Rlgl.EnableDepthTest();
            SkyBackdrop.DrawBehind(look, height, Vector3.UnitZ, 60f);
            Rlgl.DisableDepthTest();
            return;
        }

        Frames++;
        if (scene.Generation != _generation || !CatchUp(scene))
            Sort(scene);

        var pose = camera.Transform;
        var eye = pose.Position + camera.ShakeOffset;
        var forward = pose.Forward;
        var fov = ShapePainter.SafeFieldOfView(camera.FieldOfView);
        SkyBackdrop.Clear(look);

        painter.Begin(eye, forward, pose.Up, fov, camera.Near, camera.Far, look);
        painter.SetLamp(FirstLamp(scene));
        var view = new ViewCone(eye, forward, pose.Up, fov, width / (float)Math.Max(1, height), MathF.Max(camera.Near + 0.1f, camera.Far));
        // Opaque pixels replace what is behind them: blending would only read the frame back for nothing.
        Rlgl.DisableColorBlend();
        var detailScale = DetailScale(fov);
        DrawStatic(view, spread: false, detailScale);
        for (var i = 0; i < _opaque.Count; i++)
            DrawShape(_opaque[i].Shape, _opaque[i].Transform.LocalToWorld, _opaque[i], view);
        DrawModels(view, eye, detailScale);
        // The ground goes last of the opaque world, so the depth test skips what stands on it.
        DrawStatic(view, spread: true, detailScale);
        SkyBackdrop.DrawBehind(look, height, forward, fov);
        Rlgl.EnableColorBlend();

        // Each see-through shape blends over what is already drawn behind it, so the farthest go first.
        for (var i = 0; i < _seeThrough.Count; i++)
            _seeThroughParts.Add(new LoosePart(_seeThrough[i], _seeThrough[i].Transform.LocalToWorld));
        _farthestFirst.Eye = eye;
        _seeThroughParts.Sort(_farthestFirst.Order);
        for (var i = 0; i < _seeThroughParts.Count; i++)
            DrawShape(_seeThroughParts[i].Shape.Shape, _seeThroughParts[i].World, _seeThroughParts[i].Shape, view);
        _seeThroughParts.Clear();
        ParticlePainter.Draw(scene, view);
        painter.End();
    }

    private void DrawStatic(in ViewCone view, bool spread, float detailScale)
    {
        DrawCalls += _static.Draw(painter.Shader, view, spread, detailScale, out var triangles);
        Triangles += triangles;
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

    /// <summary>How much nearer a model looks through this lens than through a 60 degree one: a zoomed view keeps detail further off.</summary>
    private static float DetailScale(float fieldOfView) =>
        MathF.Tan(fieldOfView * MathUtil.Deg2Rad / 2f) / MathF.Tan(30f * MathUtil.Deg2Rad);

    private void DrawModels(in ViewCone view, Vector3 eye, float detailScale)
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

            model.ChooseLevel(Vector3.Distance(eye, model.Centre(rootWorld)) * detailScale);
            DrawCalls += model.Draw(painter.ModelShader, painter.DissolvingModelShader, out var modelTriangles);
            Triangles += modelTriangles;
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

    /// <summary>
    /// Takes in the shape changes since the last frame without a sort, when each of them is a loose
    /// shape (moved between the lists) or a part of a known model (posed by the model each frame);
    /// false when one of them needs the scene sorted again.
    /// </summary>
    private bool CatchUp(Scene scene)
    {
        var latest = scene.ShapeVersion;
        if (latest == _version)
            return true;
        if (_version < 0 || latest - _version > Scene.ShapeChangesKept)
            return false;
        for (var v = _version + 1; v <= latest; v++)
        {
            if (scene.ChangedShape(v) is not { } shape || !TakesInPlace(shape))
                return false;
        }

        for (var v = _version + 1; v <= latest; v++)
        {
            var shape = scene.ChangedShape(v)!;
            if (_handled.Contains(shape))
                continue;
            _opaque.Remove(shape);
            _seeThrough.Remove(shape);
            if (shape.IsDestroyed || !shape.IsActiveAndEnabled || shape.Colour.A == 0)
                continue;
            (shape.Colour.A < 255 ? _seeThrough : _opaque).Add(shape);
        }

        Updates += latest - _version;
        _version = latest;
        return true;
    }

    /// <summary>Whether a change to <paramref name="shape"/> can be taken in without sorting the scene.</summary>
    private bool TakesInPlace(ShapeRenderer shape)
    {
        if (_handled.Contains(shape))
            return true;
        if (_baked.Contains(shape) || (!shape.IsDestroyed && shape.IsActiveAndEnabled && StaticBatch.Takes(shape)))
            return false;
        // A new shape in a model or on a stage changes what the model is: merge it again.
        for (var node = shape.Transform; node is not null; node = node.Parent)
        {
            if (node.GameObject.GetComponent<MovingModel>() is not null || node.GameObject.GetComponent<ModelStage>() is not null)
                return false;
        }

        return true;
    }

    private void Sort(Scene scene)
    {
        Sorts++;
        _generation = scene.Generation;
        _version = scene.ShapeVersion;
        _handled.Clear();
        _baked.Clear();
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
        _baked.UnionWith(_staticShapes);
        _staticShapes.Clear();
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
        Triangles += painter.Meshes[shape].TriangleCount;
    }

    /// <summary>Orders see-through shapes from the farthest from the eye to the nearest.</summary>
    private sealed class FarthestFirst
    {
        public Vector3 Eye;

        // A list sorted through a comparer object makes a delegate of it on every sort; this one is made once.
        public FarthestFirst() => Order = Compare;

        public Comparison<LoosePart> Order { get; }

        public int Compare(LoosePart a, LoosePart b) =>
            Vector3.DistanceSquared(b.World.Translation, Eye).CompareTo(Vector3.DistanceSquared(a.World.Translation, Eye));
    }
}
