/*
 * Keeps one 32-bit mask per layer, where bit n of entry m says whether m touches n. Set writes
 * both entries, so Touch needs to read just one, in either order.
 */
namespace WildHunt.Engine;

/// <summary>Which pairs of layers touch; all of them until told otherwise.</summary>
internal sealed class LayerMatrix
{
    private readonly int[] _touches = new int[PhysicsLayers.Count];

    /// <summary>
    /// All is -1, which has all 32 bits set.
    /// </summary>
    public LayerMatrix() => Array.Fill(_touches, PhysicsLayers.All);

    public bool Touch(int first, int second) => (_touches[first] & (1 << second)) != 0;

    public void Set(int first, int second, bool touch)
    {
        if (touch)
        {
            _touches[first] |= 1 << second;
            _touches[second] |= 1 << first;
        }
        else
        {
            _touches[first] &= ~(1 << second);
            _touches[second] &= ~(1 << first);
        }
    }
}
