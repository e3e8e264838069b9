using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>One entry of the garage, as the level designer lays it out.</summary>
public sealed class Cars
{
    /// <summary>The entry's model in the garage, shown while the entry is displayed.</summary>
    public GameObject? Car;

    public string titile = "";

    /// <summary>Kept for the designer's notes; the garage decides what is open from <see cref="CarKey"/>.</summary>
    public int UnlockStatus;

    public int UnlockPrice;

    /// <summary>Preference key, used as written, that holds 1 once the entry is bought.</summary>
    public string CarKey = "";
}
