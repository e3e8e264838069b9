using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// Picks the template of the creature hunted in this level from the stored level type: the type's
/// own creature for 0 to 9, a fresh random one of 0 to 8 at every call for the mixed safari (10),
/// one of the bought types' creatures for the random start (13), and the shark otherwise.
/// </summary>
public class AnimalManager : Component
{
    public static AnimalManager? instance { get => Instances.Of<AnimalManager>(); set => Instances.Set(value); }

    /// <summary>One hunted creature per level type; the index is the level type.</summary>
    public Template[] Animals = [];

    private int whattoload;
    private int current;

    /// <summary>The level type read at the latest pick.</summary>
    public int Whattoload
    {
        get => whattoload;
        set => whattoload = value;
    }

    protected override void Awake()
    {
        current = 0;
        instance = this;
        var levelType = Prefs.GetInt(StringKeys.Key_LevelType, LevelTypes.Endless);
        if (levelType is >= 0 and <= 9)
            current = levelType;
        else if (!LevelTypes.IsKnown(levelType))
            Log.Warning($"AnimalManager: stored level type {levelType} has no creature; the shark is hunted.");
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    /// <summary>The template of the current creature, or null (with a log line) when there is none to give.</summary>
    public Template? ReturnCurrentAnimal()
    {
        whattoload = Prefs.GetInt(StringKeys.Key_LevelType, LevelTypes.Endless);
        if (whattoload == LevelTypeMixed)
            current = Random.Range(0, 9);
        else if (whattoload == LevelTypes.RandomStart)
            current = Random.Range(0, Prefs.GetInt(StringKeys.Key_Level_TypeOverAll, 0));

        if (current >= 0 && current < Animals.Length)
            return Animals[current];
        if (Animals.Length == 0)
        {
            Log.Error($"AnimalManager on '{GameObject.Name}' has no creature templates.");
            return null;
        }

        Log.Warning($"AnimalManager: there is no creature {current}; the first one comes instead.");
        return Animals[0];
    }

    private const int LevelTypeMixed = 10;
}
