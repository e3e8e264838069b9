using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// A life bar that hangs over an object's head in the world and turns to face the camera. Its
/// fill shrinks toward the left as the bar on the same object empties. It keeps one size on the
/// screen whatever the distance, stays inside the screen's edges (below the HUD's top row), hides
/// while its object is behind the camera, and goes when its object's creature dies.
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

    /// <summary>The bar's width on the screen as a share of the screen's height; 0 lets it shrink with distance.</summary>
    public float screenWidth = 0.08f;

    /// <summary>Share of the screen's half size kept clear at the sides and bottom, and at the top (the HUD's row).</summary>
    public float edgeMargin = 0.06f;
    public float topMargin = 0.3f;

    private ValueBar? _bar;
    private DamageReceiver? _owner;
    private bool _ownerLooked;

    /// <summary>The bar shows now: its object is alive, in front of the camera and (with <see cref="hideWhenFull"/>) hurt.</summary>
    public bool Shown { get; private set; } = true;

    protected override void Awake() => _bar = GetComponent<ValueBar>();

    protected override void LateUpdate()
    {
        if (target is null || target.GameObject.IsDestroyed)
        {
            Show(false);
            return;
        }

        if (!_ownerLooked)
        {
            _owner = target.GameObject.GetComponent<DamageReceiver>();
            _ownerLooked = true;
        }

        var fraction = _bar?.Fraction ?? 1f;
        var full = fraction >= 0.999f;
        // A bar hidden while full is not placed: a crowd of unhurt creatures costs one test each.
        if (hideWhenFull && full)
        {
            Show(false);
            return;
        }

        var anchor = target.Position + new Vector3(0f, height, 0f);
        Transform.Position = anchor;
        var inFront = true;
        if (Camera.Active(Scene) is { } camera)
        {
            inFront = Place(camera, anchor);
            var toCamera = camera.Transform.Position - Transform.Position;
            toCamera.Y = 0f;
            if (toCamera.LengthSquared() > 1e-6f)
                Transform.Rotation = MathUtil.LookRotation(Vector3.Normalize(toCamera), Vector3.UnitY);
        }

        if (fill is not null)
        {
            var w = MathF.Max(fraction, 0.001f) * width;
            fill.LocalScale = new Vector3(w, fill.LocalScale.Y, fill.LocalScale.Z);
            // The bar turns its +Z to the camera, so the player's left is local +X: the fill keeps its left end.
            fill.LocalPosition = new Vector3((width - w) * 0.5f, fill.LocalPosition.Y, fill.LocalPosition.Z);
        }

        var alive = _owner is null || _owner.IsLiving;
        Show(alive && inFront && (!hideWhenFull || !full));
    }

    /// <summary>Keeps the bar's size and place on the screen; false when the anchor is behind the camera.</summary>
    private bool Place(Camera camera, Vector3 anchor)
    {
        var view = camera.Transform;
        var offset = anchor - view.Position;
        var forward = view.Forward;
        var depth = Vector3.Dot(offset, forward);
        if (depth <= camera.Near)
            return false;
        var tall = MathF.Tan(camera.FieldOfView * 0.5f * MathUtil.Deg2Rad);
        var aspect = Host.Screen.Height > 0 ? Host.Screen.Width / (float)Host.Screen.Height : 16f / 9f;
        var wide = tall * aspect;
        var x = Vector3.Dot(offset, view.Right) / (depth * wide);
        var y = Vector3.Dot(offset, view.Up) / (depth * tall);
        x = Math.Clamp(x, -1f + edgeMargin, 1f - edgeMargin);
        y = Math.Clamp(y, -1f + edgeMargin, 1f - topMargin);
        Transform.Position = view.Position + forward * depth + view.Right * (x * depth * wide) + view.Up * (y * depth * tall);
        if (screenWidth > 0f && width > 0f)
            Transform.LocalScale = new Vector3(screenWidth * 2f * depth * tall / width);
        return true;
    }

    private void Show(bool show)
    {
        if (show == Shown)
            return;
        Shown = show;
        for (var i = 0; i < pieces.Length; i++)
            pieces[i].Enabled = show;
    }
}
