namespace VantorEngine;

/// <summary>Moves a value, read and written through a getter and a setter, from where it is when the tween first moves to an end value.</summary>
public sealed class ValueTween<T> : Tween
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly Func<T, T, float, T> _lerp;

    internal ValueTween(Func<T> getter, Action<T> setter, T endValue, float duration, Func<T, T, float, T> lerp) : base(duration)
    {
        _getter = getter;
        _setter = setter;
        _lerp = lerp;
        EndValue = endValue;
    }

    public T? StartValue { get; private set; }

    public T EndValue { get; }

    /// <summary>
    /// Plays the tween again from the start, reading its start value afresh when it next moves, so one tween
    /// (and its handlers) serves a move that repeats. A tween inside a sequence is the sequence's to move.
    /// </summary>
    public void Restart() => RestartCore();

    private protected override void Begin() => StartValue = _getter();

    private protected override void Render(float from, float to, bool fresh, bool fire) =>
        _setter(_lerp(StartValue!, EndValue, Duration > 0f ? to / Duration : 1f));

    private protected override void RenderEnd(bool reversed) => _setter(reversed ? StartValue! : EndValue);
}
