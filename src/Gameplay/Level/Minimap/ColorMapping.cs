using VantorEngine;

namespace com.qorvin.Minimap;

/// <summary>One row of the minimap's colour table: a kind's key and its colour.</summary>
[Serializable]
public class ColorMapping
{
    public string Target = "";
    public Color32 Color = new(255, 0, 255, 255);

    public ColorMapping()
    {
    }

    public ColorMapping(string target, Color32 color)
    {
        Target = target;
        Color = color;
    }
}
