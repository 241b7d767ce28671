namespace VantorEngine;

/// <summary>Who holds a field, for warnings: "entity 'Door' (iid e-1)" or "level 'Start' (iid l-0)".</summary>
internal readonly record struct LdtkFieldOwner(string Kind, string? Identifier, string? Iid)
{
    public override string ToString() => $"{Kind} '{Identifier}' (iid {Iid})";
}
