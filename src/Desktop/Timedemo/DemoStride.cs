using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Desktop;

/// <summary>Keeps a timedemo model busy the way play does: it turns on the spot and swings its named pivots every frame.</summary>
public sealed class DemoStride : Component
{
    private static readonly string[] Swinging =
    {
        "Leg L", "Leg R", "Leg FL", "Leg FR", "Leg RL", "Leg RR", "Arm L", "Arm R", "Tail", "Jaw",
        "Wheel FL", "Wheel FR", "Wheel RL", "Wheel RR",
    };

    private readonly List<Transform> _pivots = new();
    private float _clock;

    /// <summary>Degrees a second the whole model turns about its own up axis.</summary>
    public float TurnSpeed { get; set; } = 20f;

    /// <summary>Radius of the circle the model drives round its start; 0 keeps it in place.</summary>
    public float CircleRadius { get; set; }

    private Vector3 _centre;

    protected override void Awake()
    {
        _centre = Transform.Position;
        _clock = Random.Range(0, 1000) / 100f;
        Collect(Transform);
    }

    protected override void Update()
    {
        _clock += Time.DeltaTime;
        var swing = MathF.Sin(_clock * 6f) * 30f;
        for (var i = 0; i < _pivots.Count; i++)
            _pivots[i].LocalRotation = MathUtil.FromEulerDegrees(new Vector3(i % 2 == 0 ? swing : -swing, 0f, 0f));
        if (CircleRadius > 0f)
        {
            var angle = _clock * TurnSpeed * MathUtil.Deg2Rad;
            Transform.Position = _centre + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * CircleRadius;
            Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(0f, -angle / MathUtil.Deg2Rad, 0f));
        }
        else
        {
            Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(0f, _clock * TurnSpeed, 0f));
        }
    }

    private void Collect(Transform node)
    {
        for (var i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (Array.IndexOf(Swinging, child.GameObject.Name) >= 0)
                _pivots.Add(child);
            Collect(child);
        }
    }
}
