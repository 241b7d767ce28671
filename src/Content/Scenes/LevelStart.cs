using System.Numerics;
using VantorEngine;

namespace Ferrox.Content;

/// <summary>
/// Places the view before the first frame, where the game manager has put the character (the spawn point or the
/// chosen save), or first moves the character two units left of the first entity of <see cref="StartAt"/> when
/// one is asked for. It runs after the game manager's start, which the scene makes first.
/// </summary>
public sealed class LevelStart : Behaviour
{
    private const float BesideEntity = 2f;

    internal LdtkWorld _world = null!;
    internal Transform _character = null!;
    internal Transform? _camera;
    internal float _cameraRise;

    /// <summary>Told where the view starts once the character is placed, for what anchors itself to the first view.</summary>
    internal Action<Vector3>? _placed;

    /// <summary>The identifier of the entity to start beside, or null for where the game manager put the character.</summary>
    internal string? StartAt { get; init; }

    protected override void Start()
    {
        var feet = StartAt is { } id && _world.FindEntities(id) is [var first, ..]
            ? first.Transform.Position - new Vector3(BesideEntity, 0, 0)
            : _character.Position;
        feet.Z = 0;
        _character.Position = feet;
        if (_camera != null) _camera.Position = feet + new Vector3(0, _cameraRise, 0);
        _placed?.Invoke(feet + new Vector3(0, _cameraRise, 0));
        if (StartAt != null && _world.FindEntities(StartAt).Count == 0) EngineLog.Warning($"--at: the level has no entity '{StartAt}'.");
    }
}
