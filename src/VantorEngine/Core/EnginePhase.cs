namespace VantorEngine;

/// <summary>Where an engine system runs inside a frame (see <see cref="EngineWorld"/> for the order).</summary>
public enum EnginePhase
{
    /// <summary>Inside each fixed step, after FixedUpdate (the physics step and its contact callbacks).</summary>
    FixedStep,
    /// <summary>After routines: animators advance and fire their events.</summary>
    Animation,
    /// <summary>After animators: tweens advance.</summary>
    Tweens,
    /// <summary>After LateUpdate: constraints, camera brains.</summary>
    AfterLateUpdate,
    /// <summary>After Start of new behaviours, before Update: the UI delivers the frame's pointer events.</summary>
    BeforeUpdate,
}
