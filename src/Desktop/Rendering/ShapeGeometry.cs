using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Desktop;

/// <summary>
/// The unit meshes of the shapes, at the sizes <see cref="Shape"/> gives them, with few segments
/// and one normal per face for the low-poly look. Every shape is convex, so each triangle is
/// turned to face away from the shape's middle; no hand-written winding can be wrong.
/// </summary>
public static class ShapeGeometry
{
    public const int Segments = 12;
    public const int SphereRings = 7;

    /// <summary>Levels of detail, 0 the full one; each coarser level about halves the segments and rings of the one before.</summary>
    public const int LevelCount = 3;

    private static readonly (int Segments, int Rings)[] Levels = { (Segments, SphereRings), (6, 4), (4, 3) };

    public static MeshData Build(Shape shape) => Build(shape, 0);

    /// <summary>The shape at level of detail <paramref name="level"/> (0 to <see cref="LevelCount"/> - 1); boxes, wedges and planes are the same at every level.</summary>
    public static MeshData Build(Shape shape, int level)
    {
        var (segments, rings) = Levels[Math.Clamp(level, 0, LevelCount - 1)];
        var builder = new Builder(segments);
        switch (shape)
        {
            case Shape.Sphere:
                Rings(builder, rings, rings, 0.5f, 0f, ring => MathF.PI * ring / rings);
                return builder.ToMesh(Vector3.Zero);
            case Shape.Cylinder:
                Prism(builder, -0.5f, 0.5f, 0.5f, 0.5f);
                return builder.ToMesh(Vector3.Zero);
            case Shape.Cone:
                Prism(builder, -0.5f, 0.5f, 0.5f, 0f);
                return builder.ToMesh(new Vector3(0f, -0.25f, 0f));
            case Shape.Capsule:
                Capsule(builder, rings / 2 + 1);
                return builder.ToMesh(Vector3.Zero);
            case Shape.Plane:
                builder.Quad(new(-0.5f, 0f, -0.5f), new(0.5f, 0f, -0.5f), new(0.5f, 0f, 0.5f), new(-0.5f, 0f, 0.5f));
                return builder.ToMesh(new Vector3(0f, -1f, 0f));
            case Shape.Dome:
                var half = rings / 2 + 1;
                Rings(builder, half, rings, 0.5f, 0f, ring => MathF.PI / 2f * ring / half);
                Disc(builder, 0f, 0.5f);
                return builder.ToMesh(new Vector3(0f, 0.2f, 0f));
            case Shape.Wedge:
                Wedge(builder);
                return builder.ToMesh(new Vector3(0f, -0.17f, -0.17f));
            default:
                Box(builder);
                return builder.ToMesh(Vector3.Zero);
        }
    }

    private static void Box(Builder b)
    {
        Vector3 P(float x, float y, float z) => new(x * 0.5f, y * 0.5f, z * 0.5f);
        b.Quad(P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1));
        b.Quad(P(1, -1, -1), P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1));
        b.Quad(P(1, -1, 1), P(1, -1, -1), P(1, 1, -1), P(1, 1, 1));
        b.Quad(P(-1, -1, -1), P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1));
        b.Quad(P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), P(-1, 1, -1));
        b.Quad(P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1));
    }

    /// <summary>Bottom face at y = -0.5, back face at z = -0.5, and a slope from the top back edge down to the bottom front edge.</summary>
    private static void Wedge(Builder b)
    {
        var bl = new Vector3(-0.5f, -0.5f, -0.5f);
        var br = new Vector3(0.5f, -0.5f, -0.5f);
        var fl = new Vector3(-0.5f, -0.5f, 0.5f);
        var fr = new Vector3(0.5f, -0.5f, 0.5f);
        var tl = new Vector3(-0.5f, 0.5f, -0.5f);
        var tr = new Vector3(0.5f, 0.5f, -0.5f);
        b.Quad(bl, br, fr, fl);
        b.Quad(bl, br, tr, tl);
        b.Quad(tl, tr, fr, fl);
        b.Triangle(bl, fl, tl);
        b.Triangle(br, fr, tr);
    }

    /// <summary>A ring-sided solid from <paramref name="y0"/> (radius <paramref name="r0"/>) to <paramref name="y1"/> (radius <paramref name="r1"/>), capped.</summary>
    private static void Prism(Builder b, float y0, float y1, float r0, float r1)
    {
        for (var s = 0; s < b.Segments; s++)
        {
            var (a, c) = (b.Around(s), b.Around(s + 1));
            var bottomA = new Vector3(a.X * r0, y0, a.Y * r0);
            var bottomC = new Vector3(c.X * r0, y0, c.Y * r0);
            var topA = new Vector3(a.X * r1, y1, a.Y * r1);
            var topC = new Vector3(c.X * r1, y1, c.Y * r1);
            if (r1 > 0f)
                b.Quad(bottomA, bottomC, topC, topA);
            else
                b.Triangle(bottomA, bottomC, topA);
        }

        Disc(b, y0, r0);
        if (r1 > 0f)
            Disc(b, y1, r1);
    }

    private static void Disc(Builder b, float y, float radius)
    {
        var centre = new Vector3(0f, y, 0f);
        for (var s = 0; s < b.Segments; s++)
        {
            var (a, c) = (b.Around(s), b.Around(s + 1));
            b.Triangle(centre, new Vector3(a.X * radius, y, a.Y * radius), new Vector3(c.X * radius, y, c.Y * radius));
        }
    }

    /// <summary>Latitude bands of a sphere of <paramref name="radius"/> centred at <paramref name="centreY"/>, from the top pole down to <paramref name="rings"/> bands.</summary>
    private static void Rings(Builder b, int rings, int sphereRings, float radius, float centreY, Func<int, float> polarAngle)
    {
        for (var ring = 0; ring < rings; ring++)
        {
            var (theta0, theta1) = (polarAngle(ring), polarAngle(ring + 1));
            for (var s = 0; s < b.Segments; s++)
            {
                var (a, c) = (b.Around(s), b.Around(s + 1));
                var p00 = OnSphere(a, theta0, radius, centreY);
                var p01 = OnSphere(c, theta0, radius, centreY);
                var p10 = OnSphere(a, theta1, radius, centreY);
                var p11 = OnSphere(c, theta1, radius, centreY);
                if (ring == 0)
                    b.Triangle(p00, p10, p11);
                else if (ring == sphereRings - 1 && MathF.Abs(theta1 - MathF.PI) < 1e-4f)
                    b.Triangle(p00, p01, p10);
                else
                    b.Quad(p00, p01, p11, p10);
            }
        }
    }

    private static void Capsule(Builder b, int half)
    {
        // Hemispheres of radius 0.5 on a side of height 1: 2 in all, like a standing pill.
        for (var ring = 0; ring < half; ring++)
        {
            var theta0 = MathF.PI / 2f * ring / half;
            var theta1 = MathF.PI / 2f * (ring + 1) / half;
            for (var s = 0; s < b.Segments; s++)
            {
                var (a, c) = (b.Around(s), b.Around(s + 1));
                AddBand(b, a, c, theta0, theta1, 0.5f, ring == 0);
                AddBand(b, a, c, MathF.PI - theta0, MathF.PI - theta1, -0.5f, ring == 0);
            }
        }

        for (var s = 0; s < b.Segments; s++)
        {
            var (a, c) = (b.Around(s), b.Around(s + 1));
            b.Quad(new(a.X * 0.5f, -0.5f, a.Y * 0.5f), new(c.X * 0.5f, -0.5f, c.Y * 0.5f),
                new(c.X * 0.5f, 0.5f, c.Y * 0.5f), new(a.X * 0.5f, 0.5f, a.Y * 0.5f));
        }
    }

    private static void AddBand(Builder b, Vector2 a, Vector2 c, float theta0, float theta1, float centreY, bool pole)
    {
        var p00 = OnSphere(a, theta0, 0.5f, centreY);
        var p01 = OnSphere(c, theta0, 0.5f, centreY);
        var p10 = OnSphere(a, theta1, 0.5f, centreY);
        var p11 = OnSphere(c, theta1, 0.5f, centreY);
        if (pole)
            b.Triangle(p00, p10, p11);
        else
            b.Quad(p00, p01, p11, p10);
    }

    private static Vector3 OnSphere(Vector2 around, float polar, float radius, float centreY) =>
        new(around.X * MathF.Sin(polar) * radius, centreY + MathF.Cos(polar) * radius, around.Y * MathF.Sin(polar) * radius);

    private sealed class Builder(int segments)
    {
        private readonly List<(Vector3 A, Vector3 B, Vector3 C)> _triangles = new();

        public int Segments { get; } = segments;

        public Vector2 Around(int segment)
        {
            var angle = 2f * MathF.PI * (segment % Segments) / Segments;
            return new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }

        public void Triangle(Vector3 a, Vector3 b, Vector3 c)
        {
            if (Vector3.Cross(b - a, c - a).LengthSquared() > 1e-12f)
                _triangles.Add((a, b, c));
        }

        public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
        {
            Triangle(a, b, c);
            Triangle(a, c, d);
        }

        /// <summary>Turns every triangle to face away from <paramref name="inside"/> and gives it its face normal.</summary>
        public MeshData ToMesh(Vector3 inside)
        {
            var positions = new Vector3[_triangles.Count * 3];
            var normals = new Vector3[positions.Length];
            for (var i = 0; i < _triangles.Count; i++)
            {
                var (a, b, c) = _triangles[i];
                var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
                if (Vector3.Dot(normal, (a + b + c) / 3f - inside) < 0f)
                {
                    (b, c) = (c, b);
                    normal = -normal;
                }

                positions[i * 3] = a;
                positions[i * 3 + 1] = b;
                positions[i * 3 + 2] = c;
                normals[i * 3] = normals[i * 3 + 1] = normals[i * 3 + 2] = normal;
            }

            return new MeshData(positions, normals);
        }
    }
}
