using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>The sound switch: two buttons, one shown at a time, and the global volume behind them.</summary>
public class SoundController : Component
{
    /// <summary>Button that switches sound off; shown while sound is on.</summary>
    public GameObject? soundoff;

    /// <summary>Button that switches sound on; shown while sound is off.</summary>
    public GameObject? soundon;

    private int sound_Status;

    // Read here as well, so a controller whose panel was hidden before its first frame saves back
    // what it found instead of switching the game silent.
    protected override void Awake() => sound_Status = Prefs.GetInt(StringKeys.Key_Loop_Sound, 1);

    protected override void Start()
    {
        sound_Status = Prefs.GetInt(StringKeys.Key_Loop_Sound, 1);
        if (sound_Status == 1)
            OnSoundON();
        else if (sound_Status == 0)
            OnSoundOFF();
        else
            Log.Warning($"Stored sound switch {sound_Status} is neither 0 nor 1; the sound buttons and the volume are left as they are.");
    }

    // The switch is saved only when the scene goes, as players of the phone game know it.
    protected override void OnDestroy() => Prefs.SetInt(StringKeys.Key_Loop_Sound, sound_Status);

    public void OnSoundOFF()
    {
        soundoff?.SetActive(false);
        soundon?.SetActive(true);
        Audio.ListenerVolume = 0f;
        sound_Status = 0;
    }

    public void OnSoundON()
    {
        soundoff?.SetActive(true);
        soundon?.SetActive(false);
        Audio.ListenerVolume = 1f;
        sound_Status = 1;
    }
}
