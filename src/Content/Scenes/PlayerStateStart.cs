using com.qorvin.Character;
using VantorEngine;

namespace Ferrox.Content;

/// <summary>
/// Fills the player state's HUD once when the level starts, after every object has woken. The game
/// manager takes this over when it comes, after restoring a chosen save into the record.
/// </summary>
public sealed class PlayerStateStart : Behaviour
{
    internal CharacterController? _controller;

    protected override void Start() => _controller?.OnSetInfoStart();
}
