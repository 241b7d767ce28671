using com.qorvin.Common;
using com.qorvin.Vantor.ItemDecor;
using qorvin.Vantor.Character;

namespace com.qorvin.Vantor.Character;

/// <summary>
/// Portal travel behind the black screen: idle → "TeleportIn" (screen up) → its end event moves the character
/// through the portal → "TeleportOut" → its end event lowers the screen → idle, or after the end portal the
/// sprint down the walk-out road under the cutscene camera. Other modules stand still while it plays.
/// </summary>
public class CharacterPortal : CharacterModule
{
    internal bool _playingIn;
    internal bool _playingOut;

    [NonSerialized] private PortalManager? _target;

    public bool Playing => _playingIn || _playingOut;

    /// <summary>The portal being used; none when idle.</summary>
    public PortalManager? Target => _target;

    private bool Stunned => Main.Find<CharacterStunModule>()?.IsStun ?? false;

    public override IProgress Activate()
    {
        _target = null;
        return base.Activate();
    }

    public override IProgress Deactivate()
    {
        _target = null;
        return base.Deactivate();
    }

    /// <summary>Starts the teleport-in; nothing while stunned or when the portal cannot be entered.</summary>
    public void PlayIn(PortalManager portal)
    {
        if (Stunned || !portal.CanEnter()) return;
        Main.Find<CharacterMFModule>()?.TransformOutImmediately();
        Main.CurrentBehaviour = CharacterBehaviourNames.PORTAl_IN;
        _target = portal;
        _playingIn = true;
        BlackScreen.Instance?.Show("", -1f, null);
    }

    /// <summary>The teleport-in has played: through the portal, then out again.</summary>
    public void OnPlayInDone()
    {
        _playingIn = false;
        _playingOut = false;
        _target?.OnGoToPortal();
        PlayOut();
    }

    public void PlayOut()
    {
        if (Stunned) return;
        Main.CurrentBehaviour = CharacterBehaviourNames.PORTAl_OUT;
        _playingOut = true;
    }

    /// <summary>The teleport-out has played: the screen comes down, and after the end portal the walk-out begins.</summary>
    public void OnPlayOutDone()
    {
        _playingIn = false;
        _playingOut = false;
        BlackScreen.Instance?.Hide(false);
        if (_target is PortalEndStage { EndCutscene: { } cutscene })
        {
            var movement = Main.Get<CharacterMovement>();
            movement.AutoMoveDirection = cutscene.Direction;
            movement.AutoMove = true;
            movement.AutoMoveSprint = true;
            Main.Find<CharacterCameraControlModule>()?.ExplicitSwitch(CharacterCameraControlModule.CUTSCENE_CAMERA);
        }

        _target = null;
    }

    protected override void UpdateModuleStatus(float dt)
    {
    }
}
