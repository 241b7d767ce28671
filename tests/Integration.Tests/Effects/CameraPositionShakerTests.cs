/*
 * Checks how a camera shake starts, gives way to another and ends, by measuring the object's
 * distance from its resting place after each frame. Frames last 1/120 s, so each test steps to
 * just before a shake's end and then just past it. The recorded distances tell which strength was
 * in force.
 */
using System.Numerics;
using com.qorvin.Vantor.Effects;
using VantorEngine;

namespace Integration.Tests.Effects;

public sealed class CameraPositionShakerTests : IDisposable
{
    private static readonly Vector3 Origin = new(5, 3, 0);

    private readonly EffectsRig _rig = new();
    private readonly CameraPositionShaker _shaker;
    private readonly List<float> _offsets = new();

    public CameraPositionShakerTests()
    {
        var go = new GameObject("Shaker");
        go.Transform.Position = Origin;
        // A constant curve keeps the strength from fading, so late offsets can still be compared
        // with the full strength.
        _shaker = go.Add(new CameraPositionShaker { _curve = AnimationCurve.Constant(1f) });
    }

    public void Dispose() => _rig.Dispose();

    private float Offset => Vector3.Distance(_shaker.Transform.Position, Origin);

    /// <summary>Steps, noting how far from the origin the object was after each frame.</summary>
    private void Run(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            _rig.Step();
            _offsets.Add(Offset);
        }
    }

    [Fact]
    public void AStrongerShake_RestartsFromTheOrigin_RunsItsFullDuration_AndEndsThere()
    {
        _shaker.Shake(1f, 1f);
        Run(30);
        // Drops the first shake's offsets, so the checks below see only the second.
        _offsets.Clear();

        _shaker.Shake(2f, 0.5f);
        Run(59); // 0.49 s of the new shake
        Assert.True(_shaker.Shaking);
        Assert.All(_offsets, o => Assert.InRange(o, 0f, 2f));
        // An offset above 1 is out of reach for the first shake's strength.
        Assert.Contains(_offsets, o => o > 1f);

        // 62 frames make 0.517 s, past the 0.5 s of the second shake.
        Run(3);
        Assert.False(_shaker.Shaking);
        Assert.Equal(Origin, _shaker.Transform.Position);
        Run(60);
        Assert.Equal(Origin, _shaker.Transform.Position);
    }

    [Fact]
    public void AWeakerShake_WhileOneRuns_ChangesNothing()
    {
        _shaker.Shake(2f, 1f);
        Run(10);
        // Had this shake taken over, its 0.1 s would have ended about 12 frames later, and the
        // object would be still at frame 110.
        _shaker.Shake(1f, 0.1f);
        Run(100); // 0.92 s of the first shake

        Assert.True(_shaker.Shaking);
        Assert.Contains(_offsets.Skip(20), o => o > 1f);
        // 122 frames in all, 1.017 s, just past the first shake's 1 s.
        Run(12);
        Assert.False(_shaker.Shaking);
        Assert.Equal(Origin, _shaker.Transform.Position);
    }

    [Fact]
    public void AfterAShakeEnded_AWeakerOne_RunsInFull()
    {
        _shaker.Shake(2f, 0.2f);
        Run(30);
        Assert.False(_shaker.Shaking);

        _shaker.Shake(0.5f, 0.3f);
        _offsets.Clear();
        // 35 frames are 0.292 s of the 0.3 s asked for; the three further on bring it to 0.317 s.
        Run(35);

        Assert.True(_shaker.Shaking);
        Assert.All(_offsets, o => Assert.InRange(o, 0f, 0.5f));
        Run(3);
        Assert.False(_shaker.Shaking);
        Assert.Equal(Origin, _shaker.Transform.Position);
    }
}
