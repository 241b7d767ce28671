/*
 * The states an action moves through as its bindings actuate and release.
 */
namespace VantorEngine.InputActions;

public enum InputActionPhase
{
    Disabled,
    Waiting,
    Started,
    Performed,
    /// <summary>
    /// Lasts only while handlers run; Waiting or Disabled follows.
    /// </summary>
    Canceled,
}
