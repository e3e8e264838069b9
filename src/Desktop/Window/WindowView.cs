using Raylib_cs;
using WildHunt.Engine;

namespace WildHunt.Desktop;

/// <summary>Everything the window draws in a frame, and the graphics resources that drawing needs.</summary>
public sealed class WindowView : IDisposable
{
    private readonly GameHost _host;
    private readonly ShapePainter _painter = new();
    private readonly SceneRenderer _scene;
    private readonly ModelViewRenderer _modelViews;
    private readonly UiFonts _fonts = new();
    private readonly UiRenderer _ui;
    private readonly FpsOverlay _fps;

    public WindowView(GameHost host)
    {
        _host = host;
        _scene = new SceneRenderer(_painter);
        _modelViews = new ModelViewRenderer(_painter);
        var text = new TextPainter(_fonts);
        _ui = new UiRenderer(text, new Icons { Log = host.Log }, _modelViews);
        _fps = new FpsOverlay(text);
        host.Log.Info($"UI text uses {_fonts.RegularName}.");
    }

    /// <summary>Draws a frame and leaves it unshown, so it can still be saved; <see cref="Present"/> shows it.</summary>
    public void Draw(bool showFps)
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        _modelViews.Render(_host.Scene);
        Raylib.BeginDrawing();
        _scene.Draw(_host.Scene, width, height);
        _ui.Draw(_host);
        if (showFps)
            _fps.Draw(Raylib.GetFPS(), _scene.DrawCalls, _host.Screen.UiScale);
    }

    public void Present() => Raylib.EndDrawing();

    /// <summary>Meshes the world took to draw last frame.</summary>
    public int DrawCalls => _scene.DrawCalls;

    public void Dispose()
    {
        _modelViews.Dispose();
        _scene.Dispose();
        _painter.Dispose();
        _fonts.Dispose();
    }
}
