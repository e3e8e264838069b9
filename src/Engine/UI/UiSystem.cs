using System.Numerics;

namespace WildHunt.Engine;

/// <summary>
/// Lays out the canvases for the window's size and turns the pointer into hover, press and
/// click on buttons. The element drawn on top under the pointer takes it.
/// </summary>
public sealed class UiSystem
{
    private readonly GameHost _host;
    // Room for a level's HUD with its panels and popups up at once, so a panel shown for the first time minutes in grows nothing.
    private readonly List<UiRect> _drawOrder = new(256);
    private readonly List<Canvas> _canvases = new(16);
    private UiButton? _hovered;
    private UiButton? _pressed;

    internal UiSystem(GameHost host) => _host = host;

    /// <summary>UI elements in drawing order (bottom first), as of the last layout.</summary>
    public IReadOnlyList<UiRect> DrawOrder => _drawOrder;

    public event Action<UiButton>? ButtonClicked;

    internal void NotifyClick(UiButton button) => ButtonClicked?.Invoke(button);

    public void Layout()
    {
        _drawOrder.Clear();
        _canvases.Clear();
        var all = _host.Scene.All<Canvas>();
        for (var i = 0; i < all.Count; i++)
        {
            if (all[i].IsActiveAndEnabled)
                _canvases.Add(all[i]);
        }

        _canvases.Sort(static (a, b) => a.SortOrder.CompareTo(b.SortOrder));
        var screen = _host.Screen;
        var full = new UiBox(0, 0, screen.Width, screen.Height);
        foreach (var canvas in _canvases)
            LayoutTree(canvas.Transform, full, screen.UiScale);
    }

    private void LayoutTree(Transform node, UiBox parentBox, float scale)
    {
        var rect = node.GameObject.GetComponent<UiRect>();
        var box = parentBox;
        if (rect is not null)
        {
            scale = rect.ScaleIn(parentBox, scale);
            box = node.GameObject.GetComponent<Canvas>() is not null ? parentBox : rect.Resolve(parentBox, scale);
            rect.Box = box;
            rect.Scale = scale;
            _drawOrder.Add(rect);
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (child.GameObject.ActiveSelf)
                LayoutTree(child, box, scale);
        }
    }

    /// <summary>The button under a screen point, or null when nothing clickable is on top there.</summary>
    public UiButton? ButtonAt(Vector2 point)
    {
        for (var i = _drawOrder.Count - 1; i >= 0; i--)
        {
            var rect = _drawOrder[i];
            if (!rect.Box.Contains(point) || !CatchesPointer(rect.GameObject))
                continue;
            var button = rect.GameObject.GetComponentInParent<UiButton>();
            return button is { Interactable: true, IsActiveAndEnabled: true } ? button : null;
        }

        return null;
    }

    private static bool CatchesPointer(GameObject obj)
    {
        if (obj.GetComponent<UiButton>() is not null)
            return true;
        var image = obj.GetComponent<UiImage>();
        return image is { RaycastTarget: true, IsActiveAndEnabled: true };
    }

    internal void ProcessPointer()
    {
        Layout();
        var input = _host.Input;
        var hovered = input.PointerLocked ? null : ButtonAt(input.MousePosition);
        if (_hovered != hovered)
        {
            if (_hovered is not null)
                _hovered.IsHovered = false;
            _hovered = hovered;
            if (hovered is not null)
                hovered.IsHovered = true;
        }

        if (input.GetMouseButtonDown(MouseButton.Left))
        {
            _pressed = hovered;
            if (hovered is not null)
                hovered.IsPressed = true;
        }

        if (!input.GetMouseButtonUp(MouseButton.Left))
            return;
        var pressed = _pressed;
        _pressed = null;
        if (pressed is null)
            return;
        pressed.IsPressed = false;
        if (pressed == hovered)
            pressed.Click();
    }
}
