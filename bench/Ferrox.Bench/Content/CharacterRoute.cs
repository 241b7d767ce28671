using com.qorvin.Vantor.Character;
using VantorEngine;
using CharacterHost = com.qorvin.Vantor.Character.Character;

namespace Ferrox.Bench.Content;

/// <summary>
/// Drives the character of the "GamePlay" scene along a route of legs, one frame at a time, without
/// allocating. Each leg holds some keys until the character's state says it is done; after the last leg
/// the character is put back at the route's start. A leg that never ends puts the character back too, and
/// <see cref="Resets"/> counts it.
/// </summary>
internal abstract class CharacterRoute
{
    private const int LegFrames = 600;
    private static readonly KeyCode[] RouteKeys = [KeyCode.RightArrow, KeyCode.DownArrow, KeyCode.X, KeyCode.Z, KeyCode.UpArrow, KeyCode.LeftArrow];

    private readonly ScriptedKeyboard _keyboard;
    private readonly System.Numerics.Vector3 _start;
    private Leg[] _legs = [];
    private int _leg;

    protected CharacterRoute(ScriptedKeyboard keyboard, CharacterHost character, System.Numerics.Vector3 start)
    {
        _keyboard = keyboard;
        Character = character;
        Movement = character.Get<CharacterMovement>();
        _start = start;
    }

    /// <summary>Times the character was put back at the start before reaching the end of the route.</summary>
    public int Resets { get; private set; }

    /// <summary>Where the first leg that never ended left the character.</summary>
    public string? Stuck { get; private set; }

    /// <summary>Times the whole route was run.</summary>
    public int Laps { get; private set; }

    protected CharacterHost Character { get; }
    protected CharacterMovement Movement { get; }
    protected int FramesInLeg { get; private set; }
    protected float X => Character.Transform.Position.X;
    protected bool Grounded => Movement.Status.Grounded;
    protected bool StandsOn(int row) => Grounded && MathF.Abs(Character.Transform.Position.Y + row) < 0.001f;

    /// <summary>Sets the legs once, from the derived constructor, and puts the character at the start.</summary>
    protected void Route(Leg[] legs)
    {
        _legs = legs;
        Restart();
    }

    /// <summary>Sets the keys for this frame, before it is stepped.</summary>
    public void BeforeFrame()
    {
        var keys = _legs[_leg].Keys;
        for (var i = 0; i < RouteKeys.Length; i++)
        {
            if (((int)keys & (1 << i)) != 0) _keyboard.Press(RouteKeys[i]);
            else _keyboard.Release(RouteKeys[i]);
        }
    }

    /// <summary>Moves to the next leg when this one is done, after the frame was stepped.</summary>
    public void AfterFrame()
    {
        FramesInLeg++;
        var leg = _legs[_leg];
        if (leg.Done())
        {
            FramesInLeg = 0;
            if (++_leg < _legs.Length) return;
            Laps++;
            Restart();
            return;
        }
        if (FramesInLeg < LegFrames) return;
        Stuck ??= $"leg {_leg} at ({X:0.00}, {Character.Transform.Position.Y:0.00}), grounded {Grounded}";
        Resets++;
        Restart();
    }

    private void Restart()
    {
        _leg = 0;
        FramesInLeg = 0;
        Character.Transform.Position = _start;
        Movement.Status.HorizontalAxis = 0;
        Movement.Status.VerticalSpeed = 0;
    }

    /// <summary>Jump held to the top of its rise, then let go for a frame.</summary>
    protected Leg[] Jump(Keys held) =>
    [
        new(held | Keys.Jump, () => !Grounded && Movement.Status.VerticalSpeed <= 0),
        new(held, Frames(1)),
    ];

    protected Func<bool> Frames(int count) => () => FramesInLeg >= count;

    [Flags]
    protected enum Keys
    {
        None = 0,
        Right = 1,
        Down = 2,
        Jump = 4,
        Dash = 8,
        Up = 16,
        Left = 32,
    }

    protected readonly record struct Leg(Keys Keys, Func<bool> Done);
}
