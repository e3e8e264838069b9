using Raylib_cs;
using WildHunt.Engine;

namespace WildHunt.Desktop;

public static class Colours
{
    public static Color From(Rgba c) => new(c.R, c.G, c.B, c.A);

    /// <summary>The colour brightened or darkened by a button's tint, alpha kept.</summary>
    public static Color From(Rgba c, float tint) => tint == 1f ? From(c) : From(c.Shade(tint));

    public static Color WithAlpha(Color c, float alpha) => new(c.R, c.G, c.B, (byte)Math.Clamp((int)(c.A * alpha), 0, 255));
}
