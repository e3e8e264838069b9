using Raylib_cs;
using WildHunt.Engine;
using WildHunt.Game;
using EngineCamera = WildHunt.Engine.Camera;

namespace WildHunt.Desktop;

/// <summary>Everything the window draws in a frame, and the graphics resources that drawing needs.</summary>
public sealed class WindowView : IDisposable
{
    private readonly GameHost _host;
    private readonly ShapePainter _painter = new();
    private readonly SceneRenderer _scene;
    private readonly ModelViewRenderer _modelViews;
    private readonly UiFonts _fonts;
    private readonly UiRenderer _ui;
    private readonly FpsOverlay _fps;
    private readonly TextPainter _text;

    /// <param name="fonts">The UI's faces when they were drawn beforehand; null draws them here.</param>
    public WindowView(GameHost host, Task<UiFontSheets>? fonts = null)
    {
        _host = host;
        _fonts = fonts is null ? new UiFonts() : new UiFonts(fonts.GetAwaiter().GetResult());
        _scene = new SceneRenderer(_painter);
        _modelViews = new ModelViewRenderer(_painter);
        var text = new TextPainter(_fonts);
        _text = text;
        _ui = new UiRenderer(text, new Icons { Log = host.Log }, _modelViews);
        _fps = new FpsOverlay(text);
        host.Log.Info($"UI text uses {_fonts.RegularName}.");
    }

    /// <summary>Draws a frame and leaves it unshown, so it can still be saved; <see cref="Present(FramePacer)"/> shows it.</summary>
    /// <param name="framesPerSecond">The counter's figure; null shows no counter.</param>
    public void Draw(int? framesPerSecond)
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        _modelViews.Render(_host.Scene);
        Raylib.BeginDrawing();
        _scene.Draw(_host.Scene, width, height);
        _ui.Draw(_host);
        if (framesPerSecond is { } fps)
            _fps.Draw(fps, _scene.DrawCalls, _host.Screen.UiScale);
    }

    /// <summary>Shows the frame, holding it to the drawing library's own frame limiter.</summary>
    public void Present() => Raylib.EndDrawing();

    /// <summary>
    /// Shows the frame, lets <paramref name="pacer"/> wait out the rest of its period, then reads
    /// the input for the next one: the input is as fresh as with <see cref="Present()"/>, and the
    /// drawing library's own end of frame is left out, its limiter and its own capture on F12 (the
    /// game's screenshot tool has F12) with it.
    /// </summary>
    public void Present(FramePacer pacer)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.SwapScreenBuffer();
        pacer.EndFrame();
        Raylib.PollInputEvents();
    }

    /// <summary>Meshes the world took to draw last frame.</summary>
    public int DrawCalls => _scene.DrawCalls;

    /// <summary>Triangles the world took to draw last frame.</summary>
    public int Triangles => _scene.Triangles;

    /// <summary>A short note at the bottom of the window, over everything; drawn after a shot is taken, so never in it.</summary>
    public void DrawNote(string note)
    {
        var scale = _host.Screen.UiScale;
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        var box = new UiBox(width / 2f - 420f * scale, height - 86f * scale, 840f * scale, 48f * scale);
        Raylib.DrawRectangleRounded(new Rectangle(box.X, box.Y, box.Width, box.Height), 0.5f, 8, new Color(10, 16, 26, 220));
        _text.Draw(note, box, new TextPainter.Style(24f * scale, Rgba.White, true, TextAlign.Centre, TextVAlign.Middle, true, true));
    }

    /// <summary>
    /// Draws the scene through <paramref name="camera"/> (null: the one on screen) and the UI into
    /// an image <paramref name="factor"/> times the window's size. The picture is drawn at that size,
    /// not scaled up, so it has the detail of a larger screen. Call between frames.
    /// </summary>
    public Image RenderShot(EngineCamera? camera, int factor)
    {
        factor = Math.Clamp(factor, 1, ScreenshotSettings.MaxFactor);
        var width = Math.Max(1, Raylib.GetScreenWidth()) * factor;
        var height = Math.Max(1, Raylib.GetScreenHeight()) * factor;
        var (screenWidth, screenHeight) = (_host.Screen.Width, _host.Screen.Height);
        var onScreen = EngineCamera.Active(_host.Scene);
        var raised = camera is not null && camera != onScreen ? camera : null;
        var depth = raised?.Depth ?? 0;
        var target = Raylib.LoadRenderTexture(width, height);
        try
        {
            // The renderer draws through the deepest camera; lifting the chosen one above the
            // others for this one picture switches it on without touching the scene.
            if (raised is not null)
                raised.Depth = int.MaxValue;
            _host.Screen.Width = width;
            _host.Screen.Height = height;
            _host.Ui.Layout();
            _modelViews.Render(_host.Scene);
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(Color.Black);
            _scene.Draw(_host.Scene, width, height);
            _ui.Draw(_host);
            Raylib.EndTextureMode();
            var image = Raylib.LoadImageFromTexture(target.Texture);
            Raylib.ImageFlipVertical(ref image);
            return image;
        }
        finally
        {
            if (raised is not null)
                raised.Depth = depth;
            _host.Screen.Width = screenWidth;
            _host.Screen.Height = screenHeight;
            _host.Ui.Layout();
            Raylib.UnloadRenderTexture(target);
        }
    }

    public void Dispose()
    {
        // Sorting walks every shape; play that switches shapes every frame shows here as a sort a frame.
        if (_scene.Frames > 0)
            _host.Log.Info($"The renderer drew {_scene.Frames} frames, sorted the scene's shapes {_scene.Sorts} times and took in {_scene.Updates} shape changes without a sort.");
        _modelViews.Dispose();
        _scene.Dispose();
        _painter.Dispose();
        _fonts.Dispose();
    }
}
