namespace WildHunt.Game;

/// <summary>The names of the sound clips the desktop makes at start; an <c>AudioSource.Clip</c> names one of these, and so does every one-shot the game plays.</summary>
public static class SoundClips
{
    public const string Click = "click";
    public const string Shot = "shot";
    public const string Shotgun = "shotgun";
    public const string Sniper = "sniper";
    public const string Reload = "reload";
    public const string Empty = "empty";
    public const string HitMarker = "hit-marker";
    public const string HeadShot = "head-shot";
    public const string Bite = "bite";
    public const string Growl = "growl";
    public const string Roar = "roar";
    public const string Hurt = "hurt";
    public const string Coin = "coin";
    public const string Cash = "cash";

    /// <summary>Made to loop without a seam; its pitch follows the source's pitch.</summary>
    public const string Engine = "engine";

    public const string Horn = "horn";
    public const string Splash = "splash";
    public const string Crash = "crash";
    public const string Checkpoint = "checkpoint";
    public const string Win = "win";
    public const string Fail = "fail";
    public const string Beep = "beep";
    public const string Whoosh = "whoosh";
    public const string Door = "door";

    /// <summary>A "not yet" or "not enough cash" answer to a button.</summary>
    public const string Refuse = "refuse";

    /// <summary>The loading screen handing over to the next scene.</summary>
    public const string Sting = "sting";

    public const string Step = "step";
    public const string Tick = "tick";
    public const string Gull = "gull";

    /// <summary>Surf on the lagoon's shore; loops without a seam.</summary>
    public const string Waves = "waves";

    /// <summary>The calm tune under the menus; loops without a seam.</summary>
    public const string MenuMusic = "music-menu";

    /// <summary>The tense tune under the hunt; loops without a seam.</summary>
    public const string HuntMusic = "music-hunt";

    public static IReadOnlyList<string> All { get; } =
    [
        Click, Shot, Shotgun, Sniper, Reload, Empty, HitMarker, HeadShot, Bite, Growl, Roar, Hurt, Coin, Cash,
        Engine, Horn, Splash, Crash, Checkpoint, Win, Fail, Beep, Whoosh, Door,
        Refuse, Sting, Step, Tick, Gull, Waves, MenuMusic, HuntMusic,
    ];

    /// <summary>Clips made to loop: they start again where they end with no click.</summary>
    public static bool Loops(string clip) => clip is Engine or Waves or MenuMusic or HuntMusic;
}
