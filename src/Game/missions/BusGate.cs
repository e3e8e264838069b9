using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// The bus door: while the bus is parked passengers walk to it, and each one reaching it boards
/// and pays. The bus counts as parked until the stop's last passenger is aboard or it drives off.
/// </summary>
public class BusGate : Component
{
    public const string PassengerTag = "STAG";

    /// <summary>Faster than this, the bus has left its stop: nobody walks after it.</summary>
    public const float LeavingSpeed = 2f;

    public static BusGate? instance { get => Instances.Of<BusGate>(); set => Instances.Set(value); }

    public bool isbusparked;

    /// <summary>The cash popup; its first child carries a text label.</summary>
    public Template? cashtext;
    public GameObject? panel;

    private Rigidbody? _bus;

    protected override void Awake()
    {
        isbusparked = false;
        instance = this;
        _bus = GameObject.GetComponentInParent<Rigidbody>();
    }

    protected override void Start() => RewardPopup.Prepare(Scene, cashtext, panel);

    // The parked mark is let go once the bus drives off, so the passengers of the next stop wait
    // at their own stop for it rather than walking after it across the city.
    protected override void Update()
    {
        if (isbusparked && _bus is { Constraints: RigidbodyConstraints.None } bus && bus.Velocity.LengthSquared() > LeavingSpeed * LeavingSpeed)
            isbusparked = false;
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    public Transform returnTarget() => Transform;

    protected override void OnTriggerEnter(Collider other)
    {
        var passenger = other.GameObject;
        if (passenger.Tag != PassengerTag || passenger.IsDestroyed)
            return;
        Destroy(passenger);
        // Boarding after the level has ended counts no stop and pays no fare.
        if (UIManager.instance is { IsOver: true })
            return;
        if (PassengerManager.Instance is { } count)
        {
            count.CurrentMinus();
            // The door closes behind the stop's last passenger: the next stop's passengers wait at
            // their own stop until the bus has parked there, rather than walk to it across the city.
            if (count.ReturnCurrentPassengers() <= 0)
                isbusparked = false;
            count.PassengerCheck();
        }
        else
        {
            Log.Warning("A passenger boarded in a level without a passenger counter; the stop is not counted.");
        }

        var fare = passenger.GetComponent<AnimalController>();
        if (fare is null)
        {
            Log.Warning($"Passenger '{passenger.Name}' boarded without a fare; nothing is paid.");
            return;
        }

        if (!RewardPopup.Show(Scene, cashtext, panel, fare.cash))
            Log.Warning("The bus door has no cash popup or panel to show the fare on.");
        if (UIManager.instance is { } ui)
            ui.CashAdd(fare.cash);
    }
}
