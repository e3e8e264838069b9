using System.Runtime.CompilerServices;

namespace WildHunt.Engine;

/// <summary>A text label.</summary>
public sealed class UiText : Component
{
    private string _text = "";

    // Text written by SetText lives here until someone asks for it as a string, so a counter
    // that changes while nobody reads it (a headless run) makes no strings.
    private char[] _chars = [];
    private int _length;
    private bool _charsNewer;
    private char[] _scratch = [];

    public string Text
    {
        get
        {
            if (_charsNewer)
            {
                _text = new string(_chars, 0, _length);
                _charsNewer = false;
            }

            return _text;
        }
        set
        {
            _text = value ?? "";
            _charsNewer = false;
        }
    }

    /// <summary>The text as it stands, read without making a string.</summary>
    public ReadOnlySpan<char> Chars => _charsNewer ? _chars.AsSpan(0, _length) : _text.AsSpan();

    public Rgba Colour { get; set; } = Rgba.White;
    public bool Bold { get; set; }

    /// <summary>Height of the letters in reference pixels.</summary>
    public float FontSize { get; set; } = 24f;

    public TextAlign Align { get; set; } = TextAlign.Centre;
    public TextVAlign VAlign { get; set; } = TextVAlign.Middle;
    public bool Shadow { get; set; } = true;

    /// <summary>Shrinks the letters to fit the box's width.</summary>
    public bool ShrinkToFit { get; set; } = true;

    /// <summary>
    /// Sets the text from an interpolated string, numbers in the invariant culture, formatted
    /// into buffers the label keeps: a HUD counter set every frame allocates nothing.
    /// </summary>
    public void SetText([InterpolatedStringHandlerArgument("")] ref UiTextWriter text) => Commit(text.Length);

    /// <summary>Sets the text from characters; nothing changes (and nothing is allocated) when they are the text already.</summary>
    public void SetText(ReadOnlySpan<char> text)
    {
        if (text.SequenceEqual(Chars))
            return;
        if (_chars.Length < text.Length)
            _chars = new char[Math.Max(text.Length, 2 * _chars.Length)];
        text.CopyTo(_chars);
        _length = text.Length;
        _charsNewer = true;
    }

    internal Span<char> Scratch(int atLeast)
    {
        if (_scratch.Length < atLeast)
            Array.Resize(ref _scratch, Math.Max(atLeast, Math.Max(32, 2 * _scratch.Length)));
        return _scratch;
    }

    private void Commit(int length) => SetText(_scratch.AsSpan(0, length));
}
