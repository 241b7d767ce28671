/*
 * Gives typed access to the "Player" map through a small struct that holds nothing but a reference
 * to its wrapper. Copies of the struct therefore reach the same actions and the same receiver
 * list, which lives in the wrapper. Adding, removing and setting receivers go through
 * ReceiverList, which changes the list and calls Bind back to hook or unhook the handlers.
 */
using VantorEngine.InputActions;

public sealed partial class SourceVantorCommon
{
    /// <summary>The "Player" map's actions and its callback receivers.</summary>
    public readonly struct PlayerActions
    {
        /// <summary>
        /// A default-constructed struct leaves this null and its getters throw, so obtain the
        /// struct from the wrapper's Player property.
        /// </summary>
        private readonly SourceVantorCommon _wrapper;

        public PlayerActions(SourceVantorCommon wrapper) => _wrapper = wrapper;

        public InputAction Move => _wrapper._playerMove;
        public InputAction Look => _wrapper._playerLook;
        public InputAction Fire => _wrapper._playerFire;
        public InputAction Jump => _wrapper._playerJump;
        public InputAction Attack_default => _wrapper._playerAttackDefault;
        public InputAction Attack_1 => _wrapper._playerAttack1;
        public InputAction Attack_2 => _wrapper._playerAttack2;
        public InputAction Attack_3 => _wrapper._playerAttack3;

        public InputActionMap Get() => _wrapper._player;

        public void Enable() => Get().Enable();

        public void Disable() => Get().Disable();

        public bool enabled => Get().Enabled;

        public static implicit operator InputActionMap(PlayerActions set) => set.Get();

        public void AddCallbacks(IPlayerActions? instance) => ReceiverList.Add(_wrapper._playerActionsCallbackInterfaces, instance, Bind);

        /// <summary>
        /// A receiver that is not in the list is ignored: Bind runs only when the list really
        /// dropped an entry.
        /// </summary>
        public void RemoveCallbacks(IPlayerActions instance) => ReceiverList.Remove(_wrapper._playerActionsCallbackInterfaces, instance, Bind);

        /// <summary>
        /// Passing null simply detaches all current receivers, because the closing Add skips null.
        /// </summary>
        public void SetCallbacks(IPlayerActions? instance) => ReceiverList.Set(_wrapper._playerActionsCallbackInterfaces, instance, Bind);

        /// <summary>
        /// Serves attaching and detaching alike, so the two cannot drift apart. Each method group
        /// makes a new delegate, but delegates with the same target and method compare equal, so
        /// detaching finds what attaching added.
        /// </summary>
        private void Bind(IPlayerActions instance, bool attach)
        {
            ReceiverList.Bind(Move, instance.OnMove, attach);
            ReceiverList.Bind(Look, instance.OnLook, attach);
            ReceiverList.Bind(Fire, instance.OnFire, attach);
            ReceiverList.Bind(Jump, instance.OnJump, attach);
            ReceiverList.Bind(Attack_default, instance.OnAttack_default, attach);
            ReceiverList.Bind(Attack_1, instance.OnAttack_1, attach);
            ReceiverList.Bind(Attack_2, instance.OnAttack_2, attach);
            ReceiverList.Bind(Attack_3, instance.OnAttack_3, attach);
        }
    }

    /// <summary>Receives the "Player" map's actions, each phase through the action's handler.</summary>
    public interface IPlayerActions
    {
        void OnMove(InputAction.CallbackContext context);

        void OnLook(InputAction.CallbackContext context);

        void OnFire(InputAction.CallbackContext context);

        void OnJump(InputAction.CallbackContext context);

        void OnAttack_default(InputAction.CallbackContext context);

        void OnAttack_1(InputAction.CallbackContext context);

        void OnAttack_2(InputAction.CallbackContext context);

        void OnAttack_3(InputAction.CallbackContext context);
    }
}
