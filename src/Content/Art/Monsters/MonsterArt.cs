/*
 * Assembles an animator controller per monster kind from a look, a painter function and lists of
 * poses. A builder such as Ground or Flyer names the states, and Loop or Once paints the frames,
 * sets the clip's speed and adds the track that switches the hit box child. The controllers sit in
 * Lazy fields behind public properties. ForType gathers them so that list position is the subtype,
 * with an unlisted type getting the boss controller. The public state lists repeat by hand what
 * the builders add, so the two have to change together.
 */
using com.qorvin.Vantor.Character.Monster;
using VantorEngine;
using Names = com.qorvin.Vantor.Character.Monster.MonsterBehaviourNames;

namespace Ferrox.Content.Art.Monsters;

/// <summary>
/// The monsters' animator controllers, one per kind, painted once on first use. Every state the code waits
/// to finish lasts 1 s; the attack clips switch the child "hit" on for their middle part and every other
/// clip keeps it off.
/// </summary>
public static class MonsterArt
{
    /// <summary>The name of the melee box child that the attack clips switch.</summary>
    public const string HitBox = "hit";

    /// <summary>
    /// The colours are passed by position as body, belly, dark and eye. They share one type, so a
    /// swapped pair still compiles and shows only in the picture.
    /// </summary>
    private static readonly MonsterLook KindA = new("monster_a", Palette.Berry, Palette.Ember, Palette.Plum, Palette.Sand);
    private static readonly MonsterLook KindE = new("monster_e", Palette.Grass, Palette.Leaf, Palette.Moss, Palette.Berry, Spikes: true);
    private static readonly MonsterLook KindB = new("monster_b", Palette.Timber, Palette.Sand, Palette.Bark, Palette.Berry);
    private static readonly MonsterLook KindG = new("monster_g", Palette.Ice, Palette.Glint, Palette.Sky, Palette.Ink);
    private static readonly MonsterLook KindF = new("monster_f", Palette.Plum, Palette.Berry, Palette.Deep, Palette.Sand, Horns: true, Stinger: true);
    private static readonly MonsterLook Brute = new("monster_boss", Palette.Loam, Palette.Sand, Palette.Peat, Palette.Berry, Horns: true);

    // Thread-safe: the first load paints the kinds on workers (ContentWarmup).
    private static readonly Lazy<AnimatorController> GroundAArt = new(() => Ground(KindA));
    /// <summary>
    /// A Lazy made this way runs its builder once while other threads wait for the result. An
    /// exception from the builder is kept too, and thrown again on later reads instead of painting
    /// anew.
    /// </summary>
    private static readonly Lazy<AnimatorController> GroundEArt = new(() => Ground(KindE));
    private static readonly Lazy<AnimatorController> ArcherArt = new(BuildArcher);
    private static readonly Lazy<AnimatorController> FlyerGArt = new(() => Flyer(KindG, false));
    private static readonly Lazy<AnimatorController> FlyerFArt = new(() => Flyer(KindF, true));
    private static readonly Lazy<AnimatorController> BossTypeArt = new(BuildBoss);
    private static Sprite? _warning;
    private static Sprite? _bolt;

    /// <summary>Ground kind A (subtype 0).</summary>
    public static AnimatorController GroundA => GroundAArt.Value;

    /// <summary>Ground kind E (subtype 1), spiked and green.</summary>
    public static AnimatorController GroundE => GroundEArt.Value;

    public static AnimatorController Archer => ArcherArt.Value;

    /// <summary>Flyer kind G (subtype 0), pale blue.</summary>
    public static AnimatorController FlyerG => FlyerGArt.Value;

    /// <summary>Flyer kind F (subtype 1), horned, with a stinger.</summary>
    public static AnimatorController FlyerF => FlyerFArt.Value;

    public static AnimatorController BossType => BossTypeArt.Value;

    public static Sprite Warning => _warning ??= FlyerPainter.Warning();

    public static Sprite Bolt => _bolt ??= MonsterPainter.Bolt();

    /// <summary>The states each kind's controller has, for the content check.</summary>
    public static IReadOnlyList<string> GroundStates { get; } =
        [Names.IDLE, Names.WALK, Names.ALERT, Names.ATTACK, Names.HURT, Names.DIE, Names.DASH_CHARGE, Names.DASH_FLY, Names.DASH_ATTACK];

    public static IReadOnlyList<string> ArcherStates { get; } =
        [Names.IDLE, Names.WALK, Names.ALERT, Names.ATTACK_A, Names.HURT, Names.DIE, Names.DASH_CHARGE, Names.DASH_ATTACK];

    public static IReadOnlyList<string> FlyerStates { get; } = [Names.IDLE, Names.FLY, Names.ALERT, Names.ATTACK_2, Names.HURT, Names.DIE];

    public static IReadOnlyList<string> BossStates { get; } = [Names.IDLE, Names.WALK, Names.ATTACK_BOT_1, Names.HURT, Names.DIE];

    /// <summary>
    /// The signature shared by Beast, Archer, Flyer and Brute, which lets Loop and Once make clips
    /// for all four without knowing the canvas size or the body.
    /// </summary>
    private delegate Sprite Painter(MonsterLook look, MonsterPose pose, int frame);

    private static AnimatorController Ground(MonsterLook look)
    {
        var c = new AnimatorController(look.Name);
        Painter p = MonsterPainter.Beast;
        c.DefaultState = c.AddState(Names.IDLE, Loop(look, p, MonsterPose.Stand, Names.IDLE));
        c.AddState(Names.WALK, Loop(look, p, MonsterPose.Step, Names.WALK));
        c.AddState(Names.DASH_FLY, Loop(look, p, MonsterPose.Stretch, Names.DASH_FLY));
        // Two poses over one second: the noticed mark shows for the first half, then the beast
        // stands.
        c.AddState(Names.ALERT, Once(look, p, Names.ALERT, false, MonsterPose.Alert, MonsterPose.Stand));
        c.AddState(Names.ATTACK, Once(look, p, Names.ATTACK, true, MonsterPose.Stand, MonsterPose.Strike, MonsterPose.Strike, MonsterPose.Stand));
        c.AddState(Names.HURT, Once(look, p, Names.HURT, false, MonsterPose.Hurt, MonsterPose.Stand));
        c.AddState(Names.DIE, Once(look, p, Names.DIE, false, MonsterPose.Hurt, MonsterPose.Fallen, MonsterPose.Fallen, MonsterPose.Fallen));
        c.AddState(Names.DASH_CHARGE, Once(look, p, Names.DASH_CHARGE, false, MonsterPose.Crouch, MonsterPose.Stand, MonsterPose.Crouch, MonsterPose.Crouch));
        // The Strike pose shows from the start until 0.75 s, but the hit box opens only at 0.25 s,
        // so the first quarter looks like a strike with the box still off.
        c.AddState(Names.DASH_ATTACK, Once(look, p, Names.DASH_ATTACK, true, MonsterPose.Strike, MonsterPose.Strike, MonsterPose.Strike, MonsterPose.Stand));
        return c;
    }

    private static AnimatorController BuildArcher()
    {
        var look = KindB;
        var c = new AnimatorController(look.Name);
        Painter p = MonsterPainter.Archer;
        c.DefaultState = c.AddState(Names.IDLE, Loop(look, p, MonsterPose.Stand, Names.IDLE));
        c.AddState(Names.WALK, Loop(look, p, MonsterPose.Step, Names.WALK));
        c.AddState(Names.ALERT, Once(look, p, Names.ALERT, false, MonsterPose.Alert, MonsterPose.Stand));
        c.AddState(Names.ATTACK_A, Once(look, p, Names.ATTACK_A, true, MonsterPose.Stand, MonsterPose.Strike, MonsterPose.Strike, MonsterPose.Stand));
        c.AddState(Names.HURT, Once(look, p, Names.HURT, false, MonsterPose.Hurt, MonsterPose.Stand));
        c.AddState(Names.DIE, Once(look, p, Names.DIE, false, MonsterPose.Hurt, MonsterPose.Fallen, MonsterPose.Fallen, MonsterPose.Fallen));
        // Crouch is the pose in which MonsterPainter.Archer pulls the string back, so the charge
        // stands for 0.25 s and then holds the bow drawn for 0.75 s.
        c.AddState(Names.DASH_CHARGE, Once(look, p, Names.DASH_CHARGE, false, MonsterPose.Stand, MonsterPose.Crouch, MonsterPose.Crouch, MonsterPose.Crouch));
        // The hit box stays off for this whole clip, unlike the ground kinds' state of the same
        // name. Stretch shows the string released for the first half second.
        c.AddState(Names.DASH_ATTACK, Once(look, p, Names.DASH_ATTACK, false, MonsterPose.Stretch, MonsterPose.Stretch, MonsterPose.Stand, MonsterPose.Stand));
        return c;
    }

    // Kind G's strike is its end: it bursts where it arrives, so its hit box is live in the first part of "die".
    private static AnimatorController Flyer(MonsterLook look, bool stinger)
    {
        var c = new AnimatorController(look.Name);
        Painter p = FlyerPainter.Flyer;
        c.DefaultState = c.AddState(Names.IDLE, Loop(look, p, MonsterPose.Stand, Names.IDLE));
        c.AddState(Names.FLY, Loop(look, p, MonsterPose.Step, Names.FLY));
        c.AddState(Names.ALERT, Once(look, p, Names.ALERT, false, MonsterPose.Alert, MonsterPose.Stand));
        // The stinger flag decides which clip opens the hit box: true picks ATTACK_2, false picks
        // DIE below. FlyerG passes false, so its attack plays the Strike poses with the box off.
        c.AddState(Names.ATTACK_2, Once(look, p, Names.ATTACK_2, stinger, MonsterPose.Stand, MonsterPose.Strike, MonsterPose.Strike, MonsterPose.Stand));
        c.AddState(Names.HURT, Once(look, p, Names.HURT, false, MonsterPose.Hurt, MonsterPose.Stand));
        // The four Fallen frames are numbered 0 to 3, for which FlyerPainter draws 6, 5, 4 and 3
        // pieces. Without a stinger the box is on from 0.25 s to 0.75 s of this clip.
        var die = Once(look, p, Names.DIE, !stinger, MonsterPose.Fallen, MonsterPose.Fallen, MonsterPose.Fallen, MonsterPose.Fallen);
        c.AddState(Names.DIE, die);
        return c;
    }

    private static AnimatorController BuildBoss()
    {
        var look = Brute;
        var c = new AnimatorController(look.Name);
        Painter p = MonsterPainter.Brute;
        c.DefaultState = c.AddState(Names.IDLE, Loop(look, p, MonsterPose.Stand, Names.IDLE));
        c.AddState(Names.WALK, Loop(look, p, MonsterPose.Step, Names.WALK));
        c.AddState(Names.ATTACK_BOT_1, Once(look, p, Names.ATTACK_BOT_1, true, MonsterPose.Stand, MonsterPose.Strike, MonsterPose.Strike, MonsterPose.Stand));
        c.AddState(Names.HURT, Once(look, p, Names.HURT, false, MonsterPose.Hurt, MonsterPose.Stand));
        c.AddState(Names.DIE, Once(look, p, Names.DIE, false, MonsterPose.Hurt, MonsterPose.Fallen, MonsterPose.Fallen, MonsterPose.Fallen));
        return c;
    }

    // Two frames a second, looping: idles, walks, flights.
    private static AnimationClip Loop(MonsterLook look, Painter paint, MonsterPose pose, string state)
    {
        // Two frames at 4 per second make a half-second cycle. The painters use the frame numbers
        // 0 and 1: Step swings the legs opposite ways, and a standing beast rises by one pixel.
        var clip = AnimationClip.FromSprites($"{look.Name}_{state}", [paint(look, pose, 0), paint(look, pose, 1)], 4f, loop: true);
        // Switches the box off at time 0 although a loop has no strike, so that an attack cut
        // short by a change of state does not leave it on.
        clip.AddTrack(new ObjectActiveTrack(HitBox, new TrackKey(0f, false)));
        return clip;
    }

    // Exactly 1 s whatever the number of frames, so the finished test and the clip agree; a striking clip
    // opens the hit box over its middle half.
    private static AnimationClip Once(MonsterLook look, Painter paint, string state, bool strikes, params MonsterPose[] poses)
    {
        var sprites = new Sprite[poses.Length];
        // The position in the list doubles as the frame number, so one pose can look different
        // within a clip: in ATTACK the beast's first Stand is frame 0 and its last is frame 3,
        // drawn one pixel higher.
        for (var i = 0; i < poses.Length; i++) sprites[i] = paint(look, poses[i], i);
        // The pose count is also the rate, which gives the 1 s: two poses last 0.5 s each, four
        // last 0.25 s each. With four, the hit box window covers exactly the second and third.
        var clip = AnimationClip.FromSprites($"{look.Name}_{state}", sprites, poses.Length, loop: false);
        clip.AddTrack(strikes
            ? new ObjectActiveTrack(HitBox, new TrackKey(0f, false), new TrackKey(0.25f, true), new TrackKey(0.75f, false))
            : new ObjectActiveTrack(HitBox, new TrackKey(0f, false)));
        return clip;
    }

    /// <summary>The controllers of a type, by subtype.</summary>
    public static List<AnimatorController> ForType(string type) => type switch
    {
        MonsterTypes.Ground => [GroundA, GroundE],
        MonsterTypes.Fly => [FlyerG, FlyerF],
        MonsterTypes.Archer => [Archer],
        _ => [BossType],
    };
}
