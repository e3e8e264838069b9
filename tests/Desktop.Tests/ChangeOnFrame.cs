using WildHunt.Engine;

namespace WildHunt.Desktop.Tests;

/// <summary>Changes the scene once, on a given frame, after the window has already drawn it as built.</summary>
public sealed class ChangeOnFrame : Component
{
    private int _frames;

    public int Frame { get; set; } = 5;
    public Action<Scene>? Change { get; set; }

    protected override void Update()
    {
        if (++_frames == Frame)
            Change?.Invoke(Scene);
    }
}
