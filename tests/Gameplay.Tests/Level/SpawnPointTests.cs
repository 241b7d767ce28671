/*
 * Checks that imported spawn entities publish their positions through the static properties of
 * SpawnPointHelper. Load builds a level whose two templates attach the same component, and the
 * tests then read the statics directly. Those values outlive a rig, which is what the second test
 * relies on.
 */
using System.Numerics;
using com.qorvin.GamePlay;
using Gameplay.Tests.Support;
using VantorEngine;

namespace Gameplay.Tests.Level;

public sealed class SpawnPointTests : IDisposable
{
    private SceneRig? _rig;

    public void Dispose() => _rig?.Dispose();

    private void Load(StageLevel level) => _rig = new SceneRig(() =>
        level.Template("SpawnPoint", Helper).Template("SpawnPointTutorial", Helper).Build());

    private static void Helper(GameObject go, LdtkEntity _) => go.AddComponent<SpawnPointHelper>();

    [Fact]
    public void SpawnPoints_TheIdentifierDecidesTheKind()
    {
        Load(new StageLevel().Add("SpawnPointTutorial", "tutorial", 2, -8).Add("SpawnPoint", "normal", 12, -3));

        Assert.Equal(new Vector3(2, -8, 0), SpawnPointHelper.TutorialSpawnPoint);
        Assert.Equal(new Vector3(12, -3, 0), SpawnPointHelper.NormalSpawnPoint);
    }

    [Fact]
    public void SpawnPoints_TheLastOfAKindWinsAndTheOtherKindKeepsItsValue()
    {
        Load(new StageLevel().Add("SpawnPointTutorial", "tutorial", 2, -8));
        // Load overwrites _rig, so the first rig has to be disposed here or nothing would dispose
        // it. The tutorial point must survive this, because the second level contains no tutorial
        // entity to set it again.
        _rig!.Dispose();
        Load(new StageLevel().Add("SpawnPoint", "first", 4, -1).Add("SpawnPoint", "second", 7, -2));

        Assert.Equal(new Vector3(7, -2, 0), SpawnPointHelper.NormalSpawnPoint);
        Assert.Equal(new Vector3(2, -8, 0), SpawnPointHelper.TutorialSpawnPoint);
    }
}
