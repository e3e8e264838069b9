using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// The crosshair at the centre of the view, drawn in the GUI pass. It hides while the player zooms
/// when <see cref="HideOnZoom"/> is on. A scope picture (<see cref="FullViewTexture"/>) covers the
/// whole view instead of sitting small in the middle; given <see cref="FullView"/>, an image on a
/// canvas under the level's HUD, it shows there, so health and cash stay readable through a scope.
/// </summary>
public sealed class SimpleCrosshair : Component
{
    public string? Texture = IconNames.Crosshair;
    public bool HideOnZoom = true;
    public string FullViewTexture = IconNames.Scope;
    /// <summary>Size in pixels at 1280x720.</summary>
    public float Size = 30f;
    public Rgba Colour = new(255, 255, 255, 220);
    public Rgba FullViewColour = new(8, 8, 10, 255);
    public Rgba Shadow = new(0, 0, 0, 160);

    /// <summary>Where a full-view picture shows; without it the picture is drawn in the GUI pass over everything.</summary>
    public UiImage? FullView;

    /// <summary>The player whose zoom hides the crosshair; found at creation when not wired.</summary>
    public FirstPersonPlayer? Player;

    public bool IsShown => Texture is not null && !(HideOnZoom && Player is { Zoom.Active: true }) && Player is not { PointerFree: true };

    private AccessibilitySettings? _access;

    protected override void Awake()
    {
        Player ??= Scene.FindFirst<FirstPersonPlayer>();
        _access = Host.Services.Find<AccessibilitySettings>();
    }

    protected override void OnGui()
    {
        var fullView = IsShown && Texture == FullViewTexture;
        if (FullView is not null)
        {
            FullView.GameObject.SetActive(fullView);
            if (fullView)
            {
                FullView.Texture = Texture;
                FullView.Colour = FullViewColour;
                return;
            }
        }

        if (!IsShown)
            return;
        var screen = Host.Screen;
        if (fullView)
        {
            var side = (float)screen.Height;
            Gui.DrawTexture(new UiBox((screen.Width - side) / 2f, 0f, side, side), FullViewTexture, FullViewColour);
            return;
        }

        var contrast = HighContrastAim.IsOn(_access);
        var size = Size * screen.UiScale * (contrast ? HighContrastAim.SizeFactor : 1f);
        var box = new UiBox(screen.Width / 2f - size / 2f, screen.Height / 2f - size / 2f, size, size);
        // A dark shadow keeps the white cross readable on snow and sky.
        var shadow = MathF.Max(1f, 1.5f * screen.UiScale);
        if (contrast)
        {
            Gui.DrawTexture(box with { X = box.X - shadow, Y = box.Y - shadow }, Texture!, HighContrastAim.Edge);
            Gui.DrawTexture(box with { X = box.X + shadow, Y = box.Y + shadow }, Texture!, HighContrastAim.Edge);
            Gui.DrawTexture(box, Texture!, HighContrastAim.Mark);
            return;
        }

        Gui.DrawTexture(box with { X = box.X + shadow, Y = box.Y + shadow }, Texture!, Shadow);
        Gui.DrawTexture(box, Texture!, Colour);
    }
}
