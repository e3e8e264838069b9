namespace WildHunt.Engine;

/// <summary>Plays the sounds of the audio model; the desktop's speaks to the sound card.</summary>
public interface IAudioBackend
{
    /// <summary>False when no audio device could be opened: the game runs silent.</summary>
    bool Available { get; }

    void Play(AudioSource source, string clip);
    void PlayOneShot(AudioSource source, string clip, float volumeScale);
    void Stop(AudioSource source);
    bool IsPlaying(AudioSource source);
    void SetListenerVolume(float volume);

    /// <summary>Once a frame: follow pitch, volume and looping of the sources it plays.</summary>
    void Update();
}

