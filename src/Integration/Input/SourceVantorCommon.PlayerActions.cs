using VantorEngine.InputActions;

public sealed partial class SourceVantorCommon
{
    /// <summary>The "Player" map's actions and its callback receivers.</summary>
    public readonly struct PlayerActions
    {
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

        /// <summary>Attaches the receiver's handlers to every action's three phases, once: none or a repeat is ignored.</summary>
        public void AddCallbacks(IPlayerActions? instance)
        {
            if (instance == null || _wrapper._playerActionsCallbackInterfaces.Contains(instance)) return;
            _wrapper._playerActionsCallbackInterfaces.Add(instance);
            Move.Started += instance.OnMove;
            Move.Performed += instance.OnMove;
            Move.Canceled += instance.OnMove;
            Look.Started += instance.OnLook;
            Look.Performed += instance.OnLook;
            Look.Canceled += instance.OnLook;
            Fire.Started += instance.OnFire;
            Fire.Performed += instance.OnFire;
            Fire.Canceled += instance.OnFire;
            Jump.Started += instance.OnJump;
            Jump.Performed += instance.OnJump;
            Jump.Canceled += instance.OnJump;
            Attack_default.Started += instance.OnAttack_default;
            Attack_default.Performed += instance.OnAttack_default;
            Attack_default.Canceled += instance.OnAttack_default;
            Attack_1.Started += instance.OnAttack_1;
            Attack_1.Performed += instance.OnAttack_1;
            Attack_1.Canceled += instance.OnAttack_1;
            Attack_2.Started += instance.OnAttack_2;
            Attack_2.Performed += instance.OnAttack_2;
            Attack_2.Canceled += instance.OnAttack_2;
            Attack_3.Started += instance.OnAttack_3;
            Attack_3.Performed += instance.OnAttack_3;
            Attack_3.Canceled += instance.OnAttack_3;
        }

        /// <summary>Detaches a registered receiver from every action's three phases.</summary>
        public void RemoveCallbacks(IPlayerActions instance)
        {
            if (_wrapper._playerActionsCallbackInterfaces.Remove(instance)) UnregisterCallbacks(instance);
        }

        /// <summary>Detaches every registered receiver, then attaches this one (none leaves the map without receivers).</summary>
        public void SetCallbacks(IPlayerActions? instance)
        {
            foreach (var item in _wrapper._playerActionsCallbackInterfaces) UnregisterCallbacks(item);
            _wrapper._playerActionsCallbackInterfaces.Clear();
            AddCallbacks(instance);
        }

        private void UnregisterCallbacks(IPlayerActions instance)
        {
            Move.Started -= instance.OnMove;
            Move.Performed -= instance.OnMove;
            Move.Canceled -= instance.OnMove;
            Look.Started -= instance.OnLook;
            Look.Performed -= instance.OnLook;
            Look.Canceled -= instance.OnLook;
            Fire.Started -= instance.OnFire;
            Fire.Performed -= instance.OnFire;
            Fire.Canceled -= instance.OnFire;
            Jump.Started -= instance.OnJump;
            Jump.Performed -= instance.OnJump;
            Jump.Canceled -= instance.OnJump;
            Attack_default.Started -= instance.OnAttack_default;
            Attack_default.Performed -= instance.OnAttack_default;
            Attack_default.Canceled -= instance.OnAttack_default;
            Attack_1.Started -= instance.OnAttack_1;
            Attack_1.Performed -= instance.OnAttack_1;
            Attack_1.Canceled -= instance.OnAttack_1;
            Attack_2.Started -= instance.OnAttack_2;
            Attack_2.Performed -= instance.OnAttack_2;
            Attack_2.Canceled -= instance.OnAttack_2;
            Attack_3.Started -= instance.OnAttack_3;
            Attack_3.Performed -= instance.OnAttack_3;
            Attack_3.Canceled -= instance.OnAttack_3;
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
