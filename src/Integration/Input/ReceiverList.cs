using VantorEngine.InputActions;

/// <summary>
/// The receiver rules both maps of <see cref="SourceVantorCommon"/> share: a receiver is attached once (none and
/// repeats are ignored), removing detaches it from every phase of every action, setting replaces them all.
/// <c>bind</c> attaches (true) or detaches (false) one receiver's handlers to its map's actions.
/// </summary>
internal static class ReceiverList
{
    public static void Add<T>(List<T> receivers, T? instance, Action<T, bool> bind) where T : class
    {
        if (instance == null || receivers.Contains(instance)) return;
        receivers.Add(instance);
        bind(instance, true);
    }

    public static void Remove<T>(List<T> receivers, T instance, Action<T, bool> bind) where T : class
    {
        if (receivers.Remove(instance)) bind(instance, false);
    }

    public static void Set<T>(List<T> receivers, T? instance, Action<T, bool> bind) where T : class
    {
        foreach (var item in receivers) bind(item, false);
        receivers.Clear();
        Add(receivers, instance, bind);
    }

    /// <summary>One handler on an action's started, performed and canceled events.</summary>
    public static void Bind(InputAction action, Action<InputAction.CallbackContext> handler, bool attach)
    {
        if (attach)
        {
            action.Started += handler;
            action.Performed += handler;
            action.Canceled += handler;
        }
        else
        {
            action.Started -= handler;
            action.Performed -= handler;
            action.Canceled -= handler;
        }
    }
}
