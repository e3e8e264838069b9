using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// The plane's speed and height, under the arches passed: the take-off speed and the gates'
/// heights are numbers a pilot has to read. Hidden while the vehicle is not a plane.
/// </summary>
public class FlightReadout : Component
{
    public UiText? label;

    private int _speed = int.MinValue;
    private int _height = int.MinValue;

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
        var body = vehicle?.GameObject.GetComponent<PlaneFlight>() is not null ? vehicle.GameObject.GetComponent<Rigidbody>() : null;
        var shown = body is not null;
        if (label.GameObject.ActiveSelf != shown)
            label.GameObject.SetActive(shown);
        if (body is null)
            return;

        var speed = (int)MathF.Round(body.Velocity.Length() * 3.6f);
        var height = (int)MathF.Round(MathF.Max(0f, body.Transform.Position.Y));
        if (speed == _speed && height == _height)
            return;
        _speed = speed;
        _height = height;
        label.SetText($"{speed} km/h  {height} m UP");
    }
}
