namespace VantorEngine.InputActions;

/// <summary>
/// One binding of an action as the asset lists it: a control path, or a composite (its parts follow it in the
/// map's list, each named by the part it fills). Groups name the control schemes it belongs to, ";"-separated.
/// </summary>
public sealed class InputBinding
{
    public string Id { get; init; } = "";
    public string Name { get; init; } = "";
    public string Path { get; init; } = "";
    public string Interactions { get; init; } = "";
    public string Processors { get; init; } = "";
    public string Groups { get; init; } = "";
    public string Action { get; init; } = "";
    public bool IsComposite { get; init; }
    public bool IsPartOfComposite { get; init; }

    /// <summary>A mask that lets through the bindings of one group (a scheme's binding group).</summary>
    public static InputBinding MaskByGroup(string group) => new() { Groups = group };

    /// <summary>True when this binding belongs to at least one of the mask's groups (a mask without groups lets all through).</summary>
    public bool MatchesGroupsOf(InputBinding mask)
    {
        if (string.IsNullOrEmpty(mask.Groups)) return true;
        foreach (var wanted in mask.Groups.Split(';', StringSplitOptions.RemoveEmptyEntries))
            foreach (var own in Groups.Split(';', StringSplitOptions.RemoveEmptyEntries))
                if (string.Equals(own, wanted, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    public override string ToString() => IsComposite ? $"{Action}: {Name} ({Path})" : $"{Action}: {Path}";
}
