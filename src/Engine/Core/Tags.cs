namespace WildHunt.Engine;

/// <summary>The tag every object has until the level designer gives it another.</summary>
public static class Tags
{
    public const string Untagged = "Untagged";
}
