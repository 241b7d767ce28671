namespace VantorEngine;

/// <summary>
/// Moves the running tweens each frame, after the animators: scaled ones by the scaled frame time,
/// unscaled ones by the real one. A tween whose handler throws is logged and killed, so one fault is
/// reported once rather than every frame. Finished, killed, nested and hand-moved tweens leave the list.
/// </summary>
internal sealed class TweenSystem : IEngineSystem
{
    private readonly List<Tween> _tweens = new();

    public static TweenSystem Current =>
        EngineRuntime.World.FindSystem<TweenSystem>() ?? EngineRuntime.World.GetOrAddSystem(static () => new TweenSystem(), EnginePhase.Tweens);

    public int Count => _tweens.Count;

    public void Add(Tween tween) => _tweens.Add(tween);

    public void Run(EnginePhase phase)
    {
        var scaled = Time.DeltaTime;
        var unscaled = Time.UnscaledDeltaTime;
        var n = _tweens.Count;
        for (var i = 0; i < n; i++)
        {
            var t = _tweens[i];
            if (!Runs(t)) continue;
            try { t.Advance(t.UpdateMode == TweenUpdate.Unscaled ? unscaled : scaled); }
            catch (Exception e)
            {
                EngineLog.Exception(e, "Tween");
                t.Kill();
            }
        }
        Compact();
    }

    /// <summary>Drops what the replaced scene's objects killed now: two loads may follow each other with no pass between.</summary>
    public void OnSceneUnloaded(Scene scene) => Compact();

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < _tweens.Count; read++)
        {
            var t = _tweens[read];
            if (Runs(t)) _tweens[write++] = t;
            else t.InSystem = false;
        }
        if (write < _tweens.Count) _tweens.RemoveRange(write, _tweens.Count - write);
    }

    private static bool Runs(Tween t) => t.IsActive && t.Parent == null && t.UpdateMode != TweenUpdate.Manual;
}
