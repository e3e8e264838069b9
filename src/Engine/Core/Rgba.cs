/*
 * Holds a colour as four bytes and derives new values from it, with scaled and blended channels
 * clamped to 0-255 so they cannot wrap.
 */
namespace WildHunt.Engine;

public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Rgba White = new(255, 255, 255);
    public static readonly Rgba Black = new(0, 0, 0);
    public static readonly Rgba Clear = new(0, 0, 0, 0);
    public static readonly Rgba Red = new(220, 50, 47);
    public static readonly Rgba Green = new(76, 175, 80);
    public static readonly Rgba Yellow = new(255, 213, 79);
    public static readonly Rgba Grey = new(128, 128, 128);

    /// <summary>
    /// An integer literal binds here: WithAlpha(1) is nearly transparent, WithAlpha(1f) opaque.
    /// </summary>
    public Rgba WithAlpha(byte a) => this with { A = a };

    public Rgba WithAlpha(float a) => this with { A = (byte)Math.Clamp((int)(a * 255f), 0, 255) };

    /// <summary>Multiplies the colour by <paramref name="factor"/>: below 1 darkens, above 1 lightens.</summary>
    public Rgba Shade(float factor) => new(Scale(R, factor), Scale(G, factor), Scale(B, factor), A);

    public static Rgba Lerp(Rgba a, Rgba b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Rgba(Mix(a.R, b.R, t), Mix(a.G, b.G, t), Mix(a.B, b.B, t), Mix(a.A, b.A, t));
    }

    /// <summary>
    /// Takes 0xRRGGBB; the casts drop the top eight bits, and alpha stays 255.
    /// </summary>
    public static Rgba FromHex(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    /// <summary>
    /// Truncates: 47 at 0.5 gives 23; 220 at 1.5 stops at 255.
    /// </summary>
    private static byte Scale(byte v, float f) => (byte)Math.Clamp((int)(v * f), 0, 255);
    /// <summary>
    /// The subtraction is done in int, so it may go negative: 200 to 100 at 0.25 gives 175.
    /// </summary>
    private static byte Mix(byte a, byte b, float t) => (byte)Math.Clamp((int)MathF.Round(a + (b - a) * t), 0, 255);
}
