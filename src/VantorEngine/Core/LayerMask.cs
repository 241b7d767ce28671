/*
 * Wraps an int whose bit n stands for layer n, with implicit conversions to and from int.
 */
namespace VantorEngine;

/// <summary>A set of layers as bits; layer names come from <see cref="Layers"/>.</summary>
public readonly record struct LayerMask(int Value)
{
    public static readonly LayerMask Everything = new(-1);
    public static readonly LayerMask Nothing = new(0);

    /// <summary>
    /// C# takes shift counts modulo 32, so without the range test layer 32 would read bit 0.
    /// </summary>
    public bool Contains(int layer) => layer is >= 0 and < 32 && (Value & (1 << layer)) != 0;

    public static LayerMask GetMask(params string[] names)
    {
        var v = 0;
        foreach (var n in names)
        {
            var l = Layers.NameToLayer(n);
            // Unknown names come back as -1 and add no bit.
            if (l >= 0) v |= 1 << l;
        }
        return new LayerMask(v);
    }

    public static implicit operator int(LayerMask m) => m.Value;
    public static implicit operator LayerMask(int v) => new(v);
}
