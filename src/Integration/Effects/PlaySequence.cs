using VantorEngine;

namespace com.qorvin.Vantor.Effects;

/// <summary>
/// The play sequence of one pooled effect instance: built once by the effect and restarted on every later
/// play (built again only when the length it was built for has changed), so a warm instance plays without
/// allocating. A play while one runs replaces it, so the instance is returned once; at its end the sequence
/// is cleared and, for a play with return, the instance goes back to its pool.
/// </summary>
internal sealed class PlaySequence
{
    private readonly EngineObject _owner;
    private readonly Func<TweenSequence> _build;
    private readonly Action _return;
    private readonly Action _finished;
    private TweenSequence? _sequence;
    private float _builtFor;
    private bool _returnAtEnd;

    public PlaySequence(EngineObject owner, Func<TweenSequence> build, Action returnToPool)
    {
        _owner = owner;
        _build = build;
        _return = returnToPool;
        _finished = Finished;
    }

    /// <summary>The sequence of the play under way, or none.</summary>
    public TweenSequence? Running { get; private set; }

    /// <param name="length">What the sequence's timing depends on (a linger or a stay); a change rebuilds it.</param>
    public void Start(bool returnAtEnd, float length)
    {
        Kill();
        _returnAtEnd = returnAtEnd;
        if (_sequence != null && _builtFor == length) _sequence.Restart();
        else
        {
            _builtFor = length;
            _sequence = _build().OnComplete(_finished).BindTo(_owner);
        }
        Running = _sequence;
    }

    /// <summary>Stops the play under way without finishing it: the instance is not returned.</summary>
    public void Kill()
    {
        Running?.Kill();
        Running = null;
    }

    private void Finished()
    {
        Running = null;
        if (_returnAtEnd) _return();
    }
}
