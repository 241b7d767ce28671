namespace VantorEngine;

/// <summary>Which pairs of layers collide; at first, the game's own pairs (<see cref="Layers.DefaultCollisionRow"/>). Kept symmetric: row a bit b equals row b bit a.</summary>
internal sealed class LayerCollisionMatrix
{
    private readonly int[] _rows = new int[32];

    public LayerCollisionMatrix()
    {
        for (var layer = 0; layer < 32; layer++) _rows[layer] = Layers.DefaultCollisionRow(layer);
    }

    /// <summary>Increases on every change, so fixtures can tell when to refresh their filters.</summary>
    public int Version { get; private set; }

    public bool Collide(int a, int b) => (_rows[a & 31] & (1 << (b & 31))) != 0;

    public int Row(int layer) => _rows[layer & 31];

    public void Set(int a, int b, bool collide)
    {
        if (Collide(a, b) == collide) return;
        if (collide)
        {
            _rows[a] |= 1 << b;
            _rows[b] |= 1 << a;
        }
        else
        {
            _rows[a] &= ~(1 << b);
            _rows[b] &= ~(1 << a);
        }
        Version++;
    }

    public void SetRow(int layer, int mask)
    {
        for (var other = 0; other < 32; other++) Set(layer, other, (mask & (1 << other)) != 0);
    }
}
