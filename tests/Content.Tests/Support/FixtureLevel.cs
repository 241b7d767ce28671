using System.Globalization;
using System.Text;
using VantorEngine;

namespace Ferrox.Content.Tests.Support;

/// <summary>
/// A one-level world drawn as a map, in the level file's layout, built with the game's own templates and
/// collider rules: '#' ground, '=' one-way platform, '.' air, one character a cell. Level "Fixture" has its
/// top-left corner at the world origin, so column c spans x from c to c + 1 and the top of row r is at y = -r;
/// an entity at (column, row) stands on the top edge of that cell, centred in the column.
/// </summary>
internal sealed class FixtureLevel
{
    private readonly string[] _map;
    private readonly List<(string Identifier, int Column, int Row, string Fields)> _entities = new();

    public FixtureLevel(params string[] map)
    {
        if (map.Length == 0 || map.Any(r => r.Length != map[0].Length)) throw new ArgumentException("The map's rows must all be as wide.");
        _map = map;
    }

    public FixtureLevel Ladder(int column, int row, int length) => Entity("Ladder", column, row, length);

    public FixtureLevel Chain(int column, int row, int length) => Entity("Chain", column, row, length);

    public LdtkWorld Build() => FerroxLevel.Build(LdtkProject.Parse(Json(), "fixture.ldtk"));

    private FixtureLevel Entity(string identifier, int column, int row, int length)
    {
        _entities.Add((identifier, column, row, $$"""{ "__identifier": "length", "__type": "Int", "__value": {{length}} }"""));
        return this;
    }

    private string Json()
    {
        var width = _map[0].Length;
        var cells = string.Join(",", _map.SelectMany(r => r.Select(c => c switch { '#' => LevelLayers.Ground, '=' => LevelLayers.Platform, _ => 0 })));
        var entities = new StringBuilder();
        var index = 0;
        foreach (var (identifier, column, row, fields) in _entities)
        {
            if (entities.Length > 0) entities.Append(",\n");
            var px = string.Format(CultureInfo.InvariantCulture, "[{0}, {1}]", column * 32 + 16, row * 32);
            entities.Append($$"""
                { "__identifier": "{{identifier}}", "__grid": [{{column}}, {{row}}], "__pivot": [0.5, 0], "__tags": [],
                  "iid": "fixture-{{index++}}", "width": 32, "height": 32, "defUid": {{(identifier == "Chain" ? 21 : 20)}}, "px": {{px}},
                  "fieldInstances": [ {{fields}} ] }
                """);
        }

        return $$"""
{
  "jsonVersion": "1.5.3", "iid": "fixture-project", "worldLayout": "Free", "defaultGridSize": 32,
  "defs": {
    "layers": [
      { "__type": "Entities", "identifier": "{{LevelLayers.Entities}}", "uid": 10, "gridSize": 32, "intGridValues": [] },
      { "__type": "IntGrid", "identifier": "{{LevelLayers.Collisions}}", "uid": 11, "gridSize": 32,
        "intGridValues": [ { "value": 1, "identifier": "ground" }, { "value": 2, "identifier": "platform" } ] }
    ],
    "entities": [
      { "identifier": "Ladder", "uid": 20, "width": 32, "height": 32, "pivotX": 0.5, "pivotY": 0, "color": "#EEAB36", "tags": [] },
      { "identifier": "Chain", "uid": 21, "width": 32, "height": 32, "pivotX": 0.5, "pivotY": 0, "color": "#B0A090", "tags": [] }
    ],
    "tilesets": [], "enums": [], "externalEnums": [], "levelFields": []
  },
  "levels": [ {
    "identifier": "Fixture", "iid": "level-fixture", "uid": 0, "worldX": 0, "worldY": 0, "worldDepth": 0,
    "pxWid": {{width * 32}}, "pxHei": {{_map.Length * 32}}, "externalRelPath": null, "fieldInstances": [],
    "layerInstances": [
      { "__identifier": "{{LevelLayers.Entities}}", "__type": "Entities", "__cWid": {{width}}, "__cHei": {{_map.Length}}, "__gridSize": 32,
        "iid": "layer-fixture-entities", "layerDefUid": 10, "intGridCsv": [], "autoLayerTiles": [], "gridTiles": [],
        "entityInstances": [ {{entities}} ] },
      { "__identifier": "{{LevelLayers.Collisions}}", "__type": "IntGrid", "__cWid": {{width}}, "__cHei": {{_map.Length}}, "__gridSize": 32,
        "iid": "layer-fixture-collisions", "layerDefUid": 11, "intGridCsv": [ {{cells}} ], "autoLayerTiles": [], "gridTiles": [],
        "entityInstances": [] }
    ]
  } ]
}
""";
    }
}
