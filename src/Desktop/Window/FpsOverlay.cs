using WildHunt.Engine;

namespace WildHunt.Desktop;

/// <summary>The frames-per-second counter in the top left corner; its text is rebuilt only when the number changes.</summary>
public sealed class FpsOverlay(TextPainter text)
{
    private int _shown = -1;
    private string _label = "";

    public void Draw(int fps, int drawCalls, float scale)
    {
        var value = fps * 10_000 + Math.Min(drawCalls, 9_999);
        if (value != _shown)
        {
            _shown = value;
            _label = $"{fps} fps  {drawCalls} draws";
        }

        text.Draw(_label, new UiBox(10f, 8f, 400f * scale, 24f * scale),
            new TextPainter.Style(20f * scale, Rgba.Yellow, true, TextAlign.Left, TextVAlign.Top, true, false));
    }
}
