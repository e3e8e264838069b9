namespace WildHunt.Game;

/// <summary>
/// The stick of a plane: torques from the play axes and a boost along the nose. The flight model
/// switches it on only once air runs over the control surfaces, and borrows its thrust factor.
/// </summary>
public interface IFlightControl
{
    /// <summary>Whether the stick answers.</summary>
    bool Enabled { get; set; }

    /// <summary>Thrust per unit of mass at full push.</summary>
    float Thrust { get; }
}
