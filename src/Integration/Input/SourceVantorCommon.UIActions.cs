/*
 * Exposes the "UI" map's actions and lets an object subscribe to them as a group through
 * IUIActions. The struct only wraps a wrapper reference, so fetching it anew costs little and
 * loses nothing. ReceiverList decides whether a receiver enters or leaves the wrapper's list, and
 * Bind then connects or disconnects its handlers. UI receivers have their own list, so an object
 * that implements both receiver interfaces must be registered with each map separately.
 */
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

        /// <summary>
        /// Only the map is switched; the receiver list is not touched, so adding the same receiver
        /// again later is ignored as a repeat.
        /// </summary>
        public void Disable() => Get().Disable();

        public bool enabled => Get().Enabled;

        public static implicit operator InputActionMap(UIActions set) => set.Get();

        /// <summary>
        /// Repeats are found by List.Contains, which uses Equals, so two receivers that compare
        /// equal count as one.
        /// </summary>
        public void AddCallbacks(IUIActions? instance) => ReceiverList.Add(_wrapper._uiActionsCallbackInterfaces, instance, Bind);

        public void RemoveCallbacks(IUIActions instance) => ReceiverList.Remove(_wrapper._uiActionsCallbackInterfaces, instance, Bind);

        /// <summary>
        /// Old receivers are detached before the new one is added. With A and B registered, setting
        /// B detaches both and then attaches B once, so B does not get events twice.
        /// </summary>
        public void SetCallbacks(IUIActions? instance) => ReceiverList.Set(_wrapper._uiActionsCallbackInterfaces, instance, Bind);

        /// <summary>
        /// Every action in the map needs its line here, or receivers never hear of it. Ten actions
        /// with three phases each make 30 subscriptions per receiver.
        /// </summary>
        private void Bind(IUIActions instance, bool attach)
        {
            ReceiverList.Bind(Navigate, instance.OnNavigate, attach);
            ReceiverList.Bind(Submit, instance.OnSubmit, attach);
            ReceiverList.Bind(Cancel, instance.OnCancel, attach);
            ReceiverList.Bind(Point, instance.OnPoint, attach);
            ReceiverList.Bind(Click, instance.OnClick, attach);
            ReceiverList.Bind(ScrollWheel, instance.OnScrollWheel, attach);
            ReceiverList.Bind(MiddleClick, instance.OnMiddleClick, attach);
            ReceiverList.Bind(RightClick, instance.OnRightClick, attach);
            ReceiverList.Bind(TrackedDevicePosition, instance.OnTrackedDevicePosition, attach);
            ReceiverList.Bind(TrackedDeviceOrientation, instance.OnTrackedDeviceOrientation, attach);
        }
    }

    /// <summary>Receives the "UI" map's actions, each phase through the action's handler.</summary>
    public interface IUIActions
    {
        /// <summary>
        /// Called for started, performed and canceled alike, so an implementation that cares about
        /// one phase has to tell them apart itself.
        /// </summary>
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
