namespace WildHunt.Engine;

/// <summary>
/// Marks the root of a model whose parts move by their transforms (a creature, a vehicle, a
/// walker): the renderer draws all the shapes under it as one, down to any model root nested inside.
/// </summary>
public sealed class MovingModel : Component
{
}
