using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// The round radar of the HUD: the player at its centre, every active <see cref="RadarBlip"/> in
/// range as a dot, and the guidance target as a gold dot pinned to the rim when it is far. The
/// picture turns with the view, so what is ahead of the player is always up.
/// </summary>
public class Radar : Component
{
    /// <summary>The player, at the centre.</summary>
    public Transform? player;

    /// <summary>Whose heading is "up"; the player when not set (on foot the head, in a car the camera).</summary>
    public Transform? view;

    /// <summary>World metres from the centre to the rim.</summary>
    public float range = 60f;

    /// <summary>Reference pixels from the centre to the rim.</summary>
    public float radius = 80f;

    /// <summary>Dots the radar can show at once; further enemies are left off.</summary>
    public int maxDots = 40;

    public float dotSize = 10f;
    public Rgba enemyColour = new(235, 64, 52);
    public Rgba targetColour = new(255, 208, 64);

    /// <summary>Shows the guidance target (<see cref="GuidanceTarget"/>) as well.</summary>
    public bool showTarget = true;

    private UiRect[] _dots = Array.Empty<UiRect>();
    private UiRect? _targetDot;

    /// <summary>How many enemy dots show this frame.</summary>
    public int ShownDots { get; private set; }

    /// <summary>Where enemy dot <paramref name="index"/> sits, in reference pixels from the centre, y down.</summary>
    public Vector2 DotOffset(int index) => index < ShownDots ? Centre(_dots[index]) : Vector2.Zero;

    public bool TargetShown => _targetDot is { GameObject.ActiveSelf: true };

    public Vector2 TargetOffset => _targetDot is null ? Vector2.Zero : Centre(_targetDot);

    private static Vector2 Centre(UiRect dot) => (dot.OffsetMin + dot.OffsetMax) / 2f;

    protected override void Awake()
    {
        var count = Math.Max(0, maxDots);
        _dots = new UiRect[count];
        for (var i = 0; i < count; i++)
            _dots[i] = MakeDot("Dot" + i, enemyColour, dotSize);
        if (showTarget)
            _targetDot = MakeDot("TargetDot", targetColour, dotSize * 1.3f);
    }

    protected override void LateUpdate()
    {
        var shown = 0;
        if (player is not null)
        {
            var centre = player.Position;
            var heading = Heading();
            var blips = Scene.All<RadarBlip>();
            for (var i = 0; i < blips.Count && shown < _dots.Length; i++)
            {
                var blip = blips[i];
                if (!blip.IsActiveAndEnabled)
                    continue;
                var offset = ToRadar(blip.Transform.Position - centre, heading);
                if (offset.LengthSquared() > radius * radius)
                    continue;
                Show(_dots[shown++], offset);
            }

            if (_targetDot is not null)
            {
                if (GuidanceTarget.Of(Host).Pointed is { } target && !target.GameObject.IsDestroyed)
                {
                    var offset = ToRadar(target.Position - centre, heading);
                    if (offset.LengthSquared() > radius * radius)
                        offset = Vector2.Normalize(offset) * radius;
                    Show(_targetDot, offset);
                }
                else if (_targetDot.GameObject.ActiveSelf)
                {
                    _targetDot.GameObject.SetActive(false);
                }
            }
        }

        for (var i = shown; i < ShownDots; i++)
            _dots[i].GameObject.SetActive(false);
        ShownDots = shown;
    }

    /// <summary>Turns a world offset into radar pixels: ahead is up, the player's right is right.</summary>
    public Vector2 ToRadar(Vector3 worldOffset, float headingRadians)
    {
        var scale = range > 0f ? radius / range : 0f;
        var cos = MathF.Cos(headingRadians);
        var sin = MathF.Sin(headingRadians);
        // The view's right on the ground is up x forward, as the engine's look rotation builds it.
        var forward = worldOffset.X * sin + worldOffset.Z * cos;
        var right = worldOffset.X * cos - worldOffset.Z * sin;
        return new Vector2(right * scale, -forward * scale);
    }

    /// <summary>The view's heading: the angle from +Z toward +X of its forward on the ground.</summary>
    private float Heading()
    {
        var forward = (view ?? player)!.Forward;
        return MathF.Atan2(forward.X, forward.Z);
    }

    private static void Show(UiRect dot, Vector2 offset)
    {
        var half = dot.Size / 2f;
        dot.OffsetMin = offset - half;
        dot.OffsetMax = offset + half;
        if (!dot.GameObject.ActiveSelf)
            dot.GameObject.SetActive(true);
    }

    private UiRect MakeDot(string name, Rgba colour, float size)
    {
        var image = Ui.Image(Transform, name, colour, r => r.Place(0.5f, 0.5f, 0, 0, size, size), IconNames.Circle, 1f, active: false);
        image.RaycastTarget = false;
        return image.GetComponent<UiRect>()!;
    }
}
