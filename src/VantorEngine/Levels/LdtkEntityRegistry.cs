namespace VantorEngine;

/// <summary>Entity identifiers and the templates that build them. An identifier without a template becomes a plain object.</summary>
public sealed class LdtkEntityRegistry
{
    private readonly Dictionary<string, LdtkEntityTemplate> _templates = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> Identifiers => _templates.Keys;

    /// <summary>Sets the template of an identifier, replacing an earlier one.</summary>
    public LdtkEntityRegistry Register(string identifier, LdtkEntityTemplate template)
    {
        ArgumentException.ThrowIfNullOrEmpty(identifier);
        ArgumentNullException.ThrowIfNull(template);
        _templates[identifier] = template;
        return this;
    }

    public bool Contains(string identifier) => _templates.ContainsKey(identifier);

    public bool TryGet(string identifier, out LdtkEntityTemplate template) => _templates.TryGetValue(identifier, out template!);
}
