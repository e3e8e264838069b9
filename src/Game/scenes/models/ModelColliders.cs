using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// Colliders cut to the model kit's shapes, so a builder gives a part a collider in one call.
/// A part without a rigid body above it is static scenery and costs the physics nothing per step.
/// </summary>
internal static class ModelColliders
{
    /// <summary>How deep the solid under a plane reaches, in the plane's own units: enough that a fast fall does not pass through.</summary>
    private const float PlaneDepth = 1f;

    /// <summary>How far a sphere's scale may stray from round before a box fits it better.</summary>
    private const float RoundEnough = 1.2f;

    public static Collider Fit(ShapeRenderer part, string? tag, int layer, bool trigger)
    {
        var obj = part.GameObject;
        if (tag is not null)
            obj.Tag = tag;
        Collider collider = part.Shape switch
        {
            Shape.Sphere when IsRound(obj.Transform.LocalScale) => obj.AddComponent<SphereCollider>(),
            Shape.Cylinder or Shape.Cone => obj.AddComponent<CylinderCollider>(),
            Shape.Capsule => obj.AddComponent<CapsuleCollider>(),
            Shape.Plane => Box(obj, new Vector3(1f, PlaneDepth, 1f), new Vector3(0f, -PlaneDepth / 2f, 0f)),
            Shape.Dome => Box(obj, new Vector3(1f, 0.5f, 1f), new Vector3(0f, 0.25f, 0f)),
            _ => obj.AddComponent<BoxCollider>(),
        };
        collider.Layer = layer;
        collider.IsTrigger = trigger;
        return collider;
    }

    public static BoxCollider Block(Scene scene, Transform parent, string name, Vector3 position, Vector3 size, Vector3 eulerDegrees,
        string? tag, int layer, bool trigger)
    {
        var obj = scene.Create(name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalRotation = MathUtil.FromEulerDegrees(eulerDegrees);
        if (tag is not null)
            obj.Tag = tag;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.Layer = layer;
        box.IsTrigger = trigger;
        return box;
    }

    private static BoxCollider Box(GameObject obj, Vector3 size, Vector3 center)
    {
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = center;
        return box;
    }

    private static bool IsRound(Vector3 scale)
    {
        var largest = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        var smallest = MathF.Min(MathF.Abs(scale.X), MathF.Min(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        return largest <= smallest * RoundEnough;
    }
}
