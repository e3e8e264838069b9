namespace WildHunt.Game.Tests.Fps;

/// <summary>A receiver that keeps every record it was handed.</summary>
public sealed class RecordingReceiver : DamageReceiver
{
    public List<DamageRecord> Records { get; } = new();

    public override void Damage(DamageRecord record)
    {
        Records.Add(record);
        base.Damage(record);
    }
}
