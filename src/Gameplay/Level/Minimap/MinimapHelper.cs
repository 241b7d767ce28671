namespace com.qorvin.Character;

/// <summary>The minimap's request for a full resample, set when the level's passages change.</summary>
public static class MinimapHelper
{
    /// <summary>Read and cleared by the minimap.</summary>
    public static bool ForceUpdate { get; set; }
}
