using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// The hunt's difficulty as the level number (or, in the endless hunt, the wave) sets it: how much
/// life a creature brings, how far off the waves' spawn points lie, and how far apart the
/// creatures of a batch arrive, those in front of the player first. Creatures are taken in hand
/// once, in the frame they appear; the numbers are the level designer's, passed in.
/// </summary>
public sealed class HuntPacing : Component
{
    /// <summary>A creature's life as a share of its template's, for levels 1 to 10.</summary>
    public float[] LifeShare = [];

    /// <summary>Seconds between the arrivals of one batch's creatures at the player, for levels 1 to 10.</summary>
    public float[] ArrivalGap = [];

    /// <summary>The waves' spawn distance as a share of the spawn points' own, for levels 1 to 10.</summary>
    public float[] SpawnReach = [];

    /// <summary>The endless hunt uses the entry of level 1 + (wave - 1) / this, so it starts gentle and ramps.</summary>
    public int EndlessWavesPerStep = 2;

    /// <summary>Life is rounded to whole hits, and never less than this many.</summary>
    public int FewestHits = 2;

    public Transform? player;

    private readonly List<SharkMovement> _batch = new();
    private readonly List<Vector3> _spawnRest = new();
    private Comparison<SharkMovement>? _frontFirst;
    private Transform? _spawnGroup;
    private int _level = 1;
    private bool _endless;
    private float _lastArrival;
    private bool _endLogged;
    private float _startedAt;
    private int _restockedWave = 1;

    // A creature walks a fixed step a frame, so its speed follows the frames it will walk: the
    // ordinary ones. A frame longer than HitchSeconds is a hitch, not the frame rate (in a window
    // the first frames after a level loads last a tenth of a second or more); read as the rate,
    // it made the first batch seem minutes away and the next batch waited at its spawn points.
    private const float HitchSeconds = 1f / 20f;
    private const float FrameSmoothing = 0.05f;
    private float _frameSeconds = 1f / 60f;

    private void TrackFrameTime()
    {
        var delta = Time.DeltaTime;
        if (delta > 0f && delta <= HitchSeconds && !Host.Hold.IsHeld)
            _frameSeconds += (MathF.Max(delta, 1f / 240f) - _frameSeconds) * FrameSmoothing;
    }

    /// <summary>The step of the tables in force now: the level number, or the endless hunt's ramp.</summary>
    public int Step
    {
        get
        {
            if (!_endless)
                return _level;
            var wave = Spaner.instance?.NextWave - 1 ?? 1;
            return Math.Clamp(1 + (Math.Max(1, wave) - 1) / Math.Max(1, EndlessWavesPerStep), 1, 10);
        }
    }

    protected override void Start()
    {
        _frontFirst = FrontFirst;
        _startedAt = Time.Time;
        var type = Prefs.GetInt(StringKeys.Key_LevelType, 0);
        _endless = type == LevelTypes.Endless;
        _level = Math.Clamp(Prefs.GetInt(StringKeys.Key_Loop, 1), 1, 10);
        if (player is null)
            Log.Warning("HuntPacing has no player wired; the creatures set off in the order they came.");
    }

    protected override void LateUpdate()
    {
        TrackFrameTime();
        LogLevelEnd();
        Restock();
        PlaceSpawnPoints();
        var all = Scene.All<SharkMovement>();
        _batch.Clear();
        for (var i = 0; i < all.Count; i++)
        {
            // A creature waiting in the pool for a wave is paced when it comes into play.
            if (all[i].IsDestroyed || all[i].Paced || !all[i].GameObject.ActiveInHierarchy)
                continue;
            all[i].Paced = true;
            _batch.Add(all[i]);
        }

        if (_batch.Count == 0)
            return;
        if (_frontFirst is not null)
            _batch.Sort(_frontFirst);
        var gap = Entry(ArrivalGap, 0f);
        var share = Entry(LifeShare, 1f);
        var now = Time.Time;
        var speed = SharkMovement.StepPerFrame / _frameSeconds;
        // Each creature is held back until it can reach the player a gap after the one before,
        // those in front of the player first; a batch that comes while the last is still on its
        // way queues behind it.
        var arrival = Math.Max(now, _lastArrival);
        for (var i = 0; i < _batch.Count; i++)
        {
            var chase = _batch[i];
            var travel = player is null ? 0f : Vector3.Distance(chase.Transform.Position, player.Position) / speed;
            arrival = i == 0 && _lastArrival <= now ? now + travel : MathF.Max(arrival + gap, now + travel);
            chase.holdSeconds = MathF.Max(chase.holdSeconds, arrival - now - travel);
            if (chase.GetComponent<Movenav>() is { } creature)
                creature.SetLife(Hits(creature.life * share) * Movenav.HitCost);
        }

        _lastArrival = arrival;
    }

    /// <summary>
    /// One line when the level ends (or the player first goes down), for whoever reads a headless
    /// run: how long it lasted, the clock, and the kills still to make (the endless hunt: made).
    /// </summary>
    private void LogLevelEnd()
    {
        var timeUp = Timer.instance is { isover: true };
        if (_endLogged || UIManager.instance is not { } level || (level.levelComplete == 0 && level.levelFaild == 0 && !level.dieall && !timeUp))
            return;
        _endLogged = true;
        var invariant = System.Globalization.CultureInfo.InvariantCulture;
        var played = (Time.Time - _startedAt).ToString("0.0", invariant);
        var how = level.levelComplete > 0 ? "complete" : timeUp ? "lost (time up)" : "lost (the player is down)";
        var missions = LoopMissionController.Instance?.NumberOfMissions ?? 0;
        if (_endless)
        {
            Log.Info($"Endless hunt: {how} after {played} s, at wave {Spaner.instance?.NextWave - 1 ?? 0}, with {missions} kills.");
            return;
        }

        var clock = Timer.instance is { IsActiveAndEnabled: true, isover: false } timer ? timer.timer.ToString("0.0", invariant) + " s" : "no time";
        Log.Info($"Hunt level {_level}: {how} after {played} s with {clock} on the clock and {missions} kills to go.");
    }

    /// <summary>Each new wave comes with a fresh supply: every weapon's reserve back to full.</summary>
    private void Restock()
    {
        var wave = Spaner.instance?.NextWave ?? 1;
        if (wave == _restockedWave)
            return;
        _restockedWave = wave;
        var weapons = Scene.All<FirstPersonWeapon>();
        for (var i = 0; i < weapons.Count; i++)
            weapons[i].Restock();
    }

    /// <summary>Whole hits, at least <see cref="FewestHits"/>; a template's own life is never raised.</summary>
    private float Hits(float life)
    {
        var hits = MathF.Round(life / Movenav.HitCost);
        return MathF.Max(hits, FewestHits);
    }

    /// <summary>While no wave is out, the spawn points are drawn in to the level's reach.</summary>
    private void PlaceSpawnPoints()
    {
        var group = PositionManager.instance?.ReturnSelected();
        if (group is null)
            return;
        if (group != _spawnGroup)
        {
            _spawnGroup = group;
            _spawnRest.Clear();
            for (var i = 0; i < group.ChildCount; i++)
                _spawnRest.Add(group.GetChild(i).LocalPosition);
        }

        var reach = Entry(SpawnReach, 1f);
        for (var i = 0; i < group.ChildCount && i < _spawnRest.Count; i++)
        {
            var rest = _spawnRest[i];
            group.GetChild(i).LocalPosition = new Vector3(rest.X * reach, rest.Y, rest.Z * reach);
        }
    }

    private float Entry(float[] table, float fallback) =>
        table.Length == 0 ? fallback : table[Math.Clamp(Step, 1, table.Length) - 1];

    /// <summary>Those in front of the player before those behind, and among them the nearer first.</summary>
    private int FrontFirst(SharkMovement a, SharkMovement b)
    {
        if (player is null)
            return 0;
        var frontA = TurnTo(a.Transform.Position) <= 90f;
        var frontB = TurnTo(b.Transform.Position) <= 90f;
        if (frontA != frontB)
            return frontA ? -1 : 1;
        return Vector3.DistanceSquared(a.Transform.Position, player.Position).CompareTo(Vector3.DistanceSquared(b.Transform.Position, player.Position));
    }

    private float TurnTo(Vector3 point)
    {
        var to = point - player!.Position;
        var facing = player.Forward;
        var want = MathF.Atan2(to.X, to.Z);
        var have = MathF.Atan2(facing.X, facing.Z);
        return MathF.Abs(MathUtil.Normalize360((want - have) * MathUtil.Rad2Deg + 180f) - 180f);
    }
}
