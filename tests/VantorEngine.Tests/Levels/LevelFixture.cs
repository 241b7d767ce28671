/*
 * Provides the level tests with one fixed project, kept as constant JSON text that Read hands to
 * LdtkProject.Parse. Tests compare against numbers derived from this text by hand, so moving a
 * cell, entity or level means recomputing their expected values. The two levels are tied together
 * by entity references in both directions, e-all to e-target and back, which makes resolution work
 * both forwards and backwards through the document. Second leaves out many of the keys that First
 * spells out, so the same project also exercises absent properties.
 */
namespace VantorEngine.Tests.Levels;

/// <summary>
/// A two-level project in the editor's JSON layout. Level "First" (4 x 3 cells of 32 px) sits at the world
/// origin's top-left, so its lower-left corner is at (0, -3); "Second" (2 x 2) sits right of it with its
/// lower-left corner at (4, 0). Entity layers use a 16 px grid; everything else 32 px.
/// </summary>
internal static class LevelFixture
{
    /// <summary>
    /// Read passes this name to the parser next to the text; the JSON itself comes from the
    /// constant below and is not loaded from a file here.
    /// </summary>
    public const string FileName = "fixture.ldtk";

    /// <summary>
    /// Calls the parser anew for each caller, so a test needs no file on disk and no setup beyond
    /// this call. A syntax error or a missing bracket in the text therefore shows up in the tests
    /// that call Read, not at compile time.
    /// </summary>
    public static LdtkProject Read() => LdtkProject.Parse(Json, FileName);

    /// <summary>
    /// Pixel values count right and down from a level's top-left, and worldY also grows downwards,
    /// so -64 lifts Second by two units. Each intGridCsv lists rows from the top and needs __cWid *
    /// __cHei entries: in First, 12, where indexes 8 to 10 are the ground in the bottom row and
    /// index 3 is the platform at top right. References go by iid, so renaming one means changing
    /// its users too; "e-missing" matches no entity, "broken" holds text in an Int, and "mystery"
    /// has an unknown type. The raw literal keeps \n as two characters, which JSON then reads as a
    /// line break.
    /// </summary>
    public const string Json = """
{
  "jsonVersion": "1.5.3",
  "iid": "project-iid",
  "worldLayout": "Free",
  "defaultGridSize": 16,
  "defs": {
    "layers": [
      { "__type": "Entities", "identifier": "Entities", "uid": 10, "gridSize": 16, "intGridValues": [] },
      { "__type": "Tiles", "identifier": "Decor", "uid": 13, "gridSize": 32, "intGridValues": [] },
      { "__type": "IntGrid", "identifier": "Climable", "uid": 12, "gridSize": 32,
        "intGridValues": [ { "value": 1, "identifier": "ladder", "color": "#EEAA36" } ] },
      { "__type": "IntGrid", "identifier": "Collisions", "uid": 11, "gridSize": 32,
        "intGridValues": [ { "value": 1, "identifier": "ground", "color": "#08072E" }, { "value": 2, "identifier": "platform", "color": "#381A04" } ] }
    ],
    "entities": [
      { "identifier": "Everything", "uid": 20, "width": 32, "height": 32, "pivotX": 0.5, "pivotY": 1, "color": "#FF0000", "tags": [] },
      { "identifier": "Marker", "uid": 21, "width": 16, "height": 16, "pivotX": 0, "pivotY": 0, "color": "#00FF00", "tags": ["mark"] },
      { "identifier": "Target", "uid": 22, "width": 32, "height": 32, "pivotX": 0.5, "pivotY": 0.5, "color": "#0000FF", "tags": [] }
    ],
    "tilesets": [
      { "uid": 1, "identifier": "Atlas", "relPath": "atlas.png", "pxWid": 64, "pxHei": 32, "tileGridSize": 32, "spacing": 0, "padding": 0 }
    ],
    "enums": [ { "identifier": "Direction", "uid": 30, "values": [ { "id": "Up" }, { "id": "Left" } ] } ],
    "externalEnums": [],
    "levelFields": []
  },
  "levels": [
    {
      "identifier": "First", "iid": "level-first", "uid": 0, "worldX": 0, "worldY": 0, "worldDepth": 0,
      "pxWid": 128, "pxHei": 96, "__bgColor": "#223344", "externalRelPath": null,
      "fieldInstances": [ { "__identifier": "title", "__type": "String", "__value": "Start", "defUid": 40 } ],
      "layerInstances": [
        {
          "__identifier": "Entities", "__type": "Entities", "__cWid": 8, "__cHei": 6, "__gridSize": 16,
          "__opacity": 1, "__pxTotalOffsetX": 0, "__pxTotalOffsetY": 0, "__tilesetDefUid": null,
          "iid": "layer-first-entities", "levelId": 0, "layerDefUid": 10, "visible": true,
          "intGridCsv": [], "autoLayerTiles": [], "gridTiles": [],
          "entityInstances": [
            {
              "__identifier": "Everything", "__grid": [3, 4], "__pivot": [0.5, 1], "__tags": [], "__smartColor": "#FF0000",
              "iid": "e-all", "width": 32, "height": 32, "defUid": 20, "px": [48, 80],
              "fieldInstances": [
                { "__identifier": "count", "__type": "Int", "__value": 7 },
                { "__identifier": "speed", "__type": "Float", "__value": 2 },
                { "__identifier": "ratio", "__type": "Float", "__value": 0.25 },
                { "__identifier": "enabled", "__type": "Bool", "__value": true },
                { "__identifier": "label", "__type": "String", "__value": "hello" },
                { "__identifier": "notes", "__type": "Multilines", "__value": "line one\nline two" },
                { "__identifier": "tint", "__type": "Color", "__value": "#FF8000" },
                { "__identifier": "spot", "__type": "Point", "__value": { "cx": 2, "cy": 1 } },
                { "__identifier": "facing", "__type": "LocalEnum.Direction", "__value": "Left" },
                { "__identifier": "destination", "__type": "EntityRef", "__value": { "entityIid": "e-target", "layerIid": "layer-second-entities", "levelIid": "level-second", "worldIid": "w" } },
                { "__identifier": "file", "__type": "FilePath", "__value": "data/notes.txt" },
                { "__identifier": "icon", "__type": "Tile", "__value": { "tilesetUid": 1, "x": 32, "y": 0, "w": 32, "h": 32 } },
                { "__identifier": "numbers", "__type": "Array<Int>", "__value": [1, null, 3] },
                { "__identifier": "ratios", "__type": "Array<Float>", "__value": [0.5, 1] },
                { "__identifier": "flags", "__type": "Array<Bool>", "__value": [true, false] },
                { "__identifier": "words", "__type": "Array<String>", "__value": ["x", null] },
                { "__identifier": "colors", "__type": "Array<Color>", "__value": ["#000000", null] },
                { "__identifier": "points", "__type": "Array<Point>", "__value": [ { "cx": 0, "cy": 0 } ] },
                { "__identifier": "dirs", "__type": "Array<LocalEnum.Direction>", "__value": ["Up", "Left"] },
                { "__identifier": "targets", "__type": "Array<EntityRef>", "__value": [ { "entityIid": "e-marker" }, { "entityIid": "e-right" } ] },
                { "__identifier": "nothing", "__type": "String", "__value": null },
                { "__identifier": "noTarget", "__type": "EntityRef", "__value": null },
                { "__identifier": "empty", "__type": "Array<Int>", "__value": [] },
                { "__identifier": "lost", "__type": "EntityRef", "__value": { "entityIid": "e-missing" } },
                { "__identifier": "broken", "__type": "Int", "__value": "abc" },
                { "__identifier": "mystery", "__type": "Mystery", "__value": 1 }
              ]
            },
            {
              "__identifier": "Marker", "__grid": [0, 0], "__pivot": [0, 0], "__tags": ["mark"],
              "iid": "e-marker", "width": 16, "height": 16, "defUid": 21, "px": [0, 0], "fieldInstances": []
            },
            {
              "__identifier": "Marker", "__grid": [8, 6], "__pivot": [1, 1], "__tags": ["mark"],
              "iid": "e-right", "width": 16, "height": 16, "defUid": 21, "px": [128, 96], "fieldInstances": []
            }
          ]
        },
        {
          "__identifier": "Decor", "__type": "Tiles", "__cWid": 4, "__cHei": 3, "__gridSize": 32,
          "__opacity": 0.5, "__pxTotalOffsetX": 0, "__pxTotalOffsetY": 0, "__tilesetDefUid": 1, "__tilesetRelPath": "atlas.png",
          "iid": "layer-first-decor", "levelId": 0, "layerDefUid": 13, "visible": true,
          "intGridCsv": [], "autoLayerTiles": [], "entityInstances": [],
          "gridTiles": [
            { "px": [0, 64], "src": [0, 0], "f": 0, "t": 0, "d": [8] },
            { "px": [0, 64], "src": [32, 0], "f": 1, "t": 1, "d": [8] },
            { "px": [96, 0], "src": [32, 0], "f": 3, "t": 1, "a": 1, "d": [3] }
          ]
        },
        {
          "__identifier": "Climable", "__type": "IntGrid", "__cWid": 4, "__cHei": 3, "__gridSize": 32,
          "__opacity": 1, "__pxTotalOffsetX": 0, "__pxTotalOffsetY": 0, "__tilesetDefUid": 1,
          "iid": "layer-first-climable", "levelId": 0, "layerDefUid": 12, "visible": true,
          "intGridCsv": [0,0,0,0, 0,1,0,0, 0,0,0,0],
          "autoLayerTiles": [ { "px": [32, 32], "src": [0, 0], "f": 0, "t": 0, "d": [1, 5] } ],
          "gridTiles": [], "entityInstances": []
        },
        {
          "__identifier": "Collisions", "__type": "IntGrid", "__cWid": 4, "__cHei": 3, "__gridSize": 32,
          "__opacity": 1, "__pxTotalOffsetX": 0, "__pxTotalOffsetY": 0, "__tilesetDefUid": null,
          "iid": "layer-first-collisions", "levelId": 0, "layerDefUid": 11, "visible": true,
          "intGridCsv": [0,0,0,2, 0,0,0,0, 1,1,1,0],
          "autoLayerTiles": [], "gridTiles": [], "entityInstances": []
        }
      ]
    },
    {
      "identifier": "Second", "iid": "level-second", "uid": 1, "worldX": 128, "worldY": -64, "worldDepth": 0,
      "pxWid": 64, "pxHei": 64, "externalRelPath": null, "fieldInstances": [],
      "layerInstances": [
        {
          "__identifier": "Entities", "__type": "Entities", "__cWid": 4, "__cHei": 4, "__gridSize": 16,
          "iid": "layer-second-entities", "layerDefUid": 10,
          "intGridCsv": [], "autoLayerTiles": [], "gridTiles": [],
          "entityInstances": [
            {
              "__identifier": "Target", "__grid": [1, 1], "__pivot": [0.5, 0.5], "__tags": [],
              "iid": "e-target", "width": 32, "height": 32, "defUid": 22, "px": [16, 16],
              "fieldInstances": [ { "__identifier": "back", "__type": "EntityRef", "__value": { "entityIid": "e-all" } } ]
            }
          ]
        },
        {
          "__identifier": "Collisions", "__type": "IntGrid", "__cWid": 2, "__cHei": 2, "__gridSize": 32,
          "iid": "layer-second-collisions", "layerDefUid": 11,
          "intGridCsv": [0,0, 1,1], "autoLayerTiles": [], "gridTiles": [], "entityInstances": []
        }
      ]
    }
  ]
}
""";
}
