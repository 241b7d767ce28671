using com.qorvin.Character;
using VantorEngine;

namespace Ferrox.Content.Art.Stage;

/// <summary>The chest's lid ("Closed", then "Open" for good once the bool "isOpen" is set) and the life pickup, painted once on first use.</summary>
public static class ChestArt
{
    private static AnimatorController? _chest;
    private static Sprite? _life;

    public static AnimatorController Chest => _chest ??= Build();

    /// <summary>The life pickup's sprite, named as its kind "Item_Life".</summary>
    public static Sprite Life => _life ??= ChestPainter.Life(ItemCharacter.LIFE);

    private static AnimatorController Build() => StageArt.Toggle("chest", ChestPainter.Closed(), ChestPainter.Open(), null);
}
