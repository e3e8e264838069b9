namespace WildHunt.Engine;

/// <summary>
/// The layers a <see cref="Collider"/> can be on (0 to 31) and the masks built from them. A ray
/// takes a mask of the layers it may hit; <see cref="PhysicsWorld.IgnoreLayerCollision"/> stops
/// two layers from touching.
/// </summary>
public static class PhysicsLayers
{
    public const int Default = 0;
    public const int Player = 1;
    public const int Vehicle = 2;
    public const int Enemy = 3;
    public const int Scenery = 4;
    public const int Water = 5;
    public const int Trigger = 6;
    public const int Prop = 7;

    public const int Count = 32;

    /// <summary>Every layer.</summary>
    public const int All = -1;

    public static int Mask(int layer) => 1 << layer;

    public static int Mask(int first, int second) => (1 << first) | (1 << second);

    /// <summary>Every layer but one: a bullet's mask that passes through its shooter's layer.</summary>
    public static int AllBut(int layer) => ~(1 << layer);

    public static bool Contains(int mask, int layer) => (mask & (1 << layer)) != 0;

    internal static bool IsValid(int layer) => layer is >= 0 and < Count;
}
