namespace VantorEngine;

/// <summary>
/// A set of named states with their clips, parameters and transitions, shared by the animators that use it.
/// The first state added is the entry state unless <see cref="DefaultState"/> says otherwise.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> _states = new();
    private readonly Dictionary<string, AnimatorState> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<int, AnimatorState> _byHash = new();
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly Dictionary<string, int> _parameterIndex = new(StringComparer.Ordinal);
    private readonly List<AnimatorTransition> _anyState = new();
    private readonly List<AnimationClip> _clips = new();

    public AnimatorController(string name = "") => Name = name;

    public string Name { get; set; }

    public AnimatorState? DefaultState { get; set; }

    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>Every clip used by a state, each once.</summary>
    public IReadOnlyList<AnimationClip> AnimationClips => _clips;

    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    /// <summary>Transitions tested from whatever state plays (never into the state already playing).</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyState;

    public AnimatorState AddState(string name, AnimationClip? clip = null)
    {
        if (_byName.ContainsKey(name)) throw new ArgumentException($"Controller '{Name}' already has a state '{name}'.", nameof(name));
        var s = new AnimatorState(name, clip);
        _states.Add(s);
        _byName[name] = s;
        _byHash[s.NameHash] = s;
        DefaultState ??= s;
        if (clip != null && !_clips.Contains(clip)) _clips.Add(clip);
        return s;
    }

    public AnimatorState? FindState(string name) => _byName.GetValueOrDefault(name);

    public AnimatorState? FindState(int nameHash) => _byHash.GetValueOrDefault(nameHash);

    public AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        if (_parameterIndex.ContainsKey(name)) throw new ArgumentException($"Controller '{Name}' already has a parameter '{name}'.", nameof(name));
        _parameterIndex[name] = _parameters.Count;
        _parameters.Add(new AnimatorParameter(name, type, defaultValue));
        return this;
    }

    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        var t = new AnimatorTransition(destination);
        _anyState.Add(t);
        return t;
    }

    internal int ParameterIndex(string name) => _parameterIndex.GetValueOrDefault(name, -1);

    public override string ToString() => Name;
}
