namespace WildHunt.Engine;

/// <summary>Nearest first; one shared comparer, so sorting hits allocates nothing.</summary>
internal sealed class RaycastHitOrder : IComparer<RaycastHit>
{
    public static readonly RaycastHitOrder Instance = new();

    public int Compare(RaycastHit x, RaycastHit y) => x.Distance.CompareTo(y.Distance);
}
