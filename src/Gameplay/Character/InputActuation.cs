using com.qorvin.Character;
using VantorEngine;

namespace com.qorvin.Vantor.Character;

/// <summary>
/// One logical button of the player: any number of on-screen buttons and one key merged into a
/// per-frame state. Polled once per frame before the modules run; the press, double-press and
/// release edges stay set until <see cref="ClearSingleFrameData"/> at the end of that frame.
/// </summary>
public class InputActuation
{
    private readonly float _doubleActuatedThreshold = 0.2f;
    private float _timeSinceLastActuation;
    private float _downTime;

    public InputActuation(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public ButtonInput[] Inputs = [];

    public bool Actuated;

    public bool DoubleActuated;

    public bool IsDown;

    public bool Released;

    public float TimeSinceLastActuation => _timeSinceLastActuation;

    public float DownTime => _downTime;

    public bool ShowInputDebug => Actuated && TimeSinceLastActuation < 0.5f;

    public void SetButtonInputs(ButtonInput[] inputs)
    {
        Inputs = inputs;
    }

    public void Check(KeyCode keyCode, float dt) => Poll(dt, keyCode);

    public void CheckButtonInputs(float dt) => Poll(dt, KeyCode.None);

    public void ClearSingleFrameData()
    {
        Actuated = false;
        DoubleActuated = false;
        Released = false;
    }

    /// <summary>Clears the press, double-press, held and release flags; the timers are kept.</summary>
    public void ClearFlags()
    {
        Actuated = false;
        DoubleActuated = false;
        IsDown = false;
        Released = false;
    }

    /// <summary>Spends the press: no later module sees it, and the on-screen buttons must be pressed again.</summary>
    public void Consume()
    {
        ClearFlags();
        foreach (var input in Inputs) input.ForceRelease();
    }

    public void ResetAll()
    {
        Actuated = false;
        DoubleActuated = false;
        IsDown = false;
        Released = false;
        foreach (var input in Inputs) input.ForceRelease();
        _timeSinceLastActuation = 0;
        _downTime = 0;
    }

    private void Poll(float dt, KeyCode key)
    {
        var wasDown = IsDown;
        _timeSinceLastActuation += dt;

        var down = false;
        foreach (var input in Inputs)
        {
            if (input.IsDown)
            {
                down = true;
                break;
            }
        }

        if (!down && key != KeyCode.None) down = Input.GetKey(key);

        if (down && !wasDown)
        {
            Actuated = true;
            IsDown = true;
            DoubleActuated = _timeSinceLastActuation <= _doubleActuatedThreshold;
            _timeSinceLastActuation = 0;
            _downTime = 0;
            _downTime += dt;
        }
        else if (!down && wasDown)
        {
            IsDown = false;
            Released = true;
            _downTime = 0;
        }
        else if (down)
        {
            _downTime += dt;
        }
    }
}
