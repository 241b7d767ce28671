/*
 * Gathers an event's parameters through chained Add calls, then hands itself to the manager that
 * made it, which passes this same instance to its adapters in turn. The typed overloads all go
 * through the tuple overload. Sending clears nothing, so a second SendEvent sends the same
 * parameters again.
 */
using System.Text;

namespace com.qorvin.Common;

/// <summary>One named event with typed parameters in the order added, duplicates kept; filled and sent on one thread.</summary>
public class AnalyticsEventBuilder
{
    private readonly string _name;
    private readonly List<(string Name, Type Type, object? Value)> _parameters = new();

    internal AnalyticsEventBuilder(string name, AnalyticsEventManager manager)
    {
        _name = name;
        Manager = manager;
    }

    public string Name => _name;

    public AnalyticsEventManager Manager { get; }

    public AnalyticsEventBuilder Add((string Name, Type Type, object? Value) parameter)
    {
        _parameters.Add(parameter);
        return this;
    }

    public AnalyticsEventBuilder Add((string Name, Type Type, object? Value)[] parameters)
    {
        _parameters.AddRange(parameters);
        return this;
    }

    /// <summary>
    /// The type is recorded beside the value, so a null string still reads as a string parameter.
    /// </summary>
    public AnalyticsEventBuilder Add(string parameterName, string value) => Add((parameterName, typeof(string), value));

    public AnalyticsEventBuilder Add(string parameterName, int value) => Add((parameterName, typeof(int), value));

    public AnalyticsEventBuilder Add(string parameterName, float value) => Add((parameterName, typeof(float), value));

    public AnalyticsEventBuilder Add(string parameterName, double value) => Add((parameterName, typeof(double), value));

    public AnalyticsEventBuilder Add(string parameterName, bool value) => Add((parameterName, typeof(bool), value));

    /// <summary>The parameter list itself, not a copy.</summary>
    public IEnumerable<(string Name, Type Type, object? Value)> IterateParameters() => _parameters;

    /// <summary>
    /// An exception from an adapter comes back out of this call.
    /// </summary>
    public void SendEvent() => Manager.SendEvent(this);

    public override string ToString()
    {
        var text = new StringBuilder();
        text.Append("Name: \"").Append(_name).Append("\". Params: ").Append(Environment.NewLine);
        for (var i = 0; i < _parameters.Count; i++)
        {
            var (name, type, value) = _parameters[i];
            // Numbering starts at 1 and pads to two digits: a first Add("level", 3) gives 01:
            // "level" = 3 (type: "Int32"). A null value prints as nothing.
            text.AppendFormat("{0:00}: \"{1}\" = {2} (type: \"{3}\")", i + 1, name, value, type.ShortName())
                .Append(Environment.NewLine);
        }

        return text.ToString();
    }
}
