/*
 * Turns physics callbacks into text lines that tests compare as a sequence. A lasting trigger adds
 * a line per stay callback, while a lasting collision adds none between enter and exit.
 */
using VantorEngine;

namespace VantorEngine.Tests.Physics;

/// <summary>Writes every contact callback as "self:Kind(other)" to a shared log.</summary>
public class ContactLog : Behaviour
{
    public List<string> Log = new();
    public Action<ContactLog, Collider2D>? OnEnter;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        // Logged before the hook runs, so anything the hook causes appears after this line.
        Log.Add($"{Name}:TriggerEnter({other.Name})");
        OnEnter?.Invoke(this, other);
    }

    protected override void OnTriggerStay2D(Collider2D other) => Log.Add($"{Name}:TriggerStay({other.Name})");
    protected override void OnTriggerExit2D(Collider2D other) => Log.Add($"{Name}:TriggerExit({other.Name})");
    protected override void OnCollisionEnter2D(Collision2D collision) => Log.Add($"{Name}:CollisionEnter({collision.Collider!.Name})");
    protected override void OnCollisionExit2D(Collision2D collision) => Log.Add($"{Name}:CollisionExit({collision.Collider!.Name})");

    /// <summary>
    /// Passing one list to several objects keeps their callbacks in a single order.
    /// </summary>
    public static ContactLog On(Component c, List<string> log) => c.GameObject.Add(new ContactLog { Log = log });
}
