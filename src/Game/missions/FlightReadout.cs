using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// The plane's speed, height and throttle lever, under the arches passed: the take-off speed, the
/// gates' heights and the lever that sets the climb are numbers a pilot has to read. Hidden while
/// the vehicle is not a plane.
/// </summary>
public class FlightReadout : Component
{
    public UiText? label;

    private int _speed = int.MinValue;
    private int _height = int.MinValue;
    private int _lever = int.MinValue;

    protected override void Awake()
    {
        if (label is null)
            Log.Warning($"FlightReadout on '{GameObject.Name}' has no label; the plane's speed and height are not shown.");
    }

    protected override void Update()
    {
        if (label is null)
            return;
        var vehicle = CollissionController.instance is { IsDestroyed: false } v ? v : null;
        var flight = vehicle?.GameObject.GetComponent<PlaneFlight>();
        var body = flight is not null ? vehicle!.GameObject.GetComponent<Rigidbody>() : null;
        var shown = body is not null;
        if (label.GameObject.ActiveSelf != shown)
            label.GameObject.SetActive(shown);
        if (body is null || flight is null)
            return;

        var speed = (int)MathF.Round(body.Velocity.Length() * 3.6f);
        var height = (int)MathF.Round(MathF.Max(0f, body.Transform.Position.Y));
        // The lever in steps of a tenth, as a pilot reads it.
        var lever = (int)MathF.Round(flight.throttle * 10f) * 10;
        if (speed == _speed && height == _height && lever == _lever)
            return;
        _speed = speed;
        _height = height;
        _lever = lever;
        label.SetText($"{speed} km/h  {height} m UP  THR {lever}%");
    }
}
