using VantorEngine.InputActions;

public sealed partial class SourceVantorCommon
{
    /// <summary>The "UI" map's actions and its callback receivers.</summary>
    public readonly struct UIActions
    {
        private readonly SourceVantorCommon _wrapper;

        public UIActions(SourceVantorCommon wrapper) => _wrapper = wrapper;

        public InputAction Navigate => _wrapper._uiNavigate;
        public InputAction Submit => _wrapper._uiSubmit;
        public InputAction Cancel => _wrapper._uiCancel;
        public InputAction Point => _wrapper._uiPoint;
        public InputAction Click => _wrapper._uiClick;
        public InputAction ScrollWheel => _wrapper._uiScrollWheel;
        public InputAction MiddleClick => _wrapper._uiMiddleClick;
        public InputAction RightClick => _wrapper._uiRightClick;
        public InputAction TrackedDevicePosition => _wrapper._uiTrackedDevicePosition;
        public InputAction TrackedDeviceOrientation => _wrapper._uiTrackedDeviceOrientation;

        public InputActionMap Get() => _wrapper._ui;

        public void Enable() => Get().Enable();

        public void Disable() => Get().Disable();

        public bool enabled => Get().Enabled;

        public static implicit operator InputActionMap(UIActions set) => set.Get();

        /// <summary>Attaches the receiver's handlers to every action's three phases, once: none or a repeat is ignored.</summary>
        public void AddCallbacks(IUIActions? instance)
        {
            if (instance == null || _wrapper._uiActionsCallbackInterfaces.Contains(instance)) return;
            _wrapper._uiActionsCallbackInterfaces.Add(instance);
            Navigate.Started += instance.OnNavigate;
            Navigate.Performed += instance.OnNavigate;
            Navigate.Canceled += instance.OnNavigate;
            Submit.Started += instance.OnSubmit;
            Submit.Performed += instance.OnSubmit;
            Submit.Canceled += instance.OnSubmit;
            Cancel.Started += instance.OnCancel;
            Cancel.Performed += instance.OnCancel;
            Cancel.Canceled += instance.OnCancel;
            Point.Started += instance.OnPoint;
            Point.Performed += instance.OnPoint;
            Point.Canceled += instance.OnPoint;
            Click.Started += instance.OnClick;
            Click.Performed += instance.OnClick;
            Click.Canceled += instance.OnClick;
            ScrollWheel.Started += instance.OnScrollWheel;
            ScrollWheel.Performed += instance.OnScrollWheel;
            ScrollWheel.Canceled += instance.OnScrollWheel;
            MiddleClick.Started += instance.OnMiddleClick;
            MiddleClick.Performed += instance.OnMiddleClick;
            MiddleClick.Canceled += instance.OnMiddleClick;
            RightClick.Started += instance.OnRightClick;
            RightClick.Performed += instance.OnRightClick;
            RightClick.Canceled += instance.OnRightClick;
            TrackedDevicePosition.Started += instance.OnTrackedDevicePosition;
            TrackedDevicePosition.Performed += instance.OnTrackedDevicePosition;
            TrackedDevicePosition.Canceled += instance.OnTrackedDevicePosition;
            TrackedDeviceOrientation.Started += instance.OnTrackedDeviceOrientation;
            TrackedDeviceOrientation.Performed += instance.OnTrackedDeviceOrientation;
            TrackedDeviceOrientation.Canceled += instance.OnTrackedDeviceOrientation;
        }

        /// <summary>Detaches a registered receiver from every action's three phases.</summary>
        public void RemoveCallbacks(IUIActions instance)
        {
            if (_wrapper._uiActionsCallbackInterfaces.Remove(instance)) UnregisterCallbacks(instance);
        }

        /// <summary>Detaches every registered receiver, then attaches this one (none leaves the map without receivers).</summary>
        public void SetCallbacks(IUIActions? instance)
        {
            foreach (var item in _wrapper._uiActionsCallbackInterfaces) UnregisterCallbacks(item);
            _wrapper._uiActionsCallbackInterfaces.Clear();
            AddCallbacks(instance);
        }

        private void UnregisterCallbacks(IUIActions instance)
        {
            Navigate.Started -= instance.OnNavigate;
            Navigate.Performed -= instance.OnNavigate;
            Navigate.Canceled -= instance.OnNavigate;
            Submit.Started -= instance.OnSubmit;
            Submit.Performed -= instance.OnSubmit;
            Submit.Canceled -= instance.OnSubmit;
            Cancel.Started -= instance.OnCancel;
            Cancel.Performed -= instance.OnCancel;
            Cancel.Canceled -= instance.OnCancel;
            Point.Started -= instance.OnPoint;
            Point.Performed -= instance.OnPoint;
            Point.Canceled -= instance.OnPoint;
            Click.Started -= instance.OnClick;
            Click.Performed -= instance.OnClick;
            Click.Canceled -= instance.OnClick;
            ScrollWheel.Started -= instance.OnScrollWheel;
            ScrollWheel.Performed -= instance.OnScrollWheel;
            ScrollWheel.Canceled -= instance.OnScrollWheel;
            MiddleClick.Started -= instance.OnMiddleClick;
            MiddleClick.Performed -= instance.OnMiddleClick;
            MiddleClick.Canceled -= instance.OnMiddleClick;
            RightClick.Started -= instance.OnRightClick;
            RightClick.Performed -= instance.OnRightClick;
            RightClick.Canceled -= instance.OnRightClick;
            TrackedDevicePosition.Started -= instance.OnTrackedDevicePosition;
            TrackedDevicePosition.Performed -= instance.OnTrackedDevicePosition;
            TrackedDevicePosition.Canceled -= instance.OnTrackedDevicePosition;
            TrackedDeviceOrientation.Started -= instance.OnTrackedDeviceOrientation;
            TrackedDeviceOrientation.Performed -= instance.OnTrackedDeviceOrientation;
            TrackedDeviceOrientation.Canceled -= instance.OnTrackedDeviceOrientation;
        }
    }

    /// <summary>Receives the "UI" map's actions, each phase through the action's handler.</summary>
    public interface IUIActions
    {
        void OnNavigate(InputAction.CallbackContext context);

        void OnSubmit(InputAction.CallbackContext context);

        void OnCancel(InputAction.CallbackContext context);

        void OnPoint(InputAction.CallbackContext context);

        void OnClick(InputAction.CallbackContext context);

        void OnScrollWheel(InputAction.CallbackContext context);

        void OnMiddleClick(InputAction.CallbackContext context);

        void OnRightClick(InputAction.CallbackContext context);

        void OnTrackedDevicePosition(InputAction.CallbackContext context);

        void OnTrackedDeviceOrientation(InputAction.CallbackContext context);
    }
}
