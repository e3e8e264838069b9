namespace WildHunt.Game;

/// <summary>How a creature's limbs move as it goes.</summary>
public enum CreatureGait
{
    /// <summary>No legs: the body sways and the tail beats.</summary>
    Swim,
    TwoLegs,
    FourLegs,
    EightLegs,
}
