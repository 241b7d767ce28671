namespace VantorEngine;

/// <summary>
/// Delivers contact callbacks after a physics step, in a fixed order: exits noted since the last
/// delivery (disabled, destroyed or deactivated colliders), then collision enters and exits, then the
/// trigger pass's exits, enters and stays. Within an event the lower-numbered collider's object hears
/// first. Callbacks go to every live behaviour on the collider's own object. What callbacks cause
/// (a disabled or destroyed collider) is collected and delivered in a further round, never nested.
/// </summary>
internal sealed class ContactDispatcher
{
    private const int MaxRounds = 8;

    private List<ContactEvent> _queued = new();
    private List<ContactEvent> _delivering = new();
    private readonly List<ContactEvent> _pass = new();
    private readonly List<Behaviour> _receivers = new();
    private readonly Collision2D _collision = new();

    /// <summary>Events that wait for the next delivery (exits of colliders that stopped taking part).</summary>
    public List<ContactEvent> Queued => _queued;

    /// <summary>The trigger pass writes its events here.</summary>
    public List<ContactEvent> PassEvents => _pass;

    public bool Delivering { get; private set; }

    public void Deliver(CollisionTracker collisions)
    {
        Delivering = true;
        try
        {
            for (var round = 0; round < MaxRounds; round++)
            {
                collisions.Drain(_queued);
                if (round == 0) AppendPass();
                if (_queued.Count == 0) break;
                (_delivering, _queued) = (_queued, _delivering);
                for (var i = 0; i < _delivering.Count; i++) Deliver(_delivering[i]);
                _delivering.Clear();
            }
        }
        finally
        {
            Delivering = false;
        }
    }

    public void Clear()
    {
        _queued.Clear();
        _delivering.Clear();
        _pass.Clear();
    }

    private void AppendPass()
    {
        Append(ContactKind.TriggerExit);
        Append(ContactKind.TriggerEnter);
        Append(ContactKind.TriggerStay);
        _pass.Clear();
    }

    private void Append(ContactKind kind)
    {
        for (var i = 0; i < _pass.Count; i++)
            if (_pass[i].Kind == kind) _queued.Add(_pass[i]);
    }

    private void Deliver(in ContactEvent e)
    {
        switch (e.Kind)
        {
            case ContactKind.TriggerEnter:
            case ContactKind.TriggerStay:
            {
                var pair = e.Pair!;
                if (pair.Generation != e.Generation) return;
                if (e.Kind == ContactKind.TriggerEnter) pair.EnteredA = true;
                Send(e.Kind, e.A, e.B);
                if (pair.Generation != e.Generation) return;
                if (e.Kind == ContactKind.TriggerEnter) pair.EnteredB = true;
                Send(e.Kind, e.B, e.A);
                break;
            }
            case ContactKind.TriggerExit:
                if (e.ToA) Send(e.Kind, e.A, e.B);
                if (e.ToB) Send(e.Kind, e.B, e.A);
                break;
            default:
                SendCollision(e.Kind, e.A, e.B, in e, -1f);
                SendCollision(e.Kind, e.B, e.A, in e, 1f);
                break;
        }
    }

    private void Send(ContactKind kind, Collider2D self, Collider2D other)
    {
        if (!CollectReceivers(self, staysOnly: kind == ContactKind.TriggerStay)) return;
        for (var i = 0; i < _receivers.Count; i++)
        {
            var b = _receivers[i];
            if (b.Destroyed) continue;
            try
            {
                if (kind == ContactKind.TriggerEnter) b.OnTriggerEnter2D(other);
                else if (kind == ContactKind.TriggerStay) b.OnTriggerStay2D(other);
                else b.OnTriggerExit2D(other);
            }
            catch (Exception ex)
            {
                EngineLog.Exception(ex, $"{b.GetType().Name}.{kind} on '{b.Name}'");
            }
        }
        _receivers.Clear();
    }

    private void SendCollision(ContactKind kind, Collider2D self, Collider2D other, in ContactEvent e, float normalSign)
    {
        if (!CollectReceivers(self, staysOnly: false)) return;
        _collision.Collider = other;
        _collision.OtherCollider = self;
        _collision.Point = e.Point;
        _collision.Normal = e.Normal * normalSign;
        for (var i = 0; i < _receivers.Count; i++)
        {
            var b = _receivers[i];
            if (b.Destroyed) continue;
            try
            {
                if (kind == ContactKind.CollisionEnter) b.OnCollisionEnter2D(_collision);
                else b.OnCollisionExit2D(_collision);
            }
            catch (Exception ex)
            {
                EngineLog.Exception(ex, $"{b.GetType().Name}.{kind} on '{b.Name}'");
            }
        }
        _receivers.Clear();
        _collision.Collider = null;
        _collision.OtherCollider = null;
    }

    /// <summary>
    /// A snapshot of the object's behaviours, so callbacks may add or remove components. Stays, heard every
    /// step by every pair, go only to behaviours whose type overrides the stay callback.
    /// </summary>
    private bool CollectReceivers(Collider2D self, bool staysOnly)
    {
        if (!self.IsAttached) return false;
        var go = self.GameObject;
        if (go.Destroyed) return false;
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour b and not Collider2D && b.Awoken && !b.Destroyed && (!staysOnly || b.Traits.TriggerStay)) _receivers.Add(b);
        return _receivers.Count > 0;
    }
}
