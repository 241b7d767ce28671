using System.Numerics;
using VantorEngine;
using GameplayLog = com.qorvin.GamePlay.Utils;

namespace com.qorvin.Character;

/// <summary>
/// A pickup thrown from a chest: a life ("Item_Life") or a weapon ("Item_" and the weapon's name), drawn by
/// the sprite of that name. Launched, it flies an arc one or two units to one side until it meets ground or
/// the arc's end, then lies still for good; one still flying after 15 s is destroyed. The interaction box
/// collects it and reads <see cref="ItemValue"/>, <see cref="totalBullet"/>, <see cref="IsPick"/> and
/// <see cref="timePick"/>.
/// </summary>
public class ItemCharacter : Behaviour
{
    public const string LIFE = "Item_Life";
    public const string RANDOM_WEAPON = "";
    internal const string KindPrefix = "Item_";

    // A life is drawn smaller than a gun.
    internal static readonly Vector3 LifeScale = new(0.6f, 0.6f, 1f);

    internal const float GroundProbe = 0.5f;
    internal const float Lift = 1f;
    internal const float MaxFlightSeconds = 15f;

    // Within this squared distance a position counts as the target.
    private const float Nearly = 1e-10f;

    internal Sprite?[] _sps = [];
    internal SpriteRenderer? _spR;
    public bool IsMove;
    internal float _timeFly;
    internal float _timeActive;
    internal float _speed;
    internal float _height;
    internal Vector3 _posTarget;
    internal Vector3 _posCurrent;
    internal BulletItem[] _bulletItems = [];
    public string ItemValue = "";
    public int totalBullet;
    public bool IsPick;
    public float timePick;

    [NonSerialized] private int _groundMask;
    [NonSerialized] private bool _warnedNoWeapon;

    protected override void Awake() => _groundMask = LayerMask.GetMask("ground");

    /// <summary>
    /// Sets the kind and launches the pickup, to the left when <paramref name="isRandom"/>, else to the right;
    /// <paramref name="item"/> "" draws a weapon.
    /// </summary>
    public void OnSetMove(string item, bool isRandom)
    {
        if (item == RANDOM_WEAPON) DrawWeapon();
        else Show(item);

        if (ItemValue != LIFE)
        {
            var weapon = ItemValue.StartsWith(KindPrefix, StringComparison.Ordinal) ? ItemValue[KindPrefix.Length..] : ItemValue;
            foreach (var bullets in _bulletItems)
                if (bullets.name == weapon) totalBullet = bullets.totalBullet;
        }
        else if (_spR != null)
        {
            _spR.Transform.LocalScale = LifeScale;
        }

        var p = Transform.Position;
        _posCurrent = p;
        var b = GameRandom.Range(1, 3);
        _posTarget = new Vector3(isRandom ? p.X - b : p.X + b, p.Y, p.Z);

        IsMove = true;
        IsPick = true;
        Transform.Position = p + new Vector3(0f, Lift, 0f);
    }

    /// <summary>Shows the sprite of <see cref="ItemValue"/> after the interaction box swapped a weapon into it.</summary>
    public void OnSetNewItem()
    {
        foreach (var sprite in _sps)
            if (sprite != null && sprite.Name == ItemValue && _spR != null) _spR.Sprite = sprite;
    }

    /// <summary>Whether ground lies within half a unit straight below.</summary>
    public bool OnGround()
    {
        var p = Transform.Position;
        return Physics2D.Raycast(new Vector2(p.X, p.Y), -Vector2.UnitY, GroundProbe, _groundMask).Collider != null;
    }

    /// <summary>
    /// The next point of the arc from here through the raised middle of <paramref name="start"/> and
    /// <paramref name="end"/> to <paramref name="end"/>; the zero vector once the arc is done.
    /// </summary>
    public Vector3 OnMoveSinCos(Vector3 start, Vector3 end, float speed, float height)
    {
        if (_timeFly >= 1f) return Vector3.Zero;
        _timeFly += Time.DeltaTime * speed;
        var t = Math.Clamp(_timeFly, 0f, 1f);

        // The curve's end is the target itself; the lerps would miss it by a rounding step.
        if (t >= 1f) return end;
        var control = (start + end) / 2f + new Vector3(0f, height, 0f);
        return Vector3.Lerp(Vector3.Lerp(Transform.Position, control, t), Vector3.Lerp(control, end, t), t);
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (timePick > 0f) timePick -= dt;
        if (!IsMove) return;

        if (_timeActive > MaxFlightSeconds)
        {
            Destroy(GameObject);
            return;
        }
        _timeActive += dt;

        if (!OnGround())
        {
            // The arc tells its end by its own parameter, not by a zero result: a zero would also be a true
            // point of an arc through the world's origin, where the pickup would then hang until destroyed.
            var arcDone = _timeFly >= 1f;
            var next = OnMoveSinCos(_posCurrent, _posTarget, _speed, _height);
            if (!arcDone) Transform.Position = next;
            if (Vector3.DistanceSquared(Transform.Position, _posTarget) >= Nearly) return;

            // Close enough counts as there; it then lies exactly on the target.
            Transform.Position = _posTarget;
        }

        IsMove = false;
    }

    // Any sprite before the last that is not a life, each as likely; the last is never drawn.
    private void DrawWeapon()
    {
        var candidates = 0;
        for (var i = 0; i < _sps.Length - 1; i++)
            if (IsWeapon(_sps[i])) candidates++;

        if (candidates == 0)
        {
            if (!_warnedNoWeapon) GameplayLog.LogWarn<ItemCharacter>(this, $"{GameObject.Name} has no weapon sprite to draw; it gives a life.");
            _warnedNoWeapon = true;
            ItemValue = LIFE;
            Show(LIFE);
            return;
        }

        var pick = GameRandom.Range(0, candidates);
        for (var i = 0; i < _sps.Length - 1; i++)
        {
            if (!IsWeapon(_sps[i]) || pick-- > 0) continue;
            ItemValue = _sps[i]!.Name;
            if (_spR != null) _spR.Sprite = _sps[i];
            return;
        }
    }

    private static bool IsWeapon(Sprite? sprite) => sprite != null && sprite.Name != LIFE;

    // The last sprite of that name wins; a kind without one changes nothing.
    private void Show(string kind)
    {
        foreach (var sprite in _sps)
        {
            if (sprite == null || sprite.Name != kind) continue;
            ItemValue = kind;
            if (_spR != null) _spR.Sprite = sprite;
        }
    }
}
