/*
 * Instantiates the two city blocks and then the borders once, when the component starts.
 */
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>Builds the city of the driving level from its parts.</summary>
public class SpawnCity : Component
{
    public Template? CityBlock1;
    public Template? CityBlock2;
    public Template? CityBoarders;

    protected override void Start()
    {
        Build(CityBlock1, nameof(CityBlock1));
        Build(CityBlock2, nameof(CityBlock2));
        Build(CityBoarders, nameof(CityBoarders));
    }

    /// <summary>
    /// A missing part is only logged, with the field name to find it by, so the parts after it are
    /// still built.
    /// </summary>
    private void Build(Template? part, string field)
    {
        if (part is null)
        {
            Log.Warning($"SpawnCity on '{GameObject.Name}' has no {field}; that part of the city is left out.");
            return;
        }

        Instantiate(part);
    }
}
