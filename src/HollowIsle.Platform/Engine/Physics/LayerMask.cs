/*
 * Packs a choice of the 32 layers into one int, so testing a layer is a shift and an AND. The
 * struct is read-only, so With and Without return a changed copy, and the implicit conversions let
 * a plain int stand in for a mask. Building a mask from a layer index goes through CheckLayer,
 * which throws outside 0..31, while Contains just answers false.
 */
namespace HollowIsle.Platform.Engine;

/// <summary>A set of layers (bit n stands for layer n). Names are looked up in the engine's <see cref="LayerNames"/>.</summary>
public readonly struct LayerMask : IEquatable<LayerMask>
{
    public const int IgnoreRaycastLayer = 2;

    public LayerMask(int value) => Value = value;

    public int Value { get; }

    /// <summary>
    /// -1 has all 32 bits set, layer 31's sign bit included.
    /// </summary>
    public static LayerMask Everything => new(-1);
    public static LayerMask Nothing => new(0);
    /// <summary>What queries hit when no mask is given: every layer but "Ignore Raycast".</summary>
    public static LayerMask DefaultRaycastLayers => new(~(1 << IgnoreRaycastLayer));

    /// <summary>
    /// Shifts of an int use only the low five bits of the count, so an unchecked 32 would quietly
    /// select layer 0.
    /// </summary>
    public static LayerMask Of(int layer) => new(1 << CheckLayer(layer));

    public bool Contains(int layer) => layer is >= 0 and < 32 && (Value & (1 << layer)) != 0;
    public LayerMask With(int layer) => new(Value | (1 << CheckLayer(layer)));
    public LayerMask Without(int layer) => new(Value & ~(1 << CheckLayer(layer)));

    public static implicit operator int(LayerMask m) => m.Value;
    public static implicit operator LayerMask(int v) => new(v);
    public static LayerMask operator |(LayerMask a, LayerMask b) => new(a.Value | b.Value);
    public static LayerMask operator &(LayerMask a, LayerMask b) => new(a.Value & b.Value);
    public static LayerMask operator ~(LayerMask a) => new(~a.Value);

    public bool Equals(LayerMask other) => Value == other.Value;
    public override bool Equals(object? obj) => obj is LayerMask m && m.Value == Value;
    public override int GetHashCode() => Value;
    public static bool operator ==(LayerMask a, LayerMask b) => a.Value == b.Value;
    public static bool operator !=(LayerMask a, LayerMask b) => a.Value != b.Value;
    public override string ToString() => $"LayerMask(0x{Value:X8})";

    internal static int CheckLayer(int layer) =>
        layer is >= 0 and < 32 ? layer : throw new ArgumentOutOfRangeException(nameof(layer), layer, "layers are 0..31");
}
