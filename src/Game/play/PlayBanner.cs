using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>Names what is being played, from the stored choice, on the level's top banner.</summary>
public class PlayBanner : Component
{
    public UiText? label;

    /// <summary>True on the driving level, false in the hunt content of the menu scene.</summary>
    public bool driving;

    /// <summary>Seconds the banner stays up before it goes, so it does not sit over the play; 0 keeps it up.</summary>
    public float showSeconds;

    private float _shownFor;

    protected override void OnEnable()
    {
        _shownFor = 0f;
        if (label is not null)
            label.Text = driving ? DrivingText() : HuntText();
    }

    protected override void Update()
    {
        if (showSeconds <= 0f)
            return;
        _shownFor += Time.UnscaledDeltaTime;
        if (_shownFor >= showSeconds)
            GameObject.SetActive(false);
    }

    private string HuntText()
    {
        var type = Prefs.GetInt(StringKeys.Key_LevelType, 0);
        var level = Prefs.GetInt(StringKeys.Key_Loop, 1);
        if (type == 0)
            return LevelTypeCatalogue.Endless.Name;
        var entry = Array.Find(LevelTypeCatalogue.Row, e => e.LevelType == type);
        if (entry is null)
        {
            Log.Warning($"PlayBanner: level type {type} is not one the menu sells.");
            return $"HUNT  —  LEVEL {level}";
        }

        return $"{entry.Name}  —  LEVEL {level}";
    }

    private string DrivingText()
    {
        var type = Prefs.GetInt(StringKeys.Key_LevelType, 0);
        if (type == LevelTypes.RandomStart)
            return "FREE DRIVE";
        if (type == LevelTypes.Challenge)
        {
            var challenge = Prefs.GetInt(StringKeys.Key_Challenge, 0);
            var challenges = LevelTypeCatalogue.Challenges;
            return challenge >= 0 && challenge < challenges.Length ? $"CHALLENGE  —  {challenges[challenge].Name}" : $"CHALLENGE {challenge + 1}";
        }

        var level = Prefs.GetInt(StringKeys.Key_Loop, 0);
        return DrivingLevelNames.Of(level) is { } name ? $"LEVEL {level + 1}  —  {name}" : $"DRIVING LEVEL {level + 1}";
    }
}
