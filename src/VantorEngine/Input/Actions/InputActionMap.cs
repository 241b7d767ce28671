namespace VantorEngine.InputActions;

/// <summary>A named group of actions with their bindings in asset order; enabled and disabled as one.</summary>
public sealed class InputActionMap
{
    private readonly List<InputAction> _actions = new();
    private readonly List<InputBinding> _bindings = new();

    internal InputActionMap(InputActionAsset asset, string name, string id)
    {
        Asset = asset;
        Name = name;
        Id = id;
    }

    public InputActionAsset Asset { get; }
    public string Name { get; }
    public string Id { get; }
    public bool Enabled { get; private set; }
    public IReadOnlyList<InputAction> Actions => _actions;
    public IReadOnlyList<InputBinding> Bindings => _bindings;

    /// <summary>The action by name (any case) or id; null, or an exception when asked to throw, when there is none.</summary>
    public InputAction? FindAction(string nameOrId, bool throwIfNotFound = false)
    {
        foreach (var a in _actions)
            if (string.Equals(a.Name, nameOrId, StringComparison.OrdinalIgnoreCase) || a.Id == nameOrId) return a;
        if (throwIfNotFound) throw new ArgumentException($"No action '{nameOrId}' in map '{Name}'.", nameof(nameOrId));
        return null;
    }

    public void Enable()
    {
        if (Enabled) return;
        Enabled = true;
        foreach (var a in _actions) a.Enable();
        InputActionSystem.Current.Add(this);
    }

    public void Disable()
    {
        if (!Enabled) return;
        Enabled = false;
        foreach (var a in _actions) a.Disable();
        InputActionSystem.Current.Remove(this);
    }

    public override string ToString() => Name;

    internal void AddAction(InputAction action) => _actions.Add(action);

    internal void AddBinding(InputBinding binding) => _bindings.Add(binding);

    internal void Evaluate(double now)
    {
        for (var i = 0; i < _actions.Count; i++) _actions[i].Evaluate(now);
    }
}
