using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// A life bar that hangs over an object's head in the world and turns to face the camera. Its
/// fill shrinks toward the left as the bar on the same object empties.
/// </summary>
public class FloatingBar : Component
{
    /// <summary>The object the bar hangs over.</summary>
    public Transform? target;

    /// <summary>Height above the target's origin, in metres.</summary>
    public float height = 2.4f;

    public float width = 1.2f;

    /// <summary>The coloured part that shrinks; a child of the bar.</summary>
    public Transform? fill;

    /// <summary>Hidden while the bar is full, so a crowd of unhurt enemies carries no clutter.</summary>
    public bool hideWhenFull;

    /// <summary>Pieces to hide with the bar while it is full.</summary>
    public ShapeRenderer[] pieces = Array.Empty<ShapeRenderer>();

    private ValueBar? _bar;

    protected override void Awake() => _bar = GetComponent<ValueBar>();

    protected override void LateUpdate()
    {
        if (target is null || target.GameObject.IsDestroyed)
            return;
        Transform.Position = target.Position + new Vector3(0f, height, 0f);
        if (Camera.Active(Scene) is { } camera)
        {
            var toCamera = camera.Transform.Position - Transform.Position;
            toCamera.Y = 0f;
            if (toCamera.LengthSquared() > 1e-6f)
                Transform.Rotation = MathUtil.LookRotation(Vector3.Normalize(toCamera), Vector3.UnitY);
        }

        var fraction = _bar?.Fraction ?? 1f;
        if (fill is not null)
        {
            var w = MathF.Max(fraction, 0.001f) * width;
            fill.LocalScale = new Vector3(w, fill.LocalScale.Y, fill.LocalScale.Z);
            // The bar turns its +Z to the camera, so the player's left is local +X: the fill keeps its left end.
            fill.LocalPosition = new Vector3((width - w) * 0.5f, fill.LocalPosition.Y, fill.LocalPosition.Z);
        }

        if (hideWhenFull)
        {
            var show = fraction < 0.999f;
            for (var i = 0; i < pieces.Length; i++)
                pieces[i].Enabled = show;
        }
    }
}
