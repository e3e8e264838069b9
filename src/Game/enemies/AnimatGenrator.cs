/*
 * Turns on a random number of the stop's children, in child order from the first, and reports each
 * one to the level's PassengerManager.
 */
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>The passengers of one stop: each time the stop opens, a random number of its children start waiting.</summary>
public class AnimatGenrator : Component
{
    protected override void OnEnable()
    {
        if (PassengerManager.Instance is not { } counter)
        {
            Log.Warning($"Stop '{GameObject.Name}' opened in a level without a passenger counter; nobody waits there.");
            return;
        }

        var max = counter.Returmaxpassengers();
        // The upper bound is exclusive: a maximum of 5 gives 1 to 4, and 1 or less gives 1.
        var waiting = max <= 1 ? 1 : Random.Range(1, max);
        var children = Transform.ChildCount;
        if (waiting > children)
        {
            Log.Warning($"Stop '{GameObject.Name}' has {children} passengers and was asked for {waiting}; {children} wait.");
            // Keeps the loop's GetChild index within the children; a stop without any activates
            // nobody.
            waiting = children;
        }

        for (var i = 0; i < waiting; i++)
        {
            Transform.GetChild(i).GameObject.SetActive(true);
            counter.CurrentInitialized(1);
        }
    }
}
