using System.Numerics;
using Raylib_cs;
using WildHunt.Engine;
using Transform = WildHunt.Engine.Transform;

namespace WildHunt.Desktop;

/// <summary>
/// A moving model drawn as one mesh (or one per <see cref="LitShader.MaxPaletteParts"/> parts):
/// its shapes merged once, each frame posed by a palette of its parts' world matrices and colours.
/// The tree is remembered as it was merged; when it grows, loses a node or a part changes what it
/// is, <see cref="Pose"/> says so and the model is merged again. Each batch has a mesh for every
/// level of detail; the model takes coarser ones further off and, when it changes level, dissolves
/// from one to the other over a few frames instead of popping.
/// </summary>
public sealed class MergedModel
{
    // A walking creature swings its limbs beyond the pose it was merged in.
    private const float BoundsSlack = 1.5f;

    /// <summary>Frames a change of level takes to dissolve from the old mesh to the new.</summary>
    public const int FadeFrames = 12;

    /// <summary>A level is left only this share beyond its threshold, so a model on the line does not flicker between two.</summary>
    private const float LevelMargin = 0.06f;

    /// <summary>
    /// Metres across under which a round part (a shin, a claw, an eye) takes one level coarser than
    /// the rest of its model beyond the full level: from 15 m on it spans under 8 pixels of a 720-line
    /// view, too few to show its sides, and the triangles it saves are what a software renderer pays for.
    /// </summary>
    public const float ThinPartWidth = 0.2f;

    private int _level;
    private int _from;
    private int _fade;
    private bool _levelChosen;

    private readonly Node[] _nodes;
    private readonly Part[] _parts;
    private readonly Matrix4x4[] _world;
    private readonly Batch[] _batches;
    private readonly Vector3 _centre;
    private readonly float _radius;

    private MergedModel(MovingModel marker, Node[] nodes, Part[] parts, Batch[] batches, Vector3 centre, float radius)
    {
        Marker = marker;
        _nodes = nodes;
        _parts = parts;
        _world = new Matrix4x4[nodes.Length];
        _batches = batches;
        _centre = centre;
        _radius = radius;
    }

    public MovingModel Marker { get; }

    public GameObject Root => Marker.GameObject;

    /// <summary>Draws one frame of this model costs.</summary>
    public int DrawCount => _batches.Length;

    /// <summary>Merges the shapes under <paramref name="root"/>, stopping at model roots nested inside it.</summary>
    public static MergedModel Build(MovingModel marker, ShapeMeshes meshes, ModelMeshLibrary library)
    {
        var root = marker.GameObject;
        var nodes = new List<Node>();
        var parts = new List<Part>();
        Collect(root.Transform, -1, nodes, parts, PaintOf(root.Transform));

        var toRoot = root.Transform.WorldToLocal;
        var batches = new Batch[(parts.Count + LitShader.MaxPaletteParts - 1) / LitShader.MaxPaletteParts];
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var partArray = parts.ToArray();
        for (var b = 0; b < batches.Length; b++)
        {
            var first = b * LitShader.MaxPaletteParts;
            var count = Math.Min(LitShader.MaxPaletteParts, partArray.Length - first);
            var recipe = new (Shape Shape, bool Unlit, bool Mirrored)[count];
            var thin = new bool[count];
            for (var i = 0; i < count; i++)
            {
                ref var part = ref partArray[first + i];
                var world = part.Shape.Transform.LocalToWorld;
                var inRoot = world * toRoot;
                // Judged in the world, as each frame's pose is, so a mirrored root does not merge again every frame.
                part.Mirrored = world.GetDeterminant() < 0f;
                recipe[i] = (part.Kind, part.Unlit, part.Mirrored);
                thin[i] = RoundWidth(part.Kind, world) < ThinPartWidth;
                Grow(ref min, ref max, part.Kind, inRoot);
            }

            var key = new PartsKey(recipe, thin);
            var levels = library.Acquire(key, level =>
            {
                var sources = new (IndexedMesh, bool, bool)[count];
                for (var i = 0; i < count; i++)
                    sources[i] = (meshes.Indexed(recipe[i].Shape, PartLevel(level, thin[i])), recipe[i].Unlit, recipe[i].Mirrored);
                return PartMesh.Build(sources);
            });
            batches[b] = new Batch(key, levels, first, count);
        }

        var radius = partArray.Length == 0 ? 0f : (max - min).Length() / 2f * BoundsSlack;
        var centre = partArray.Length == 0 ? Vector3.Zero : (min + max) / 2f;
        return new MergedModel(marker, nodes.ToArray(), partArray, batches, centre, float.IsFinite(radius) ? radius : 1f);
    }

    /// <summary>Gives the model's meshes back to the library.</summary>
    public void Release(ModelMeshLibrary library)
    {
        foreach (var batch in _batches)
            library.Release(batch.Key);
    }

    /// <summary>False only when the whole model, however it moves its parts, is surely out of view.</summary>
    public bool MaySee(in ViewCone view, in Matrix4x4 rootWorld)
    {
        if (_batches.Length == 0)
            return false;
        return view.MaySee(Vector3.Transform(_centre, rootWorld), _radius * ViewCone.LargestScale(rootWorld));
    }

    /// <summary>
    /// Fills the palettes for this frame; parts switched off or hidden collapse to nothing, and
    /// see-through ones are handed to <paramref name="seeThrough"/> to draw one by one after the
    /// opaque world. False when the tree is no longer the one merged: build the model again.
    /// </summary>
    public bool Pose(in Matrix4x4 rootWorld, List<LoosePart> seeThrough)
    {
        for (var i = 0; i < _nodes.Length; i++)
        {
            ref readonly var node = ref _nodes[i];
            var transform = node.Transform;
            if (transform.GameObject.IsDestroyed || transform.ChildCount != node.Children
                || transform.GameObject.Components.Count != node.Components || (i > 0 && transform.Parent != node.ParentTransform))
                return false;
            _world[i] = i == 0 ? rootWorld : transform.LocalMatrix * _world[node.Parent];
        }

        for (var b = 0; b < _batches.Length; b++)
        {
            var batch = _batches[b];
            var rows = batch.Palette;
            for (var i = 0; i < batch.Count; i++)
            {
                ref readonly var part = ref _parts[batch.First + i];
                var shape = part.Shape;
                if (shape.Shape != part.Kind || shape.Unlit != part.Unlit)
                    return false;
                ref readonly var world = ref _world[part.Node];
                var colour = part.Paint?.Material is { } material ? Painted(shape.Colour, material) : shape.Colour;
                var slot = i * 4;
                if (!shape.IsActiveAndEnabled || colour.A < 255)
                {
                    if (colour.A > 0 && shape.IsActiveAndEnabled)
                        seeThrough.Add(new LoosePart(shape, world));
                    rows[slot] = rows[slot + 1] = rows[slot + 2] = Vector4.Zero;
                    continue;
                }

                if (world.GetDeterminant() < 0f != part.Mirrored)
                    return false;
                rows[slot] = new Vector4(world.M11, world.M21, world.M31, world.M41);
                rows[slot + 1] = new Vector4(world.M12, world.M22, world.M32, world.M42);
                rows[slot + 2] = new Vector4(world.M13, world.M23, world.M33, world.M43);
                rows[slot + 3] = new Vector4(colour.R, colour.G, colour.B, colour.A) / 255f;
                if (part.Paint?.Material is { } glowing && glowing.Glow != Rgba.Black)
                    rows[slot + 3].W += Math.Max(glowing.Glow.R, Math.Max(glowing.Glow.G, glowing.Glow.B)) / 255f;
            }
        }

        return true;
    }

    /// <summary>The level of detail drawn now, 0 the full one.</summary>
    public int Level => _level;

    /// <summary>Whether the model is passing from one level to another this frame.</summary>
    public bool Dissolving => _fade > 0;

    /// <summary>Metres from the eye at which each level of detail starts, for a model seen at a 60 degree field of view.</summary>
    public static float LevelStart(int level) => level switch
    {
        <= 0 => 0f,
        1 => 15f,
        _ => 40f,
    };

    /// <summary>The level a part is drawn at in its model's <paramref name="modelLevel"/>: a thin part one coarser, except at the full level.</summary>
    public static int PartLevel(int modelLevel, bool thin) =>
        thin && modelLevel > 0 ? Math.Min(modelLevel + 1, ShapeGeometry.LevelCount - 1) : modelLevel;

    /// <summary>
    /// How wide a shape is across the sides its segments go round (the unit shapes are one across):
    /// a capsule, cylinder or cone round its length, a sphere or dome its widest way. Boxes,
    /// wedges and planes have no sides to thin; they count as wide.
    /// </summary>
    public static float RoundWidth(Shape shape, in Matrix4x4 world)
    {
        var x = new Vector3(world.M11, world.M12, world.M13).Length();
        var y = new Vector3(world.M21, world.M22, world.M23).Length();
        var z = new Vector3(world.M31, world.M32, world.M33).Length();
        return shape switch
        {
            Shape.Capsule or Shape.Cylinder or Shape.Cone => MathF.Max(x, z),
            Shape.Sphere or Shape.Dome => MathF.Max(x, MathF.Max(y, z)),
            _ => float.PositiveInfinity,
        };
    }

    /// <summary>Where the middle of the model is under <paramref name="rootWorld"/>.</summary>
    public Vector3 Centre(in Matrix4x4 rootWorld) => Vector3.Transform(_centre, rootWorld);

    /// <summary>
    /// Picks this frame's level for a model <paramref name="distance"/> metres off (already scaled
    /// for the lens); a change starts a dissolve, except on the first frame the model is seen.
    /// </summary>
    public void ChooseLevel(float distance)
    {
        var wanted = _level;
        while (wanted + 1 < ShapeGeometry.LevelCount && distance > LevelStart(wanted + 1) * (1f + LevelMargin))
            wanted++;
        while (wanted > 0 && distance < LevelStart(wanted) * (1f - LevelMargin))
            wanted--;
        if (!_levelChosen)
        {
            _levelChosen = true;
            _level = _from = wanted;
            return;
        }

        if (_fade > 0)
            _fade--;
        if (wanted == _level)
            return;
        _from = _fade > FadeFrames / 2 ? _from : _level;
        _level = wanted;
        _fade = FadeFrames;
    }

    /// <summary>Draws the posed model at its level; returns the draws it took and the triangles in <paramref name="triangles"/>.</summary>
    public int Draw(LitShader shader, LitShader? dissolving, out int triangles)
    {
        triangles = 0;
        if (_fade > 0 && dissolving is not null)
        {
            var share = 1f - _fade / (float)FadeFrames;
            foreach (var batch in _batches)
            {
                dissolving.SetPalette(batch.Palette);
                dissolving.SetDissolve(-share);
                Raylib.DrawMesh(batch.Levels[_from], dissolving.Material, Matrix4x4.Identity);
                dissolving.SetDissolve(share);
                Raylib.DrawMesh(batch.Levels[_level], dissolving.Material, Matrix4x4.Identity);
                triangles += batch.Levels[_from].TriangleCount + batch.Levels[_level].TriangleCount;
            }

            return _batches.Length * 2;
        }

        foreach (var batch in _batches)
        {
            shader.SetPalette(batch.Palette);
            Raylib.DrawMesh(batch.Levels[_level], shader.Material, Matrix4x4.Identity);
            triangles += batch.Levels[_level].TriangleCount;
        }

        return _batches.Length;
    }

    private static void Collect(Transform node, int parent, List<Node> nodes, List<Part> parts, MaterialRenderer? paint)
    {
        var index = nodes.Count;
        nodes.Add(new Node(node, parent, node.Parent, node.ChildCount, node.GameObject.Components.Count));
        paint = node.GameObject.GetComponent<MaterialRenderer>() ?? paint;
        var shape = node.GameObject.GetComponent<ShapeRenderer>();
        if (shape is not null)
            parts.Add(new Part { Shape = shape, Node = index, Kind = shape.Shape, Unlit = shape.Unlit, Paint = paint });
        for (var i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (child.GameObject.GetComponent<MovingModel>() is null)
                Collect(child, index, nodes, parts, paint);
        }
    }

    /// <summary>The material a model is painted with: the nearest one on its root or above it.</summary>
    private static MaterialRenderer? PaintOf(Transform root)
    {
        for (var node = root; node is not null; node = node.Parent)
        {
            if (node.GameObject.GetComponent<MaterialRenderer>() is { } paint)
                return paint;
        }

        return null;
    }

    /// <summary>A part's own colour washed with its material's texture, plus the material's glow.</summary>
    internal static Rgba Painted(Rgba own, ModelMaterial material)
    {
        var tint = material.Tint;
        var glow = material.Glow;
        return new Rgba(
            (byte)Math.Min(255, own.R * tint.R / 255 + glow.R),
            (byte)Math.Min(255, own.G * tint.G / 255 + glow.G),
            (byte)Math.Min(255, own.B * tint.B / 255 + glow.B),
            own.A);
    }

    private static void Grow(ref Vector3 min, ref Vector3 max, Shape shape, in Matrix4x4 inRoot)
    {
        var halfHeight = shape == Shape.Capsule ? 1f : 0.5f;
        for (var corner = 0; corner < 8; corner++)
        {
            var local = new Vector3((corner & 1) == 0 ? -0.5f : 0.5f, (corner & 2) == 0 ? -halfHeight : halfHeight, (corner & 4) == 0 ? -0.5f : 0.5f);
            var p = Vector3.Transform(local, inRoot);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
    }

    private readonly record struct Node(Transform Transform, int Parent, Transform? ParentTransform, int Children, int Components);

    private struct Part
    {
        public ShapeRenderer Shape;
        public int Node;
        public Shape Kind;
        public bool Unlit;
        public bool Mirrored;
        public MaterialRenderer? Paint;
    }

    private sealed class Batch(PartsKey key, Mesh[] levels, int first, int count)
    {
        public PartsKey Key { get; } = key;

        /// <summary>The batch's mesh at each level of detail, the full one first.</summary>
        public Mesh[] Levels { get; } = levels;
        public int First { get; } = first;
        public int Count { get; } = count;
        public Vector4[] Palette { get; } = new Vector4[count * 4];
    }
}
