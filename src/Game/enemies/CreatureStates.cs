namespace WildHunt.Game;

/// <summary>The animation states and parameters every hunted creature's animation controller has.</summary>
public static class CreatureStates
{
    public const string Walk = "Walk";
    public const string Roar = "Roar";
    public const string Attack = "Attack";
    public const string Hit = "Hit";
    public const string Death = "Death";

    public const string AttackParameter = "Attack";
    public const string FollowParameter = "IsFollow";
    public const string DeathTrigger = "Death";
    public const string HitTrigger = "Hit";
}
