using VantorEngine;

namespace com.qorvin.GamePlay;

/// <summary>
/// Keeps a backdrop at the character's x while a level is edited. There is no scene editor here, so the game
/// is always playing and the component removes itself as soon as it is created (and again at its start,
/// should it be made disabled).
/// </summary>
public class EditorFollower : Behaviour
{
    internal Transform? _character;

    protected override void Awake() => EngineObject.Destroy(this);

    protected override void Start() => EngineObject.Destroy(this);
}
