using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>Applies the saved sound switch to the global volume when its scene starts.</summary>
public class SmartSound : Component
{
    protected override void Awake() =>
        Audio.ListenerVolume = Prefs.GetInt(StringKeys.Key_Loop_Sound, 1) != 0 ? 1f : 0f;
}
