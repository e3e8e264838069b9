using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// The marks bullets leave: a fixed pool of small discs and puffs made at creation and reused
/// oldest first, so a shot never creates an object. A mark lies on the surface it hit and fades
/// by shrinking after a while. Marks show and hide by their renderers, which costs nothing,
/// where switching objects on and off would.
/// </summary>
public sealed class ImpactMarks : Component
{
    private Mark[] _marks = [];
    private int _next;

    public int PoolSize = 40;
    public float MarkSeconds = 6f;
    public float PuffSeconds = 0.25f;

    public int Capacity => _marks.Length;

    /// <summary>How many marks show now.</summary>
    public int Showing
    {
        get
        {
            var count = 0;
            foreach (var mark in _marks)
            {
                if (mark.Showing)
                    count++;
            }

            return count;
        }
    }

    protected override void Awake()
    {
        _marks = new Mark[Math.Max(1, PoolSize)];
        for (var i = 0; i < _marks.Length; i++)
        {
            var root = Scene.Create("Impact " + i, Transform);
            var disc = Scene.Create("Mark", root).AddComponent<ShapeRenderer>(r => { r.Shape = Shape.Cylinder; r.Enabled = false; });
            var puff = Scene.Create("Puff", root).AddComponent<ShapeRenderer>(r => { r.Shape = Shape.Sphere; r.Enabled = false; });
            _marks[i] = new Mark(root, disc, puff);
        }
    }

    public void Place(ImpactEffect effect, Vector3 point, Vector3 normal)
    {
        if (_marks.Length == 0)
            return;
        var mark = _marks[_next];
        _next = (_next + 1) % _marks.Length;
        var up = normal.LengthSquared() > 1e-6f ? Vector3.Normalize(normal) : Vector3.UnitY;
        mark.Root.Transform.SetPositionAndRotation(point + up * 0.01f, MathUtil.TurnUpTo(up));
        var (markColour, puffColour, leavesMark) = Look(effect);
        mark.Disc.Colour = markColour;
        mark.LeavesMark = leavesMark;
        mark.Puff.Colour = puffColour;
        mark.Puff.Unlit = effect == ImpactEffect.Sparks;
        mark.Born = Time.Time;
        mark.Showing = true;
        Pose(mark, 0f);
    }

    private static (Rgba Mark, Rgba Puff, bool LeavesMark) Look(ImpactEffect effect) => effect switch
    {
        // Creatures move on, so a hit on one leaves a spray but no mark hanging where it stood.
        ImpactEffect.Blood => (new Rgba(120, 14, 18), new Rgba(190, 24, 30), false),
        ImpactEffect.Splash => (Rgba.White, new Rgba(220, 236, 250), false),
        ImpactEffect.Sparks => (new Rgba(40, 40, 44), new Rgba(255, 220, 120), true),
        ImpactEffect.Wood => (new Rgba(70, 44, 24), new Rgba(196, 150, 96), true),
        _ => (new Rgba(46, 40, 36), new Rgba(176, 160, 136), true),
    };

    protected override void Update()
    {
        var now = Time.Time;
        foreach (var mark in _marks)
        {
            if (!mark.Showing)
                continue;
            var age = now - mark.Born;
            if (age >= MarkSeconds)
            {
                mark.Showing = false;
                mark.Disc.Enabled = false;
                mark.Puff.Enabled = false;
            }
            else
            {
                Pose(mark, age);
            }
        }
    }

    private void Pose(Mark mark, float age)
    {
        var puffing = age < PuffSeconds;
        mark.Puff.Enabled = puffing;
        mark.Disc.Enabled = mark.LeavesMark;
        var puff = puffing ? 0.08f + 0.22f * (age / PuffSeconds) : 0f;
        mark.Puff.Transform.LocalScale = new Vector3(puff);
        mark.Puff.Transform.LocalPosition = new Vector3(0f, puff * 0.5f, 0f);
        // The last second shrinks the mark away.
        var fade = Math.Clamp(MarkSeconds - age, 0f, 1f);
        mark.Disc.Transform.LocalScale = new Vector3(0.09f * fade, 0.004f, 0.09f * fade);
    }

    private sealed class Mark(GameObject root, ShapeRenderer disc, ShapeRenderer puff)
    {
        public GameObject Root { get; } = root;
        public ShapeRenderer Disc { get; } = disc;
        public ShapeRenderer Puff { get; } = puff;
        public float Born { get; set; }
        public bool Showing { get; set; }
        public bool LeavesMark { get; set; }
    }
}
