/*
 * Builds the animator controllers of the boss and its egg and caches the sprites of its weapons
 * and effects. Build pairs the state names of BossController with clips, and Clip paints each pose
 * through BossPainter and attaches the events; BuildEgg makes its two clips directly. Event times
 * are in seconds from the start of a clip. The results are shared, so a change to a returned
 * controller shows for all its users.
 */
using com.qorvin.GamePlay;
using VantorEngine;

namespace Ferrox.Content.Art.Boss;

/// <summary>
/// The boss's animator controller "Boss" with its eighteen states, painted once on first use. Every clip the
/// fight waits on carries the event that moves it on (an attack without its completing event would freeze the
/// boss); the events call the animator object's propagator with their name.
/// </summary>
public static class BossArt
{
    /// <summary>The strike's hit box, under the animator's object; "Attack1" switches it on for its swing.</summary>
    public const string StrikeBox = "Strike";

    // Thread-safe: the first load paints it on a worker (ContentWarmup).
    private static readonly Lazy<AnimatorController> ControllerArt = new(Build);
    /// <summary>
    /// Filled by ??= on first use, without the locking that Lazy gives ControllerArt.
    /// </summary>
    private static AnimatorController? _egg;
    private static Sprite? _cleaver, _hook, _chain, _tongue, _shield, _warning, _preview, _previewBack, _speck;

    /// <summary>
    /// The first read runs Build and paints all the poses. If Build throws, the Lazy keeps the
    /// exception and throws it again on later reads.
    /// </summary>
    public static AnimatorController Controller => ControllerArt.Value;

    /// <summary>The egg: it wobbles a second, hatches ("OnSpawn"), then shows its shell a moment and goes ("OnHatchEnd").</summary>
    public static AnimatorController Egg => _egg ??= BuildEgg();

    public static Sprite Cleaver => _cleaver ??= BossPainter.Cleaver();
    public static Sprite Hook => _hook ??= BossPainter.Hook();
    public static Sprite Chain => _chain ??= BossPainter.Chain();
    public static Sprite Tongue => _tongue ??= BossPainter.Tongue();
    public static Sprite Shield => _shield ??= BossPainter.Shield();
    public static Sprite Warning => _warning ??= BossPainter.Warning();
    public static Sprite Preview => _preview ??= BossPainter.PreviewStrip();
    public static Sprite PreviewBack => _previewBack ??= BossPainter.PreviewArrow();
    public static Sprite Speck => _speck ??= BossPainter.Speck();

    /// <summary>Each state's events in clip order, with their times.</summary>
    public static IEnumerable<(string State, string Event, float Time)> Events =>
        Controller.States.SelectMany(s => s.Clip!.Events.Select(e => (s.Name, e.StringParameter, e.Time)));

    /// <summary>
    /// The looping clips carry no events and have no next state, so nothing in the controller ends
    /// them; whoever plays one must also leave it.
    /// </summary>
    private static AnimatorController Build()
    {
        var c = new AnimatorController("Boss");
        var idle = c.AddState(BossController.ANIM_IDLE, Clip("Idle", 2f, true, [new(), new(Crouch: 2)]));
        c.DefaultState = idle;
        // Four poses in one second change every 0.25 s, so the two Step events fall in the second
        // and third poses, and MoveEnd in the last.
        var walk = c.AddState(BossController.ANIM_WALK, Clip("Walk", 4f, false, [new(Step: 4), new(Crouch: 2), new(Step: -4), new(Crouch: 2)],
            ("MoveStart", 0.15f), ("Step", 0.35f), ("Step", 0.7f), ("MoveEnd", 0.85f)));
        // Walk is the one boss state that moves on by itself.
        walk.NextState = idle;
        c.AddState(BossController.ANIM_SPRINT, Clip("Sprint", 8f, true, [new(Step: 6, Arm: 1), new(Step: -6, Arm: 1)]));
        c.AddState(BossController.ANIM_DIE, Clip("Die", 2f, false, [new(Crouch: 20), new(Fallen: true)], ("Death", 1f)));

        // The telegraph ends at 0.45, just before the swing pose starts at 0.5.
        var strike = Clip("Attack1", 4f, false, [new(Arm: 2), new(Arm: 2), new(Arm: 1), new()], ("TelegraphOn", 0f), ("TelegraphOff", 0.45f), ("AttackComplete", 1f));
        // The box is on from 0.5 to 0.75, exactly the third of the four poses. Changing the number
        // of poses moves that pose, so these keys must move with it.
        strike.AddTrack(new ObjectActiveTrack(StrikeBox, new TrackKey(0f, false), new TrackKey(0.5f, true), new TrackKey(0.75f, false)));
        c.AddState(BossController.ANIM_ATTACK_1, strike);
        c.AddState(BossController.ANIM_ATTACK_2, Clip("Attack2", 2f, false, [new(Jaw: true), new(Jaw: true, Crouch: 2)], ("TelegraphOn", 0f), ("TelegraphOff", 0.3f), ("AttackComplete", 1f)));

        // The leap spans four states. The first ends with JumpStart, the two airborne ones loop,
        // and AttackComplete comes only from the landing, so an attack that never reaches
        // Attack3Land does not complete.
        c.AddState(BossController.ANIM_ATTACK_3_IN, Clip("Attack3In", 2f, false, [new(Crouch: 8), new(Crouch: 14)], ("JumpStart", 1f)));
        c.AddState(BossController.ANIM_ATTACK_3_JUMP_IN, Clip("Attack3JumpIn", 4f, true, [new(Arm: 2), new(Arm: 2, Step: 2)]));
        c.AddState(BossController.ANIM_ATTACK_3_JUMP_OUT, Clip("Attack3JumpOut", 4f, true, [new(Arm: 1), new(Arm: 1, Step: 2)]));
        c.AddState(BossController.ANIM_ATTACK_3_LAND, Clip("Attack3Land", 2f, false, [new(Crouch: 14), new(Crouch: 6)], ("JumpHitBoxOff", 0.25f), ("AttackComplete", 1f)));

        // The hook attack has three stages: ShowHook fires as the wind-up ends, the stay loops
        // without events, and the last clip reports completion. The cleaver attack below has the
        // same shape.
        c.AddState(BossController.ANIM_ATTACK_4_IN, Clip("Attack4In", 2f, false, [new(Arm: 0, Glow: true), new(Arm: 2, Glow: true)], ("TelegraphOn", 0f), ("ShowHook", 1f)));
        c.AddState(BossController.ANIM_ATTACK_4_STAY, Clip("Attack4Stay", 2f, true, [new(Arm: 1), new(Arm: 1, Crouch: 1)]));
        c.AddState(BossController.ANIM_ATTACK_4_OUT, Clip("Attack4Out", 2f, false, [new(Arm: 1), new()], ("AttackComplete", 1f)));

        c.AddState(BossController.ANIM_ATTACK_6_IN, Clip("Attack6In", 2f, false, [new(Arm: 0), new(Arm: 2)], ("TelegraphOn", 0f), ("ShowCleaver", 1f)));
        c.AddState(BossController.ANIM_ATTACK_6_STAY, Clip("Attack6Stay", 2f, true, [new(Arm: 1), new(Arm: 1, Crouch: 1)]));
        c.AddState(BossController.ANIM_ATTACK_6_OUT, Clip("Attack6Out", 2f, false, [new(Arm: 2), new()], ("AttackComplete", 1f)));

        c.AddState(BossController.ANIM_SKILL_1, Clip("Skill1", 2f, false, [new(Glow: true), new(Glow: true, Crouch: 3)], ("SkillComplete", 1f)));
        // One play raises SpawnEgg three times. Poses change at 0.25, 0.5 and 0.75, so each egg
        // comes 0.05 s after a new pose.
        c.AddState(BossController.ANIM_SKILL_2, Clip("Skill2", 4f, false, [new(Jaw: true, Glow: true), new(Jaw: true, Arm: 2), new(Jaw: true, Arm: 1), new(Jaw: true)],
            ("SpawnEgg", 0.3f), ("SpawnEgg", 0.55f), ("SpawnEgg", 0.8f), ("SkillComplete", 1f)));
        return c;
    }

    // Loops run at their own pace; a clip the fight waits on lasts one second.
    private static AnimationClip Clip(string name, float framesPerSecond, bool loop, BossPose[] poses, params (string Event, float Time)[] events)
    {
        // The name joins clip and pose index, as in boss_Walk0, so clip names must differ to keep
        // sprite names distinct. ToArray paints the poses now, not during play.
        var sprites = poses.Select((p, i) => BossPainter.Body(p, "boss_" + name + i)).ToArray();
        // Without looping, the pose count becomes the frame rate and framesPerSecond is ignored:
        // four poses at 4 per second or two at 2 both last one second, which puts an event at 1 on
        // the clip's end. The looping Sprint, two poses at 8 per second, repeats every 0.25 s.
        var clip = AnimationClip.FromSprites(name, sprites, loop ? framesPerSecond : poses.Length, loop);
        // The events share one method and differ in StringParameter, which is also where the
        // Events property reads their names.
        foreach (var (e, t) in events)
            clip.AddEvent(new AnimationEvent(t, BossAnimationEventPropagator.EventMethod) { StringParameter = e });
        return clip;
    }

    /// <summary>
    /// These events name methods of BossSpawnEgg directly instead of going through the propagator,
    /// so they carry no string.
    /// </summary>
    private static AnimatorController BuildEgg()
    {
        var c = new AnimatorController("BossEgg");
        var whole = BossPainter.Egg(false);
        // The same sprite twice at 2 per second makes the clip last one second, so OnSpawn at 1
        // falls on its end. The single Hatched frame lasts 0.5 s, matching OnHatchEnd.
        var wobble = AnimationClip.FromSprites("Wobble", [whole, whole], 2f, loop: false);
        wobble.AddEvent(new AnimationEvent(1f, nameof(BossSpawnEgg.OnSpawn)));
        var shell = AnimationClip.FromSprites("Hatched", [BossPainter.Egg(true)], 2f, loop: false);
        shell.AddEvent(new AnimationEvent(0.5f, nameof(BossSpawnEgg.OnHatchEnd)));
        var first = c.AddState("Wobble", wobble);
        first.NextState = c.AddState("Hatched", shell);
        c.DefaultState = first;
        return c;
    }
}
