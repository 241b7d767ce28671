/*
 * Loads an input-action asset from JSON and keeps its maps and actions in fields, so later access
 * is a field read instead of a search by name. Player and UI hand out light structs over this
 * object, which read those fields and share the receiver lists kept here. Enabling, lookup,
 * enumeration, binding mask and device members pass straight through to the asset. Control schemes
 * are looked up only when first asked for. Dispose destroys the asset, so it must come last.
 */
using System.Collections;
using VantorEngine.InputActions;

/// <summary>
/// The typed wrapper of the game's input-action asset: the "Player" and "UI" maps, one getter per action, the
/// receiver interfaces and the five control schemes. Construction reads the asset and finds every map and action
/// by name, failing on the first one missing. Nothing in the game constructs it: the character reads its keys itself.
/// </summary>
public sealed partial class SourceVantorCommon : IEnumerable<InputAction>, IDisposable
{
    /// <summary>
    /// Created by the constructor and destroyed by Dispose, so this object owns it even though the
    /// asset property hands it out.
    /// </summary>
    private readonly InputActionAsset _asset;

    private readonly InputActionMap _player;
    /// <summary>
    /// Has to live here because Player builds a new struct on each read; a list inside the struct
    /// would be lost between AddCallbacks and RemoveCallbacks. Change it only through ReceiverList,
    /// since an entry stands for handlers that are attached.
    /// </summary>
    private readonly List<IPlayerActions> _playerActionsCallbackInterfaces = new();
    private readonly InputAction _playerMove;
    private readonly InputAction _playerLook;
    private readonly InputAction _playerFire;
    private readonly InputAction _playerJump;
    private readonly InputAction _playerAttackDefault;
    private readonly InputAction _playerAttack1;
    private readonly InputAction _playerAttack2;
    private readonly InputAction _playerAttack3;

    private readonly InputActionMap _ui;
    private readonly List<IUIActions> _uiActionsCallbackInterfaces = new();
    private readonly InputAction _uiNavigate;
    private readonly InputAction _uiSubmit;
    private readonly InputAction _uiCancel;
    private readonly InputAction _uiPoint;
    private readonly InputAction _uiClick;
    private readonly InputAction _uiScrollWheel;
    private readonly InputAction _uiMiddleClick;
    private readonly InputAction _uiRightClick;
    private readonly InputAction _uiTrackedDevicePosition;
    private readonly InputAction _uiTrackedDeviceOrientation;

    /// <summary>
    /// In these index fields -1 means not looked up yet. A found index is kept for the life of the
    /// wrapper, which relies on the asset's scheme order staying the same.
    /// </summary>
    internal int _keyboardMouseSchemeIndex = -1;
    internal int _gamepadSchemeIndex = -1;
    internal int _touchSchemeIndex = -1;
    internal int _joystickSchemeIndex = -1;
    internal int _xrSchemeIndex = -1;

    public SourceVantorCommon() : this(SourceVantorCommonAsset.Json)
    {
    }

    /// <summary>Builds the wrapper over other asset text (tests); it must hold the same maps and actions.</summary>
    internal SourceVantorCommon(string json)
    {
        _asset = InputActionAsset.FromJson(json);

        // Asking for a throw on a miss is what justifies the null-forgiving mark here and below:
        // the fields are never left null by a finished constructor.
        _player = _asset.FindActionMap("Player", throwIfNotFound: true)!;
        _playerMove = _player.FindAction("Move", throwIfNotFound: true)!;
        _playerLook = _player.FindAction("Look", throwIfNotFound: true)!;
        _playerFire = _player.FindAction("Fire", throwIfNotFound: true)!;
        _playerJump = _player.FindAction("Jump", throwIfNotFound: true)!;
        // The string must match the asset's own spelling, underscore included. A rename in the
        // asset still compiles and shows up only when a wrapper is constructed.
        _playerAttackDefault = _player.FindAction("Attack_default", throwIfNotFound: true)!;
        _playerAttack1 = _player.FindAction("Attack_1", throwIfNotFound: true)!;
        _playerAttack2 = _player.FindAction("Attack_2", throwIfNotFound: true)!;
        _playerAttack3 = _player.FindAction("Attack_3", throwIfNotFound: true)!;

        // Actions are searched within their own map, so the two maps may use the same action name
        // without clashing.
        _ui = _asset.FindActionMap("UI", throwIfNotFound: true)!;
        _uiNavigate = _ui.FindAction("Navigate", throwIfNotFound: true)!;
        _uiSubmit = _ui.FindAction("Submit", throwIfNotFound: true)!;
        _uiCancel = _ui.FindAction("Cancel", throwIfNotFound: true)!;
        _uiPoint = _ui.FindAction("Point", throwIfNotFound: true)!;
        _uiClick = _ui.FindAction("Click", throwIfNotFound: true)!;
        _uiScrollWheel = _ui.FindAction("ScrollWheel", throwIfNotFound: true)!;
        _uiMiddleClick = _ui.FindAction("MiddleClick", throwIfNotFound: true)!;
        _uiRightClick = _ui.FindAction("RightClick", throwIfNotFound: true)!;
        _uiTrackedDevicePosition = _ui.FindAction("TrackedDevicePosition", throwIfNotFound: true)!;
        _uiTrackedDeviceOrientation = _ui.FindAction("TrackedDeviceOrientation", throwIfNotFound: true)!;
    }

    public InputActionAsset asset => _asset;

    /// <summary>
    /// Both maps come from this asset, so structs obtained earlier from Player or UI must not be
    /// used afterwards.
    /// </summary>
    public void Dispose() => _asset.Destroy();

    public InputBinding? bindingMask
    {
        get => _asset.BindingMask;
        set => _asset.BindingMask = value;
    }

    public IReadOnlyList<InputDevice>? devices
    {
        get => _asset.Devices;
        set => _asset.Devices = value;
    }

    public IReadOnlyList<InputControlScheme> controlSchemes => _asset.ControlSchemes;

    public bool Contains(InputAction action) => _asset.Contains(action);

    public IEnumerator<InputAction> GetEnumerator() => _asset.GetEnumerator();

    /// <summary>
    /// IEnumerable&lt;T&gt; inherits the non-generic interface, so this form is required too; it
    /// forwards to the typed one.
    /// </summary>
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public void Enable() => _asset.Enable();

    public void Disable() => _asset.Disable();

    public IEnumerable<InputBinding> bindings => _asset.Bindings;

    /// <summary>
    /// Throwing is off by default, so callers must be ready for null, unlike the constructor's
    /// lookups.
    /// </summary>
    public InputAction? FindAction(string actionNameOrId, bool throwIfNotFound = false) => _asset.FindAction(actionNameOrId, throwIfNotFound);

    public int FindBinding(InputBinding bindingMask, out InputAction? action) => _asset.FindBinding(bindingMask, out action);

    public PlayerActions Player => new(this);

    public UIActions UI => new(this);

    /// <summary>
    /// Each scheme getter pairs its own index field with its own name; sharing a field between two
    /// would make the second return the first one's scheme.
    /// </summary>
    public InputControlScheme KeyboardMouseScheme => Scheme(ref _keyboardMouseSchemeIndex, "Keyboard&Mouse");
    public InputControlScheme GamepadScheme => Scheme(ref _gamepadSchemeIndex, "Gamepad");
    public InputControlScheme TouchScheme => Scheme(ref _touchSchemeIndex, "Touch");
    public InputControlScheme JoystickScheme => Scheme(ref _joystickSchemeIndex, "Joystick");
    public InputControlScheme XRScheme => Scheme(ref _xrSchemeIndex, "XR");

    /// <summary>
    /// Taking the index by ref lets one method fill whichever field it is given. If "Touch" sits at
    /// position 2, the first read turns that field from -1 into 2, and later reads skip the search.
    /// The name must exist in the asset, because the result is used directly as a list index.
    /// </summary>
    private InputControlScheme Scheme(ref int index, string name)
    {
        if (index == -1) index = _asset.FindControlSchemeIndex(name);
        return _asset.ControlSchemes[index];
    }
}
