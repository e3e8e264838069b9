using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>The head of a creature: the first hit on it kills the creature, whatever life it has left.</summary>
public class HeadShort : DamageReceiver
{
    /// <summary>The creature this head belongs to.</summary>
    public Movenav? ob;

    private bool death;

    public override bool IsHead => true;

    protected override void OnTakenFromPool()
    {
        base.OnTakenFromPool();
        death = false;
    }

    public override void Damage(DamageRecord record)
    {
        if (ob is null || death)
            return;
        if (GetComponent<BoxCollider>() is { } head)
            head.Enabled = false;
        ob.Death();
        death = true;
    }
}
