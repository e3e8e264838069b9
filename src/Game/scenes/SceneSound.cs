using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>What every scene hears: the saved sound switch and the settings' volumes applied, and a click on every button.</summary>
internal static class SceneSound
{
    public static GameObject Add(Scene scene)
    {
        var sound = scene.Create("Sound");
        sound.AddComponent<SmartSound>();
        sound.AddComponent<SoundLevels>();
        sound.AddComponent<AudioSource>();
        sound.AddComponent<ButtonClickSound>();
        return sound;
    }

    /// <summary>A looping tune under <paramref name="parent"/>: it plays while that content is on.</summary>
    public static GameObject Music(Scene scene, Transform parent, string clip) =>
        Loop(scene, parent, "Music", clip, volume: 1f, music: true);

    public static GameObject Loop(Scene scene, Transform parent, string name, string clip, float volume, bool music = false)
    {
        var obj = scene.Create(name, parent);
        obj.AddComponent<AudioSource>();
        obj.AddComponent<LoopingSound>(l =>
        {
            l.clip = clip;
            l.volume = volume;
            l.music = music;
        });
        return obj;
    }

    /// <summary>The refusal or reward sound of a panel that starts switched off.</summary>
    public static void OnShow(GameObject panel, string clip, float volume = 0.9f) =>
        panel.AddComponent<PlayOnEnable>(p =>
        {
            p.clip = clip;
            p.volume = volume;
        });
}
