/*
 * Keeps one scene's colliders and bodies matched between the engine's transforms, an Aether world
 * and a shape grid. Each registered collider carries a binding with its pieces, list positions and
 * last synced version and layer. Solid colliders get Aether fixtures, on the body found above them
 * or on a static body of their own, while triggers live in the grid alone. Version numbers tell
 * the sync passes what moved, so unmoved objects cost a comparison. The change handlers act on
 * registered objects and return early for the rest, and queries read the grid after refiling
 * pieces whose layer changed.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace VantorEngine;

/// <summary>
/// A scene's physics: one Aether world for the simulated shapes, one index of every collider piece for
/// queries and triggers. One fixed step: bodies whose transform moved are teleported and moved
/// colliders refreshed; Aether steps; bodies write back their placement and the colliders they carry
/// follow; the trigger pass runs; contact callbacks are delivered.
/// </summary>
internal sealed class PhysicsWorld2D
{
    /// <summary>
    /// Recomputing a carried collider's shape relative to its body leaves small rounding
    /// differences; within this tolerance the existing fixtures are kept rather than rebuilt.
    /// </summary>
    private const float ShapeTolerance = 1e-5f;

    private readonly PhysicsSystem2D _system;
    private readonly List<Collider2D> _colliders = new();
    private readonly List<Collider2D> _triggers = new();
    private readonly List<Rigidbody2D> _bodies = new();
    private readonly List<Collider2D> _attachScratch = new();
    /// <summary>
    /// Holds the candidate shape in SyncFixtures, so it can be compared with a piece's current
    /// shape before anything is overwritten.
    /// </summary>
    private readonly ShapeGeometry _scratch = new();
    private readonly TriggerTracker _triggerTracker;
    private readonly CollisionTracker _collisions;
    private readonly ContactDispatcher _dispatcher = new();
    private readonly QueryRunner _queries;
    private readonly ContinuousCollisionCuller _culler;
    /// <summary>
    /// The matrix version the fixtures were last filtered by; Step compares it to notice edits to
    /// the collision matrix.
    /// </summary>
    private int _matrixVersion;
    /// <summary>
    /// The value of GameObject.LayerChanges at the last SyncLayers, which lets a query skip the
    /// walk over the colliders when no layer changed.
    /// </summary>
    private int _layerChanges;

    public PhysicsWorld2D(Scene scene, PhysicsSystem2D system)
    {
        Scene = scene;
        _system = system;
        var broadPhase = new PairFilteringBroadPhase();
        Aether = new World(broadPhase) { Gravity = system.Gravity.ToAether() };
        _culler = new ContinuousCollisionCuller(Aether, broadPhase);
        Grid = new ShapeGrid();
        _queries = new QueryRunner(Grid);
        _triggerTracker = new TriggerTracker(Grid, system.Matrix);
        _collisions = new CollisionTracker(Aether);
        _matrixVersion = system.Matrix.Version;
        _layerChanges = GameObject.LayerChanges;
    }

    public Scene Scene { get; }
    public World Aether { get; }
    public ShapeGrid Grid { get; }
    public IReadOnlyList<Collider2D> Colliders => _colliders;

    // ---- the step ------------------------------------------------------------------------------

    public void Step(float dt)
    {
        // Matrix edits must reach the fixtures before Aether steps, or this step would still pair
        // shapes by the old rows.
        if (_matrixVersion != _system.Matrix.Version) RefilterAll();
        Aether.Gravity = _system.Gravity.ToAether();
        SyncTransforms(fixtures: true);

        _culler.Step(dt);

        // Write-back comes before the second sync because it changes the transforms, and that is
        // how the carried colliders are noticed. Their fixtures have already moved with the body,
        // so the sync only refreshes world shapes and grid entries. The grid is rebuilt before the
        // trigger pass reads it, and callbacks come last, when transforms, shapes and grid agree.
        for (var i = 0; i < _bodies.Count; i++) WriteBack(_bodies[i]);
        SyncTransforms(fixtures: false);
        Grid.Rebuild();
        _triggerTracker.Run(_triggers, _dispatcher.PassEvents);
        _dispatcher.Deliver(_collisions);
    }

    /// <summary>What <see cref="Physics2D.SyncTransforms"/> does between steps.</summary>
    public void SyncTransformsNow()
    {
        // Nothing is simulated here; moved transforms reach Aether and the rebuilt grid, so
        // queries that follow see the new places.
        SyncTransforms(fixtures: true);
        Grid.Rebuild();
    }

    /// <summary>Brings bodies and collider shapes up to date with their transforms.</summary>
    public void SyncTransforms(bool fixtures)
    {
        // Bodies go first because a collider's fixture shape is worked out relative to its body.
        // If a body moves from x 0 to 5 with a collider 1 ahead of it, 6 - 5 is still 1 and
        // nothing is rebuilt; against the old body position the offset would come out as 6.
        if (fixtures)
            for (var i = 0; i < _bodies.Count; i++) Teleport(_bodies[i]);
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            var b = c.Binding!;
            if (c.Transform.Version != b.SyncedVersion || c.GameObject.Layer != b.Layer) Refresh(c, fixtures);
        }
    }

    private void Teleport(Rigidbody2D rb)
    {
        var body = rb.Body!;
        var t = rb.Transform;
        var gravityScale = rb.GravityScale;
        // ApplySettings turns Aether's own gravity off for a scale other than 1, so the pull is
        // applied here as a force. Gravity -9.81, scale 2 and mass 3 give -58.86. Scale 0 needs no
        // force, and sleeping bodies are left out because applying a force would wake them.
        if (rb.Simulated && rb.BodyType == RigidbodyType2D.Dynamic && gravityScale != 1f && gravityScale != 0f && body.Awake)
        {
            var g = (_system.Gravity * (gravityScale * body.Mass)).ToAether();
            body.ApplyForce(ref g);
        }
        if (t.Version == rb.SyncedVersion) return;
        // Stored before the finite check, so a broken placement is not examined again until the
        // transform changes once more.
        rb.SyncedVersion = t.Version;
        ShapeWriter.Pose(t.LocalToWorld, out var position, out var angle);
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y) || !float.IsFinite(angle))
        {
            _system.WarnOnce($"Rigidbody2D on '{rb.Name}': its transform is not a finite placement; the body stays where it was.");
            return;
        }
        // A transform can change without altering the body's position or angle; returning here
        // leaves a sleeping body asleep.
        if (position == rb.WrittenPosition && angle == rb.WrittenAngle) return;
        body.SetTransform(position.ToAether(), angle);
        rb.WrittenPosition = position;
        rb.WrittenAngle = angle;
        // A moved body has to wake to respond to its new surroundings, for example to fall when
        // nothing supports it there.
        if (rb.Simulated && rb.BodyType != RigidbodyType2D.Static) body.Awake = true;
    }

    private void WriteBack(Rigidbody2D rb)
    {
        // For static and unsimulated bodies the transform stays the authority, so nothing is
        // copied back.
        if (!rb.Simulated || rb.BodyType == RigidbodyType2D.Static) return;
        var body = rb.Body!;
        var position = body.Position.ToNumerics();
        var angle = body.Rotation;
        // A body that did not move leaves its transform's version alone, which spares its
        // colliders a refresh.
        if (position == rb.WrittenPosition && angle == rb.WrittenAngle) return;
        var t = rb.Transform;
        var z = t.Position.Z;
        t.Position = new Vector3(position, z);
        if (angle != rb.WrittenAngle)
        {
            // A mirroring parent turns its children the other way, so the local change flips with it.
            var parentMirror = t.Parent != null && ShapeWriter.Determinant(t.Parent.LocalToWorld) < 0f ? -1f : 1f;
            // Adds the change in angle instead of setting the angle, which leaves the rest of the
            // local rotation as it was. A turn from 0.5 to 0.6 radians adds about 5.73 degrees, or
            // -5.73 under a mirroring parent.
            t.LocalRotation += (angle - rb.WrittenAngle) * Mathf.Rad2Deg * parentMirror;
        }
        rb.WrittenPosition = position;
        rb.WrittenAngle = angle;
        // Read after the writes above, so the next Teleport does not take the simulation's own
        // movement for a move made from outside.
        rb.SyncedVersion = t.Version;
    }

    // ---- colliders -----------------------------------------------------------------------------

    public void Register(Collider2D c)
    {
        // The binding is made once and stays with the collider, so a later registration reuses its
        // pieces.
        var b = c.Binding ??= new ColliderBinding(c);
        if (b.Registered) return;
        b.World = this;
        b.Registered = true;
        b.Layer = c.GameObject.Layer;
        // A copy of the flag as this registration uses it; a changed flag takes effect through
        // OnTriggerFlagChanged, which registers the collider anew.
        b.IsTriggerInWorld = c.IsTrigger;
        b.ListIndex = _colliders.Count;
        _colliders.Add(c);
        b.Attached = FindBody(c);
        BuildPieces(c);
        // Comes last because it files the valid pieces in the grid, and which pieces are valid is
        // known only after BuildPieces.
        UpdateParticipation(c);
    }

    public void Unregister(Collider2D c)
    {
        var b = c.Binding;
        if (b is not { Registered: true } || b.World != this) return;
        // The order matters: the grid and trigger list let go of the pieces first, then the
        // fixtures go while Attached is still set, since DestroyFixtures uses it to work out the
        // mass of the body left behind.
        SetParticipation(c, false);
        DestroyFixtures(c);
        RemoveAt(_colliders, b.ListIndex, static (x, i) => x.Binding!.ListIndex = i);
        b.ListIndex = -1;
        b.Registered = false;
        b.Attached = null;
        b.World = null;
    }

    /// <summary>Rebuilds a collider's pieces in place; its contacts carry on and the next step sees what still touches.</summary>
    public void OnShapeChanged(Collider2D c)
    {
        var b = c.Binding;
        if (b is not { Registered: true }) return;
        var pieces = b.Pieces;
        // Pieces leave the grid before BuildPieces, which may drop some from the list when the
        // shape count shrinks; a dropped piece could no longer be found here and would stay filed.
        for (var i = 0; i < pieces.Count; i++) Grid.Remove(pieces[i]);
        DestroyFixtures(c);
        BuildPieces(c);
        if (!b.TakesPart) return;
        for (var i = 0; i < pieces.Count; i++)
            if (pieces[i].World.Valid) Grid.Add(pieces[i]);
    }

    /// <summary>
    /// The flag decides between fixtures and a place in the trigger list, so the collider is taken
    /// out completely and registered again.
    /// </summary>
    public void OnTriggerFlagChanged(Collider2D c)
    {
        if (c.Binding is not { Registered: true }) return;
        Unregister(c);
        Register(c);
    }

    /// <summary>
    /// Pushes material, layer and matrix row to the collider's fixtures. Layer and matrix changes
    /// come through here too; it reads the layer from the binding, so callers update that first.
    /// </summary>
    public void OnMaterialChanged(Collider2D c)
    {
        var b = c.Binding;
        if (b is not { Registered: true }) return;
        var row = _system.Matrix.Row(b.Layer);
        for (var i = 0; i < b.Pieces.Count; i++) FixtureBuilder.Refresh(b.Pieces[i], c.SharedMaterial, b.Layer, row);
    }

    /// <summary>
    /// Gives null when the body found is disabled, is leaving, or belongs to another world; it does
    /// not search further up. A body not yet in a world is registered on the spot, so a collider
    /// can be registered before its body.
    /// </summary>
    private Rigidbody2D? FindBody(Collider2D c)
    {
        var rb = c.GameObject.GetComponentInParent<Rigidbody2D>();
        if (rb == null || !rb.Enabled || rb.Leaving) return null;
        if (rb.World == null) Register(rb);
        return rb.World == this ? rb : null;
    }

    /// <summary>
    /// Matches the number of pieces to the shape count, reusing existing ones, then writes world
    /// shapes and, for solid colliders, fixtures. Filing in the grid is left to the callers, which
    /// is why the validity result is ignored here.
    /// </summary>
    private void BuildPieces(Collider2D c)
    {
        var b = c.Binding!;
        var n = c.ShapeCount;
        var pieces = b.Pieces;
        while (pieces.Count > n) pieces.RemoveAt(pieces.Count - 1);
        while (pieces.Count < n) pieces.Add(new ShapePiece(c, pieces.Count));
        WriteWorldShapes(c, out _);
        if (!b.IsTriggerInWorld) CreateFixtures(c, c.Transform.LocalToWorld);
        b.SyncedVersion = c.Transform.Version;
        b.Layer = c.GameObject.Layer;
    }

    private void Refresh(Collider2D c, bool fixtures)
    {
        var b = c.Binding!;
        // Compared before the next line overwrites the stored layer, or the change would go
        // unnoticed.
        var layerChanged = c.GameObject.Layer != b.Layer;
        b.Layer = c.GameObject.Layer;
        b.SyncedVersion = c.Transform.Version;
        WriteWorldShapes(c, out var validityChanged);
        if (b.TakesPart)
            for (var i = 0; i < b.Pieces.Count; i++) Grid.Moved(b.Pieces[i]);
        // After the Aether step the fixtures argument is false, because bodies have already
        // carried their fixtures along. A piece that became valid or invalid still needs its
        // fixtures made or destroyed.
        if (!b.IsTriggerInWorld && (fixtures || validityChanged)) SyncFixtures(c, c.Transform.LocalToWorld);
        if (layerChanged) OnMaterialChanged(c);
        if (b.TakesPart && validityChanged)
        {
            // Walks all the pieces, not only those that changed, so Grid.Add and Grid.Remove also
            // receive pieces that are already in the right state.
            var pieces = b.Pieces;
            for (var i = 0; i < pieces.Count; i++)
            {
                if (pieces[i].World.Valid) Grid.Add(pieces[i]);
                else Grid.Remove(pieces[i]);
            }
        }
    }

    /// <summary>Places every piece in the world; notes the first time the collider has no valid shape.</summary>
    private void WriteWorldShapes(Collider2D c, out bool validityChanged)
    {
        var b = c.Binding!;
        var m = c.Transform.LocalToWorld;
        validityChanged = false;
        var allValid = true;
        var pieces = b.Pieces;
        for (var i = 0; i < pieces.Count; i++)
        {
            var g = pieces[i].World;
            var was = g.Valid;
            c.WriteShape(i, m, g);
            if (g.Valid != was) validityChanged = true;
            allValid &= g.Valid;
        }
        // Clearing the flag once all pieces are valid allows a new warning the next time the
        // collider turns invalid; until then it is reported once.
        if (allValid) b.InvalidReported = false;
        else ReportInvalid(c);
    }

    private void ReportInvalid(Collider2D c)
    {
        var b = c.Binding!;
        if (b.InvalidReported) return;
        b.InvalidReported = true;
        EngineLog.Warning($"{c.GetType().Name} on '{c.Name}' has no valid shape (zero or negative size, or a placement that is not a finite number); it takes no part until that changes.");
    }

    // ---- participation -------------------------------------------------------------------------

    private void UpdateParticipation(Collider2D c)
    {
        // A collider without a body always takes part while registered; one on a body takes part
        // only while that body is simulated.
        var b = c.Binding!;
        SetParticipation(c, b.Registered && (b.Attached == null || b.Attached.Simulated));
    }

    /// <summary>
    /// Puts the pieces into the grid, and a trigger into the trigger list, or takes them out again.
    /// Calling it with the current state does nothing. Fixtures are not touched: for an unsimulated
    /// body, the body's Enabled flag covers those.
    /// </summary>
    private void SetParticipation(Collider2D c, bool takePart)
    {
        var b = c.Binding!;
        if (b.TakesPart == takePart) return;
        b.TakesPart = takePart;
        var pieces = b.Pieces;
        if (takePart)
        {
            for (var i = 0; i < pieces.Count; i++)
                if (pieces[i].World.Valid) Grid.Add(pieces[i]);
            if (b.IsTriggerInWorld)
            {
                b.TriggerIndex = _triggers.Count;
                _triggers.Add(c);
            }
            return;
        }
        for (var i = 0; i < pieces.Count; i++) Grid.Remove(pieces[i]);
        // The stored index, -1 when not listed, tells whether there is a trigger entry to remove.
        if (b.TriggerIndex >= 0)
        {
            RemoveAt(_triggers, b.TriggerIndex, static (x, i) => x.Binding!.TriggerIndex = i);
            b.TriggerIndex = -1;
        }
        _triggerTracker.Forget(c, _dispatcher.Queued);
    }

    // ---- fixtures ------------------------------------------------------------------------------

    private void CreateFixtures(Collider2D c, in Matrix3x2 world)
    {
        var b = c.Binding!;
        var body = BodyFor(c, world, out var bodyPosition, out var bodyAngle);
        // Takes a point from collider space to world space and then into the body's space. With no
        // rotation, a collider at (5, 1) on a body at (4, 1) gets the offset (1, 0).
        var relative = world * ShapeWriter.InversePose(bodyPosition, bodyAngle);
        var row = _system.Matrix.Row(b.Layer);
        var pieces = b.Pieces;
        for (var i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            c.WriteShape(i, relative, piece.Local);
            FixtureBuilder.Create(body, piece, c.SharedMaterial, b.Layer, row);
        }
        // New fixtures change the mass Aether computes, so the body is brought back to its set
        // mass once they are all in place.
        if (b.Attached != null) ApplyMass(b.Attached);
    }

    /// <summary>Follows a moved solid collider: moves its own body, or rebuilds pieces whose shape in the body changed.</summary>
    private void SyncFixtures(Collider2D c, in Matrix3x2 world)
    {
        var b = c.Binding!;
        // A solid collider can be without either body, for instance after its Rigidbody2D was
        // unregistered while the collider's object was inactive. There are no fixtures to compare
        // then, so they are made from the start.
        if (b.OwnBody == null && b.Attached == null)
        {
            CreateFixtures(c, world);
            return;
        }
        var body = BodyFor(c, world, out var bodyPosition, out var bodyAngle);
        var relative = world * ShapeWriter.InversePose(bodyPosition, bodyAngle);
        var row = _system.Matrix.Row(b.Layer);
        var rebuilt = false;
        var pieces = b.Pieces;
        for (var i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            c.WriteShape(i, relative, _scratch);
            // A piece is left alone only if its shape is unchanged and it has fixtures exactly
            // when that shape is valid; otherwise a piece that turned invalid would keep its old
            // fixtures.
            if (_scratch.SameAs(piece.Local, ShapeTolerance) && piece.HasFixtures == _scratch.Valid) continue;
            FixtureBuilder.Destroy(piece);
            piece.Local.CopyFrom(_scratch);
            FixtureBuilder.Create(body, piece, c.SharedMaterial, b.Layer, row);
            rebuilt = true;
        }
        if (rebuilt && b.Attached != null) ApplyMass(b.Attached);
    }

    /// <summary>The body a solid collider's fixtures live on, and that body's placement.</summary>
    private Body BodyFor(Collider2D c, in Matrix3x2 world, out Vector2 position, out float angle)
    {
        var b = c.Binding!;
        if (b.Attached != null)
        {
            var body = b.Attached.Body!;
            position = body.Position.ToNumerics();
            angle = body.Rotation;
            return body;
        }
        // A collider with no Rigidbody2D gets a static body at its own pose, so moving or turning
        // it normally moves that body and leaves the shapes inside unchanged.
        ShapeWriter.Pose(world, out position, out angle);
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y) || !float.IsFinite(angle))
        {
            // Falls back to the origin so that no NaN or infinity is handed to Aether as a body
            // placement.
            position = Vector2.Zero;
            angle = 0f;
        }
        if (b.OwnBody == null) b.OwnBody = Aether.CreateBody(position.ToAether(), angle, BodyType.Static);
        else if (b.OwnBody.Position.ToNumerics() != position || b.OwnBody.Rotation != angle) b.OwnBody.SetTransform(position.ToAether(), angle);
        return b.OwnBody;
    }

    private void DestroyFixtures(Collider2D c)
    {
        var b = c.Binding!;
        var pieces = b.Pieces;
        for (var i = 0; i < pieces.Count; i++) FixtureBuilder.Destroy(pieces[i]);
        if (b.OwnBody != null)
        {
            Aether.Remove(b.OwnBody);
            b.OwnBody = null;
        }
        // The remaining fixtures weigh less than before, so their densities are scaled up again to
        // meet the body's set mass.
        if (b.Attached?.Body != null) ApplyMass(b.Attached);
    }

    private void RefilterAll()
    {
        _matrixVersion = _system.Matrix.Version;
        for (var i = 0; i < _colliders.Count; i++) OnMaterialChanged(_colliders[i]);
    }

    // ---- bodies --------------------------------------------------------------------------------

    public void Register(Rigidbody2D rb)
    {
        // A body belongs to one world at a time; it must be unregistered from the old one before
        // another accepts it.
        if (rb.World != null) return;
        rb.World = this;
        rb.ListIndex = _bodies.Count;
        _bodies.Add(rb);
        var body = rb.Body ??= new Body();
        ShapeWriter.Pose(rb.Transform.LocalToWorld, out var position, out var angle);
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y) || !float.IsFinite(angle))
        {
            position = Vector2.Zero;
            angle = 0f;
        }
        Aether.Add(body);
        body.SetTransform(position.ToAether(), angle);
        // Recording the starting placement and version keeps the next Teleport from treating it as
        // a move.
        rb.WrittenPosition = position;
        rb.WrittenAngle = angle;
        rb.SyncedVersion = rb.Transform.Version;
        ApplySettings(rb);
        // Motion returns after ApplySettings, when the body already has its type; KeepMotion in
        // Unregister is the other half of the pair.
        rb.RestoreMotion();
        // Colliders below this object may have registered earlier, on a static body of their own
        // or on a body higher up, and now move over to this one.
        Reattach(rb.GameObject);
    }

    public void Unregister(Rigidbody2D rb)
    {
        if (rb.World != this) return;
        rb.KeepMotion();
        // While this is set, FindBody passes the body over. Without it, registering the colliders
        // again below would find the body with no world and register it right back.
        rb.Leaving = true;
        RemoveAt(_bodies, rb.ListIndex, static (x, i) => x.ListIndex = i);
        rb.ListIndex = -1;
        rb.World = null;
        // Runs backwards because Reregister fills the freed slot with the last collider and
        // appends the current one at the end, both positions the loop has already passed.
        for (var i = _colliders.Count - 1; i >= 0; i--)
        {
            if (i >= _colliders.Count) continue;
            var c = _colliders[i];
            var b = c.Binding!;
            if (b.Attached != rb) continue;
            // An active collider is registered again and ends up on another body or its own static
            // one. An inactive one is only stripped of grid entries and fixtures, and stays in the
            // list without a body.
            if (c.GameObject.ActiveInHierarchy) Reregister(c);
            else
            {
                SetParticipation(c, false);
                DestroyFixtures(c);
                b.Attached = null;
            }
        }
        // The body leaves Aether after its colliders have let go of it; the Body object stays on
        // the component for the next Register.
        Aether.Remove(rb.Body!);
        rb.Leaving = false;
    }

    public void OnSimulatedChanged(Rigidbody2D rb)
    {
        if (rb.World != this) return;
        // Enabled switches the fixtures inside Aether, and the loop does the same for the grid, so
        // simulation and queries agree. The fixtures themselves are kept.
        rb.Body!.Enabled = rb.Simulated;
        for (var i = 0; i < _colliders.Count; i++)
            if (_colliders[i].Binding!.Attached == rb) UpdateParticipation(_colliders[i]);
    }

    public void OnBodySettingsChanged(Rigidbody2D rb)
    {
        if (rb.World != this) return;
        ApplySettings(rb);
    }

    private void ApplySettings(Rigidbody2D rb)
    {
        var body = rb.Body!;
        var type = rb.BodyType switch
        {
            RigidbodyType2D.Static => BodyType.Static,
            RigidbodyType2D.Kinematic => BodyType.Kinematic,
            _ => BodyType.Dynamic,
        };
        if (body.BodyType != type) body.BodyType = type;
        // Aether's own gravity serves only scale 1; for other scales Teleport applies the force.
        body.IgnoreGravity = rb.GravityScale != 1f;
        body.FixedRotation = rb.FreezeRotation;
        body.Enabled = rb.Simulated;
        // Must follow the type change, since ApplyMass returns at once for a body that is not
        // dynamic.
        ApplyMass(rb);
    }

    /// <summary>Scales the shapes' density so the body weighs exactly its mass, keeping a consistent inertia.</summary>
    private static void ApplyMass(Rigidbody2D rb)
    {
        var body = rb.Body;
        if (body == null || body.BodyType != BodyType.Dynamic) return;
        body.ResetMassData();
        var computed = body.Mass;
        // Without fixtures or a positive computed mass there is no ratio to scale by, so the mass
        // is set directly. The negated comparison also catches NaN.
        if (body.FixtureList.Count == 0 || !(computed > 0f))
        {
            body.Mass = rb.Mass;
            return;
        }
        // With a set mass of 10 and a computed mass of 4, each density is multiplied by 2.5; the
        // second reset then yields mass 10 and an inertia from the same densities.
        var factor = rb.Mass / computed;
        if (MathF.Abs(factor - 1f) < 1e-6f) return;
        foreach (var f in body.FixtureList) f.Shape.Density *= factor;
        body.ResetMassData();
    }

    /// <summary>Moves the colliders of a subtree onto the body they now belong to.</summary>
    private void Reattach(GameObject root)
    {
        root.GetComponentsInChildren(_attachScratch);
        for (var i = 0; i < _attachScratch.Count; i++)
        {
            var c = _attachScratch[i];
            // Comparing with FindBody leaves colliders under a nested body of their own where they
            // are, and avoids rebuilding those already attached correctly.
            if (c.Binding is { Registered: true } b && b.World == this && b.Attached != FindBody(c)) Reregister(c);
        }
        _attachScratch.Clear();
    }

    private void Reregister(Collider2D c)
    {
        Unregister(c);
        Register(c);
    }

    // ---- queries -------------------------------------------------------------------------------

    /// <summary>
    /// The grids file pieces by layer; an object moved to another layer since the last step is refiled
    /// before a query, so queries see layers as they are now, like the filters they apply.
    /// </summary>
    private void SyncLayers()
    {
        // Only layers are brought up to date here. Transforms moved since the last sync do not
        // show in queries until the next step or SyncTransformsNow.
        if (_layerChanges == GameObject.LayerChanges) return;
        _layerChanges = GameObject.LayerChanges;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            var b = c.Binding!;
            if (c.GameObject.Layer == b.Layer) continue;
            // Updated first because OnMaterialChanged reads the layer from the binding.
            b.Layer = c.GameObject.Layer;
            if (b.TakesPart)
                for (var p = 0; p < b.Pieces.Count; p++) Grid.Moved(b.Pieces[p]);
            OnMaterialChanged(c);
        }
    }

    public int Raycast(Vector2 origin, Vector2 direction, float distance, in ContactFilter2D filter, Span<RaycastHit2D> results, Collider2D? ignore = null)
    {
        SyncLayers();
        if (!ValidRay(origin, direction, distance)) return 0;
        // The direction is normalised, so its length does not affect the reach: (3, 4) becomes
        // (0.6, 0.8) and distance alone sets how far the ray goes.
        return _queries.Raycast(origin, Vector2.Normalize(direction), distance, filter, results, ignore);
    }

    public int OverlapBox(Vector2 centre, Vector2 size, float angleDegrees, in ContactFilter2D filter, Span<Collider2D> results)
    {
        SyncLayers();
        // ShapeWriter.Box writes the box into the shared probe as part of this condition, and
        // OverlapProbe then reads it from there. The matrix rotates about the box's centre before
        // moving it to the given centre.
        if (!float.IsFinite(angleDegrees) || !float.IsFinite(centre.X) || !float.IsFinite(centre.Y)
            || !ShapeWriter.Box(_queries.Probe, Matrix3x2.CreateRotation(angleDegrees * Mathf.Deg2Rad) * Matrix3x2.CreateTranslation(centre), Vector2.Zero, size))
        {
            _system.WarnOnce("Physics2D.OverlapBox: ignored a box with a zero or negative size or a value that is not a finite number.");
            return 0;
        }
        return _queries.OverlapProbe(filter, results);
    }

    public int OverlapCircle(Vector2 centre, float radius, in ContactFilter2D filter, Span<Collider2D> results)
    {
        SyncLayers();
        // As with the box, the check itself fills the probe that OverlapProbe searches with.
        if (!float.IsFinite(centre.X) || !float.IsFinite(centre.Y) || !ShapeWriter.Circle(_queries.Probe, Matrix3x2.CreateTranslation(centre), Vector2.Zero, radius))
        {
            _system.WarnOnce("Physics2D.OverlapCircle: ignored a circle with a zero or negative radius or a value that is not a finite number.");
            return 0;
        }
        return _queries.OverlapProbe(filter, results);
    }

    public int OverlapPoint(Vector2 point, in ContactFilter2D filter, Span<Collider2D> results)
    {
        SyncLayers();
        if (!float.IsFinite(point.X) || !float.IsFinite(point.Y))
        {
            _system.WarnOnce("Physics2D.OverlapPoint: ignored a point that is not a finite number.");
            return 0;
        }
        return _queries.OverlapPoint(point, filter, results);
    }

    private bool ValidRay(Vector2 origin, Vector2 direction, float distance)
    {
        // The squared limit requires a direction longer than about 0.000001, so normalising stays
        // meaningful. An infinite distance passes, because the query runner cuts it to
        // MaxRayLength.
        if (float.IsFinite(origin.X) && float.IsFinite(origin.Y) && float.IsFinite(direction.X) && float.IsFinite(direction.Y)
            && direction.LengthSquared() > 1e-12f && distance > 0f && !float.IsNaN(distance)) return true;
        _system.WarnOnce("Physics2D.Raycast: ignored a ray of length 0 or with a value that is not a finite number.");
        return false;
    }

    // ---- the end -------------------------------------------------------------------------------

    /// <summary>
    /// Drops everything after the scene's objects were destroyed. Returns (in <paramref name="survivors"/>)
    /// what is still registered because it moved to another scene.
    /// </summary>
    public void Dispose(List<Behaviour> survivors)
    {
        // The caller's list may already hold entries, so the loops below start after them. Copying
        // comes first because unregistering reorders the world's own lists.
        var first = survivors.Count;
        for (var i = 0; i < _colliders.Count; i++) survivors.Add(_colliders[i]);
        for (var i = 0; i < _bodies.Count; i++) survivors.Add(_bodies[i]);
        // Colliders go before bodies; the other way round, unregistering a body would register its
        // active colliders again, only for them to be removed straight after.
        for (var i = first; i < survivors.Count; i++)
            if (survivors[i] is Collider2D c) Unregister(c);
        for (var i = first; i < survivors.Count; i++)
            if (survivors[i] is Rigidbody2D rb) Unregister(rb);
        Aether.Clear();
        _triggerTracker.Clear();
        _collisions.Clear();
        _dispatcher.Clear();
        Disposed = true;
    }

    public bool Disposed { get; private set; }

    /// <summary>
    /// Removes in constant time by moving the last item into the gap, so order is not kept. Taking
    /// index 1 from A, B, C, D leaves A, D, C, and setIndex tells D it is now at 1. The caller
    /// resets the removed item's own index.
    /// </summary>
    private static void RemoveAt<T>(List<T> list, int index, Action<T, int> setIndex)
    {
        var last = list.Count - 1;
        if (index != last)
        {
            list[index] = list[last];
            setIndex(list[index], index);
        }
        list.RemoveAt(last);
    }
}
