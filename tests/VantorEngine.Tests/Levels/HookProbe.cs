namespace VantorEngine.Tests.Levels;

/// <summary>A template component that notes when its import hooks and Awake run, and what the hooks saw.</summary>
internal sealed class HookProbe : Behaviour, IFieldImportHook, IEntityImportHook
{
    public readonly List<string> Calls = new();
    public GameObject? DestinationSeenAtImport;
    public string? IdentifierSeenAtImport;

    public void OnImportFields(LdtkFields fields)
    {
        Calls.Add("fields");
        DestinationSeenAtImport = fields.GetEntityObject("destination");
    }

    public void OnImportEntity(LdtkEntity entity)
    {
        Calls.Add("entity");
        IdentifierSeenAtImport = entity.Identifier;
    }

    protected override void Awake() => Calls.Add("Awake");

    protected override void Start() => Calls.Add("Start");
}
