namespace VantorEngine.InputActions;

/// <summary>
/// Before Update, after the UI read the pointers (made first, so it runs first in that phase): every enabled
/// action map evaluates its actions. Maps enabled during the pass wait for the next frame.
/// </summary>
internal sealed class InputActionSystem : IEngineSystem
{
    private readonly List<InputActionMap> _maps = new();
    private readonly List<InputActionMap> _running = new();

    public static InputActionSystem Current
    {
        get
        {
            var world = EngineRuntime.World;
            if (world.FindSystem<InputActionSystem>() is { } found) return found;
            _ = PointerInput.Source;
            return world.GetOrAddSystem(static () => new InputActionSystem(), EnginePhase.BeforeUpdate);
        }
    }

    public void Add(InputActionMap map)
    {
        if (!_maps.Contains(map)) _maps.Add(map);
    }

    public void Remove(InputActionMap map) => _maps.Remove(map);

    public void Run(EnginePhase phase)
    {
        _running.Clear();
        _running.AddRange(_maps);
        var now = (double)Time.UnscaledTime;
        ControlSource.FramePointer = _running.Count > 0 ? PointerInput.Pointer(0) : null;
        for (var i = 0; i < _running.Count; i++)
        {
            var map = _running[i];
            if (map.Enabled) map.Evaluate(now);
        }
    }
}
