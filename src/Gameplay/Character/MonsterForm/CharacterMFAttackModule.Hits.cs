using System.Numerics;
using com.qorvin.Vantor.Character.Monster;
using com.qorvin.Vantor.Effects;
using com.qorvin.Vantor.ItemDecor;
using VantorEngine;

namespace com.qorvin.Vantor.Character;

// Contacts of the hit boxes: queued nearest first, then resolved against doors, monsters and the boss,
// unless the ground the box touched lies nearer than the target.
public partial class CharacterMFAttackModule
{
    /// <summary>A door takes this much from any claw, whatever the attack's damage.</summary>
    private const int DoorDamage = 5;

    // Distances in thousandths of a unit order the queue.
    private const float PriorityScale = 1000f;

    public void OnPropagateTriggerEnter(string identifier, Collider2D? self, Collider2D other)
    {
        if (identifier != HitBoxIdentifier || self == null || other == null) return;
        var definition = self.GetComponent<CharacterHitBoxDefinition>();
        var damage = definition?.Damage ?? 0;
        var knockback = definition?.Knockback ?? 0f;
        var a = self.Transform.Position;
        var b = other.Transform.Position;
        var distance = Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
        _hitHandleQueue.Enqueue(new HitContact(damage, knockback, self, other), (int)(distance * PriorityScale));
    }

    /// <summary>Applies one contact of an own hit box with another collider.</summary>
    public void HandleHit(int damage, float knockback, Collider2D? selfCollider, Collider2D? other)
    {
        if (!selfCollider.IsAlive() || !other.IsAlive()) return;
        var center = other!.Bounds.Center;
        var closest = selfCollider!.ClosestPoint(new Vector2(center.X, center.Y));
        var hitPos = new Vector3(closest, 0f);
        var own = selfCollider.Transform.Position;

        if (Status.AttackTouchGround)
        {
            var dg = Vector2.Distance(Flat(own), Flat(Status.GroundHitPos));
            var dh = Vector2.Distance(Flat(own), closest);
            EngineLog.Info(string.Format("Hit Dist: DG: {0}, DH: {1}", dg, dh));
            if (dg <= dh) return;
        }

        if (other.Transform.Parent?.GameObject.GetComponent<DoorNormal>() is { } door)
        {
            door.OnHit(DoorDamage, Transform.Position);
            if (EffectMaker.Instance?.GetBulletImpact() is { } impact)
            {
                impact.Transform.Position = hitPos;
                impact.SetFor("");
                impact.PlayAndReturn();
            }
            return;
        }

        if (other.GetComponent<MonsterController>() != null)
        {
            Log.Info(_lines.Get("Resolved hit with ", other.GameObject.Name, ""));
            if (!com.qorvin.GamePlay.Utils.HandleHitMonster(damage, hitPos, other, out var killed, out var actual, knockback)) return;
            Status.HitThisFrame = true;
            if (killed) Status.KillThisFrame = true;
            Status.DamageLeftToHeal -= actual;
            PlayBlood(hitPos);
            PlayClaw(hitPos);
            return;
        }

        if (other.GetComponent<com.qorvin.GamePlay.BossHurtBox>() is { Boss: { } boss })
        {
            // Rounded in single precision, halves to the even neighbour: 2.5 gives 2, 3.5 gives 4.
            var reduced = (int)MathF.Round((1f - _monsterFormDamageReduction) * damage, MidpointRounding.ToEven);
            boss.Damage(reduced, out var dealt);
            if (dealt > 0) PlayBlood(hitPos);
            Status.DamageLeftToHeal -= dealt;
        }
    }

    /// <summary>
    /// Notes whether a freshly switched-on box reaches into ground, and the ground point nearest to it.
    /// Door boxes lie on the ground layer but are targets, not cover: they are left out.
    /// </summary>
    public void CheckForGroundOnAttackHitBoxOn(CharacterHitBoxDefinition definition)
    {
        var box = definition.Collider;
        if (box == null) return;
        var bounds = box.Bounds;
        var center = Flat(bounds.Center);
        var found = Physics2D.OverlapBox(center, Flat(bounds.Size), 0f, _groundFilter, _overlapBoxes);
        var own = Flat(box.Transform.Position);
        var touched = false;
        var best = Vector2.Zero;
        var bestDistance = float.PositiveInfinity;
        for (var i = 0; i < found; i++)
        {
            var ground = _overlapBoxes[i];
            _overlapBoxes[i] = null!;
            if (ground.Transform.Parent?.GameObject.GetComponent<DoorNormal>() != null) continue;
            touched = true;
            var point = ground.ClosestPoint(center);
            var distance = Vector2.Distance(point, own);
            if (distance >= bestDistance) continue;
            bestDistance = distance;
            best = point;
        }

        Status.AttackTouchGround = touched;
        if (touched) Status.GroundHitPos = new Vector3(best, 0f);
    }

    private void PlayBlood(Vector3 at)
    {
        if (EffectMaker.Instance?.GetBloodEffect() is not { } blood) return;
        blood.Transform.Position = at;
        blood.Transform.LocalScale = new Vector3(Main.Orientation, 1f, 1f);
        blood.SetFor("");
        blood.PlayAndReturn();
    }

    private void PlayClaw(Vector3 at)
    {
        if (EffectMaker.Instance?.GetClawEffect() is not { } claw) return;
        claw.Transform.Position = at;
        claw.Transform.LocalScale = new Vector3(Main.Orientation, 1f, 1f);
        claw.PlayAndReturn();
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
