namespace WildHunt.Engine;

/// <summary>A view into the scene. The renderer draws through the active camera with the highest depth.</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float Near { get; set; } = 0.1f;
    public float Far { get; set; } = 1500f;
    public int Depth
    {
        get => _depth;
        set
        {
            _depth = value;
            if (IsAttached)
                Scene.ForgetActiveCamera();
        }
    }

    private int _depth;

    /// <summary>Added to the pose when drawing (camera shake, recoil), cleared by whoever set it.</summary>
    public System.Numerics.Vector3 ShakeOffset { get; set; }

    /// <summary>
    /// The camera the renderer uses this frame, or null. Everything that moves with the view asks
    /// (creatures, bars, sounds, the physics' far-off rule), many times a frame, so the choice is
    /// kept in the scene until a camera is added, switched on or off, or changes depth.
    /// </summary>
    public static Camera? Active(Scene scene)
    {
        if (scene.ActiveCameraKnown && scene.ActiveCamera is not { IsActiveAndEnabled: false })
            return scene.ActiveCamera;
        Camera? best = null;
        var all = scene.All<Camera>();
        for (var i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (c.IsActiveAndEnabled && (best is null || c.Depth >= best.Depth))
                best = c;
        }

        scene.ActiveCamera = best;
        scene.ActiveCameraKnown = true;
        return best;
    }

    protected internal override void OnEnable() => Scene.ForgetActiveCamera();

    protected internal override void OnDisable() => Scene.ForgetActiveCamera();

    protected internal override void OnDestroy() => Scene.ForgetActiveCamera();
}
