using System.Text;

namespace WildHunt.Desktop;

/// <summary>
/// Each label's text as the zero-terminated UTF-8 lines raylib wants, made once per distinct
/// text, so drawing a frame of unchanged labels allocates nothing.
/// </summary>
public sealed class TextBuffers
{
    private const int MaxEntries = 4096;
    private readonly Dictionary<string, byte[][]> _lines = new(StringComparer.Ordinal);

    public byte[][] LinesOf(string text)
    {
        if (_lines.TryGetValue(text, out var lines))
            return lines;
        // Texts that change every frame (timers, counters) would grow this without end.
        if (_lines.Count >= MaxEntries)
            _lines.Clear();
        var parts = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        lines = new byte[parts.Length][];
        for (var i = 0; i < parts.Length; i++)
        {
            var bytes = new byte[Encoding.UTF8.GetByteCount(parts[i]) + 1];
            Encoding.UTF8.GetBytes(parts[i], bytes);
            lines[i] = bytes;
        }

        _lines[text] = lines;
        return lines;
    }
}
