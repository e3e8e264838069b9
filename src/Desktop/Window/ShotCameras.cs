using WildHunt.Engine;
using EngineCamera = WildHunt.Engine.Camera;

namespace WildHunt.Desktop;

/// <summary>
/// Which of the scene's cameras the screenshot tool shoots from: the one on screen, or one chosen
/// by name in the settings or by stepping through the scene's cameras with a key.
/// </summary>
public sealed class ShotCameras(string? chosenName, GameLog? log = null)
{
    private readonly List<EngineCamera> _cameras = new();
    private string? _toldMissing;

    /// <summary>Name of the chosen camera's object; null while the camera on screen is used.</summary>
    public string? ChosenName { get; private set; } = string.IsNullOrWhiteSpace(chosenName) ? null : chosenName;

    /// <summary>The camera to shoot from now: the chosen one when the scene has it on, else (said once in the log) the one on screen.</summary>
    public EngineCamera? Current(Scene scene)
    {
        if (Find(scene, ChosenName) is { } chosen)
            return chosen;
        if (ChosenName is not null && _toldMissing != ChosenName)
        {
            _toldMissing = ChosenName;
            log?.Warning($"The screenshot camera \"{ChosenName}\" is not one of this scene's cameras; the camera on screen is used.");
        }

        return EngineCamera.Active(scene);
    }

    /// <summary>Moves to the scene's next camera, after the last back to the one on screen; says which.</summary>
    public string Next(Scene scene)
    {
        Collect(scene);
        var at = -1;
        for (var i = 0; i < _cameras.Count; i++)
        {
            if (_cameras[i].GameObject.Name == ChosenName)
                at = i;
        }

        ChosenName = at + 1 < _cameras.Count ? _cameras[at + 1].GameObject.Name : null;
        return ChosenName is null
            ? $"Screenshot camera: the one on screen ({_cameras.Count} in this scene)"
            : $"Screenshot camera: {ChosenName} ({at + 2} of {_cameras.Count})";
    }

    private static EngineCamera? Find(Scene scene, string? name)
    {
        if (name is null)
            return null;
        var all = scene.All<EngineCamera>();
        for (var i = 0; i < all.Count; i++)
        {
            if (all[i].IsActiveAndEnabled && all[i].GameObject.Name == name)
                return all[i];
        }

        return null;
    }

    private void Collect(Scene scene)
    {
        _cameras.Clear();
        var all = scene.All<EngineCamera>();
        for (var i = 0; i < all.Count; i++)
        {
            if (all[i].IsActiveAndEnabled)
                _cameras.Add(all[i]);
        }
    }
}
