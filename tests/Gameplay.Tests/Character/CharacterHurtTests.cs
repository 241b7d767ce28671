/*
 * Checks that InvokeHurt logs a line naming the collider and passes that collider to HurtEvent,
 * with null accepted and logged as NULL.
 */
using com.qorvin.Common;
using VantorEngine;

namespace Gameplay.Tests.Character;

public sealed class CharacterHurtTests : IDisposable
{
    private readonly CharacterRig _rig = new();
    private readonly MemoryLogSink _sink = new();

    /// <summary>
    /// The rig is built by its field initializer before this body runs, so messages logged during
    /// scene loading miss the sink and the test can expect exactly two lines.
    /// </summary>
    public CharacterHurtTests() => EngineLog.AddSink(_sink);

    public void Dispose()
    {
        EngineLog.RemoveSink(_sink);
        _rig.Dispose();
    }

    [Fact]
    public void InvokeHurt_LogsASuccessLineNamingTheCollider_ThenRaisesTheEvent()
    {
        var hits = new List<Collider2D?>();
        _rig.Character.HurtEvent += hits.Add;
        var spike = new GameObject("Spike").AddComponent<BoxCollider2D>();

        _rig.Character.InvokeHurt(spike);
        _rig.Character.InvokeHurt(null);

        Assert.Equal([spike, null], hits);
        var lines = _sink.Lines.Select(l => l.Message).ToArray();
        Assert.Equal(2, lines.Length);
        Assert.Matches(@"^<color=#bfff00>\[SUCCESS\]\[.+\] \[Character\] Hurt event, by Spike</color>$", lines[0]);
        Assert.EndsWith("[Character] Hurt event, by NULL</color>", lines[1]);
    }


}
