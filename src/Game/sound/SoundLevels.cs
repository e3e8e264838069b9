using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>Sets the music and effects volumes of the settings on the audio system when its scene starts.</summary>
public class SoundLevels : Component
{
    protected override void Awake() => GameSettings.Of(Host).ApplyVolumes(Audio);
}
