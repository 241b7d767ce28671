using System.Numerics;
using com.qorvin.Vantor.Character;

namespace com.qorvin.Character;

/// <summary>The module that owns the player's state and its heads-up display.</summary>
// Start of the module: only what the character's frame loop reads so far.
public class CharacterController : CharacterModule
{
    public CharacterInfo character = new();

    /// <summary>The last checkpoint's exit point; zero while none has been reached.</summary>
    public Vector3 CheckPoint = Vector3.Zero;

    /// <summary>Shows the animation state of a behaviour with its aim.</summary>
    public void OnUpdateAnim(string? oldBehaviour, string behaviour, int angleX, int angleY, bool forceMonster)
    {
    }

    protected override void UpdateModuleStatus(float dt)
    {
    }
}
