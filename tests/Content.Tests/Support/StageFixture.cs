using System.Globalization;
using System.Numerics;
using System.Text;
using VantorEngine;

namespace Ferrox.Content.Tests.Support;

/// <summary>
/// Stage objects placed around the world's origin and built by the game's own templates: one entity layer in
/// level "Stage", 40 by 20 cells, spanning x from -20 to 20 and y from -10 to 10, so an entity stands where it
/// is placed, in world units. Build it inside the scene's builder, beside <see cref="CharacterWorld"/>'s floor.
/// </summary>
internal sealed class StageFixture
{
    private const int Grid = 32;
    private const int HalfWidth = 20;
    private const int HalfHeight = 10;

    private readonly List<string> _entities = new();
    private readonly List<string> _identifiers = new();

    /// <summary>An entity one cell square standing on (x, y), pivot at its bottom middle as the level's stage objects have.</summary>
    public StageFixture Add(string identifier, string iid, float x, float y = 0f, params string[] fields) =>
        AddSized(identifier, iid, new Vector2(x, y), Vector2.One, new Vector2(0.5f, 1f), fields);

    /// <summary>An entity of its own size; the pivot is from its left and from its top, as the editor keeps it.</summary>
    public StageFixture AddSized(string identifier, string iid, Vector2 at, Vector2 size, Vector2 pivot, params string[] fields)
    {
        if (!_identifiers.Contains(identifier)) _identifiers.Add(identifier);
        var px = string.Format(CultureInfo.InvariantCulture, "[{0}, {1}]", (int)MathF.Round((at.X + HalfWidth) * Grid), (int)MathF.Round((HalfHeight - at.Y) * Grid));
        var pv = string.Format(CultureInfo.InvariantCulture, "[{0}, {1}]", pivot.X, pivot.Y);
        _entities.Add($$"""
            { "__identifier": "{{identifier}}", "__grid": [0, 0], "__pivot": {{pv}}, "__tags": [], "iid": "{{iid}}",
              "width": {{(int)(size.X * Grid)}}, "height": {{(int)(size.Y * Grid)}}, "defUid": {{Uid(identifier)}}, "px": {{px}},
              "fieldInstances": [ {{string.Join(", ", fields)}} ] }
            """);
        return this;
    }

    public static string Field(string name, string type, string valueJson) =>
        $$"""{ "__identifier": "{{name}}", "__type": "{{type}}", "__value": {{valueJson}} }""";

    public static string Ref(string iid) => $$"""{ "entityIid": "{{iid}}" }""";

    public LdtkWorld Build() => FerroxLevel.Build(LdtkProject.Parse(Json(), "stage-fixture.ldtk"));

    private int Uid(string identifier) => 100 + _identifiers.IndexOf(identifier);

    private string Json()
    {
        var defs = string.Join(", ", _identifiers.Select(id =>
            $$"""{ "identifier": "{{id}}", "uid": {{Uid(id)}}, "width": 32, "height": 32, "pivotX": 0.5, "pivotY": 1, "color": "#FFFFFF", "tags": [] }"""));
        var entities = new StringBuilder().AppendJoin(",\n", _entities);
        return $$"""
{
  "jsonVersion": "1.5.3", "iid": "stage-fixture", "worldLayout": "Free", "defaultGridSize": 32,
  "defs": {
    "layers": [ { "__type": "Entities", "identifier": "{{LevelLayers.Entities}}", "uid": 10, "gridSize": 32, "intGridValues": [] } ],
    "entities": [ {{defs}} ], "tilesets": [], "enums": [], "externalEnums": [], "levelFields": []
  },
  "levels": [ {
    "identifier": "Stage", "iid": "level-stage", "uid": 0, "worldX": {{-HalfWidth * Grid}}, "worldY": {{-HalfHeight * Grid}}, "worldDepth": 0,
    "pxWid": {{2 * HalfWidth * Grid}}, "pxHei": {{2 * HalfHeight * Grid}}, "externalRelPath": null, "fieldInstances": [],
    "layerInstances": [ {
      "__identifier": "{{LevelLayers.Entities}}", "__type": "Entities", "__cWid": {{2 * HalfWidth}}, "__cHei": {{2 * HalfHeight}}, "__gridSize": 32,
      "iid": "layer-stage-entities", "layerDefUid": 10, "intGridCsv": [], "autoLayerTiles": [], "gridTiles": [],
      "entityInstances": [ {{entities}} ]
    } ]
  } ]
}
""";
    }
}
