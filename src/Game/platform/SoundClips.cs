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

    /// <summary>The plane's propeller and motor; loops like the car's engine.</summary>
    public const string PlaneEngine = "engine-plane";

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

    /// <summary>The driving tune; loops without a seam.</summary>
    public const string DriveMusic = "music-drive";

    /// <summary>Wind and the far hum of a town under the drive; loops without a seam.</summary>
    public const string DriveAmbience = "ambience-drive";

    /// <summary>The hunted creatures in the order of the model kit, for their own roar, bite, death cry and steps.</summary>
    public static readonly string[] Creatures = ["shark", "raptor", "trex", "zombie", "wolf", "bear", "crocodile", "gorilla", "lion", "spider"];

    /// <summary>Steps on one kind of ground: the player's on each hunting ground, each creature's on its home ground.</summary>
    public const string StepWater = "step-water";
    public const string StepDirt = "step-dirt";
    public const string StepHeavy = "step-heavy";
    public const string StepStone = "step-stone";
    public const string StepSnow = "step-snow";
    public const string StepLeaves = "step-leaves";
    public const string StepMud = "step-mud";
    public const string StepGrass = "step-grass";
    public const string StepChitter = "step-chitter";

    public static readonly string[] CreatureRoars = Named("roar");
    public static readonly string[] CreatureBites = Named("bite");
    public static readonly string[] CreatureDeaths = Named("death");

    /// <summary>The ground each creature walks on at home, which its steps sound of.</summary>
    public static readonly string[] CreatureSteps = [StepWater, StepDirt, StepHeavy, StepStone, StepSnow, StepLeaves, StepMud, StepLeaves, StepGrass, StepChitter];

    /// <summary>One clip of creature <paramref name="creature"/> (an index of <see cref="Creatures"/>) from one of the tables above; the first creature's for an index out of range.</summary>
    public static string OfCreature(string[] clips, int creature) => clips[creature >= 0 && creature < clips.Length ? creature : 0];

    public static IReadOnlyList<string> All { get; } =
    [
        Click, Shot, Shotgun, Sniper, Reload, Empty, HitMarker, HeadShot, Bite, Growl, Roar, Hurt, Coin, Cash,
        Engine, Horn, Splash, Crash, Checkpoint, Win, Fail, Beep, Whoosh, Door,
        Refuse, Sting, Step, Tick, Gull, Waves, MenuMusic, HuntMusic,
        PlaneEngine, DriveMusic, DriveAmbience,
        .. CreatureRoars, .. CreatureBites, .. CreatureDeaths, .. CreatureSteps.Distinct(),
    ];

    /// <summary>Clips made to loop: they start again where they end with no click.</summary>
    public static bool Loops(string clip) => clip is Engine or PlaneEngine or Waves or MenuMusic or HuntMusic or DriveMusic or DriveAmbience;

    private static string[] Named(string what) => [.. Creatures.Select(c => c + "-" + what)];
}
