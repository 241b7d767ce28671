namespace VantorEngine.InputActions;

/// <summary>A named set of devices; bindings join it through its binding group.</summary>
public sealed class InputControlScheme
{
    public InputControlScheme(string name, string bindingGroup, IReadOnlyList<DeviceRequirement> deviceRequirements)
    {
        Name = name;
        BindingGroup = bindingGroup;
        DeviceRequirements = deviceRequirements;
    }

    public string Name { get; }
    public string BindingGroup { get; }
    public IReadOnlyList<DeviceRequirement> DeviceRequirements { get; }

    public override string ToString() => Name;

    /// <summary>A device the scheme needs ("&lt;Keyboard&gt;"), or may go without when optional.</summary>
    public readonly record struct DeviceRequirement(string ControlPath, bool IsOptional);
}
