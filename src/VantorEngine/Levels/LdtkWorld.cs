namespace VantorEngine;

/// <summary>The built project on its root object: its levels and every entity by instance id.</summary>
public sealed class LdtkWorld : Component
{
    private LdtkProject _project = null!;
    private List<LdtkLevel> _levels = new();
    private List<LdtkEntity> _entities = new();
    private Dictionary<string, LdtkEntity> _byIid = new(StringComparer.Ordinal);

    public LdtkProject Project => _project;
    public IReadOnlyList<LdtkLevel> Levels => _levels;

    /// <summary>Every entity of every level, in file order.</summary>
    public IReadOnlyList<LdtkEntity> Entities => _entities;

    internal void Init(LdtkProject project) => _project = project;
    internal void AddLevel(LdtkLevel level) => _levels.Add(level);

    /// <summary>Indexes an entity; false when its instance id is taken already.</summary>
    internal bool AddEntity(LdtkEntity entity)
    {
        _entities.Add(entity);
        return _byIid.TryAdd(entity.Iid, entity);
    }

    public LdtkEntity? FindEntity(string iid) => _byIid.TryGetValue(iid, out var e) ? e : null;

    public LdtkLevel? FindLevel(string identifier)
    {
        foreach (var l in _levels)
            if (l.Identifier == identifier) return l;
        return null;
    }

    /// <summary>Every entity with an identifier, in file order.</summary>
    public List<LdtkEntity> FindEntities(string identifier)
    {
        var list = new List<LdtkEntity>();
        foreach (var e in _entities)
            if (e.Identifier == identifier) list.Add(e);
        return list;
    }
}
