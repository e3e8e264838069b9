namespace WildHunt.Engine;

/// <summary>Short ways to lay out UI elements in code, as a scene builder does.</summary>
public static class Ui
{
    public static GameObject Canvas(Scene scene, string name, int sortOrder = 0, Transform? parent = null)
    {
        var obj = scene.Create(name, parent);
        obj.AddComponent<Canvas>(c => c.SortOrder = sortOrder);
        obj.AddComponent<UiRect>();
        return obj;
    }

    /// <summary>An empty box to group elements.</summary>
    public static GameObject Group(Transform parent, string name, Action<UiRect> place, bool active = true)
    {
        var obj = parent.GameObject.Scene.Create(name, parent, active);
        place(obj.AddComponent<UiRect>());
        return obj;
    }

    public static UiImage Image(Transform parent, string name, Rgba colour, Action<UiRect> place, string? texture = null, float roundness = 0f, bool active = true)
    {
        var obj = Group(parent, name, place, active);
        return obj.AddComponent<UiImage>(i =>
        {
            i.Colour = colour;
            i.Texture = texture;
            i.Roundness = roundness;
        });
    }

    /// <summary>A coloured box that also catches the pointer, so clicks do not fall through it.</summary>
    public static GameObject Panel(Transform parent, string name, Rgba colour, Action<UiRect> place, float roundness = 0.08f, bool active = true) =>
        Image(parent, name, colour, place, null, roundness, active).GameObject;

    public static UiText Label(Transform parent, string name, string text, float fontSize, Rgba colour, Action<UiRect> place,
        bool bold = false, TextAlign align = TextAlign.Centre, bool active = true)
    {
        var obj = Group(parent, name, place, active);
        return obj.AddComponent<UiText>(t =>
        {
            t.Text = text;
            t.FontSize = fontSize;
            t.Colour = colour;
            t.Bold = bold;
            t.Align = align;
        });
    }

    /// <summary>A rounded button with a centred caption as its first child.</summary>
    public static UiButton Button(Transform parent, string name, string caption, Rgba colour, Action<UiRect> place,
        float fontSize = 28f, Rgba? textColour = null, bool active = true)
    {
        var image = Image(parent, name, colour, place, null, 0.35f, active);
        var button = image.GameObject.AddComponent<UiButton>();
        Label(image.Transform, "Caption", caption, fontSize, textColour ?? Rgba.White, r => r.Fill(6f), bold: true);
        return button;
    }
}
