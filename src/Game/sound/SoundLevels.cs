using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>Sets the music and effects volumes of the settings on the audio system when its scene starts.</summary>
public class SoundLevels : Component
{
    protected override void Awake()
    {
        Audio.MusicVolume = GameSettings.Current.MusicVolume;
        Audio.EffectsVolume = GameSettings.Current.EffectsVolume;
    }
}
