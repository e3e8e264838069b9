using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>A waiting passenger: once the bus is parked it walks to the bus door, where it boards and pays its fare.</summary>
public class AnimalController : Component
{
    public const string WalkTrigger = "walk";

    /// <summary>Walked per frame, as the creatures' chase is.</summary>
    public const float StepPerFrame = 0.05f;

    /// <summary>The fare paid on boarding.</summary>
    public int cash;

    private Animator? _animator;

    protected override void Awake() => _animator = GetComponent<Animator>() ?? GameObject.GetComponentInChildren<Animator>();

    protected override void Update()
    {
        if (BusGate.instance is not { isbusparked: true } gate || Host.Hold.IsHeld)
            return;
        _animator?.SetTrigger(WalkTrigger);
        var here = Transform.Position;
        var door = gate.Transform.Position;
        var goal = new Vector3(door.X, here.Y, door.Z);
        var toGoal = goal - here;
        var distance = toGoal.Length();
        if (distance <= StepPerFrame)
        {
            Transform.Position = goal;
            return;
        }

        Transform.Position = here + toGoal / distance * StepPerFrame;
        // Upright, whatever the door's height: a walker who tilts to look up at the door looks wrong.
        Transform.LookAt(goal);
    }
}
