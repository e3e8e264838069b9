using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// A bus stop zone: while the bus's detecting collider ("Change") is inside, a 5 s countdown runs;
/// at its end the zone switches off, the bus is parked and the vehicle is held for boarding.
/// Leaving early resets the countdown.
/// </summary>
public class PlaneHandler : Component
{
    public const string BusSensorTag = "Change";
    public const float StopSeconds = 5f;

    private float countDown = StopSeconds;
    private bool start;

    /// <summary>Seconds left before the bus counts as parked here.</summary>
    public float SecondsLeft => countDown;

    protected override void Start()
    {
        start = false;
        countDown = StopSeconds;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != BusSensorTag)
            return;
        ImageController.isparked = true;
        start = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.Tag != BusSensorTag)
            return;
        ImageController.isparked = false;
        countDown = StopSeconds;
        start = false;
    }

    protected override void Update()
    {
        if (start)
            countDown -= Time.DeltaTime;
        if (countDown > 0f)
            return;
        GameObject.SetActive(false);
        start = false;
        ImageController.isparked = false;
        if (BusGate.instance is { } gate)
        {
            gate.isbusparked = true;
            if (UIManager.instance is { } ui)
                ui.OnParkingEnter();
            else
                Log.Error("No level outcome manager in this scene; the parked bus is not held.");
        }
        else
        {
            // Nobody could board, so holding the vehicle would leave the player stuck.
            Log.Warning($"Stop zone '{GameObject.Name}' finished its countdown in a level without a bus door; the vehicle is not held.");
        }

        countDown = StopSeconds;
    }
}
