using System.Numerics;
using com.qorvin.Vantor.Character;
using VantorEngine;

namespace Ferrox.Content;

/// <summary>
/// The walk-out road's markers: "AutoMovePauseBox" ("Duration" seconds of standing still, with its "Prompt")
/// and "CutsceneEndBox", each a trigger box of its placed size on "interactable", which the character's
/// interaction area answers at once.
/// </summary>
internal static class CutsceneTemplates
{
    public static void Register(LdtkEntityRegistry registry) => registry
        .Register("AutoMovePauseBox", PauseBox)
        .Register("CutsceneEndBox", EndBox);

    private static void PauseBox(GameObject go, LdtkEntity entity)
    {
        Box(go, entity);
        go.AddComponent(new AutoMovePauseBox
        {
            Duration = entity.Fields.TryGetFloat("Duration", out var duration) ? duration : 0f,
            Prompt = entity.Fields.TryGetString("Prompt", out var prompt) ? prompt ?? "" : "",
        });
    }

    private static void EndBox(GameObject go, LdtkEntity entity)
    {
        Box(go, entity);
        go.AddComponent<CutsceneEndBox>();
    }

    // The box covers the placed rectangle wherever its pivot is.
    private static void Box(GameObject go, LdtkEntity entity)
    {
        go.Layer = Layers.NameToLayer("interactable");
        var size = entity.Size;
        var offset = new Vector2((0.5f - entity.Pivot.X) * size.X, (entity.Pivot.Y - 0.5f) * size.Y);
        go.AddComponent(new BoxCollider2D { Size = size, Offset = offset, IsTrigger = true });
    }
}
