namespace WildHunt.Engine;

public enum Shape
{
    /// <summary>1 x 1 x 1, centred.</summary>
    Cube,
    /// <summary>Diameter 1, centred.</summary>
    Sphere,
    /// <summary>Diameter 1, height 1, centred, along Y.</summary>
    Cylinder,
    /// <summary>Base diameter 1, height 1, base at y = -0.5, apex at y = 0.5.</summary>
    Cone,
    /// <summary>Diameter 1, height 2 including the caps, centred, along Y.</summary>
    Capsule,
    /// <summary>1 x 1 in X and Z, facing up.</summary>
    Plane,
    /// <summary>A low hemisphere, diameter 1, flat side down.</summary>
    Dome,
    /// <summary>A wedge: a cube cut along its diagonal, sloping down toward +Z.</summary>
    Wedge,
}
