using System.Text;

namespace WildHunt.Desktop;

/// <summary>
/// A label's text as the zero-terminated UTF-8 lines raylib wants, written into buffers kept from
/// call to call, so drawing labels (changing ones too: timers, counters) allocates nothing once
/// the buffers have grown to the longest text.
/// </summary>
public sealed class TextBuffers
{
    private byte[] _bytes = new byte[256];
    private int[] _starts = new int[8];

    /// <summary>All lines of the last <see cref="Encode"/>, each ended by a zero byte.</summary>
    public byte[] Bytes => _bytes;

    /// <summary>Where line <paramref name="index"/> of the last <see cref="Encode"/> starts in <see cref="Bytes"/>.</summary>
    public int StartOf(int index) => _starts[index];

    /// <summary>Encodes the text's lines (split at line feeds, a carriage return before one dropped); returns how many.</summary>
    public int Encode(ReadOnlySpan<char> text)
    {
        var used = 0;
        var count = 0;
        while (true)
        {
            var end = text.IndexOf('\n');
            var line = end < 0 ? text : text[..end];
            if (end >= 0 && line.EndsWith("\r"))
                line = line[..^1];
            var size = Encoding.UTF8.GetByteCount(line);
            if (used + size + 1 > _bytes.Length)
                Array.Resize(ref _bytes, Math.Max(used + size + 1, 2 * _bytes.Length));
            if (count == _starts.Length)
                Array.Resize(ref _starts, 2 * _starts.Length);
            _starts[count++] = used;
            used += Encoding.UTF8.GetBytes(line, _bytes.AsSpan(used));
            _bytes[used++] = 0;
            if (end < 0)
                return count;
            text = text[(end + 1)..];
        }
    }
}
