using VantorEngine;

namespace Gameplay.Tests.Support;

/// <summary>
/// Replaces every gameplay draw with the scripted values in order, for as long as it is not disposed. A
/// scripted value outside the range asked for, or a draw past the end of the script, fails the test: a
/// draw from the wrong range is a fault the scripted value would otherwise hide. The engine logs what a
/// callback throws and goes on, so the failure is also kept and raised again on dispose.
/// </summary>
internal sealed class ScriptedRandom : IRandomSource, IDisposable
{
    private readonly Queue<double> _values;
    private readonly IDisposable _installed;
    private readonly List<string> _failures = new();

    public ScriptedRandom(params double[] values)
    {
        _values = new Queue<double>(values);
        _installed = GameRandom.Use(this);
    }

    /// <summary>Each draw as asked, "int [min, max)" or "float [min, max]", with the value given.</summary>
    public List<string> Draws { get; } = new();

    public int Remaining => _values.Count;

    public int Range(int minInclusive, int maxExclusive)
    {
        var value = Next($"int [{minInclusive}, {maxExclusive})");
        if (value != Math.Floor(value) || value < minInclusive || value >= maxExclusive)
            Fail($"The scripted value {value} is not an integer from {minInclusive} below {maxExclusive}.");
        Draws[^1] += " = " + value;
        return (int)value;
    }

    public float Range(float minInclusive, float maxInclusive)
    {
        var value = Next($"float [{minInclusive}, {maxInclusive}]");
        if (value < minInclusive || value > maxInclusive)
            Fail($"The scripted value {value} lies outside [{minInclusive}, {maxInclusive}].");
        Draws[^1] += " = " + value;
        return (float)value;
    }

    private double Next(string asked)
    {
        Draws.Add(asked);
        if (_values.Count == 0) Fail($"A draw of {asked} past the end of the script; draws so far: {string.Join("; ", Draws)}.");
        return _values.Dequeue();
    }

    private void Fail(string message)
    {
        _failures.Add(message);
        Assert.Fail(message);
    }

    public void Dispose()
    {
        _installed.Dispose();
        if (_failures.Count > 0) Assert.Fail(string.Join(Environment.NewLine, _failures));
    }
}
