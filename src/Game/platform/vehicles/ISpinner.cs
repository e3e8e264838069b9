namespace WildHunt.Game;

/// <summary>A part that turns about its own axis at a rate its vehicle sets: a tyre, a propeller.</summary>
public interface ISpinner
{
    /// <summary>Degrees per second.</summary>
    float DegreesPerSecond { get; set; }
}
