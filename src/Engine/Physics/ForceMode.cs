namespace WildHunt.Engine;

/// <summary>How a force or torque handed to a <see cref="Rigidbody"/> changes its motion.</summary>
public enum ForceMode
{
    /// <summary>A continuous force over the next physics step; mass matters.</summary>
    Force,
    /// <summary>A continuous acceleration over the next physics step; mass does not matter.</summary>
    Acceleration,
    /// <summary>An instant kick; mass matters.</summary>
    Impulse,
    /// <summary>An instant change of velocity; mass does not matter.</summary>
    VelocityChange,
}
