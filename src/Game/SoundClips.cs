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

    /// <summary>A soft thud of a paw or a foot on the ground.</summary>
    public const string Footstep = "footstep";

    public static IReadOnlyList<string> All { get; } =
    [
        Click, Shot, Shotgun, Sniper, Reload, Empty, Bite, Growl, Roar, Hurt, Coin, Cash,
        Engine, Horn, Splash, Crash, Checkpoint, Win, Fail, Beep, Whoosh, Door,
        Footstep,
    ];
}
