/*
 * Collects the pieces of an interpolated string in the label's scratch buffer. The compiler passes
 * in the label that SetText is called on and appends the pieces in order; SetText then commits the
 * first Length characters.
 */
using System.Globalization;
using System.Runtime.CompilerServices;

namespace WildHunt.Engine;

/// <summary>Formats an interpolated string into a label's own buffer, for <see cref="UiText.SetText(ref UiTextWriter)"/>.</summary>
[InterpolatedStringHandler]
public ref struct UiTextWriter
{
    private readonly UiText _label;
    private Span<char> _buffer;

    public UiTextWriter(int literalLength, int formattedCount, UiText label)
    {
        _label = label;
        // Two values and 5 literal characters ask for 5 + 2 * 11 = 27; longer output grows the
        // buffer later.
        _buffer = label.Scratch(literalLength + formattedCount * 11);
        Length = 0;
    }

    public int Length { get; private set; }

    public void AppendLiteral(string text) => Append(text);

    public void AppendFormatted(string? text) => Append(text);

    public void AppendFormatted<T>(T value) where T : ISpanFormattable => AppendFormatted(value, null);

    public void AppendFormatted<T>(T value, string? format) where T : ISpanFormattable
    {
        int written;
        // TryFormat returns false when the value does not fit, so it is retried with more room.
        while (!value.TryFormat(_buffer[Length..], out written, format, CultureInfo.InvariantCulture))
            Grow(_buffer.Length + 16);
        Length += written;
    }

    private void Append(ReadOnlySpan<char> text)
    {
        if (Length + text.Length > _buffer.Length)
            Grow(Length + text.Length);
        text.CopyTo(_buffer[Length..]);
        Length += text.Length;
    }

    /// <summary>
    /// The span must be taken again, as growing can replace the array; Array.Resize keeps what was
    /// written.
    /// </summary>
    private void Grow(int atLeast) => _buffer = _label.Scratch(atLeast);
}
