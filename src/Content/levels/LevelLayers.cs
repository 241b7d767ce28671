/*
 * Names the layers and cell values that level code matches on; FerroxLevel pairs Collisions with
 * Ground and Platform to choose each collider's physics layer.
 */
namespace Ferrox.Content;

/// <summary>The layer names and IntGrid values the game's levels use.</summary>
public static class LevelLayers
{
    public const string Collisions = "Collisions";
    public const string Climable = "Climable";
    public const string Interactable = "Interactable";
    public const string Entities = "Entities";
    public const string Backdrop = "Backdrop";

    public const int Ground = 1;
    public const int Platform = 2;
    /// <summary>
    /// Values repeat (Ground, Ladder and Wall are all 1), so one identifies a cell only together
    /// with its layer.
    /// </summary>
    public const int Ladder = 1;
    public const int Chain = 2;
    public const int Wall = 1;
}
