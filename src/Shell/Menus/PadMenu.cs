using com.qorvin.Character;
using VantorEngine;

namespace com.qorvin.GamePlay;

/// <summary>
/// The pad reader every menu and the end-of-life screen share. Once per frame while shown it polls the pad
/// buttons in array order (the last one down names the press) and acts only in the frame in which the pad goes
/// from no button down to some button down: a held button acts once, and a second button pressed while one is
/// held does nothing. Directions move the chosen item with wrap-around, "btnA" acts on the highlighted item,
/// "btnB" on whatever the screen gives it; child 0 of each item under <see cref="_goChoose"/> is its highlight.
/// </summary>
public abstract class PadMenu : Behaviour
{
    public const string Up = "up";
    public const string Down = "down";
    public const string Left = "left";
    public const string Right = "right";
    public const string ButtonA = "btnA";
    public const string ButtonB = "btnB";

    internal GameObject? _goChoose;
    internal int _num;
    internal ButtonInput?[] _inputs = [];
    internal int _newNum;
    internal bool _isUpdate;
    internal string _nameBtn = "";

    /// <summary>How many items the highlight wraps over.</summary>
    protected abstract int ItemCount { get; }

    /// <summary>Whether a "btnA" action uses its press up, so the next screen does not see it still down.</summary>
    protected virtual bool UsesUpPressOnA => true;

    public int Num => _num;

    protected override void Update()
    {
        if (BeforePad()) ReadPad();
    }

    /// <summary>What runs before the pad each frame; false skips the pad this frame.</summary>
    protected virtual bool BeforePad() => true;

    /// <summary>Acts on item <paramref name="num"/>; true ends this frame's step (the screen went away).</summary>
    protected abstract bool OnButtonA(int num);

    protected virtual void OnButtonB() { }

    protected void ReadPad()
    {
        if (!PollPress()) return;
        switch (_nameBtn)
        {
            case Up or Left:
                _newNum = (_newNum + ItemCount - 1) % ItemCount;
                break;
            case Down or Right:
                _newNum = (_newNum + 1) % ItemCount;
                break;
            case ButtonA:
                var ended = OnButtonA(_num);
                if (UsesUpPressOnA) ReleasePressed();
                if (ended) return;
                break;
            case ButtonB:
                OnButtonB();
                break;
        }

        ShowChoice();
    }

    /// <summary>Polls the pad; true only in the frame in which it goes from no button down to some button down.</summary>
    internal bool PollPress()
    {
        var pressed = false;
        foreach (var input in _inputs)
        {
            if (input == null || !input.IsDown) continue;
            _nameBtn = input.GameObject.Name;
            pressed = true;
        }

        if (pressed == _isUpdate) return false;
        _isUpdate = pressed;
        return pressed;
    }

    /// <summary>Moves the highlight to the item the last direction chose.</summary>
    protected void ShowChoice()
    {
        if (_newNum == _num) return;
        SetHighlight(_num, false);
        _num = _newNum;
        SetHighlight(_num, true);
    }

    protected void SetHighlight(int item, bool shown)
    {
        if (_goChoose == null || item < 0 || item >= _goChoose.Transform.ChildCount) return;
        var entry = _goChoose.Transform.GetChild(item);
        if (entry.ChildCount > 0) entry.GetChild(0).GameObject.SetActive(shown);
    }

    private void ReleasePressed()
    {
        foreach (var input in _inputs)
            if (input != null && input.GameObject.Name == _nameBtn) input.IsDown = false;
    }
}
