using System.Collections;

namespace VantorEngine.InputActions;

/// <summary>
/// A set of action maps and control schemes read from JSON (<see cref="InputActionAssetReader"/> gives the format).
/// The binding mask and the device list filter which bindings drive the actions, for every map at once.
/// </summary>
public sealed class InputActionAsset : IEnumerable<InputAction>
{
    private readonly List<InputActionMap> _maps = new();
    private readonly List<InputControlScheme> _schemes = new();
    private InputBinding? _bindingMask;
    private IReadOnlyList<InputDevice>? _devices;

    internal InputActionAsset(string name) => Name = name;

    public string Name { get; }
    public bool Destroyed { get; private set; }
    public IReadOnlyList<InputActionMap> ActionMaps => _maps;
    public IReadOnlyList<InputControlScheme> ControlSchemes => _schemes;

    /// <summary>Only bindings in one of this mask's groups drive actions; none lets every binding through.</summary>
    public InputBinding? BindingMask
    {
        get => _bindingMask;
        set
        {
            _bindingMask = value;
            Refilter();
        }
    }

    /// <summary>Only bindings to these devices drive actions; none allows every device.</summary>
    public IReadOnlyList<InputDevice>? Devices
    {
        get => _devices;
        set
        {
            _devices = value;
            Refilter();
        }
    }

    /// <summary>Every binding of every map, in order.</summary>
    public IEnumerable<InputBinding> Bindings => _maps.SelectMany(static m => m.Bindings);

    public static InputActionAsset FromJson(string json) => InputActionAssetReader.Read(json);

    public bool Contains(InputAction action) => action != null && _maps.Contains(action.ActionMap);

    public InputActionMap? FindActionMap(string nameOrId, bool throwIfNotFound = false)
    {
        foreach (var m in _maps)
            if (string.Equals(m.Name, nameOrId, StringComparison.OrdinalIgnoreCase) || m.Id == nameOrId) return m;
        if (throwIfNotFound) throw new ArgumentException($"No action map '{nameOrId}' in asset '{Name}'.", nameof(nameOrId));
        return null;
    }

    /// <summary>An action by "Map/Action", by name in any map, or by id.</summary>
    public InputAction? FindAction(string actionNameOrId, bool throwIfNotFound = false)
    {
        var slash = actionNameOrId.IndexOf('/');
        if (slash > 0)
        {
            var action = FindActionMap(actionNameOrId[..slash])?.FindAction(actionNameOrId[(slash + 1)..]);
            if (action != null) return action;
        }
        else
        {
            foreach (var m in _maps)
                if (m.FindAction(actionNameOrId) is { } found) return found;
        }
        if (throwIfNotFound) throw new ArgumentException($"No action '{actionNameOrId}' in asset '{Name}'.", nameof(actionNameOrId));
        return null;
    }

    /// <summary>The index in its map of the first binding that matches the mask's groups (or path, when it gives one), with its action; -1 when none does.</summary>
    public int FindBinding(InputBinding bindingMask, out InputAction? action)
    {
        foreach (var m in _maps)
        {
            for (var i = 0; i < m.Bindings.Count; i++)
            {
                var b = m.Bindings[i];
                var pathMatches = string.IsNullOrEmpty(bindingMask.Path) || string.Equals(b.Path, bindingMask.Path, StringComparison.OrdinalIgnoreCase);
                if (!pathMatches || (!string.IsNullOrEmpty(bindingMask.Groups) && !b.MatchesGroupsOf(bindingMask))) continue;
                action = m.FindAction(b.Action);
                return i;
            }
        }
        action = null;
        return -1;
    }

    /// <summary>The index of the scheme named <paramref name="name"/> (any case), or -1.</summary>
    public int FindControlSchemeIndex(string name)
    {
        for (var i = 0; i < _schemes.Count; i++)
            if (string.Equals(_schemes[i].Name, name, StringComparison.OrdinalIgnoreCase)) return i;
        return -1;
    }

    public void Enable()
    {
        foreach (var m in _maps) m.Enable();
    }

    public void Disable()
    {
        foreach (var m in _maps) m.Disable();
    }

    /// <summary>Disables every map; the asset is of no further use.</summary>
    public void Destroy()
    {
        Disable();
        Destroyed = true;
    }

    public IEnumerator<InputAction> GetEnumerator() => _maps.SelectMany(static m => m.Actions).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    internal void AddMap(InputActionMap map) => _maps.Add(map);

    internal void AddScheme(InputControlScheme scheme) => _schemes.Add(scheme);

    private void Refilter()
    {
        foreach (var m in _maps)
            foreach (var a in m.Actions) a.Filter(_bindingMask, _devices);
    }
}
