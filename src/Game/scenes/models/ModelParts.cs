using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>The few calls every model builder is written in: a root, named pivots and coloured shapes.</summary>
internal static class ModelParts
{
    /// <summary>Left and right, as the sign of X and the suffix of a part's name (+X is the model's right).</summary>
    public static readonly (float Sign, string Suffix)[] Sides = { (-1f, "L"), (1f, "R") };

    public static Vector3 V(float x, float y, float z) => new(x, y, z);

    public static Vector3 V(float all) => new(all);

    public static GameObject Root(Scene scene, Transform? parent, string name) => scene.Create(name, parent);

    /// <summary>An empty object that moving parts hang from, so they turn about their joint.</summary>
    public static Transform Pivot(Scene scene, Transform parent, string name, Vector3 position, Vector3 eulerDegrees = default)
    {
        var pivot = scene.Create(name, parent).Transform;
        pivot.LocalPosition = position;
        pivot.LocalRotation = MathUtil.FromEulerDegrees(eulerDegrees);
        return pivot;
    }

    public static ShapeRenderer Add(Scene scene, Transform parent, string name, Shape shape, Rgba colour,
        Vector3 position, Vector3 size, Vector3 eulerDegrees = default)
    {
        var obj = scene.Create(name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalRotation = MathUtil.FromEulerDegrees(eulerDegrees);
        obj.Transform.LocalScale = size;
        var renderer = obj.AddComponent<ShapeRenderer>();
        renderer.Shape = shape;
        renderer.Colour = colour;
        return renderer;
    }

    /// <summary>A limb or beam from <paramref name="from"/> to <paramref name="to"/>, its length along the shape's Y.</summary>
    public static ShapeRenderer Segment(Scene scene, Transform parent, string name, Shape shape, Rgba colour,
        Vector3 from, Vector3 to, float thickness)
    {
        var delta = to - from;
        var length = delta.Length();
        var lengthScale = shape == Shape.Capsule ? length / 2f : length;
        var renderer = Add(scene, parent, name, shape, colour, (from + to) / 2f, new Vector3(thickness, lengthScale, thickness));
        renderer.Transform.LocalRotation = MathUtil.TurnUpTo(delta / length);
        return renderer;
    }

    /// <summary>A left and right copy of a shape; <paramref name="position"/> and the angles describe the right one.</summary>
    public static void AddPair(Scene scene, Transform parent, string name, Shape shape, Rgba colour,
        Vector3 position, Vector3 size, Vector3 eulerDegrees = default)
    {
        foreach (var (sign, suffix) in Sides)
            Add(scene, parent, name + suffix, shape, colour, Mirror(position, sign), size, Mirror(eulerDegrees, sign, angles: true));
    }

    /// <summary>Places a right-hand position or rotation on the side <paramref name="sign"/>.</summary>
    public static Vector3 Mirror(Vector3 value, float sign, bool angles = false) =>
        angles ? (sign > 0 ? value : new Vector3(value.X, -value.Y, -value.Z)) : value with { X = MathF.Abs(value.X) * sign };

    /// <summary>A pair of friendly eyes: a white ball with a dark pupil looking along +Z; <paramref name="rightEye"/> is the right one's centre.</summary>
    public static void Eyes(Scene scene, Transform head, Vector3 rightEye, float size, Rgba? white = null)
    {
        foreach (var (sign, suffix) in Sides)
        {
            var centre = Mirror(rightEye, sign);
            Add(scene, head, "Eye " + suffix, Shape.Sphere, white ?? Palette.EyeWhite, centre, new Vector3(size));
            Add(scene, head, "Pupil " + suffix, Shape.Sphere, Palette.EyeDark, centre + new Vector3(0, 0, size * 0.3f), new Vector3(size * 0.55f));
        }
    }

    /// <summary>
    /// A wheel on its own pivot at the axle centre: the pivot turns about Y to steer; its child
    /// "Spin" faces along the axle, so the tyre rolls as "Spin" turns about its own forward axis,
    /// and the wheel stays centred on both.
    /// </summary>
    public static Transform Wheel(Scene scene, Transform parent, string name, Vector3 axle, float radius, float width)
    {
        var pivot = Pivot(scene, parent, name, axle);
        var spin = Pivot(scene, pivot, WheelSpin, Vector3.Zero, V(0, 90, 0));
        var side = MathF.Sign(axle.X);
        Add(scene, spin, "Tyre", Shape.Cylinder, Palette.Tyre, Vector3.Zero, new Vector3(radius * 2f, width, radius * 2f), V(90, 0, 0));
        Add(scene, spin, "Hub", Shape.Cylinder, Palette.Hubcap, V(0, 0, side * 0.02f), new Vector3(radius * 1.1f, width * 1.04f, radius * 1.1f), V(90, 0, 0));
        // Spokes, so the roll shows.
        Add(scene, spin, "Spoke", Shape.Cube, Palette.Trim, V(0, 0, side * (width * 0.53f)), new Vector3(radius * 1.5f, radius * 0.22f, 0.02f));
        return pivot;
    }

    /// <summary>The name of a wheel's spinning child.</summary>
    public const string WheelSpin = "Spin";

    /// <summary>Scenery never moves, so the renderer may merge all of it.</summary>
    public static void MarkStatic(GameObject root)
    {
        var renderer = root.GetComponent<ShapeRenderer>();
        if (renderer is not null)
            renderer.Static = true;
        foreach (var child in root.Transform.Children)
            MarkStatic(child.GameObject);
    }
}
