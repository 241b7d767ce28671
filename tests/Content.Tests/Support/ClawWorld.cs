using System.Numerics;
using com.qorvin.Vantor.Character;
using VantorEngine;

namespace Ferrox.Content.Tests.Support;

/// <summary>
/// The level's character in its monster form (the gauge kept full) on the floor of a <see cref="CharacterWorld"/>,
/// with the claws module and its hit boxes at hand; fixture targets are built with the world.
/// </summary>
internal sealed class ClawWorld : IDisposable
{
    public ClawWorld(Action? build = null, float dt = 1f / 120f)
    {
        W = new CharacterWorld(dt, build);
        AudioManager.Instance.Output = Sound;
        W.Form.IsFullMp = true;
        W.Controller.Energy = 1f;
        W.Tap(KeyCode.S);
        if (!W.RunUntil(() => W.Form.Transformed && !W.Form.Transforming, 1.5f)) throw new InvalidOperationException("never transformed");
        W.Step();
        W.Infos.Clear();
    }

    public CharacterWorld W { get; }

    public RecordingAudioOutput Sound { get; } = new();

    /// <summary>The clips started since the output's log was last cleared.</summary>
    public string[] Played => Sound.Log.Where(l => l.StartsWith("play ", StringComparison.Ordinal)).Select(l => l.Split(' ')[1]).ToArray();

    public CharacterMFAttackModule Claws => W.Character.Get<CharacterMFAttackModule>();

    public Animator Monster => W.Form.AnimatorMonster!;

    public string Running => Claws.Status.CurrentAttack?.GameObject.Name ?? "";

    /// <summary>The attack's hit box.</summary>
    public Collider2D Box(string attack) => Claws.FindAttack(attack)!.Collider!;

    /// <summary>Where the attack's box centre is in the world.</summary>
    public Vector2 BoxCenter(string attack)
    {
        var c = Box(attack).Bounds.Center;
        return new Vector2(c.X, c.Y);
    }

    /// <summary>Presses Y (the A key) for one frame, then lets it go for one.</summary>
    public void PressY() => W.Tap(KeyCode.A);

    /// <summary>Starts the attack (its chain taken as the previous one) and lets the monster animator play it to its end.</summary>
    public bool Swing(string attack)
    {
        var claws = Claws;
        claws.Status.PreviousAttack = claws.FindAttack(attack)!.AttackThatChainedFrom;
        claws.Status.IdleTimer = 10f;
        if (!claws.PerformAttack(attack)) return false;
        W.Character.CurrentBehaviour = attack;
        return RunUntilIdle();
    }

    /// <summary>Steps until no attack runs and the last one has been taken off; says whether it happened in time.</summary>
    public bool RunUntilIdle(float seconds = 1f) => W.RunUntil(() => !Claws.PerformingAttack, seconds);

    /// <summary>The info lines of the claws' logger written since the last clear.</summary>
    public IEnumerable<string> Lines => W.Infos.Where(l => l.Contains("[CharacterMFAttack]", StringComparison.Ordinal))
        .Select(l => l[(l.IndexOf("[CharacterMFAttack] ", StringComparison.Ordinal) + "[CharacterMFAttack] ".Length)..]);

    public void Dispose() => W.Dispose();
}
