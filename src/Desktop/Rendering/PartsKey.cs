using WildHunt.Engine;

namespace WildHunt.Desktop;

/// <summary>What a merged part mesh is made of, part by part: copies of one template share one mesh on the graphics card.</summary>
public sealed class PartsKey : IEquatable<PartsKey>
{
    private readonly int[] _codes;
    private readonly int _hash;

    /// <summary>The parts in order; <paramref name="thin"/>, where given, marks those drawn a level coarser (see <see cref="MergedModel.PartLevel"/>).</summary>
    public PartsKey(IReadOnlyList<(Shape Shape, bool Unlit, bool Mirrored)> parts, IReadOnlyList<bool>? thin = null)
    {
        _codes = new int[parts.Count];
        var hash = new HashCode();
        for (var i = 0; i < parts.Count; i++)
        {
            var (shape, unlit, mirrored) = parts[i];
            _codes[i] = (int)shape * 8 + (unlit ? 1 : 0) + (mirrored ? 2 : 0) + (thin is not null && thin[i] ? 4 : 0);
            hash.Add(_codes[i]);
        }

        _hash = hash.ToHashCode();
    }

    public bool Equals(PartsKey? other) => other is not null && _codes.AsSpan().SequenceEqual(other._codes);

    public override bool Equals(object? obj) => Equals(obj as PartsKey);

    public override int GetHashCode() => _hash;
}
