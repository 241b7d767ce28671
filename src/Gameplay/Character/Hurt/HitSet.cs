using VantorEngine;

namespace com.qorvin.Vantor.Character;

/// <summary>The pending contacts of the hurt boxes in the order they began; a handful at most, so a list serves.</summary>
internal sealed class HitSet
{
    private readonly List<CharacterHurtBoxes.HitParams> _items = new();

    public int Count => _items.Count;

    public CharacterHurtBoxes.HitParams First => _items[0];

    public void Add(CharacterHurtBoxes.HitParams hit) => _items.Add(hit);

    public void Remove(CharacterHurtBoxes.HitParams hit) => _items.Remove(hit);

    // A loop, not RemoveAll with a lambda: the lambda would capture the collider, and this runs on every
    // pose change of the hurt boxes.
    public void RemoveCollider(Collider2D collider)
    {
        for (var i = _items.Count - 1; i >= 0; i--)
            if (_items[i].Collider == collider) _items.RemoveAt(i);
    }

    public void RemoveWhere(Predicate<CharacterHurtBoxes.HitParams> match) => _items.RemoveAll(match);

    public void Clear() => _items.Clear();
}
