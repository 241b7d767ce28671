/*
 * Builds the stage's non-monster objects from level entities. Register maps each editor identifier
 * to a method that receives the new GameObject and its entity, then adds colliders, child objects
 * and the gameplay component. Identifiers that differ only in behaviour share one method.
 */
using System.Numerics;
using com.qorvin.GamePlay;
using com.qorvin.Vantor.Character;
using com.qorvin.Vantor.ItemDecor;
using Ferrox.Content.Art.Stage;
using VantorEngine;

namespace Ferrox.Content;

/// <summary>
/// The stage's other placed objects: portals and the end portal, the end cutscene's stand point, tutorial
/// triggers, ladders and chains, and the two kinds of spawn point.
/// </summary>
internal static class StageTemplates
{
    private static readonly Vector2 PortalSize = new(1f, 2f);

    /// <summary>
    /// Run this before DressingTemplates.Register, which wraps the PortalEnd template only if it
    /// finds one; in the other order the end portal gets no swirl.
    /// </summary>
    public static void Register(LdtkEntityRegistry registry) => registry
        .Register("Portal", Portal<PortalManager>)
        .Register("PortalEnd", Portal<PortalEndStage>)
        .Register("EndCutscene", EndCutscene)
        .Register("TutorialPrompt", TutorialPrompt)
        .Register("Ladder", Climbable)
        .Register("Chain", Climbable)
        .Register("SpawnPoint", SpawnPoint)
        .Register("SpawnPointTutorial", SpawnPoint);

    /// <summary>
    /// Both portal kinds differ only in T; the PortalManager constraint is what lets the shared
    /// body set _anim.
    /// </summary>
    private static void Portal<T>(GameObject go, LdtkEntity entity) where T : PortalManager, new()
    {
        go.Layer = Layers.NameToLayer("portal");
        StageHints.Build(go.Transform, new Vector3(0, PortalSize.Y + 0.4f, 0), "A");
        var anim = new GameObject("Anim", go.Transform);
        anim.AddComponent(new SpriteRenderer { SortingLayerName = "Props" });
        var animator = anim.Add(new Animator { Controller = StageArt.Portal });
        // Raised by half its height, the box spans y 0 to 2, so the root is the portal's foot; the
        // hint sits at 2.4, clear of it.
        go.AddComponent(new BoxCollider2D { Size = PortalSize, Offset = new Vector2(0, PortalSize.Y / 2), IsTrigger = true });
        go.AddComponent(new T { _anim = animator });
    }

    /// <summary>
    /// A missing or unreadable Direction falls back to 1.
    /// </summary>
    private static void EndCutscene(GameObject go, LdtkEntity entity) =>
        go.AddComponent(new EndCutscene { _direction = entity.Fields.TryGetInt("Direction", out var d) ? d : 1 });

    // A unit box: the import scales it to the placed SizeX by SizeY.
    private static void TutorialPrompt(GameObject go, LdtkEntity entity)
    {
        go.AddComponent(new BoxCollider2D { Size = Vector2.One, IsTrigger = true });
        go.AddComponent<TutorialPrompter>();
    }

    private static void Climbable(GameObject go, LdtkEntity entity)
    {
        var child = new GameObject("Climbable", go.Transform) { Layer = Layers.NameToLayer("climbable") };
        // The trigger sits on the child, so only that child is on the climbable layer, and Ladder
        // reaches it through _climable.
        go.AddComponent(new Ladder { _climable = child.Add(new BoxCollider2D { IsTrigger = true }) });
    }

    private static void SpawnPoint(GameObject go, LdtkEntity entity) => go.AddComponent<SpawnPointHelper>();
}
