using System.Numerics;
using com.qorvin.Vantor.Character.Monster;
using VantorEngine;

namespace com.qorvin.GamePlay;

/// <summary>A thrown egg: its clip's spawn event hatches one kind A ground monster, however often it fires.</summary>
public class BossSpawnEgg : Behaviour
{
    private const float GrowTime = 0.15f;

    internal Rigidbody2D? _rb;
    internal Animator? _animator;
    internal GameObject? _monsterTemplate;

    [NonSerialized] private bool _spawned;

    public bool Spawned => _spawned;

    [field: NonSerialized] public GameObject? Hatched { get; private set; }

    public void Throw(Vector2 force) => _rb?.AddForce(force, ForceMode2D.Impulse);

    public void OnSpawn()
    {
        if (_spawned || _monsterTemplate == null) return;
        _spawned = true;
        // Kind A is chosen when the monster starts, so the copy is told before it wakes.
        var monster = Instantiate(_monsterTemplate, Transform.Position);
        monster.SetActive(false);
        if (monster.GetComponentInChildren<MonsterAction>(true) is { } action) action.ForceMonsterA = true;
        monster.SetActive(true);
        var t = monster.Transform;
        t.LocalScale = new Vector3(1f, 0f, 1f);
        Tweens.To(() => 0f, y => t.LocalScale = t.LocalScale with { Y = y }, 1f, GrowTime).SetEase(Ease.OutCubic).BindTo(t);
        Hatched = monster;
    }

    /// <summary>The shell's clip is over: the egg goes.</summary>
    public void OnHatchEnd() => Destroy(GameObject);
}
