using System.Numerics;
using VantorEngine;

namespace com.qorvin.GamePlay;

/// <summary>
/// A ladder or a chain: its climbable child is sized at import from the level's length ("Integer", else
/// "length"), reaching one unit past it; without a length there is nothing to climb.
/// </summary>
public class Ladder : Behaviour, IFieldImportHook
{
    internal const string ChainIdentifier = "Chain";

    // The climbable box starts this far above the ladder's top, so the character can climb off onto it.
    private static readonly Vector3 ClimbableTop = new(0, 2, 0);
    private const float ClimbableWidth = 0.1f;

    internal BoxCollider2D _climable = null!;

    public bool IsChain => GameObject.GetComponent<LdtkEntity>()?.Identifier == ChainIdentifier;

    public void OnImportFields(LdtkFields fields)
    {
        var child = _climable.GameObject;
        if (!fields.TryGetInt("Integer", out var length) && !fields.TryGetInt("length", out length))
        {
            child.SetActive(false);
            return;
        }
        child.SetActive(true);
        child.Transform.LocalPosition = ClimbableTop;
        _climable.Offset = new Vector2(0, -(length + 1) / 2f);
        _climable.Size = new Vector2(ClimbableWidth, length + 1);
    }
}
