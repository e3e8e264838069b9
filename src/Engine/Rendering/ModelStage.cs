namespace WildHunt.Engine;

/// <summary>Marks a hidden stage: shapes under it are not drawn in the world, only through model views.</summary>
public sealed class ModelStage : Component
{
}
