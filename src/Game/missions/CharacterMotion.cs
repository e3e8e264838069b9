using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// Flight control of a free-flying body: "Horizontal" banks and yaws, "Vertical" pitches and
/// "Jump" pushes it along its nose, each scaled by the body's mass.
/// </summary>
public class CharacterMotion : Component, IFlightControl
{
    /// <summary>Thrust factor.</summary>
    public int force = 30;

    /// <summary>The body's forward speed in its own frame, updated each physics step.</summary>
    public float speed;

    /// <summary>Torque factors: roll, yaw, pitch.</summary>
    public List<float> PYR = new();

    float IFlightControl.Thrust => force;

    private Vector3 locVel;
    private Rigidbody? _body;
    private bool _warned;

    protected override void Awake()
    {
        _body = GetComponent<Rigidbody>();
        if (_body is null)
            Log.Error($"CharacterMotion on '{GameObject.Name}' has no Rigidbody to steer.");
    }

    protected override void FixedUpdate()
    {
        if (_body is null)
            return;
        var m = _body.Mass;
        locVel = Transform.InverseTransformDirection(_body.Velocity);
        var h = Input.GetAxis(InputState.Horizontal);
        _body.AddRelativeTorque(new Vector3(0, 0, -h * Factor(0) * m));
        h = Input.GetAxis(InputState.Horizontal);
        _body.AddRelativeTorque(new Vector3(0, h * Factor(1) * m, 0));
        var v = Input.GetAxis(InputState.Vertical);
        _body.AddRelativeTorque(new Vector3(v * Factor(2) * m, 0, 0));
        speed = locVel.Z;
        var j = Input.GetAxis(InputState.Jump);
        _body.AddRelativeForce(new Vector3(0, 0, j * force * m));
    }

    /// <summary>A missing factor turns that axis off, said once in the log.</summary>
    private float Factor(int index)
    {
        if (index < PYR.Count)
            return PYR[index];
        if (!_warned)
        {
            _warned = true;
            Log.Warning($"CharacterMotion on '{GameObject.Name}' has {PYR.Count} torque factors of 3; the missing axes do not turn it.");
        }

        return 0f;
    }
}
