using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// A level button's best stars: three small stars, lit for those the player has earned on that
/// level. The hunt's ten level buttons serve every level type in turn, so they follow the level
/// type the mode panel has chosen.
/// </summary>
public class LevelStars : Component
{
    public UiImage[] stars = [];

    /// <summary>The level the button opens: a hunt's level number, a driving level or a challenge as the buttons count them.</summary>
    public int level;

    public LevelKind kind = LevelKind.Hunt;

    private string? _key;
    private int _keyType = int.MinValue;
    private int _shown = -1;

    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        var key = Key();
        var earned = LevelResults.BestStars(Prefs, key);
        if (earned == _shown)
            return;
        _shown = earned;
        for (var i = 0; i < stars.Length; i++)
        {
            if (stars[i] is { } star)
                star.Colour = i < earned ? LevelResults.EarnedStar : LevelResults.MissedStar;
        }
    }

    // Built again only when the level type changes, so a frame makes no new text.
    private string Key()
    {
        var type = kind == LevelKind.Hunt ? Prefs.GetInt(StringKeys.Key_LevelType, 0) : 0;
        if (_key is not null && type == _keyType)
            return _key;
        _keyType = type;
        _shown = -1;
        _key = kind switch
        {
            LevelKind.Drive => LevelResults.DriveStarsKey(level),
            LevelKind.Challenge => LevelResults.ChallengeStarsKey(level),
            _ => LevelResults.HuntStarsKey(type, level),
        };
        return _key;
    }
}
