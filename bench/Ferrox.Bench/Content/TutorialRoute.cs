using com.qorvin.Vantor.Character;
using VantorEngine;
using CharacterHost = com.qorvin.Vantor.Character.Character;

namespace Ferrox.Bench.Content;

/// <summary>
/// Drives the character of the "GamePlay" scene along the tutorial, one frame at a time, without
/// allocating: it walks, jumps onto two steps, clears a pit, double-jumps onto a wall, jumps onto a
/// one-way platform from below and drops back through it, crosses a gap with a double jump and a dash,
/// sprints to the checkpoint, and is put back at the spawn point, so the camera crosses the level both
/// ways. Each leg holds some keys until the character's state says it is done; a leg that never ends
/// puts the character back at the start, and <see cref="Resets"/> counts it.
/// </summary>
internal sealed class TutorialRoute
{
    private const int LegFrames = 600;
    private static readonly KeyCode[] RouteKeys = [KeyCode.RightArrow, KeyCode.DownArrow, KeyCode.X, KeyCode.Z];

    private readonly ScriptedKeyboard _keyboard;
    private readonly CharacterHost _character;
    private readonly CharacterMovement _movement;
    private readonly Leg[] _legs;
    private readonly System.Numerics.Vector3 _spawn;
    private int _leg;
    private int _framesInLeg;

    public TutorialRoute(ScriptedKeyboard keyboard, CharacterHost character)
    {
        _keyboard = keyboard;
        _character = character;
        _movement = character.Get<CharacterMovement>();
        _spawn = character.Transform.Position;
        const Keys right = Keys.Right;
        _legs =
        [
            // A quarter second standing first: a press right after the start would count as the second of a double press.
            new(Keys.None, () => Grounded && _framesInLeg >= 30),
            new(right, () => X >= 12.5f),
            .. Jump(right), new(right, () => StandsOn(17)),
            new(right, () => X >= 18.5f),
            .. Jump(right), new(right, () => StandsOn(16)),
            new(right, () => X >= 26f),
            .. Jump(right), new(right, () => Grounded),
            new(right, () => X >= 35.5f),
            .. Jump(right), new(right, Frames(1)), .. Jump(right), new(right, () => StandsOn(13)),
            new(right, () => X > 47.5f && StandsOn(17)),
            new(right, () => X >= 53f),
            new(Keys.None, () => _movement.Status.HorizontalAxis == 0),
            .. Jump(Keys.None), new(Keys.None, Frames(1)), .. Jump(Keys.None), new(Keys.None, () => Grounded),
            // Down and jump: through the platform to the ground below.
            new(Keys.Down, Frames(2)), new(Keys.Down | Keys.Jump, Frames(1)), new(Keys.Down, Frames(1)), new(Keys.None, () => StandsOn(17)),
            .. Jump(Keys.None), new(Keys.None, Frames(1)), .. Jump(Keys.None), new(Keys.None, () => StandsOn(13)),
            new(right, () => X >= 56.2f),
            .. Jump(right), new(right, Frames(1)), .. Jump(right), new(right | Keys.Dash, Frames(1)), new(right, () => Grounded),
            // A double press sprints.
            new(Keys.None, Frames(1)), new(right, Frames(1)), new(Keys.None, Frames(1)), new(right, () => X >= 72f),
        ];
    }

    /// <summary>Times the character was put back at the start before reaching the end of the route.</summary>
    public int Resets { get; private set; }

    /// <summary>Where the first leg that never ended left the character.</summary>
    public string? Stuck { get; private set; }

    /// <summary>Times the whole route was run.</summary>
    public int Laps { get; private set; }

    private float X => _character.Transform.Position.X;
    private bool Grounded => _movement.Status.Grounded;
    private bool StandsOn(int row) => Grounded && MathF.Abs(_character.Transform.Position.Y + row) < 0.001f;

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
        _framesInLeg++;
        var leg = _legs[_leg];
        if (leg.Done())
        {
            _framesInLeg = 0;
            if (++_leg < _legs.Length) return;
            Laps++;
            Restart();
            return;
        }
        if (_framesInLeg < LegFrames) return;
        Stuck ??= $"leg {_leg} at ({X:0.00}, {_character.Transform.Position.Y:0.00}), grounded {Grounded}";
        Resets++;
        Restart();
    }

    private void Restart()
    {
        _leg = 0;
        _framesInLeg = 0;
        _character.Transform.Position = _spawn;
        _movement.Status.HorizontalAxis = 0;
        _movement.Status.VerticalSpeed = 0;
    }

    /// <summary>Jump held to the top of its rise, then let go for a frame.</summary>
    private Leg[] Jump(Keys held) =>
    [
        new(held | Keys.Jump, () => !Grounded && _movement.Status.VerticalSpeed <= 0),
        new(held, Frames(1)),
    ];

    private Func<bool> Frames(int count) => () => _framesInLeg >= count;

    [Flags]
    private enum Keys
    {
        None = 0,
        Right = 1,
        Down = 2,
        Jump = 4,
        Dash = 8,
    }

    private readonly record struct Leg(Keys Keys, Func<bool> Done);
}
