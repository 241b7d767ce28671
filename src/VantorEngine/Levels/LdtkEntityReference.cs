namespace VantorEngine;

/// <summary>
/// An entity reference field's value. The instance ids come from the file; <see cref="Entity"/> is filled in
/// when the level is built and stays null when the referenced instance is not in the world.
/// </summary>
public sealed class LdtkEntityReference
{
    public LdtkEntityReference(string entityIid, string layerIid = "", string levelIid = "", string worldIid = "")
    {
        EntityIid = entityIid;
        LayerIid = layerIid;
        LevelIid = levelIid;
        WorldIid = worldIid;
    }

    public string EntityIid { get; }
    public string LayerIid { get; }
    public string LevelIid { get; }
    public string WorldIid { get; }

    public LdtkEntity? Entity { get; internal set; }

    /// <summary>The referenced entity's scene object while it exists.</summary>
    public GameObject? GameObject => Entity.IsAlive() && Entity!.GameObject.IsAlive() ? Entity.GameObject : null;

    internal LdtkEntityReference Copy() => new(EntityIid, LayerIid, LevelIid, WorldIid);

    public override string ToString() => EntityIid;
}
