namespace WildHunt.Engine;

/// <summary>A view into the scene. The renderer draws through the active camera with the highest depth.</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float Near { get; set; } = 0.1f;
    public float Far { get; set; } = 1500f;
    public int Depth { get; set; }

    /// <summary>Added to the pose when drawing (camera shake, recoil), cleared by whoever set it.</summary>
    public System.Numerics.Vector3 ShakeOffset { get; set; }

    /// <summary>The camera the renderer uses this frame, or null.</summary>
    public static Camera? Active(Scene scene)
    {
        Camera? best = null;
        var all = scene.All<Camera>();
        for (var i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (c.IsActiveAndEnabled && (best is null || c.Depth >= best.Depth))
                best = c;
        }

        return best;
    }
}
