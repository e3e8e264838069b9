/*
 * Keeps a running count that CurrentInitialized raises and CurrentMinus lowers; neither tests it,
 * so PassengerCheck has to be called after the change for an emptied stop to reach the mission
 * counter.
 */
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>Counts the passengers waiting at stops; the stop's mission is done when the count returns to exactly 0.</summary>
public class PassengerManager : Component
{
    public static PassengerManager? Instance { get => Instances.Of<PassengerManager>(); set => Instances.Set(value); }

    private int CurrentStopPassengers;
    private int maxpassengers = 3;

    protected override void Awake()
    {
        Instance = this;
        // Replaces the field's initial 3, so Returmaxpassengers gives 4 once Awake has run.
        maxpassengers = 4;
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    public void CurrentInitialized(int currentval) => CurrentStopPassengers += currentval;

    public void CurrentMinus() => CurrentStopPassengers -= 1;

    public void PassengerCheck()
    {
        // Only the count is tested, so call this once per emptied stop: a second call at 0 runs
        // OnSurvivalComplete again.
        if (CurrentStopPassengers != 0)
            return;
        if (LoopMissionController.Instance is { } counter)
            counter.OnSurvivalComplete();
        else
            Log.Warning("The last passenger of a stop boarded in a level without a mission counter; no mission is counted.");
    }

    public int Returmaxpassengers() => maxpassengers;

    public int ReturnCurrentPassengers() => CurrentStopPassengers;
}
