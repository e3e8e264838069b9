namespace WildHunt.Engine;

/// <summary>
/// One coloured unit shape. The renderer keeps what it sorted out about the scene's shapes until
/// <see cref="Scene.ShapeVersion"/> moves: switching a shape on or off and changing what it is
/// moves it, and so does a colour change that a merged or sorted shape would not show.
/// </summary>
public sealed class ShapeRenderer : Component
{
    private Shape _shape = Shape.Cube;
    private Rgba _colour = Rgba.White;
    private bool _unlit;
    private bool _static;

    public Shape Shape
    {
        get => _shape;
        set
        {
            if (_shape == value)
                return;
            _shape = value;
            Changed();
        }
    }

    public Rgba Colour
    {
        get => _colour;
        set
        {
            if (_colour == value)
                return;
            var seenAs = Opacity(_colour);
            _colour = value;
            // A static shape is merged with its colour; a moving one is only sorted by how see-through it is.
            if (_static || seenAs != Opacity(value))
                Changed();
        }
    }

    /// <summary>Drawn without lighting (glows, markers, sky pieces).</summary>
    public bool Unlit
    {
        get => _unlit;
        set
        {
            if (_unlit == value)
                return;
            _unlit = value;
            Changed();
        }
    }

    /// <summary>Never moves after its scene loads: the renderer may merge it with other static shapes.</summary>
    public bool Static
    {
        get => _static;
        set
        {
            if (_static == value)
                return;
            _static = value;
            Changed();
        }
    }

    protected internal override void OnEnable() => Changed();

    protected internal override void OnDisable() => Changed();

    /// <summary>0 hidden, 1 see-through, 2 opaque.</summary>
    private static int Opacity(Rgba colour) => colour.A == 0 ? 0 : colour.A < 255 ? 1 : 2;

    private void Changed() => Scene.NoteShapeChange(this);
}
