using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// The moment an explosion goes off: it leaves whatever carried it (a barrel or a bomb that is
/// about to go), sounds, hurts the player once if they stand within <see cref="reach"/>, and
/// lands <see cref="enemyBlows"/> hits on every creature within it. Its particles burst as it
/// switches on; a timed removal clears it away.
/// </summary>
public class Blast : Component
{
    private const string PlayerTag = "Player";

    public float reach = 7f;

    /// <summary>Takes a blow of the player's health when they stand within reach.</summary>
    public bool hurts = true;

    /// <summary>Hits landed on each creature in reach, as many as it would take shots; 0 spares them.</summary>
    public int enemyBlows = 10;

    /// <summary>Impulse thrown at a player's vehicle within reach, strongest at the heart of the blast; 0 for none.</summary>
    public float push;

    public string clip = SoundClips.Crash;

    private readonly List<DamageReceiver> _inReach = new();
    private bool _done;

    protected override void OnTakenFromPool() => _done = false;

    protected override void OnEnable()
    {
        if (_done)
            return;
        _done = true;
        var at = Transform.Position;
        Transform.SetParent(null, keepWorldPose: true);
        GameObject.GetComponent<AudioSource>()?.PlayOneShot(clip);
        HitCreatures(at);

        var player = Scene.FindWithTag(PlayerTag);
        if (player is null)
            return;
        var away = player.Transform.Position - at;
        var distance = away.Length();
        if (distance > reach)
            return;
        if (push > 0f && player.GetComponent<Rigidbody>() is { IsKinematic: false } body)
        {
            var direction = Vector3.Normalize((distance > 0.01f ? away / distance : Vector3.Zero) + Vector3.UnitY);
            body.AddForce(direction * push * (1f - distance / MathF.Max(reach, 0.01f)), ForceMode.Impulse);
        }

        if (hurts && UIManager.instance is { levelFaild: 0 } ui)
            ui.PlayedValMinus();
    }

    private void HitCreatures(Vector3 at)
    {
        if (enemyBlows <= 0 || reach <= 0f)
            return;
        _inReach.Clear();
        DamageReceiver.CollectLiving(Scene, _inReach);
        foreach (var receiver in _inReach)
        {
            var offset = receiver.Transform.Position - at;
            if (offset.Length() > reach)
                continue;
            var record = new DamageRecord(Amount: 10f, HitPoint: receiver.Transform.Position, Normal: Vector3.UnitY,
                Direction: offset.LengthSquared() > 0f ? Vector3.Normalize(offset) : Vector3.UnitY, IsHead: false, Weapon: null);
            for (var i = 0; i < enemyBlows && receiver.IsLiving; i++)
                receiver.Damage(record);
        }

        _inReach.Clear();
    }
}
