using System.Numerics;
using com.qorvin.Character;
using VantorEngine;

namespace com.qorvin.Vantor.Character.Monster;

/// <summary>
/// The hub of one monster: its stats by kind and the chosen <see cref="Info"/>, its sprite, animator, capsule
/// and body, the player, the pause flag and the off-screen warning arrow. The behaviour beside it reads and
/// writes everything here; the player's weapons and the revive sweep reach the behaviour through it.
/// </summary>
public class MonsterController : Behaviour
{
    // Arrows stack upwards in their container from this local position, one arrow's height apart.
    private static readonly Vector3 FirstArrowPosition = new(0f, 357f, 1f);
    private const float ArrowSpacing = 60f;
    private static readonly Vector2 ArrowSize = new(200f, 200f);

    internal List<AnimatorController> _lAnim = new();
    internal SpriteRenderer? _sprite;
    internal Animator? _animtor;
    internal CapsuleCollider2D? _capsule;
    internal Rigidbody2D? _rb;
    internal Character? _character;
    internal GameObject? _itemWarning;

    [NonSerialized] internal GameObject? _warning;
    [NonSerialized] internal bool _isDistanCharacter;
    [NonSerialized] internal bool _isAttack;

    public bool IsPause;

    public Monster InfoA = new();
    public Monster InfoE = new();
    public Monster InfoF = new();
    public Monster InfoG = new();
    public Monster InfoB = new();

    /// <summary>The record of the kind chosen at start (the boss-type's is set in the scene).</summary>
    public Monster Info = new();

    public SpriteRenderer? Sprite => _sprite;
    public IReadOnlyList<AnimatorController> LAnim => _lAnim;
    public Animator AnimTor => _animtor!;
    public CapsuleCollider2D? Capsu => _capsule;
    public Rigidbody2D? Rigi => _rb;

    /// <summary>The player; the scene object named "Character" when nobody has set one.</summary>
    public Character GetCharacter
    {
        get => _character ??= GameObject.Find("Character")?.GetComponent<Character>()!;
        set => _character = value;
    }

    /// <summary>Engaged: the monster has noticed the player.</summary>
    public bool IsDistanCharacter
    {
        get => _isDistanCharacter;
        set => _isDistanCharacter = value;
    }

    /// <summary>In attack mode.</summary>
    public bool IsAttack
    {
        get => _isAttack;
        set => _isAttack = value;
    }

    /// <summary>An arrow is on screen for this monster (it goes by itself after a while).</summary>
    public bool IsShowingWarning => _warning.IsAlive();

    /// <summary>The player state, for kills and the alert marker.</summary>
    internal CharacterController? PlayerState => GetCharacter?.Find<CharacterController>();

    protected override void Awake()
    {
        _sprite ??= GetComponent<SpriteRenderer>();
        _animtor ??= GetComponent<Animator>();
        _capsule ??= GetComponent<CapsuleCollider2D>();
        _rb ??= GetComponent<Rigidbody2D>();
    }

    protected override void Start() => _ = GetCharacter;

    /// <summary>Stops colliding and stops moving: the dying monster only plays its last animation.</summary>
    internal void StopBody()
    {
        if (_capsule != null) _capsule.Enabled = false;
        if (_rb != null) _rb.BodyType = RigidbodyType2D.Static;
    }

    /// <summary>Knockback: pushed away from the side it faces by <paramref name="dis"/> per second of this step.</summary>
    public void OnPushed(float dis)
    {
        var right = Transform.LocalScale.X != -1f;
        Transform.Position += new Vector3((right ? dis : -dis) * Time.DeltaTime, 0f, 0f);
    }

    /// <summary>
    /// Far from the camera (beyond <paramref name="threshold"/>) and asked to show, shows the arrow on the side
    /// the monster is, relative to the player, and the alert marker; near it and asked to hide, removes the arrow.
    /// </summary>
    public void CheckCameraShowWaring(bool isShow, float threshold = 7.5f)
    {
        if (Camera.Main is not { } camera) return;
        var r = Vector2.Distance(camera.Position, Transform.Position.ToVector2());
        if (r <= threshold && !isShow)
        {
            OnShowHideWarning(false, false);
        }
        else if (r > threshold && isShow)
        {
            var left = Transform.Position.X < GetCharacter.GetCenter().X;
            OnShowHideWarning(true, left);
            PlayerState?.OnShowHideAnimAlert(true, 1);
        }
    }

    /// <summary>Shows one arrow in "Canvas/Warning/Left" or "Right", stacked above the arrows there; or removes it.</summary>
    public void OnShowHideWarning(bool isShow, bool isLeft)
    {
        if (!isShow)
        {
            if (_warning.IsAlive()) Destroy(_warning);
            _warning = null;
            return;
        }

        if (_warning.IsAlive() || _itemWarning == null) return;
        var container = GameObject.Find(isLeft ? "Canvas/Warning/Left" : "Canvas/Warning/Right");
        if (container == null) return;
        var local = FirstArrowPosition;
        var parent = container.Transform;
        if (LastLivingChild(parent) is { } last) local = last.LocalPosition + new Vector3(0f, ArrowSpacing, 0f);

        var arrow = Instantiate(_itemWarning, parent);
        arrow.Transform.LocalPosition = local;
        if (arrow.Transform is RectTransform rect)
        {
            rect.Pivot = isLeft ? new Vector2(0f, 0.5f) : new Vector2(1f, 0.5f);
            rect.SizeDelta = ArrowSize;
        }

        arrow.SetActive(true);
        _warning = arrow;
    }

    // A destroyed arrow stays a child until the end of its frame; it no longer counts.
    private static Transform? LastLivingChild(Transform parent)
    {
        for (var i = parent.ChildCount - 1; i >= 0; i--)
        {
            var child = parent.GetChild(i);
            if (!child.GameObject.IsDestroyed) return child;
        }

        return null;
    }
}
