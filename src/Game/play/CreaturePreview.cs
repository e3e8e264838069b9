/*
 * Fills its pivot once: the first enable with a non-empty list turns the stored level type into an
 * index and parents a new instance here, and later enables return early and keep that creature.
 */
using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>Puts the creature of the stored level type on its pivot when the content opens.</summary>
public class CreaturePreview : Component
{
    public Template[] creatures = Array.Empty<Template>();
    public float radius = 8f;

    private GameObject? _shown;

    protected override void OnEnable()
    {
        if (_shown is not null || creatures.Length == 0)
            return;
        var type = Prefs.GetInt(StringKeys.Key_LevelType, 0);
        // Types 0 to 9 serve directly as the index, 10 draws one at random, and any other, such as
        // 12, gives 0.
        var creature = type switch
        {
            >= 0 and <= 9 => type,
            10 => Random.Range(0, 9),
            _ => 0,
        };
        if (creature >= creatures.Length)
        {
            Log.Warning($"CreaturePreview: no creature {creature}; showing the first.");
            creature = 0;
        }

        _shown = Instantiate(creatures[creature]);
        _shown.Transform.SetParent(Transform, keepWorldPose: false);
        _shown.Transform.LocalPosition = new Vector3(radius, 0, 0);
        _shown.Transform.LocalRotation = MathUtil.FromEulerDegrees(0, 180, 0);
    }
}
