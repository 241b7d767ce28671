using System.Numerics;
using com.qorvin.Vantor.Character.Monster;
using com.qorvin.Vantor.Effects;
using VantorEngine;

namespace Ferrox.Content.Tests.Levels;

/// <summary>The level scene's archer projectile meeting a wall of the caverns.</summary>
public sealed class ArcherShotImpactTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly string _data = Directory.CreateTempSubdirectory("ferrox-archer-").FullName;

    public ArcherShotImpactTests()
    {
        Preferences.UseFile(Path.Combine(_data, "preferences.json"));
        GamePlayScene.Register();
        _host.LoadScene(GamePlayScene.Name);
        _host.Run(2);
    }

    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_data, true);
    }

    [Fact]
    public void AShotIntoAWall_ShowsOneImpactAtTheWallsFaceAndIsGone()
    {
        var archer = GameObject.FindObjectOfType<MonsterArcherAction>()!;
        var template = archer._bulletAction!.GameObject;
        // The archer's block: cells 45 to 48 of the caverns (x from 189), up to row 14.
        var shot = EngineObject.Instantiate(template, new Vector3(186f, -16f, 0f), archer.Transform.Parent);
        var bolt = shot.GetComponent<BulletAction>()!;
        bolt.v3DefaultPosition = new Vector3(186f, -16f, 0f);
        bolt.v3Target = new Vector3(195f, -16f, 0f);
        shot.SetActive(true);
        bolt.IsAction = true;
        var spawned = EffectMaker.Instance!.SpawnedCount;

        Assert.True(_host.RunUntil(() => bolt.IsDestroyed, 240, 1f / 120f), "the shot never met the wall");

        Assert.Equal(spawned + 1, EffectMaker.Instance.SpawnedCount);
        var impact = GameObject.FindObjectsOfType<BulletImpact>().Single(i => i.GameObject.ActiveInHierarchy);
        // A quarter unit along the ray from where the shot saw the wall, within a unit of it.
        Assert.InRange(impact.Transform.Position.X - shot.Transform.Position.X, 0.249f, 0.251f);
        Assert.InRange(impact.Transform.Position.X, 188.25f, 189.25f);
        Assert.True(shot.Transform.Position.X < 189f);
    }
}
