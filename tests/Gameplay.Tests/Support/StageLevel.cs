using System.Globalization;
using System.Text;
using VantorEngine;

namespace Gameplay.Tests.Support;

/// <summary>
/// A one-level project of placed entities in the editor's JSON layout, built into the scene with the given
/// templates: level "Stage" is 20 x 10 cells with its top-left corner at the world origin, so the top of row r
/// is at y = -r and an entity at pixel (x, y) stands at (x / 32, -y / 32).
/// </summary>
internal sealed class StageLevel
{
    private readonly List<string> _entities = new();
    private readonly HashSet<string> _identifiers = new();
    private readonly LdtkEntityRegistry _templates = new();

    /// <summary>Places an entity; <paramref name="fields"/> are field instances in the file's JSON form.</summary>
    public StageLevel Add(string identifier, string iid, float x, float y, params string[] fields) =>
        AddSized(identifier, iid, x, y, 1, 1, fields);

    public StageLevel AddSized(string identifier, string iid, float x, float y, float w, float h, params string[] fields)
    {
        _identifiers.Add(identifier);
        var px = string.Format(CultureInfo.InvariantCulture, "[{0}, {1}]", (int)(x * 32), (int)(-y * 32));
        _entities.Add($$"""
            { "__identifier": "{{identifier}}", "__grid": [0, 0], "__pivot": [0.5, 1], "__tags": [], "iid": "{{iid}}",
              "width": {{(int)(w * 32)}}, "height": {{(int)(h * 32)}}, "defUid": {{Uid(identifier)}}, "px": {{px}},
              "fieldInstances": [ {{string.Join(", ", fields)}} ] }
            """);
        return this;
    }

    public StageLevel Template(string identifier, LdtkEntityTemplate template)
    {
        _templates.Register(identifier, template);
        return this;
    }

    public static string Field(string name, string type, string valueJson) =>
        $$"""{ "__identifier": "{{name}}", "__type": "{{type}}", "__value": {{valueJson}} }""";

    public static string Ref(string iid) => $$"""{ "entityIid": "{{iid}}" }""";

    public LdtkWorld Build() =>
        new LdtkWorldBuilder { WorldName = "Stage", Templates = _templates }.Build(LdtkProject.Parse(Json(), "stage.ldtk"));

    private int Uid(string identifier) => 100 + _identifiers.ToList().IndexOf(identifier);

    private string Json()
    {
        var defs = new StringBuilder();
        foreach (var id in _identifiers)
        {
            if (defs.Length > 0) defs.Append(", ");
            defs.Append($$"""{ "identifier": "{{id}}", "uid": {{Uid(id)}}, "width": 32, "height": 32, "pivotX": 0.5, "pivotY": 1, "color": "#FFFFFF", "tags": [] }""");
        }
        return $$"""
{
  "jsonVersion": "1.5.3", "iid": "stage-project", "worldLayout": "Free", "defaultGridSize": 32,
  "defs": {
    "layers": [ { "__type": "Entities", "identifier": "Entities", "uid": 10, "gridSize": 32, "intGridValues": [] } ],
    "entities": [ {{defs}} ], "tilesets": [], "enums": [], "externalEnums": [], "levelFields": []
  },
  "levels": [ {
    "identifier": "Stage", "iid": "level-stage", "uid": 0, "worldX": 0, "worldY": 0, "worldDepth": 0,
    "pxWid": 640, "pxHei": 320, "externalRelPath": null, "fieldInstances": [],
    "layerInstances": [ {
      "__identifier": "Entities", "__type": "Entities", "__cWid": 20, "__cHei": 10, "__gridSize": 32,
      "iid": "layer-stage-entities", "layerDefUid": 10, "intGridCsv": [], "autoLayerTiles": [], "gridTiles": [],
      "entityInstances": [ {{string.Join(",\n", _entities)}} ]
    } ]
  } ]
}
""";
    }
}
