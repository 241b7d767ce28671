using VantorEngine;

namespace Ferrox.Content;

/// <summary>
/// The templates of the level's entities, by editor identifier. Each stage object registers its template
/// here; identifiers without one are built as plain objects that keep their fields.
/// </summary>
public static class FerroxEntityTemplates
{
    public static LdtkEntityRegistry Create()
    {
        var registry = new LdtkEntityRegistry();
        DoorTemplates.Register(registry);
        StageTemplates.Register(registry);
        MonsterTemplates.Register(registry);
        DressingTemplates.Register(registry);
        CheckPointTemplates.Register(registry);
        ChestTemplates.Register(registry);
        CutsceneTemplates.Register(registry);
        BossTemplates.Register(registry);
        return registry;
    }
}
