namespace VantorEngine;

/// <summary>
/// The per-frame callback lists. A behaviour is listed only for the callbacks its type overrides;
/// entries added during a pass wait for the next one, and destroyed entries are swept after the frame.
/// </summary>
internal sealed class Scheduler
{
    private readonly EngineWorld _world;
    private readonly List<Behaviour> _update = new();
    private readonly List<Behaviour> _fixedUpdate = new();
    private readonly List<Behaviour> _lateUpdate = new();
    private List<Behaviour> _startQueue = new();
    private List<Behaviour> _starting = new();
    private bool _needsSweep;

    public Scheduler(EngineWorld world) => _world = world;

    public int UpdateCount => _update.Count;

    public void Add(Behaviour b)
    {
        var traits = BehaviourTraits.Of(b.GetType());
        b.Traits = traits;
        if (traits.Update) _update.Add(b);
        if (traits.FixedUpdate) _fixedUpdate.Add(b);
        if (traits.LateUpdate) _lateUpdate.Add(b);
    }

    public void QueueStart(Behaviour b)
    {
        b.StartQueued = true;
        _startQueue.Add(b);
    }

    public void MarkRemoved() => _needsSweep = true;

    public void RunStarts()
    {
        while (_startQueue.Count > 0)
        {
            (_starting, _startQueue) = (_startQueue, _starting);
            for (var i = 0; i < _starting.Count; i++)
            {
                var b = _starting[i];
                b.StartQueued = false;
                if (b.Destroyed || b.Started || !b.EnableCalled) continue;
                b.Started = true;
                _world.Invoke(b, static x => x.Start(), "Start");
            }
            _starting.Clear();
        }
    }

    public void RunUpdate() => Run(_update, static b => b.Update(), "Update");
    public void RunFixedUpdate() => Run(_fixedUpdate, static b => b.FixedUpdate(), "FixedUpdate");
    public void RunLateUpdate() => Run(_lateUpdate, static b => b.LateUpdate(), "LateUpdate");

    private void Run(List<Behaviour> list, Action<Behaviour> call, string what)
    {
        var n = list.Count;
        for (var i = 0; i < n; i++)
        {
            var b = list[i];
            if (!b.Started || !b.EnableCalled || b.Destroyed) continue;
            _world.Invoke(b, call, what);
        }
    }

    /// <summary>Sweeps now and empties the start queue of destroyed entries, which a frame would have skipped.</summary>
    public void Purge()
    {
        _startQueue.RemoveAll(static b => b.Destroyed);
        Sweep();
    }

    public void Sweep()
    {
        if (!_needsSweep) return;
        _needsSweep = false;
        _update.RemoveAll(static b => b.Destroyed);
        _fixedUpdate.RemoveAll(static b => b.Destroyed);
        _lateUpdate.RemoveAll(static b => b.Destroyed);
    }
}
