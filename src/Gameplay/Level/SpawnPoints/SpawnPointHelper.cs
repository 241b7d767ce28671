using System.Numerics;
using VantorEngine;

namespace com.qorvin.GamePlay;

/// <summary>
/// A spawn point: on waking it records its place as the tutorial or the normal start. The last of a kind
/// to wake wins, and the values outlive the scene until another spawn point overwrites them.
/// </summary>
public class SpawnPointHelper : Behaviour, IEntityImportHook
{
    internal const string TutorialIdentifier = "SpawnPointTutorial";

    internal bool _isTutorial;

    public static Vector3 NormalSpawnPoint { get; private set; }
    public static Vector3 TutorialSpawnPoint { get; private set; }

    public void OnImportEntity(LdtkEntity entity) => _isTutorial = entity.Identifier == TutorialIdentifier;

    protected override void Awake()
    {
        if (_isTutorial) TutorialSpawnPoint = Transform.Position;
        else NormalSpawnPoint = Transform.Position;
    }
}
