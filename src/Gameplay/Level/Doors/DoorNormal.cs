using System.Numerics;
using com.qorvin.Character;
using VantorEngine;

namespace com.qorvin.Vantor.ItemDecor;

/// <summary>
/// A breakable two-sided door: closed and whole, then open (swung away from its opener) or broken (by a dash,
/// or by hits down to no hit points), both for good. The hit box blocks the passage until then.
/// </summary>
public class DoorNormal : Behaviour
{
    internal const string OpenState = "Open";
    internal const string BreakState = "Break";
    internal const string OpenText = "Open";
    internal const string CloseText = "Close";

    internal Animator _animator = null!;
    internal GameObject _hitbox = null!;
    internal TextRenderer? _textLeft;
    internal TextRenderer? _textRight;
    internal GameObject? _interactBoxLeft;
    internal GameObject? _interactBoxRight;
    internal int _hp = 5;
    internal bool _isWhole = true;
    internal bool _isOpen;

    public bool IsOpen => _isOpen;
    public bool IsWhole => _isWhole;
    public int Hp { get; private set; }

    protected override void Awake()
    {
        Hp = _hp;
        SetLabels(OpenText);
    }

    /// <summary>Opens the closed, whole door, swinging it away from <paramref name="by"/>.</summary>
    public void Open(Transform by)
    {
        if (_isOpen || !_isWhole) return;
        Face(Transform.Position.X <= by.Position.X ? -1 : 1);
        _animator.Play(OpenState);
        SetLabels(CloseText);
        _hitbox.SetActive(false);
        _isOpen = true;
        AudioManager.Instance.PlaySound((int)Sounds.SfxDoorOpen, Transform);
        HideAreas();
    }

    /// <summary>An open door stays open.</summary>
    public void Close()
    {
    }

    /// <summary>Standing at one side hides the other side's hint.</summary>
    public void OnEnterBy(Transform interactBox)
    {
        if (_interactBoxLeft != null && interactBox == _interactBoxLeft.Transform) FirstChild(_interactBoxRight)?.SetActive(false);
        else if (_interactBoxRight != null && interactBox == _interactBoxRight.Transform) FirstChild(_interactBoxLeft)?.SetActive(false);
    }

    /// <summary>A melee hit: at no hit points the door breaks away from <paramref name="position"/>.</summary>
    public void OnHit(int damage, Vector3 position)
    {
        Hp -= damage;
        if (Hp <= 0) Break(position);
    }

    /// <summary>A bullet hit: at no hit points the door breaks to <paramref name="direction"/>.</summary>
    public void OnHit(int damage, int direction)
    {
        Hp -= damage;
        if (Hp <= 0) BreakHelper(direction);
    }

    public void Break(Transform by) => Break(by.Position);

    public void Break(Vector3 breakPosition) => BreakHelper(Transform.Position.X < breakPosition.X ? -1 : 1);

    public void Break(int direction) => BreakHelper(direction);

    private void BreakHelper(int leftOrRight)
    {
        if (_isOpen || !_isWhole) return;
        Face(leftOrRight);
        Hp = 0;
        _animator.Play(BreakState);
        _hitbox.SetActive(false);
        HideAreas();
        _isWhole = false;
        AudioManager.Instance.PlaySound((int)Sounds.SfxDoorBreak, Transform);
        MinimapHelper.ForceUpdate = true;
    }

    private void Face(int x) => _animator.Transform.LocalScale = new Vector3(x, 1, 1);

    private void SetLabels(string text)
    {
        if (_textLeft != null) _textLeft.Text = text;
        if (_textRight != null) _textRight.Text = text;
    }

    private void HideAreas()
    {
        _interactBoxLeft?.SetActive(false);
        _interactBoxRight?.SetActive(false);
    }

    private static GameObject? FirstChild(GameObject? go) =>
        go != null && go.Transform.ChildCount > 0 ? go.Transform.GetChild(0).GameObject : null;
}
