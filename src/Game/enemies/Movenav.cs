using System.Globalization;
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// The hunted creature: it follows the player (its <see cref="SharkMovement"/> does the walking),
/// attacks within reach, takes 10 life a hit, and at death pays its cash and counts one kill
/// toward the level's goal. It never moves its own transform.
/// </summary>
public class Movenav : DamageReceiver
{
    /// <summary>Closer than this (strictly), the creature stops and attacks, and its blows land.</summary>
    public const float AttackReach = 3f;

    /// <summary>Life every hit takes, whatever the weapon.</summary>
    public const float HitCost = 10f;

    public const float RemovalDelay = 2f;

    /// <summary>Where in the hit-reaction state a hit restarts it.</summary>
    public const float HitReactionStart = 0.25f;

    private Animator? _animator;
    private bool death;

    public float life = 100f;

    /// <summary>The hit-reaction state of the animation controller.</summary>
    public string state = CreatureStates.Hit;

    public GameObject? Player;

    private ValueBar? bar;
    private bool attack;
    private bool walk;
    private Transform[] pathtoFollow = [];
    private int current;

    public AudioSource? step1;
    public AudioSource? step2;
    public AudioSource? TrexRoar;

    public int cashamount;

    private SharkMovement? _chase;
    private bool _counted;
    private bool _died;
    private bool _gone;

    /// <summary>The creature has been killed by a hit or by the player's defeat.</summary>
    public bool IsDead => death;

    public bool IsAttacking => attack;

    public float Life => life;

    /// <summary>Sets a fresh creature's life, its bar's full value with it (the level's pacing does this as the creature arrives).</summary>
    public void SetLife(float value)
    {
        life = value;
        if (bar is null)
            return;
        bar.MaxValue = (int)value;
        bar.RawValue = (int)value;
    }

    private float _builtLife;

    protected override void OnCreated()
    {
        _builtLife = life;
        attack = false;
        walk = true;
        _animator = GetComponent<Animator>();
        _chase = GetComponent<SharkMovement>();
        if (_animator is null)
            Log.Warning($"Movenav on '{GameObject.Name}' has no animation controller; it hunts without moving its limbs.");
        if (_chase is null)
            Log.Warning($"Movenav on '{GameObject.Name}' has no SharkMovement; nothing moves it toward the player.");
    }

    protected override void Start()
    {
        bar = GetComponent<BarSpawner>()?.Bar;
        if (bar is null)
        {
            Log.Warning($"Movenav on '{GameObject.Name}' has no floating life bar; its life is not shown.");
        }
        else
        {
            bar.MaxValue = (int)life;
            bar.RawValue = (int)life;
        }

        attack = false;
        walk = true;
        if (WaveManager.instance is { } counter)
        {
            counter.CurrentSpawner++;
            _counted = true;
        }
        else
        {
            Log.Error($"Movenav on '{GameObject.Name}': the level has no WaveManager, so this enemy is not counted among the living.");
        }
    }

    protected override void Update()
    {
        if (LoopMissionController.Instance is { LevelComplete: true } && !_gone)
        {
            _gone = true;
            Destroy(GameObject);
        }

        if (death)
            return;
        if (UIManager.instance is { dieall: true })
        {
            Death();
            death = true;
            return;
        }

        // Held (a pause, an advert): the creature stands in its pose and its blows wait.
        var held = Host.Hold.IsHeld;
        if (_animator is not null)
            _animator.Speed = held ? 0f : 1f;
        if (held)
            return;
        Player = FindWithTag("Player");
        if (Player is null)
            return;
        var distance = System.Numerics.Vector3.Distance(Player.Transform.Position, Transform.Position);
        SetBool(CreatureStates.AttackParameter, attack);
        SetBool(CreatureStates.FollowParameter, walk);
        if (distance < AttackReach)
        {
            if (_chase is not null)
                _chase.bulithit = true;
            attack = true;
            walk = false;
            SetBool(CreatureStates.AttackParameter, true);
            SetBool(CreatureStates.FollowParameter, false);
        }
    }

    /// <summary>The blow of the attack animation lands: it hurts only a player still within reach.</summary>
    public void EndAttack()
    {
        if (Player is null)
            return;
        var distance = System.Numerics.Vector3.Distance(Player.Transform.Position, Transform.Position);
        ReceiverAudio?.Play();
        if (distance >= AttackReach || Host.Hold.IsHeld || UIManager.instance is { IsOver: true })
            return;
        if (UIManager.instance is { } ui)
            ui.PlayedValMinus();
        else
            Log.Error($"Movenav on '{GameObject.Name}': the level has no UIManager, so the bite hurts nobody.");
    }

    public override void Damage(DamageRecord record)
    {
        if (!death)
            LevelResults.instance?.Struck(record.Weapon);
        Log.Debug("demage check");
        if (bar is not null)
            bar.RawValue = bar.Value - (int)HitCost;
        life -= HitCost;
        if (death)
            return;
        if (life > 0f)
        {
            Log.Debug("Demage ", life);
            _animator?.Play(state, HitReactionStart);
        }
        else
        {
            death = true;
            Death();
        }
    }

    /// <summary>Kills the creature: death animation, removal soon after, the reward and the kill.</summary>
    public void Death()
    {
        // The head stays shootable through the death animation; a second death would pay and count twice.
        if (_died)
            return;
        _died = true;
        attack = false;
        walk = false;
        if (_animator is not null)
        {
            _animator.Speed = 1f;
            _animator.ApplyRootMotion = true;
            _animator.SetBool(CreatureStates.AttackParameter, false);
            _animator.SetBool(CreatureStates.FollowParameter, false);
            _animator.SetTrigger(CreatureStates.DeathTrigger);
            _animator.ResetTrigger(CreatureStates.HitTrigger);
        }

        Destroy(GameObject, RemovalDelay);
        if (_chase is not null)
            _chase.bulithit = true;
        if (GetComponent<SurfaceMarker>() is { } marker)
            marker.Enabled = false;
        if (GetComponent<BoxCollider>() is { } body)
            body.Enabled = false;
        if (GetComponent<RadarBlip>() is { } blip)
            blip.Enabled = false;
        Enabled = false;

        // A creature that dies as the level ends (the last kill of a burst, or after a failure)
        // neither pays nor counts: the level is over and withdraws its enemies unpaid.
        if (LoopMissionController.Instance is not { } missions)
        {
            Log.Error($"Movenav on '{GameObject.Name}': the level has no mission counter, so the kill pays nothing and counts for nothing.");
            return;
        }

        if (missions.LevelComplete)
        {
            Log.Info($"'{GameObject.Name}' died after the level ended; no cash and no kill.");
            return;
        }

        // The revive offer clears the field: those creatures drop dead unpaid and count for
        // nothing, or being bitten down and reviving would all but win the level.
        if (UIManager.instance is { dieall: true })
            return;

        missions.TextDISPLAY(cashamount);
        LevelResults.instance?.Killed();
        missions.OnSurvivalComplete();
    }

    /// <summary>The framework's own kill: the death sound and animation, nothing paid or counted.</summary>
    public override void Die()
    {
        if (!Enabled || !GameObject.ActiveInHierarchy)
            return;
        if (ReceiverAudio is not null)
        {
            ReceiverAudio.Pitch = Time.TimeScale;
            if (DeathClip.Length > 0)
                ReceiverAudio.PlayOneShot(DeathClip);
        }

        if (_animator is not null)
        {
            _animator.SetBool(CreatureStates.FollowParameter, false);
            _animator.SetBool(CreatureStates.AttackParameter, false);
            _animator.SetTrigger(CreatureStates.DeathTrigger);
        }

        if (GetComponent<CapsuleCollider>() is { } capsule)
            capsule.Enabled = false;
    }

    public void AssaignPath(Transform[] paths) => pathtoFollow = paths ?? [];

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(WaypointTag) || pathtoFollow.Length == 0)
            return;
        pathtoFollow[current].GameObject.SetActive(false);
        current++;
        if (current >= pathtoFollow.Length)
            current = 0;
        pathtoFollow[current].GameObject.SetActive(true);
    }

    public void Step1() => step1?.Play();

    public void Step2() => step2?.Play();

    public void TrexRoarplay() => TrexRoar?.Play();

    public void TrexRoarStop() => TrexRoar?.Stop();

    protected override void OnDestroy() => LeaveTheLiving();

    // A wave's creature goes back to the pool where another would be destroyed: it leaves the living count the same way.
    protected override void OnReturnedToPool() => LeaveTheLiving();

    /// <summary>Back from the pool as a new creature: full life, no target, neither attacking nor dead; it counts itself in again when it starts.</summary>
    protected override void OnTakenFromPool()
    {
        base.OnTakenFromPool();
        death = false;
        _died = false;
        _gone = false;
        attack = false;
        walk = true;
        life = _builtLife;
        Player = null;
        current = 0;
    }

    private void LeaveTheLiving()
    {
        if (!_counted)
            return;
        _counted = false;
        if (WaveManager.instance is { } counter)
            counter.CurrentSpawner--;
    }

    public const string WaypointTag = "Path";

    private void SetBool(string name, bool value) => _animator?.SetBool(name, value);
}
