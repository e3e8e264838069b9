using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// Poses a creature's parts from its animation controller's state after each frame: the walk or
/// swim cycle, the roar, the bite, the flinch of a hit and the fall at death. The model's moving
/// parts hang from named pivots ("Body", "Head", "Jaw", "Tail", "Leg ...", "Arm ..."); only their
/// transforms move, so the model stays one tree of shapes under its root.
/// </summary>
public sealed class CreatureMotion : Component
{
    public Animator? animator;
    public CreatureGait gait = CreatureGait.FourLegs;

    /// <summary>Degrees a leg swings either way in the walk.</summary>
    public float stride = 25f;

    public float armSwing = 20f;

    /// <summary>Metres the body rises at each step.</summary>
    public float bob = 0.04f;

    public float tailSway = 15f;
    public float jawOpen = 30f;

    /// <summary>Where in the attack the bite lands, as a share of it: the pose rears back until then.</summary>
    public float biteAt = 0.5f;

    /// <summary>Degrees the creature rolls over about its length as it falls dead.</summary>
    public float deathRoll = 90f;

    /// <summary>Height of the axis it rolls about: 0 tips it over its feet, the body's height turns it belly up.</summary>
    public float deathAxisHeight;

    private Part[] _parts = [];
    private bool _warned;
    private float _coneFieldOfView = float.NaN;
    private float _coneAspect = float.NaN;
    private float _coneCosine;

    private enum Kind { Other, Body, Head, Jaw, Tail, Leg, Arm }

    private struct Part
    {
        public Transform Transform;
        public Vector3 RestPosition;
        public Quaternion RestRotation;
        public Kind Kind;
        public float Phase;
        public bool TopLevel;
    }

    protected override void Awake()
    {
        var found = new List<Part>();
        Collect(Transform, found);
        _parts = found.ToArray();
    }

    protected override void LateUpdate()
    {
        if (animator is null)
        {
            if (!_warned)
                Log.Warning($"CreatureMotion on '{GameObject.Name}' has no animation controller, so the creature holds still.");
            _warned = true;
            return;
        }

        if (OutOfView())
            return;

        var state = animator.CurrentState;
        var n = animator.NormalizedTime;
        var phase = n * MathF.Tau;
        var whole = Quaternion.Identity;
        var sink = 0f;
        var fold = 0f;
        float legSwing = 0, armLift = 0, headPitch = 0, jaw = 0, lean = 0, bodyRise = 0, sway = 0;

        switch (state)
        {
            case CreatureStates.Walk:
                legSwing = stride;
                bodyRise = bob * MathF.Abs(MathF.Sin(phase));
                headPitch = 3f * MathF.Sin(2f * phase);
                sway = tailSway * MathF.Sin(phase);
                break;
            case CreatureStates.Roar:
                {
                    var e = MathF.Sin(MathF.PI * n);
                    headPitch = -30f * e;
                    jaw = jawOpen * 1.2f * e;
                    lean = -6f * e;
                    armLift = -40f * e;
                    sway = tailSway * 0.5f * MathF.Sin(2f * phase);
                    break;
                }
            case CreatureStates.Attack:
                {
                    // A long rear-back with the jaws opening shows the bite coming; the lunge lands at biteAt.
                    float windUp, lunge;
                    if (n < biteAt)
                    {
                        windUp = Smooth(n / biteAt);
                        lunge = 0f;
                    }
                    else
                    {
                        var k = MathF.Min(1f, (n - biteAt) / MathF.Max(0.01f, 1f - biteAt));
                        windUp = MathF.Max(0f, 1f - 4f * k);
                        lunge = k < 0.25f ? k * 4f : 1f - Smooth((k - 0.25f) / 0.75f);
                    }

                    headPitch = -28f * windUp + 22f * lunge;
                    jaw = jawOpen * 1.3f * windUp;
                    lean = -9f * windUp + 12f * lunge;
                    armLift = -45f - 35f * windUp + 20f * lunge;
                    sway = tailSway * 0.6f * (windUp - lunge);
                    break;
                }
            case CreatureStates.Hit:
                {
                    var k = 1f - n;
                    whole = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -12f * k * MathUtil.Deg2Rad);
                    headPitch = -20f * k;
                    jaw = jawOpen * 0.5f * k;
                    break;
                }
            case CreatureStates.Death:
                {
                    var f = Smooth(MathF.Min(1f, n / 0.6f));
                    whole = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, deathRoll * f * MathUtil.Deg2Rad);
                    sink = animator.ApplyRootMotion ? 0.15f * f : 0f;
                    fold = 30f * f;
                    jaw = jawOpen * 0.6f * f;
                    headPitch = 10f * f;
                    break;
                }
        }

        // Every part of a kind turns alike, and the legs and arms in one of two phases, so each
        // turn is worked out once a frame however many parts share it.
        var swimming = gait == CreatureGait.Swim;
        var bodyTurn = swimming ? Yaw(sway * 0.4f) : Pitch(lean);
        var headTurn = Pitch(headPitch);
        var jawTurn = Pitch(jaw);
        var tailTurn = Yaw(swimming ? sway * 1.6f : sway);
        var swing = legSwing * MathF.Sin(phase);
        var legTurn = LegTurn(swing, fold);
        var legTurnOpposite = LegTurn(-swing, fold);
        var spiderSwing = Yaw(swing);
        var spiderSwingOpposite = Yaw(-swing);
        var spiderFoldRight = Roll(fold);
        var spiderFoldLeft = Roll(-fold);
        var walking = state == CreatureStates.Walk;
        var armSwingNow = armSwing * MathF.Sin(phase);
        var armTurn = walking ? Pitch(armSwingNow) : Pitch(armLift);
        var armTurnOpposite = walking ? Pitch(-armSwingNow) : armTurn;
        var still = whole == Quaternion.Identity && sink == 0f;

        var axis = new Vector3(0, deathAxisHeight, 0);
        for (var i = 0; i < _parts.Length; i++)
        {
            ref var part = ref _parts[i];
            var turn = Quaternion.Identity;
            var position = part.RestPosition;
            var opposite = part.Phase != 0f;
            switch (part.Kind)
            {
                case Kind.Body:
                    position.Y += bodyRise;
                    turn = bodyTurn;
                    break;
                case Kind.Head:
                    turn = headTurn;
                    break;
                case Kind.Jaw:
                    turn = jawTurn;
                    break;
                case Kind.Tail:
                    turn = tailTurn;
                    break;
                case Kind.Leg:
                    if (gait == CreatureGait.EightLegs)
                        turn = (opposite ? spiderSwingOpposite : spiderSwing) * (part.RestPosition.X < 0f ? spiderFoldLeft : part.RestPosition.X > 0f ? spiderFoldRight : Quaternion.Identity);
                    else
                        turn = opposite ? legTurnOpposite : legTurn;
                    break;
                case Kind.Arm:
                    turn = opposite ? armTurnOpposite : armTurn;
                    break;
            }

            var rotation = part.Kind == Kind.Other ? part.RestRotation : part.RestRotation * turn;
            if (part.TopLevel && !still)
            {
                position = axis + Vector3.Transform(position - axis, whole) - new Vector3(0, sink, 0);
                rotation = whole * rotation;
            }

            // A part that holds its pose is left alone: a move would make everything below it
            // work out its place again.
            var transform = part.Transform;
            if (transform.LocalPosition != position)
                transform.LocalPosition = position;
            if (transform.LocalRotation != rotation)
                transform.LocalRotation = rotation;
        }
    }

    /// <summary>
    /// Well outside the active camera's view (more than <see cref="ViewMarginDegrees"/> past the
    /// corners of its picture, and not right by the eye) nothing of the creature is drawn, so it
    /// holds its pose; it is posed again in the frame it comes into view, before that frame is drawn.
    /// </summary>
    private bool OutOfView()
    {
        var camera = Camera.Active(Scene);
        if (camera is null)
            return false;
        var view = camera.Transform;
        var to = Transform.Position - view.Position;
        var squared = to.LengthSquared();
        if (squared < AlwaysPosedWithin * AlwaysPosedWithin)
            return false;
        var aspect = Host.Screen.Height > 0 ? Host.Screen.Width / (float)Host.Screen.Height : 1f;
        if (camera.FieldOfView != _coneFieldOfView || aspect != _coneAspect)
        {
            _coneFieldOfView = camera.FieldOfView;
            _coneAspect = aspect;
            // The picture's corner is the furthest any drawn point lies off the line of sight.
            var corner = MathF.Atan(MathF.Tan(camera.FieldOfView * 0.5f * MathUtil.Deg2Rad) * MathF.Sqrt(1f + aspect * aspect));
            _coneCosine = MathF.Cos(MathF.Min(MathF.PI, corner + ViewMarginDegrees * MathUtil.Deg2Rad));
        }

        return Vector3.Dot(to, view.Forward) < _coneCosine * MathF.Sqrt(squared);
    }

    /// <summary>Degrees past the picture's corners a creature's middle may stand and still be posed: room for a big creature's size.</summary>
    private const float ViewMarginDegrees = 25f;

    /// <summary>Metres from the eye within which a creature is posed wherever it stands: its body may reach into the view.</summary>
    private const float AlwaysPosedWithin = 8f;

    private static Quaternion LegTurn(float swing, float fold) => Pitch(swing + fold);

    private void Collect(Transform parent, List<Part> found)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            var kind = KindOf(child.GameObject.Name);
            var topLevel = parent == Transform;
            if (kind != Kind.Other || topLevel)
            {
                found.Add(new Part
                {
                    Transform = child,
                    RestPosition = child.LocalPosition,
                    RestRotation = child.LocalRotation,
                    Kind = kind,
                    Phase = PhaseOf(child.GameObject.Name),
                    TopLevel = topLevel,
                });
            }

            if (kind != Kind.Leg && kind != Kind.Arm)
                Collect(child, found);
        }
    }

    private static Kind KindOf(string name) => name switch
    {
        "Body" => Kind.Body,
        "Head" => Kind.Head,
        "Jaw" => Kind.Jaw,
        "Tail" => Kind.Tail,
        _ when name.StartsWith("Leg ", StringComparison.Ordinal) => Kind.Leg,
        _ when name.StartsWith("Arm ", StringComparison.Ordinal) => Kind.Arm,
        _ => Kind.Other,
    };

    /// <summary>
    /// Diagonal pairs step together: left and right alternate, front and rear alternate, and each
    /// arm swings with the opposite leg.
    /// </summary>
    private static float PhaseOf(string name)
    {
        if (name.Length < 5)
            return 0f;
        var parity = name.StartsWith("Arm ", StringComparison.Ordinal) ? 1 : 0;
        for (var i = 4; i < name.Length; i++)
        {
            var c = name[i];
            if (c == 'R')
                parity++;
            else if (c is >= '1' and <= '9')
                parity += c - '1';
        }

        return parity % 2 * MathF.PI;
    }

    private static float Smooth(float x) => x * x * (3f - 2f * x);

    private static Quaternion Pitch(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathUtil.Deg2Rad);

    private static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathUtil.Deg2Rad);

    private static Quaternion Roll(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathUtil.Deg2Rad);
}
