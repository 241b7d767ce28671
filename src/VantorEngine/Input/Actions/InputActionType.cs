namespace VantorEngine.InputActions;

/// <summary>How an action turns its controls into phases.</summary>
public enum InputActionType
{
    /// <summary>Started and performed when a control leaves rest, performed on each change, canceled back at rest.</summary>
    Value,
    /// <summary>Started and performed when pressed past the press point, canceled when let go.</summary>
    Button,
    /// <summary>Performed on every change of the value, rest included; never started or canceled.</summary>
    PassThrough,
}
