/*
 * Packs a set of layers into the bits of one int, so building a set, testing it and comparing two
 * sets are plain integer operations.
 */
namespace Mischief.Engine;

/// <summary>A set of layers (bit n = layer n), converted freely to and from int.</summary>
public struct LayerMask : IEquatable<LayerMask>
{
    /// <summary>Every layer.</summary>
    public const int Everything = ~0;

    public int value { get; set; }

    public LayerMask(int value) => this.value = value;

    public static implicit operator int(LayerMask mask) => mask.value;

    public static implicit operator LayerMask(int value) => new(value);

    /// <summary>The mask holding the given layers.</summary>
    public static int GetMask(params int[] layers)
    {
        int mask = 0;
        foreach (int layer in layers)
        {
            if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layers), layer, "Layers are 0 to 31.");
            // Layers 0 and 3 give 1 | 8 = 9; a repeated layer changes nothing, and no layers give
            // 0.
            mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>
    /// The range check comes first because C# shifts an int by the count modulo 32, so layer 32
    /// would test bit 0.
    /// </summary>
    public readonly bool Contains(int layer) => layer is >= 0 and <= 31 && (value & (1 << layer)) != 0;

    public readonly bool Equals(LayerMask other) => value == other.value;

    public override readonly bool Equals(object? obj) => obj is LayerMask m && Equals(m);

    public override readonly int GetHashCode() => value;

    public static bool operator ==(LayerMask a, LayerMask b) => a.value == b.value;

    public static bool operator !=(LayerMask a, LayerMask b) => a.value != b.value;
}
