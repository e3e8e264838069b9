using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// On the player's vehicle: turns contacts with tagged scene objects into mission events. Route
/// checkpoints advance the route, a parking point runs a 5 s dwell, final points and fish lines
/// finish the level, water fails it, a plane fails on anything but a runway and parks into its
/// wrecked copy, a crate vehicle picks up at a lifter and fails if its load stays on the ground.
/// </summary>
public class CollissionController : Component
{
    public const string LoopControllerTag = "LoopController";
    public const float DwellSeconds = 5f;

    public static CollissionController? instance { get => Instances.Of<CollissionController>(); set => Instances.Set(value); }

    public LoopMissions? temp;
    public float countup;
    private bool start;
    private LoopMissionController? loop_controller;

    /// <summary>What takes the plane's place when it parks.</summary>
    public Template? destroyedcar;
    public bool isplane;
    public bool isCrate;
    public bool islefted;

    private int _levelType;
    private bool _planeParked;
    private bool _missingCounterLogged;

    // Every collider of the vehicle (body, stop sensor, bus door) feels a finish or the water, so
    // one crossing reports several times; the level's end is reported once.
    private bool _endReported;

    /// <summary>The dwell timer runs (read by the driving HUD and the bot).</summary>
    public bool IsDwelling => start;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    protected override void Start()
    {
        _levelType = Prefs.GetInt(StringKeys.Key_LevelType, 0);
        if (_levelType == LevelTypes.RandomStart)
            return;
        loop_controller = FindCounter();
        if (loop_controller is null)
        {
            LogMissingCounter();
            return;
        }

        temp = loop_controller.ReturnCurrentMi();
    }

    public void AssignToTemp(LoopMissions vtemp) => temp = vtemp;

    protected override void Update()
    {
        if (RouteGone() && !isCrate && _levelType >= 1)
        {
            var counter = FindCounter();
            temp = counter?.ReturnCurrentMi();
        }

        if (!start)
            return;
        countup += Time.DeltaTime;
        if (countup < DwellSeconds)
            return;
        countup = 0f;
        start = false;
        if (isCrate)
        {
            LevelFailed();
            return;
        }

        if (BusGate.instance is { } gate)
            gate.isbusparked = true;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var tag = collision.GameObject.Tag;
        if (isplane && tag != SurfaceTags.Runway)
            LevelFailed();
        if (tag == "Lifter" && isCrate && !islefted)
            islefted = true;
        if (tag == SurfaceTags.Ground && islefted && isCrate)
            start = true;
    }

    /// <summary>
    /// The carried crate hit the ground away from the forks: for the rules it is the crate vehicle
    /// touching ground while loaded, so the 5 s countdown to failure starts unless the box comes first.
    /// </summary>
    public void LoadTouchedGround()
    {
        if (Enabled && islefted && isCrate)
            start = true;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // The level's outcome is settled: no checkpoint, stop, finish or water changes it.
        if (UIManager.instance is { IsOver: true })
            return;
        var entered = other.GameObject;
        // Another of the vehicle's colliders may report what an earlier report of the step switched off.
        if (entered.IsDestroyed || !entered.ActiveInHierarchy)
            return;
        switch (entered.Tag)
        {
            case "Box":
                Destroy(entered);
                islefted = false;
                Enabled = false;
                break;
            case "FishLine":
                if (FirstEndReport())
                    LevelComplete();
                break;
            case "ParkingPoint":
                DwellIn(entered);
                break;
            case "RoadLoop":
                entered.SetActive(false);
                if (temp is { IsDestroyed: false } route)
                    route.currentAdd(1);
                else
                    Log.Warning($"Checkpoint '{entered.Name}' passed with no current route; the route does not advance.");
                break;
            case "FinalPoint":
            case "FinalAir":
                if (!FirstEndReport())
                    break;
                UnlockNextChallenge();
                LevelComplete();
                if (Timer.instance is { } timer)
                    timer.isover = true;
                break;
            case SurfaceTags.Water:
                if (FirstEndReport())
                    LevelFailed();
                break;
        }
    }

    private bool FirstEndReport()
    {
        if (_endReported)
            return false;
        _endReported = true;
        return true;
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (other.GameObject.Tag != "ParkingPoint" || UIManager.instance is { IsOver: true })
            return;
        if (!isplane)
        {
            DwellIn(other.GameObject);
            return;
        }

        // Several physics steps can fall in one frame before the removal happens; park once.
        if (_planeParked)
            return;
        _planeParked = true;
        if (loop_controller is not null)
            loop_controller.OnSurvivalComplete();
        else
            Log.Warning("The plane parked in a level without a mission counter; no mission is counted.");
        var pose = Transform;
        var position = pose.Position;
        var rotation = pose.Rotation;
        Destroy(GameObject);
        if (destroyedcar is not null)
            Instantiate(destroyedcar, position, rotation);
        else
            Log.Warning($"The plane '{GameObject.Name}' has no parked copy to leave behind; it is removed.");
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.Tag != "ParkingPoint")
            return;
        countup = 0f;
        start = false;
        ImageController.countup = 0f;
        ImageController.isparked = false;
    }

    private void DwellIn(GameObject parkingPoint)
    {
        start = true;
        ImageController.isparked = true;
        if (countup >= DwellSeconds)
            Destroy(parkingPoint);
    }

    /// <summary>Raises the highest open challenge when the one just finished was the highest.</summary>
    private void UnlockNextChallenge()
    {
        var highest = Prefs.GetInt(StringKeys.Key_Challenge_Overall, 0);
        var played = Prefs.GetInt(StringKeys.Key_Challenge, 0);
        Prefs.SetInt(StringKeys.Key_Challenge_Overall, highest == played && highest < StringKeys.survivalmax ? highest + 1 : highest);
    }

    private bool RouteGone() => temp is null || temp.IsDestroyed;

    private LoopMissionController? FindCounter() => FindWithTag(LoopControllerTag)?.GetComponent<LoopMissionController>();

    private void LogMissingCounter()
    {
        if (_missingCounterLogged)
            return;
        _missingCounterLogged = true;
        Log.Warning($"No active object tagged \"{LoopControllerTag}\" with a mission counter; the vehicle drives without missions.");
    }

    private void LevelComplete()
    {
        if (UIManager.instance is { IsOver: true })
            return;
        if (UIManager.instance is { } ui)
            ui.OnLevelComplete();
        else
            Log.Error("No level outcome manager in this scene; the level cannot complete.");
    }

    private void LevelFailed()
    {
        if (UIManager.instance is { IsOver: true })
            return;
        if (UIManager.instance is { } ui)
            ui.OnLevelFaild();
        else
            Log.Error("No level outcome manager in this scene; the level cannot fail.");
    }
}
