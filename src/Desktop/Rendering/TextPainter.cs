/*
 * Lays out and draws multi-line text through raylib. The public Draw encodes the text into the
 * instance's buffers and pins them; the private one measures the lines, settles one size for the
 * whole block, then places and draws each line. Line starts come from those same buffers, so they
 * hold one text at a time.
 */
using System.Numerics;
using Raylib_cs;
using WildHunt.Engine;

namespace WildHunt.Desktop;

/// <summary>Draws text inside a box: aligned line by line, shrunk to fit when asked, with an optional soft shadow.</summary>
public sealed class TextPainter(UiFonts fonts)
{
    private readonly TextBuffers _buffers = new();

    public UiFonts Fonts { get; } = fonts;

    public readonly record struct Style(float Size, Rgba Colour, bool Bold, TextAlign Align, TextVAlign VAlign, bool Shadow, bool ShrinkToFit);

    public unsafe void Draw(ReadOnlySpan<char> text, UiBox box, in Style style)
    {
        // The negated comparison also turns away a NaN size.
        if (text.Length == 0 || style.Colour.A == 0 || !(style.Size >= 1f))
            return;
        // Encode before pinning: it may swap the byte array for a larger one.
        var lines = _buffers.Encode(text);
        fixed (byte* bytes = _buffers.Bytes)
            Draw(bytes, lines, box, style);
    }

    private unsafe void Draw(byte* bytes, int lines, UiBox box, in Style style)
    {
        var font = style.Bold ? Fonts.Bold : Fonts.Regular;
        var size = style.Size;

        var widest = 0f;
        for (var i = 0; i < lines; i++)
            widest = MathF.Max(widest, Measure(font, bytes + _buffers.StartOf(i), size));
        // The widest line sets one factor for all: 200 wide in a box of 150 gives 0.75, so size 20
        // becomes 15. Height plays no part.
        if (style.ShrinkToFit && widest > box.Width && box.Width > 0f)
        {
            var shrink = box.Width / widest;
            size *= shrink;
            widest *= shrink;
        }

        var lineHeight = size * 1.15f;
        // The last line adds no gap below it: three lines at size 20 take 20 + 2 * 23 = 66.
        var blockHeight = size + lineHeight * (lines - 1);
        var y = style.VAlign switch
        {
            TextVAlign.Top => box.Y,
            TextVAlign.Bottom => box.Bottom - blockHeight,
            _ => box.Y + (box.Height - blockHeight) / 2f,
        };

        var colour = Colours.From(style.Colour);
        var shadow = new Color(0, 0, 0, (int)(style.Colour.A * 0.45f));
        var shadowOffset = MathF.Max(1f, size * 0.05f);
        var thicken = style.Bold && Fonts.FakeBold;
        for (var i = 0; i < lines; i++)
        {
            var line = bytes + _buffers.StartOf(i);
            var width = Measure(font, line, size);
            var x = style.Align switch
            {
                TextAlign.Left => box.X,
                TextAlign.Right => box.Right - width,
                _ => box.X + (box.Width - width) / 2f,
            };
            // Only the drawn position is rounded; y keeps its fraction, so rounding errors don't
            // add up down the block.
            var at = new Vector2(MathF.Round(x), MathF.Round(y));
            if (style.Shadow)
                DrawLine(font, line, at + new Vector2(shadowOffset), size, shadow, thicken);
            DrawLine(font, line, at, size, colour, thicken);
            y += lineHeight;
        }
    }

    private unsafe void DrawLine(Font font, byte* line, Vector2 at, float size, Color colour, bool thicken)
    {
        Raylib.DrawTextEx(font, (sbyte*)line, at, size, Fonts.Spacing(size), colour);
        // A second copy, shifted right by at least one pixel, widens the strokes: 2 pixels at size
        // 48.
        if (thicken)
            Raylib.DrawTextEx(font, (sbyte*)line, at + new Vector2(MathF.Max(1f, size / 24f), 0f), size, Fonts.Spacing(size), colour);
    }

    private unsafe float Measure(Font font, byte* line, float size) =>
        Raylib.MeasureTextEx(font, (sbyte*)line, size, Fonts.Spacing(size)).X;
}
