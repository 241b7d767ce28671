using System.Numerics;
using com.qorvin.Common;
using com.qorvin.Vantor;
using com.qorvin.Vantor.Character;
using VantorEngine;

namespace com.qorvin.Character;

/// <summary>
/// The module that owns the player's state and its heads-up display: hp icons, the two weapon slots with
/// the right slot's ammo, the kill count and the energy gauge with its glow. It also swaps the animation
/// set with the weapon in hand, names the animator state of a behaviour and aim, and shows the alert
/// marker. The HUD is filled once by <see cref="OnSetInfoStart"/>; afterwards each change updates its part.
/// </summary>
public partial class CharacterController : CharacterModule
{
    public static readonly int GLOW = Material.PropertyToId("_Glow");

    private const int HpCap = 8;

    // The selected weapon slot is drawn larger than the other.
    private const float SelectedSlotScale = 1.2f;

    // The alert marker floats this far above the top of the hurt box in use.
    private const float AlertLift = 0.5f;

    // Forced onto the camera at creation, below the controller, so the first frame starts from the feet up.
    private const float CameraDrop = 6f;

    internal Animator? _animator;
    internal Animator? _animatorAlert;
    internal List<AnimatorController> _lAnimController = new();
    internal Image? _itemL;
    internal Image? _itemR;
    internal Label? _txtBulletItemR;
    internal GameObject? _goHpGrid;
    internal Label? _txtMonster;
    internal Slider? _slMp;
    internal Image? _image;
    internal Component? _vfx;
    internal Sprite?[] _spItems = [];
    internal Sprite? _itemDefault;
    internal GameObject? _pfHp;
    internal GameObject? _pleaseWait;
    internal int _damagePerFullEnergy = 120;

    [NonSerialized] private VirtualCamera? _camera;
    [NonSerialized] private TweenPlayable? _playable;
    [NonSerialized] private Bounds _alertBounds;
    [NonSerialized] private float _energy;

    public CharacterInfo character = new();

    /// <summary>The last checkpoint's exit point; zero while none has been reached.</summary>
    public Vector3 CheckPoint = Vector3.Zero;

    public Animator? Animator => _animator;

    public Animator? Anim => _animator;

    public IReadOnlyList<AnimatorController> LAnimController => _lAnimController;

    public GameObject? GetPleaseWait => _pleaseWait;

    public bool IsDead => character.hp <= 0;

    /// <summary>The hurt box in use: crouching or standing, normal or monster form.</summary>
    public Collider2D? GetHurtBox()
    {
        var (crouched, monster) = Pose();
        return Main.Find<CharacterHurtBoxes>()?.GetHurtBox(crouched, monster);
    }

    public Bounds GetHurtBoxBounds()
    {
        var (crouched, monster) = Pose();
        return Main.Find<CharacterHurtBoxes>()?.GetBoundsOfHitBoxFor(crouched, monster) ?? default;
    }

    public override IProgress Initialize()
    {
        OnUpdateAnimWeapon();
        return base.Initialize();
    }

    public override IProgress Activate()
    {
        OnShowHideAnimAlert(false, 0);
        return base.Activate();
    }

    public override IProgress Deactivate()
    {
        OnShowHideAnimAlert(false, 0);
        return base.Deactivate();
    }

    protected override void Awake()
    {
        _playable = new TweenPlayable(BuildGlowTween);
        _animator ??= GetComponent<Animator>();
        if (GameObject.Find("CharacterCamera")?.GetComponent<VirtualCamera>() is { } camera)
        {
            _camera = camera;
            camera.Follow = Transform;
            var p = Transform.Position;
            camera.ForceCameraPosition(new Vector3(p.X, p.Y - CameraDrop, 0f), Transform.Rotation);
        }

        WriteGlow(0f);
    }

    protected override void Start() => Energy = 0f;

    protected override void OnDestroy()
    {
        _playable?.Kill();
        _playable = null;
    }

    protected override void UpdateModuleStatus(float dt)
    {
        var bounds = GetHurtBoxBounds();
        if (!Mathf.Approximately(bounds.Size.Y, _alertBounds.Size.Y))
        {
            _alertBounds = bounds;
            if (_animatorAlert != null) _animatorAlert.Transform.LocalPosition = new Vector3(0f, bounds.Size.Y + AlertLift, 0f);
        }

        if (Main.ActuationL1.IsDown)
        {
            character.newWeapon = character.itemL;
            OnUpdateAnimWeapon();
        }

        if (Main.ActuationR1.IsDown)
        {
            character.newWeapon = character.itemR;
            OnUpdateAnimWeapon();
        }

        if (_animatorAlert != null && _animatorAlert.GameObject.ActiveSelf && _animatorAlert.GetCurrentAnimatorStateInfo(0).NormalizedTime >= 1f)
            OnShowHideAnimAlert(false, 2);
    }

    /// <summary>Shows the alert marker (type 1 "Idle", 2 "Idle2", other types no state); a shown marker is left as it is.</summary>
    public void OnShowHideAnimAlert(bool isShow, int type)
    {
        if (_animatorAlert == null) return;
        var marker = _animatorAlert.GameObject;
        if (!isShow)
        {
            marker.SetActive(false);
            return;
        }

        if (marker.ActiveSelf) return;
        marker.SetActive(true);
        if (type == 2) _animatorAlert.Play("Idle2");
        else if (type == 1) _animatorAlert.Play("Idle");
    }

    private (bool Crouched, bool Monster) Pose() =>
        (Main.Find<CharacterMovement>()?.Status.Crouching ?? false, Main.Find<CharacterMFModule>()?.Transformed ?? false);
}
