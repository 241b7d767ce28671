namespace VantorEngine;

/// <summary>
/// A named state of a controller: its clip (a state without one lasts 1 s and shows nothing new),
/// a speed, an optional state to go on to when the clip ends, transitions and state behaviours.
/// </summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> _transitions = new();
    private readonly List<AnimatorStateBehaviour> _behaviours = new();

    internal AnimatorState(string name, AnimationClip? clip)
    {
        Name = name;
        NameHash = Animator.StringToHash(name);
        Clip = clip;
    }

    public string Name { get; }
    public int NameHash { get; }
    public AnimationClip? Clip { get; }

    /// <summary>Multiplies the animator's speed for this state.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Played from its start when this state's clip reaches its end (the first pass of a looping one).</summary>
    public AnimatorState? NextState { get; set; }

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;
    public IReadOnlyList<AnimatorStateBehaviour> Behaviours => _behaviours;

    /// <summary>Seconds of one pass at this state's speed.</summary>
    public float Length
    {
        get
        {
            var clipLength = Clip?.Length ?? 1f;
            var speed = MathF.Abs(Speed);
            return speed > 0f ? clipLength / speed : clipLength;
        }
    }

    internal bool Loops => Clip?.Loop ?? false;

    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        var t = new AnimatorTransition(destination);
        _transitions.Add(t);
        return t;
    }

    public void AddBehaviour(AnimatorStateBehaviour behaviour) => _behaviours.Add(behaviour);

    public override string ToString() => Name;
}
