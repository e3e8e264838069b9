/*
 * Draws the UI's named pictures straight from Raylib shape calls, each scaled to the box it is
 * given. Draw works out the box's centre and a radius from its shorter side, then switches on the
 * name and either draws the shape itself or passes those measures to a private helper. Screen y
 * grows downwards, so angles and triangle corners are written for that. The only state kept
 * between calls is the log and the set of unknown names already reported.
 */
using System.Numerics;
using Raylib_cs;
using WildHunt.Engine;
using WildHunt.Game;

namespace WildHunt.Desktop;

/// <summary>
/// The named textures of the UI, drawn from shapes so the game ships no image files. A name the
/// renderer does not know draws as a plain box, with one warning in the log.
/// </summary>
public sealed class Icons
{
    private const int Segments = 36;
    /// <summary>
    /// Names already warned about, so a wrong name drawn frame after frame logs once for this
    /// instance.
    /// </summary>
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    /// <summary>
    /// Set this before drawing: an unknown name met while it is null is still marked as reported,
    /// so it is not logged later.
    /// </summary>
    public GameLog? Log { get; set; }

    /// <summary>
    /// A name added to this list also needs a case in Draw, or it falls through to the plain box.
    /// </summary>
    public static IReadOnlyList<string> Names => IconNames.All;

    public void Draw(string name, UiBox box, Color colour)
    {
        var centre = box.Centre;
        // Half the shorter side keeps round icons round and inside a box that is not square; a 200
        // by 100 box gives 50.
        var radius = MathF.Min(box.Width, box.Height) / 2f;
        switch (name)
        {
            case IconNames.Circle:
                // Uses both sides of the box, so a box that is not square gives an ellipse. The
                // centre is cut to whole pixels.
                Raylib.DrawEllipse((int)centre.X, (int)centre.Y, box.Width / 2f, box.Height / 2f, colour);
                break;
            case IconNames.Ring:
                Raylib.DrawRing(centre, radius * 0.78f, radius, 0f, 360f, Segments, colour);
                break;
            case IconNames.Crosshair:
                Crosshair(centre, radius, colour);
                break;
            case IconNames.Scope:
                Scope(box, centre, radius, colour);
                break;
            case IconNames.Lock:
                Lock(box, colour);
                break;
            case IconNames.Arrow:
                // Apex, bottom left, bottom right is counter-clockwise on screen; in another
                // winding Raylib would not fill the triangle.
                Raylib.DrawTriangle(new Vector2(centre.X, box.Y), new Vector2(box.X, box.Bottom), new Vector2(box.Right, box.Bottom), colour);
                break;
            case IconNames.Coin:
                Coin(centre, radius, colour);
                break;
            case IconNames.Star:
                Star(centre, radius, colour);
                break;
            case IconNames.SoundOn:
                Speaker(box, colour, muted: false);
                break;
            case IconNames.SoundOff:
                Speaker(box, colour, muted: true);
                break;
            case IconNames.Check:
                Check(box, colour);
                break;
            case IconNames.HitMarker:
                HitMarker(centre, radius, colour);
                break;
            case IconNames.EdgeGlow:
                EdgeGlow(box, colour);
                break;
            case IconNames.Gradient:
                // Clear at the top and full colour at the bottom; keeping the same red, green and
                // blue means only the alpha changes.
                Raylib.DrawRectangleGradientV((int)box.X, (int)box.Y, (int)box.Width, (int)box.Height, colour with { A = 0 }, colour);
                break;
            default:
                // Add returns true only the first time a name is seen, which limits the warning to
                // one.
                if (_reported.Add(name))
                    Log?.Warning($"No UI texture is called \"{name}\"; it draws as a plain box.");
                Raylib.DrawRectangleRec(Rect(box), colour);
                break;
        }
    }

    public static Rectangle Rect(UiBox box) => new(box.X, box.Y, box.Width, box.Height);

    private static void Crosshair(Vector2 centre, float radius, Color colour)
    {
        // The arms stop short of the middle to leave the target visible. At radius 50 they run
        // from 15 to 50 pixels out, 6 thick, with a dot of radius 3.6; the floor of 2 keeps small
        // ones visible.
        var gap = radius * 0.3f;
        var thick = MathF.Max(2f, radius * 0.12f);
        Raylib.DrawLineEx(centre with { X = centre.X - radius }, centre with { X = centre.X - gap }, thick, colour);
        Raylib.DrawLineEx(centre with { X = centre.X + gap }, centre with { X = centre.X + radius }, thick, colour);
        Raylib.DrawLineEx(centre with { Y = centre.Y - radius }, centre with { Y = centre.Y - gap }, thick, colour);
        Raylib.DrawLineEx(centre with { Y = centre.Y + gap }, centre with { Y = centre.Y + radius }, thick, colour);
        Raylib.DrawCircleV(centre, thick * 0.6f, colour);
    }

    /// <summary>Four short diagonal strokes round the centre, as a shooter shows a landed hit.</summary>
    private static void HitMarker(Vector2 centre, float radius, Color colour)
    {
        var thick = MathF.Max(2f, radius * 0.14f);
        for (var i = 0; i < 4; i++)
        {
            // The four turns give (1, 1), (-1, 1), (1, -1) and (-1, -1), one stroke for each
            // diagonal.
            var dx = i % 2 == 0 ? 1f : -1f;
            var dy = i < 2 ? 1f : -1f;
            // 0.7071 is one over the square root of 2, so the direction has length 1 and the
            // strokes end at the radius.
            var direction = new Vector2(dx, dy) * 0.7071f;
            Raylib.DrawLineEx(centre + direction * radius * 0.35f, centre + direction * radius, thick, colour);
        }
    }

    /// <summary>Bands along each edge, strongest at the rim and clear a fifth of the way in.</summary>
    private static void EdgeGlow(UiBox box, Color colour)
    {
        var clear = colour with { A = 0 };
        // Cut to whole pixels: an 800 by 600 box gets bands 120 deep on all four sides. They
        // overlap in the corners, so a translucent colour is stronger there.
        var band = (int)(MathF.Min(box.Width, box.Height) * 0.2f);
        int x = (int)box.X, y = (int)box.Y, w = (int)box.Width, h = (int)box.Height;
        Raylib.DrawRectangleGradientV(x, y, w, band, colour, clear);
        Raylib.DrawRectangleGradientV(x, y + h - band, w, band, clear, colour);
        Raylib.DrawRectangleGradientH(x, y, band, h, colour, clear);
        Raylib.DrawRectangleGradientH(x + w - band, y, band, h, clear, colour);
    }

    /// <summary>A dark mask over the whole box with a round window, thin cross hairs and range marks.</summary>
    private static void Scope(UiBox box, Vector2 centre, float radius, Color colour)
    {
        // The whole diagonal is twice the distance from centre to corner, so the ring covers every
        // corner. It also reaches past the box, darkening what lies around a box smaller than the
        // screen unless drawing is clipped.
        var outer = new Vector2(box.Width, box.Height).Length();
        // Starting just inside the radius lets the mask meet the ends of the cross hairs without a
        // gap.
        Raylib.DrawRing(centre, radius * 0.98f, outer, 0f, 360f, 72, colour);
        // Full alpha keeps the hairs solid even when the mask colour is translucent.
        var line = new Color(colour.R, colour.G, colour.B, (byte)255);
        var thin = MathF.Max(1.5f, radius * 0.006f);
        Raylib.DrawLineEx(centre with { X = centre.X - radius }, centre with { X = centre.X + radius }, thin, line);
        Raylib.DrawLineEx(centre with { Y = centre.Y - radius }, centre with { Y = centre.Y + radius }, thin, line);
        for (var mark = 1; mark <= 4; mark++)
        {
            // Marks go below the centre only, evenly spaced: at radius 300 they sit 36, 72, 108
            // and 144 pixels down, and the even ones are wider, 15 to each side against 9.
            var y = centre.Y + radius * 0.12f * mark;
            var half = radius * (mark % 2 == 0 ? 0.05f : 0.03f);
            Raylib.DrawLineEx(new Vector2(centre.X - half, y), new Vector2(centre.X + half, y), thin, line);
        }
    }

    private static void Lock(UiBox box, Color colour)
    {
        // All parts scale from the shorter side. At 100 the body is 70 wide and runs from 42 to 97
        // below the top.
        var size = MathF.Min(box.Width, box.Height);
        var left = box.X + (box.Width - size * 0.7f) / 2f;
        var top = box.Y + (box.Height - size) / 2f;
        var body = new Rectangle(left, top + size * 0.42f, size * 0.7f, size * 0.55f);
        var shackleCentre = new Vector2(box.Centre.X, top + size * 0.42f);
        // Centred on the body's top edge; 180 to 360 degrees is the upper half, because y grows
        // downwards.
        Raylib.DrawRing(shackleCentre, size * 0.17f, size * 0.27f, 180f, 360f, 18, colour);
        Raylib.DrawRectangleRounded(body, 0.25f, 6, colour);
        // Half the icon's alpha, so the keyhole fades along with the lock.
        var hole = new Color(0, 0, 0, colour.A / 2);
        Raylib.DrawCircleV(new Vector2(box.Centre.X, body.Y + body.Height * 0.42f), size * 0.07f, hole);
    }

    private static void Coin(Vector2 centre, float radius, Color colour)
    {
        // Blue is cut hardest and red least, giving a darker, browner rim: (200, 200, 200) becomes
        // (150, 124, 60). Factors below 1 cannot overflow a byte.
        var rim = new Color((byte)(colour.R * 0.75f), (byte)(colour.G * 0.62f), (byte)(colour.B * 0.3f), colour.A);
        // Order matters: the full disc goes down first and the smaller face covers all but its
        // outer fifth.
        Raylib.DrawCircleV(centre, radius, rim);
        Raylib.DrawCircleV(centre, radius * 0.8f, colour);
        Raylib.DrawRing(centre, radius * 0.5f, radius * 0.62f, 0f, 360f, Segments, rim);
    }

    private static void Star(Vector2 centre, float radius, Color colour)
    {
        Span<Vector2> points = stackalloc Vector2[10];
        for (var i = 0; i < points.Length; i++)
        {
            // Starts straight up and turns 36 degrees a point, so the star stands on two tips.
            var angle = -MathF.PI / 2f + i * MathF.PI / 5f;
            // Even points are the five tips, odd ones the notches between them.
            var r = i % 2 == 0 ? radius : radius * 0.45f;
            points[i] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
        }

        // Raylib fills triangles wound counter-clockwise on screen, so each wedge lists the centre, then the later point.
        for (var i = 0; i < points.Length; i++)
            Raylib.DrawTriangle(centre, points[(i + 1) % points.Length], points[i], colour);
    }

    /// <summary>A loudspeaker with sound waves, or struck through when muted.</summary>
    private static void Speaker(UiBox box, Color colour, bool muted)
    {
        var size = MathF.Min(box.Width, box.Height);
        // At size 100 the back starts 42 left of centre, the cone begins 22 left of it and ends 6
        // right, leaving room for the waves or the cross.
        var left = box.Centre.X - size * 0.42f;
        var midY = box.Centre.Y;
        Raylib.DrawRectangleRec(new Rectangle(left, midY - size * 0.14f, size * 0.2f, size * 0.28f), colour);
        var coneBack = left + size * 0.2f;
        var coneFront = left + size * 0.48f;
        // Two triangles make the cone, which widens from 28 to 72 at size 100. Both list their
        // corners counter-clockwise, as Raylib needs to fill them.
        Raylib.DrawTriangle(new Vector2(coneBack, midY - size * 0.14f), new Vector2(coneBack, midY + size * 0.14f), new Vector2(coneFront, midY + size * 0.36f), colour);
        Raylib.DrawTriangle(new Vector2(coneBack, midY - size * 0.14f), new Vector2(coneFront, midY + size * 0.36f), new Vector2(coneFront, midY - size * 0.36f), colour);
        var thick = MathF.Max(2f, size * 0.07f);
        if (muted)
        {
            var x = coneFront + size * 0.1f;
            var half = size * 0.14f;
            Raylib.DrawLineEx(new Vector2(x, midY - half), new Vector2(x + 2 * half, midY + half), thick, colour);
            Raylib.DrawLineEx(new Vector2(x, midY + half), new Vector2(x + 2 * half, midY - half), thick, colour);
            // Leaves before the waves, which would run through the cross.
            return;
        }

        // Works out to the box's centre, just behind the cone's mouth, so both arcs spread from
        // one point. Angle 0 points right, and 50 degrees either way keeps them in front of the
        // cone.
        var waveCentre = new Vector2(coneFront - size * 0.06f, midY);
        Raylib.DrawRing(waveCentre, size * 0.14f, size * 0.14f + thick, -50f, 50f, 12, colour);
        Raylib.DrawRing(waveCentre, size * 0.28f, size * 0.28f + thick, -50f, 50f, 12, colour);
    }

    private static void Check(UiBox box, Color colour)
    {
        var size = MathF.Min(box.Width, box.Height);
        var origin = box.Centre - new Vector2(size / 2f, size / 2f);
        var thick = MathF.Max(2f, size * 0.16f);
        // Both strokes share this point; at size 100 the tick runs from (8, 50) through (38, 82)
        // to (94, 14).
        var knee = origin + new Vector2(size * 0.38f, size * 0.82f);
        Raylib.DrawLineEx(origin + new Vector2(size * 0.08f, size * 0.5f), knee, thick, colour);
        Raylib.DrawLineEx(knee, origin + new Vector2(size * 0.94f, size * 0.14f), thick, colour);
        // Lines drawn by DrawLineEx have square ends, so a disc as wide as the stroke fills the
        // notch at the joint.
        Raylib.DrawCircleV(knee, thick / 2f, colour);
    }
}
