using WildHunt.Engine;

namespace WildHunt.Desktop;

public static class ModelStages
{
    /// <summary>True for a shape kept on a hidden stage: only its model view shows it.</summary>
    public static bool Holds(ShapeRenderer shape) => shape.GameObject.GetComponentInParent<ModelStage>() is not null;
}
