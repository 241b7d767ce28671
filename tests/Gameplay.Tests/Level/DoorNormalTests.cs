/*
 * Exercises a single door through opening, being hit, being broken and showing its hints. xUnit
 * creates a new instance for each test case, so the constructor gives every case its own scene: it
 * runs Build through the rig, then attaches a recording audio output. Tests call the door directly
 * and usually advance the rig one step before reading the animator state, the facing and the
 * recorded sounds. Facing is the X scale of the animated child, where 1 means the door swings
 * right and -1 left. Dispose tears the scene down afterwards.
 */
using System.Numerics;
using com.qorvin.Character;
using com.qorvin.Vantor.ItemDecor;
using Gameplay.Tests.Support;
using VantorEngine;

namespace Gameplay.Tests.Level;

public sealed class DoorNormalTests : IDisposable
{
    private const float DoorX = 5f;

    /// <summary>
    /// Build assigns both fields while the constructor creates the rig, so they are set before a
    /// test body runs.
    /// </summary>
    private DoorNormal _door = null!;
    private Transform _opener = null!;
    private readonly SceneRig _rig;
    private readonly RecordingAudioOutput _output = new();

    public DoorNormalTests()
    {
        _rig = new SceneRig(Build);
        // The recorder is attached after the scene is built, so the log holds what plays from here
        // on.
        AudioManager.Instance.Output = _output;
    }

    /// <summary>
    /// Keeps log lines that start with "play " and takes their second word, so "play SfxDoorOpen"
    /// followed by more text yields "SfxDoorOpen".
    /// </summary>
    private string[] Played => _output.Log.Where(l => l.StartsWith("play ")).Select(l => l.Split(' ')[1]).ToArray();

    public void Dispose() => _rig.Dispose();

    private void Build()
    {
        var controller = new AnimatorController("door");
        controller.DefaultState = controller.AddState("Closed", new AnimationClip("Closed", 1f));
        controller.AddState("Open", new AnimationClip("Open", 1f));
        controller.AddState("Break", new AnimationClip("Break", 1f));

        var go = new GameObject("Flat_Door");
        go.Transform.Position = new Vector3(DoorX, 0, 0);
        var anim = new GameObject("Anim", go.Transform).AddComponent(new Animator { Controller = controller });
        var hitbox = new GameObject("Hitbox", go.Transform) { Layer = Layers.NameToLayer("ground") };
        hitbox.AddComponent(new BoxCollider2D { Size = new Vector2(0.5f, 3f) });
        // The references are filled in before AddComponent, so the door already has its animator,
        // hitbox, texts and areas when it joins the object.
        _door = new DoorNormal
        {
            _animator = (Animator)anim,
            _hitbox = hitbox,
            _textLeft = new GameObject("TextLeft", go.Transform).AddComponent<TextRenderer>(),
            _textRight = new GameObject("TextRight", go.Transform).AddComponent<TextRenderer>(),
            _interactBoxLeft = Area("Left", go),
            _interactBoxRight = Area("Right", go),
        };
        go.AddComponent(_door);
        _opener = new GameObject("Opener").Transform;
    }

    private static GameObject Area(string side, GameObject door)
    {
        var area = new GameObject("Interact" + side, door.Transform);
        new GameObject("Hint", area.Transform);
        return area;
    }

    private string State => _door._animator.GetCurrentAnimatorStateInfo(0).Name;

    private float Facing => _door._animator.Transform.LocalScale.X;

    /// <summary>
    /// Passable needs the hitbox and both interact areas switched off, so a door that lets the
    /// player through can no longer be interacted with either.
    /// </summary>
    private bool Passable => !_door._hitbox.ActiveSelf && !_door._interactBoxLeft!.ActiveSelf && !_door._interactBoxRight!.ActiveSelf;

    [Fact]
    public void Door_StartsClosedWholeWithFullHitPoints()
    {
        Assert.Equal(5, _door.Hp);
        Assert.True(_door.IsWhole);
        Assert.False(_door.IsOpen);
        Assert.Equal("Open", _door._textLeft!.Text);
        Assert.Equal("Open", _door._textRight!.Text);
    }

    /// <summary>
    /// An opener at 4 is left of the door at 5 and gives 1. Standing exactly on the door's X counts
    /// as being on the right and gives -1, the opposite of the tie rule for hits.
    /// </summary>
    [Theory]
    [InlineData(DoorX - 1, 1)]
    [InlineData(DoorX, -1)]
    [InlineData(DoorX + 1, -1)]
    public void Open_SwingsAwayFromTheOpener(float openerX, int facing)
    {
        _opener.Position = new Vector3(openerX, 0, 0);

        _door.Open(_opener);
        _rig.Step();

        Assert.Equal(facing, Facing);
        Assert.Equal("Open", State);
        Assert.True(_door.IsOpen);
        Assert.True(Passable);
        Assert.Equal("Close", _door._textLeft!.Text);
        Assert.Equal("Close", _door._textRight!.Text);
        Assert.Equal(["SfxDoorOpen"], Played);
    }

    /// <summary>
    /// Only the side of the last hit decides the facing: four hits from the left are followed by
    /// one from either side. A hit exactly at the door's X gives 1, as if it came from the left.
    /// </summary>
    [Theory]
    [InlineData(DoorX + 1, -1)]
    [InlineData(DoorX - 1, 1)]
    [InlineData(DoorX, 1)]
    public void OnHit_FiveMeleeHitsBreakTheDoorAwayFromTheLastOne(float lastHitX, int facing)
    {
        for (var i = 0; i < 4; i++) _door.OnHit(1, new Vector3(DoorX - 1, 0, 0));
        Assert.True(_door.IsWhole);
        Assert.Equal(1, _door.Hp);

        _door.OnHit(1, new Vector3(lastHitX, 0, 0));
        _rig.Step();

        Assert.False(_door.IsWhole);
        Assert.Equal(0, _door.Hp);
        Assert.Equal(facing, Facing);
        Assert.Equal("Break", State);
        Assert.True(Passable);
        Assert.Equal(["SfxDoorBreak"], Played);
    }

    /// <summary>
    /// Hit points are not clamped at zero, so six hits of 1 take 5 down to -1. The sixth comes from
    /// the other side, yet the facing stays -1 and no second sound plays.
    /// </summary>
    [Fact]
    public void OnHit_ASixthHitBreaksNothingMore()
    {
        for (var i = 0; i < 5; i++) _door.OnHit(1, new Vector3(DoorX + 1, 0, 0));
        _rig.Step();

        _door.OnHit(1, new Vector3(DoorX - 1, 0, 0));
        _rig.Step();

        Assert.Equal(-1, _door.Hp);
        Assert.Equal(-1, Facing);
        Assert.Single(Played);
    }

    /// <summary>
    /// This overload takes a direction instead of a hit position and uses it directly as the
    /// facing. Both results are read without a step, so the break must take effect within the call.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void OnHit_ABulletBreaksTowardsItsDirection(int direction)
    {
        _door.OnHit(5, direction);

        Assert.False(_door.IsWhole);
        Assert.Equal(direction, Facing);
    }

    /// <summary>
    /// Damage still counts on an open door, 5 - 10 = -5, but neither it nor a direct Break changes
    /// the door. Facing stays 1 from the opener on the left, while Break(-1) would have turned it.
    /// </summary>
    [Fact]
    public void OnHit_AnOpenDoorNeverBreaks()
    {
        _opener.Position = new Vector3(DoorX - 1, 0, 0);
        _door.Open(_opener);
        _rig.Step();

        _door.OnHit(10, new Vector3(DoorX + 1, 0, 0));
        _door.Break(-1);
        _rig.Step();

        Assert.True(_door.IsWhole);
        Assert.Equal(-5, _door.Hp);
        Assert.Equal("Open", State);
        Assert.Equal(1, Facing);
    }

    [Fact]
    public void Break_ByADasherSetsTheMinimapResample()
    {
        // The flag is static and may be left true by earlier work, so it is cleared first to prove
        // that this break sets it.
        MinimapHelper.ForceUpdate = false;
        _opener.Position = new Vector3(DoorX - 2, 0, 0);

        _door.Break(_opener);
        _rig.Step();

        Assert.True(MinimapHelper.ForceUpdate);
        Assert.Equal(1, Facing);
        Assert.Equal("Break", State);
        Assert.True(Passable);

        // A broken door refuses to open, even for an opener on the other side.
        _opener.Position = new Vector3(DoorX + 2, 0, 0);
        _door.Open(_opener);
        Assert.False(_door.IsOpen);
    }

    [Fact]
    public void OnEnterBy_HidesTheOtherSidesHint()
    {
        var leftHint = _door._interactBoxLeft!.Transform.GetChild(0).GameObject;
        var rightHint = _door._interactBoxRight!.Transform.GetChild(0).GameObject;

        _door.OnEnterBy(_door._interactBoxLeft.Transform);
        Assert.True(leftHint.ActiveSelf);
        Assert.False(rightHint.ActiveSelf);

        // The hint is switched back on by hand so that the next call starts with both visible and
        // has something to hide. A transform that is neither area, such as the opener, leaves both
        // hints alone.
        rightHint.SetActive(true);
        _door.OnEnterBy(_door._interactBoxRight.Transform);
        Assert.False(leftHint.ActiveSelf);
        Assert.True(rightHint.ActiveSelf);

        leftHint.SetActive(true);
        _door.OnEnterBy(_opener);
        Assert.True(leftHint.ActiveSelf);
        Assert.True(rightHint.ActiveSelf);
    }
}
