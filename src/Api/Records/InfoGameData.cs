namespace com.qorvin.GamePlay;

/// <summary>The save chosen for the next start of the level scene; it outlives scene loads.</summary>
public static class InfoGameData
{
    public static InfoGame? infoGame { get; set; }
}
