namespace VantorEngine;

/// <summary>
/// The one table of layer names (0 to 31): only the layers this game uses, fixed here so that masks built
/// from names agree everywhere; tests and tools may define more at free indices. Indices 1 to 5 are free.
/// </summary>
public static class Layers
{
    private static readonly string?[] Names = new string?[32];

    static Layers() => ResetToDefaults();

    public const int Default = 0;

    public static void ResetToDefaults()
    {
        Array.Clear(Names);
        Names[0] = "Default";
        Names[6] = "ground";
        Names[7] = "platform";
        Names[8] = "player";
        Names[9] = "monster";
        Names[10] = "CheckPoint";
        Names[11] = "chest";
        Names[12] = "item";
        Names[13] = "portal";
        Names[14] = "interactable";
        Names[15] = "climbable";
        Names[16] = "bullet";
        Names[17] = "monsterGround";
        Names[18] = "shield";
        Names[19] = "attack";
    }

    /// <summary>
    /// The game's collision matrix: a layer listed here meets only "Default" and the layers it lists; layers not
    /// listed meet each other. Player boxes never pair with each other (a crowd of characters would pair every
    /// two of them each step for nothing), the pick-up and checkpoint areas meet only what can use them, and the
/// character's shots and claws meet only what they can hit; the monsters' wall probes meet only the ground, and the boss
/// shield's bullet box meets only the shots.
    /// </summary>
    private static readonly (string Layer, string[] Meets)[] Matrix =
    [
        ("player", ["ground", "platform", "monster", "CheckPoint", "chest", "item", "portal", "interactable", "climbable"]),
        ("CheckPoint", ["player"]),
        ("chest", ["ground", "platform", "player"]),
        ("item", ["ground", "platform", "player"]),
        ("portal", ["player"]),
        ("bullet", ["ground", "monster", "shield"]),
        ("monsterGround", ["ground"]),
        ("shield", ["bullet"]),
        ("attack", ["ground", "monster"]),
    ];

    /// <summary>The layers <paramref name="layer"/> meets (a bit each) in a fresh physics world.</summary>
    public static int DefaultCollisionRow(int layer)
    {
        var row = 0;
        for (var other = 0; other < 32; other++)
            if (Meets(layer, other) && Meets(other, layer)) row |= 1 << other;
        return row;
    }

    /// <summary>What <paramref name="layer"/>'s own entry allows: everything when it has none.</summary>
    private static bool Meets(int layer, int other)
    {
        if (layer == Default || other == Default) return true;
        var name = LayerToName(layer);
        foreach (var (listed, meets) in Matrix)
            if (listed == name) return Array.IndexOf(meets, LayerToName(other)) >= 0;
        return true;
    }

    /// <summary>The layer's index, or -1 for an unknown name.</summary>
    public static int NameToLayer(string name)
    {
        for (var i = 0; i < 32; i++)
            if (Names[i] == name) return i;
        return -1;
    }

    /// <summary>The layer's name, or "" for an unnamed index.</summary>
    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? Names[layer] ?? "" : "";

    public static void Define(int layer, string name)
    {
        if (layer is < 0 or >= 32) throw new ArgumentOutOfRangeException(nameof(layer));
        Names[layer] = name;
    }
}
