namespace WildHunt.Engine;

/// <summary>The handle of one call of <see cref="DelayedCalls"/>; the default handle names no call.</summary>
public readonly record struct DelayedCall(long Id);
