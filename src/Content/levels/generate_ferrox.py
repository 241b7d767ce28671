#!/usr/bin/env python3
"""Writes ferrox.ldtk, the game's first level, from the maps and entity lists below.

The output is a plain LDtk project: open it in the LDtk editor, or edit the maps here and run
    python3 src/Content/levels/generate_ferrox.py
Keep the written file committed next to this script; the game reads the .ldtk file, not this script.

Map legend, one character per 32 px cell:
    #  ground          (layer "Collisions", value 1)
    =  one-way platform (layer "Collisions", value 2)
    H  ladder           (layer "Climable", value 1)
    C  chain            (layer "Climable", value 2)
    L  ladder through a one-way platform (both of the above)
    K  chain through a one-way platform
    .  air
Layer "Backdrop" is filled in, not drawn: value 1 (the rock wall behind caves) goes below every overhang,
in an empty cell with ground somewhere above it in the same column. The open air shows the game's parallax
sky, ridges and hills, which are not part of the level file.

Entities stand on a cell: (column, row) is the cell whose top edge they stand on, so a monster at
(52, 17) stands on the ground of row 17. Areas (prompts, triggers, cutscene boxes) are centred on the
cell edge they are given and extend by their size in cells.
"""

import json
import os
import uuid

GRID = 32
ROWS = 24

LEVELS = [
    {
        "id": "Tutorial",
        "worldX": 0,
        "map": [
            "##............................................................##################",
            "##............................................................##################",
            "##............................................................##################",
            "##............................................................##################",
            "##................................................................##############",
            "##................................................................##############",
            "##................................................................##############",
            "##..............................................................................",
            "##..............................................................................",
            "##..............................................................................",
            "##..............................................................................",
            "##..............................................................................",
            "##.............................................................#################",
            "##....................................#########.....=====......#################",
            "##....................................#########................#################",
            "##....................................#########................#################",
            "##..................#######....################................#################",
            "##............#############....#################################################",
            "###########################....#################################################",
            "###########################....#################################################",
            "###########################....#################################################",
            "################################################################################",
            "################################################################################",
            "################################################################################",
        ],
    },
    {
        "id": "Climb",
        "worldX": 80,
        "map": [
            "################################################################",
            "################################################################",
            "################################################################",
            "##############................####....................##########",
            "##############................####....................##########",
            "##############........................................##########",
            "##########......................................................",
            "..................#######=K=....................................",
            "..........................C.....................................",
            "..........................C.............===L####################",
            "..........................C................H####################",
            "..........................C................H####################",
            "##########======..........C..======........H####################",
            "##########................C................H####################",
            "##########................C................H####################",
            "##########......======....C................H####################",
            "##########................C.......======...H####################",
            "##########................C................H####################",
            "##########======...........................H####################",
            "##########.................................H####################",
            "##########.................................H####################",
            "################################################################",
            "################################################################",
            "################################################################",
        ],
    },
    {
        "id": "Caverns",
        "worldX": 144,
        "map": [
            "################################################################################################",
            "################################################################################################",
            "############..............#########......................#######################################",
            "############..............#########......................#.....#.................###############",
            "############..............#########......................#.....#.................###############",
            "############..............#########......................#.....#.................###############",
            "..........................#########......................#.....#.................###############",
            "..........................#########...............########.....#.................###############",
            "..........................#########............................#.................###############",
            "############..............#########............................#................................",
            "############..............#########............................#................................",
            "############........=====.#########............................#................................",
            "############...................................................#.................###############",
            "############...................................................#.................###############",
            "############.................................####..............#.................###############",
            "#####################################........####..............#################################",
            "#####################################...====.####..............#################################",
            "#####################################........####..............#################################",
            "#####################################........####..............#################################",
            "##########################################################.....#################################",
            "##########################################################.....#################################",
            "##########################################################.....#################################",
            "################################################################################################",
            "################################################################################################",
        ],
    },
    {
        "id": "Boss_Arena",
        "worldX": 240,
        "map": [
            "########################################",
            "########################################",
            "########################################",
            "########################################",
            "########............................####",
            "########............................####",
            "########............................####",
            "########............................####",
            "########............................####",
            "....................................####",
            "....................................####",
            "...................======...........####",
            "########............................####",
            "########............................####",
            "########............................####",
            "########....=====..........=====....####",
            "########............................####",
            "########...............................#",
            "########...............................#",
            "########...............................#",
            "########################################",
            "########################################",
            "########################################",
            "########################################",
        ],
    },
    {
        # Reached only through the end portal; the gap keeps it apart from the arena. The road stays flat:
        # the end walk never jumps, so a single step would stop it short of the end box.
        "id": "Ending",
        "worldX": 284,
        "map": [
            "##............................................##",
            "##............................................##",
            "##............................................##",
            "##............................................##",
            "##............................................##",
            "##............................................##",
            "##............................................##",
            "##............................................##",
            "##............................................##",
            "##............................................##",
            "##............................................##",
            "##............................................##",
            "##............................................##",
            "##............................................##",
            "##............................................##",
            "##............................................##",
            "##............................................##",
            "##............................................##",
            "################################################",
            "################################################",
            "################################################",
            "################################################",
            "################################################",
            "################################################",
        ],
    },
]

# Entity definitions: identifier -> layer, size in cells, pivot (x from the left, y from the top),
# editor colour, and fields as (name, type, default).
ENTITY_DEFS = [
    ("SpawnPointTutorial", "Entities", (1, 2), (0.5, 1), "#1BFB10", []),
    ("SpawnPoint", "Entities", (1, 2), (0.5, 1), "#63C74D", []),
    ("CheckPoint", "Entities", (2, 2), (0.5, 1), "#41A6F6", []),
    ("TutorialPrompt", "Entities", (2, 3), (0.5, 0.5), "#F4F4F4", [
        ("Guides", "String", None), ("Guide_Content", "String", None),
        ("HideAfter", "Float", 0.0), ("SizeX", "Float", 2.0), ("SizeY", "Float", 3.0)]),
    ("Ladder", "Entities", (1, 1), (0.5, 0), "#EEAB36", [("length", "Int", 1)]),
    ("Chain", "Entities", (1, 1), (0.5, 0), "#B0A090", [("length", "Int", 1)]),
    ("Monster", "Entities", (1, 1), (0.5, 1), "#C80000", [("ally", "EntityRef", None)]),
    ("Monster_Archer", "Entities", (1, 2), (0.5, 1), "#E43B44", [("ally", "EntityRef", None)]),
    ("Monster_Fly", "Entities", (1, 1), (0.5, 0.5), "#F77622", [("ally", "EntityRef", None)]),
    ("Boss", "Entities", (3, 3), (0.5, 1), "#00FFFF", []),
    ("BossTrigger", "Entities", (2, 3), (0.5, 0.5), "#5A6988", []),
    ("BossDoor", "Entities", (1, 3), (0.5, 1), "#8B9BB4", []),
    ("EndCutscene", "Entities", (1, 2), (0.5, 1), "#FEE761", [("Direction", "Int", 1)]),
    ("AutoMovePauseBox", "Entities", (2, 4), (0.5, 0.5), "#C0CBDC", [("Duration", "Float", 2.0), ("Prompt", "String", None)]),
    ("CutsceneEndBox", "Entities", (2, 6), (0.5, 0.5), "#3A4466", []),
    ("Portal", "Interactable", (1, 2), (0.5, 1), "#B55088", [("destination", "EntityRef", None)]),
    ("PortalEnd", "Interactable", (1, 2), (0.5, 1), "#F117D4", []),
    ("Chest", "Interactable", (1, 1), (0.5, 1), "#A8693A", []),
    ("Trap_Door", "Interactable", (1, 1), (0.5, 1), "#FFAE36", [("Door_open", "Array<EntityRef>", None)]),
    ("TrapDoor_open", "Interactable", (1, 3), (0.5, 1), "#743F39", []),
    ("Flat_Door", "Interactable", (1, 3), (0.5, 1), "#9E6A4A", []),
    ("Monster_Boss", "Entities", (2, 2), (0.5, 1), "#7A0A2A", []),
    # Dressing: a rope strung from a post to the post its "Target" names, lit ruin windows, the light strips
    # the end of stage grows along the road, and wall torches.
    ("Rope", "Entities", (1, 1), (0.5, 1), "#C8A060", [("Target", "EntityRef", None)]),
    ("Window", "Entities", (1, 2), (0.5, 0.5), "#FFCD75", []),
    ("EndStrip", "Entities", (1, 1), (0.5, 1), "#73EFF7", []),
    ("Torch", "Entities", (1, 1), (0.5, 1), "#EF7D57", []),
]

# Placed entities per level: (identifier, key, column, row, fields, size override in cells).
# A key names the instance for references ("ref:key"); fields left out take their definition's default.
ENTITIES = {
    "Tutorial": [
        ("SpawnPointTutorial", "spawn_tutorial", 5, 18, {}, None),
        ("TutorialPrompt", "t1", 7, 18, {"Guides": "T1", "Guide_Content": "Use left and right to run."}, None),
        ("TutorialPrompt", "t2", 12, 18, {"Guides": "T2", "Guide_Content": "Press X (A button) to jump."}, None),
        ("TutorialPrompt", "t3", 35, 16, {"Guides": "T3", "Guide_Content": "Press X (A button) again in the air to jump higher."}, None),
        ("Monster", "tut_monster_a", 52, 17, {"ally": "ref:tut_monster_b"}, None),
        ("Monster", "tut_monster_b", 58, 17, {"ally": "ref:tut_monster_a"}, None),
        ("TutorialPrompt", "t4", 49, 17, {"Guides": "T4", "Guide_Content": "Press A (Y button) to shoot."}, None),
        ("TutorialPrompt", "t3b", 61, 17, {"Guides": "T3", "Guide_Content": "Jump at the ledge and hold toward it to hang, then press toward it again to climb up.", "HideAfter": 6.0}, None),
        ("CheckPoint", "cp_tutorial", 74, 12, {}, None),
        ("Rope", "rope_pit_west", 26, 16, {"Target": "ref:rope_pit_east"}, None),
        ("Rope", "rope_pit_east", 31, 16, {}, None),
    ],
    "Climb": [
        ("TutorialPrompt", "t7", 12, 12, {"Guides": "T7", "Guide_Content": "Hold down and press X (A button) to drop through a platform."}, None),
        ("Chest", "chest_climb_floor", 20, 21, {}, None),
        ("TutorialPrompt", "t5", 19, 21, {"Guides": "T5", "Guide_Content": "Press A (Y button) to open the chest."}, None),
        ("Chain", "chain_climb", 26, 8, {"length": 11}, None),
        ("Chest", "chest_climb_ledge", 21, 7, {}, None),
        ("Ladder", "ladder_climb", 43, 10, {"length": 12}, None),
        ("TutorialPrompt", "t9", 40, 21, {"Guides": "T9", "Guide_Content": "Hold up at a ladder or chain to climb."}, None),
        ("Trap_Door", "switch_climb", 52, 9, {"Door_open": ["ref:gate_climb"]}, None),
        ("TrapDoor_open", "gate_climb", 58, 9, {}, None),
        ("TutorialPrompt", "t6", 51, 9, {"Guides": "T6", "Guide_Content": "Press A (Y button) at the switch to open the gate."}, None),
        ("TutorialPrompt", "t8", 61, 9, {"Guides": "T8", "Guide_Content": "Well done. The way ahead is yours.", "HideAfter": 4.0}, None),
        ("Window", "ruin_window_a", 38, 5, {}, None),
        ("Window", "ruin_window_b", 42, 5, {}, None),
        ("Window", "ruin_window_c", 46, 5, {}, None),
        ("Window", "ruin_window_d", 14, 16, {}, None),
        ("Window", "ruin_window_e", 34, 14, {}, None),
    ],
    "Caverns": [
        ("SpawnPoint", "spawn", 4, 9, {}, None),
        ("Monster", "cave_monster_a", 16, 15, {"ally": "ref:cave_monster_b"}, None),
        ("Monster", "cave_monster_b", 24, 15, {"ally": "ref:cave_monster_a"}, None),
        ("Flat_Door", "door_tunnel", 30, 15, {}, None),
        ("Portal", "portal_a", 39, 19, {"destination": "ref:portal_b"}, None),
        ("Portal", "portal_b", 50, 7, {"destination": "ref:portal_a"}, None),
        ("Chest", "chest_ledge", 54, 7, {}, None),
        ("Monster_Archer", "cave_archer", 46, 14, {"ally": "ref:cave_fly_a"}, None),
        ("Monster_Fly", "cave_fly_a", 41, 13, {"ally": "ref:cave_fly_b"}, None),
        ("Monster_Fly", "cave_fly_b", 53, 14, {"ally": "ref:cave_fly_a"}, None),
        ("Portal", "portal_c", 60, 22, {"destination": "ref:portal_d"}, None),
        ("Portal", "portal_d", 67, 15, {"destination": None}, None),
        ("Monster", "cave_monster_c", 71, 15, {}, None),
        ("CheckPoint", "cp_caverns", 76, 15, {}, None),
        ("Monster_Boss", "cave_brute", 79, 15, {}, None),
        ("Chest", "chest_corridor", 90, 12, {}, None),
        ("Torch", "torch_hall_a", 14, 13, {}, None),
        ("Torch", "torch_hall_b", 22, 13, {}, None),
        ("Torch", "torch_hall_c", 31, 13, {}, None),
        ("Torch", "torch_east_a", 68, 13, {}, None),
        ("Torch", "torch_east_b", 78, 13, {}, None),
    ],
    "Boss_Arena": [
        ("CheckPoint", "cp_arena", 3, 12, {}, None),
        # Every touch of the trigger starts the intro again and refills the boss, so it fills the way in,
        # above the drop, where a fight inside the arena never reaches it.
        ("BossTrigger", "boss_trigger", 6, 12, {}, None),
        ("Boss", "boss", 28, 20, {}, None),
        ("BossDoor", "boss_door", 36, 20, {}, None),
        ("PortalEnd", "portal_end", 38, 20, {}, None),
    ],
    "Ending": [
        ("EndCutscene", "end_cutscene", 4, 18, {"Direction": 1}, None),
        ("AutoMovePauseBox", "pause_box", 23, 18, {"Duration": 2.5, "Prompt": "Iron and ash on the wind. Home is close."}, None),
        ("CutsceneEndBox", "end_box", 42, 18, {}, None),
        ("EndStrip", "end_strip_road", 3, 18, {}, None),
        ("EndStrip", "end_strip_high", 3, 13, {}, None),
    ],
}

LAYER_DEFS = [
    # identifier, type, editor colour; IntGrid values as (value, identifier, colour)
    ("Interactable", "Entities", "#F117D4", []),
    ("Entities", "Entities", "#0099DB", []),
    ("Climable", "IntGrid", "#EEAB36", [(1, "ladder", "#EEAB36"), (2, "chain", "#B0A090")]),
    ("Collisions", "IntGrid", "#E4A672", [(1, "ground", "#08072E"), (2, "platform", "#381A04")]),
    ("Backdrop", "IntGrid", "#2A2438", [(1, "wall", "#2A2438")]),
]

COLLISION = {"#": 1, "=": 2, "L": 2, "K": 2}
CLIMABLE = {"H": 1, "C": 2, "L": 1, "K": 2}


def iid(name):
    return str(uuid.uuid5(uuid.NAMESPACE_URL, "ferrox-level:" + name))


class Uids:
    def __init__(self):
        self.next = 1

    def take(self):
        u = self.next
        self.next += 1
        return u


def color_int(hex_color):
    return int(hex_color[1:], 16)


def field_def(uid, name, type_name, default):
    is_array = type_name.startswith("Array<")
    inner = type_name[6:-1] if is_array else type_name
    internal = {"Int": "F_Int", "Float": "F_Float", "String": "F_String", "EntityRef": "F_EntityRef"}[inner]
    return {
        "identifier": name, "doc": None, "__type": type_name, "uid": uid, "type": internal,
        "isArray": is_array, "canBeNull": inner in ("String", "EntityRef"),
        "arrayMinLength": None, "arrayMaxLength": None,
        "editorDisplayMode": "RefLinkBetweenCenters" if inner == "EntityRef" else "NameAndValue",
        "editorDisplayScale": 1, "editorDisplayPos": "Above", "editorLinkStyle": "CurvedArrow",
        "editorDisplayColor": None, "editorAlwaysShow": False, "editorShowInWorld": True,
        "editorCutLongValues": True, "editorTextSuffix": None, "editorTextPrefix": None,
        "useForSmartColor": False, "exportToToc": False, "searchable": False,
        "min": None, "max": None, "regex": None, "acceptFileTypes": None,
        "defaultOverride": (editor_value(inner, default) or [None])[0],
        "textLanguageMode": None, "symmetricalRef": False, "autoChainRef": False,
        "allowOutOfLevelRef": True, "allowedRefs": "Any", "allowedRefsEntityUid": None,
        "allowedRefTags": [], "tilesetUid": None,
    }


def layer_def(uid, identifier, layer_type, ui_color, values, value_uids):
    return {
        "__type": layer_type, "identifier": identifier, "type": layer_type, "uid": uid, "doc": None,
        "uiColor": ui_color, "gridSize": GRID, "guideGridWid": 0, "guideGridHei": 0,
        "displayOpacity": 1, "inactiveOpacity": 0.6 if layer_type == "IntGrid" else 1,
        "hideInList": False, "hideFieldsWhenInactive": layer_type != "Entities",
        "canSelectWhenInactive": True, "renderInWorldView": True,
        "pxOffsetX": 0, "pxOffsetY": 0, "parallaxFactorX": 0, "parallaxFactorY": 0, "parallaxScaling": True,
        "requiredTags": [], "excludedTags": [], "autoTilesKilledByOtherLayerUid": None,
        "uiFilterTags": [], "useAsyncRender": False,
        "intGridValues": [
            {"value": v, "identifier": name, "color": color, "tile": None, "groupUid": 0}
            for (v, name, color) in values],
        "intGridValuesGroups": [], "autoRuleGroups": [], "autoSourceLayerDefUid": None,
        "tilesetDefUid": None, "tilePivotX": 0, "tilePivotY": 0, "biomeFieldUid": None,
    }


def entity_def(uid, identifier, size, pivot, color, fields):
    resizable = identifier in ("TutorialPrompt", "BossTrigger", "AutoMovePauseBox", "CutsceneEndBox")
    return {
        "identifier": identifier, "uid": uid, "tags": [], "exportToToc": False, "allowOutOfBounds": False,
        "doc": None, "width": size[0] * GRID, "height": size[1] * GRID,
        "resizableX": resizable, "resizableY": resizable,
        "minWidth": None, "maxWidth": None, "minHeight": None, "maxHeight": None,
        "keepAspectRatio": False, "tileOpacity": 1, "fillOpacity": 0.3 if resizable else 0.6, "lineOpacity": 1,
        "hollow": resizable, "color": color, "renderMode": "Rectangle", "showName": True,
        "tilesetId": None, "tileRenderMode": "FitInside", "tileRect": None, "uiTileRect": None,
        "nineSliceBorders": [], "maxCount": 0, "limitScope": "PerLevel", "limitBehavior": "MoveLastOne",
        "pivotX": pivot[0], "pivotY": pivot[1], "fieldDefs": fields,
    }


def editor_value(type_name, value):
    """The editor keeps each field's value in 'realEditorValues'; the exported '__value' mirrors it."""
    if value is None:
        return []
    if type_name == "Int":
        return [{"id": "V_Int", "params": [value]}]
    if type_name == "Float":
        return [{"id": "V_Float", "params": [value]}]
    return [{"id": "V_String", "params": [value]}]


def build():
    uids = Uids()
    layer_uids = {}
    layer_defs = []
    for identifier, layer_type, ui_color, values in LAYER_DEFS:
        uid = uids.take()
        layer_uids[identifier] = uid
        layer_defs.append(layer_def(uid, identifier, layer_type, ui_color, values, None))

    entity_uids, entity_info, entity_defs = {}, {}, []
    for identifier, layer, size, pivot, color, fields in ENTITY_DEFS:
        uid = uids.take()
        field_uids = {}
        defs = []
        for name, type_name, default in fields:
            fuid = uids.take()
            field_uids[name] = (fuid, type_name, default)
            defs.append(field_def(fuid, name, type_name, default))
        entity_uids[identifier] = uid
        entity_info[identifier] = (layer, size, pivot, color, field_uids)
        entity_defs.append(entity_def(uid, identifier, size, pivot, color, defs))

    # Where each keyed entity lives, for the references.
    located = {}
    for level in LEVELS:
        for identifier, key, *_ in ENTITIES.get(level["id"], []):
            layer = entity_info[identifier][0]
            located[key] = {"entityIid": iid(key), "layerIid": iid(level["id"] + "/" + layer),
                            "levelIid": iid(level["id"]), "worldIid": iid("world")}

    levels = []
    for level in LEVELS:
        levels.append(build_level(uids.take(), level, layer_uids, entity_uids, entity_info, located))

    return {
        "__header__": {
            "fileType": "LDtk Project JSON", "app": "LDtk", "doc": "https://ldtk.io/json",
            "schema": "https://ldtk.io/files/JSON_SCHEMA.json", "appAuthor": "Sebastien 'deepnight' Benard",
            "appVersion": "1.5.3", "url": "https://ldtk.io",
        },
        "iid": iid("project"), "jsonVersion": "1.5.3", "appBuildId": 473703, "nextUid": uids.next,
        "identifierStyle": "Free", "toc": [], "worldLayout": "Free", "worldGridWidth": 256, "worldGridHeight": 256,
        "defaultLevelWidth": 64 * GRID, "defaultLevelHeight": ROWS * GRID, "defaultPivotX": 0.5, "defaultPivotY": 1,
        "defaultGridSize": GRID, "defaultEntityWidth": GRID, "defaultEntityHeight": GRID,
        "bgColor": "#1A1C2C", "defaultLevelBgColor": "#1A1C2C", "minifyJson": False, "externalLevels": False,
        "exportTiled": False, "simplifiedExport": False, "imageExportMode": "None", "exportLevelBg": True,
        "pngFilePattern": None, "backupOnSave": False, "backupLimit": 10, "backupRelPath": None,
        "levelNamePattern": "Level_%idx", "tutorialDesc": None, "customCommands": [], "flags": [],
        "defs": {"layers": layer_defs, "entities": entity_defs, "tilesets": [], "enums": [],
                 "externalEnums": [], "levelFields": []},
        "levels": levels, "worlds": [], "dummyWorldIid": iid("world"),
    }


def build_level(uid, level, layer_uids, entity_uids, entity_info, located):
    rows = level["map"]
    width = len(rows[0])
    assert len(rows) == ROWS, f"{level['id']} has {len(rows)} rows"
    for r, row in enumerate(rows):
        assert len(row) == width, f"{level['id']} row {r} is {len(row)} wide, not {width}"
        assert set(row) <= set("#=HCLK."), f"{level['id']} row {r} has unknown cells"

    collisions = [COLLISION.get(ch, 0) for row in rows for ch in row]
    climable = [CLIMABLE.get(ch, 0) for row in rows for ch in row]
    backdrop = []
    for r in range(ROWS):
        for c in range(width):
            covered = any(rows[above][c] == "#" for above in range(r))
            open_air = rows[r][c] != "#"
            backdrop.append(1 if open_air and covered else 0)

    layers = []
    for identifier, layer_type, _, _ in LAYER_DEFS:
        layer = {
            "__identifier": identifier, "__type": layer_type, "__cWid": width, "__cHei": ROWS,
            "__gridSize": GRID, "__opacity": 1, "__pxTotalOffsetX": 0, "__pxTotalOffsetY": 0,
            "__tilesetDefUid": None, "__tilesetRelPath": None,
            "iid": iid(level["id"] + "/" + identifier), "levelId": uid, "layerDefUid": layer_uids[identifier],
            "pxOffsetX": 0, "pxOffsetY": 0, "visible": True, "optionalRules": [],
            "intGridCsv": {"Collisions": collisions, "Climable": climable, "Backdrop": backdrop}.get(identifier, []),
            "autoLayerTiles": [], "seed": 1000 + uid, "overrideTilesetUid": None, "gridTiles": [],
            "entityInstances": [],
        }
        if layer_type == "Entities":
            for placed in ENTITIES.get(level["id"], []):
                if entity_info[placed[0]][0] == identifier:
                    layer["entityInstances"].append(build_entity(placed, level["worldX"] * GRID, entity_uids, entity_info, located))
        layers.append(layer)

    return {
        "identifier": level["id"], "iid": iid(level["id"]), "uid": uid,
        "worldX": level["worldX"] * GRID, "worldY": 0, "worldDepth": 0,
        "pxWid": width * GRID, "pxHei": ROWS * GRID, "__bgColor": "#1A1C2C", "bgColor": None,
        "useAutoIdentifier": False, "bgRelPath": None, "bgPos": None, "bgPivotX": 0.5, "bgPivotY": 0.5,
        "__smartColor": "#8D8E96", "__bgPos": None, "externalRelPath": None, "fieldInstances": [],
        "layerInstances": layers, "__neighbours": [],
    }


def build_entity(placed, level_x, entity_uids, entity_info, located):
    identifier, key, column, row, values, size_override = placed
    _, size, pivot, color, field_uids = entity_info[identifier]
    w, h = size_override or size
    if identifier == "TutorialPrompt":
        w, h = values.get("SizeX", 2.0), values.get("SizeY", 3.0)
    width, height = int(w * GRID), int(h * GRID)
    # Areas are centred above the edge they are given; everything else stands on it with its pivot.
    if pivot == (0.5, 0.5):
        px = (column * GRID + GRID // 2, row * GRID - height // 2)
    else:
        px = (column * GRID + GRID // 2, row * GRID)
    fields = []
    for name, (fuid, type_name, default) in field_uids.items():
        value = values.get(name, default)
        if type_name == "EntityRef":
            exported = located[value[4:]] if value else None
            editor = editor_value("String", exported["entityIid"]) if exported else []
        elif type_name == "Array<EntityRef>":
            exported = [located[v[4:]] for v in (value or [])]
            editor = [editor_value("String", e["entityIid"])[0] for e in exported]
        else:
            exported = value
            editor = editor_value(type_name, value)
        fields.append({"__identifier": name, "__type": type_name, "__value": exported, "__tile": None,
                       "defUid": fuid, "realEditorValues": editor})
    return {
        "__identifier": identifier, "__grid": [px[0] // GRID, px[1] // GRID], "__pivot": list(pivot),
        "__tags": [], "__tile": None, "__smartColor": color, "iid": iid(key), "width": width, "height": height,
        "defUid": entity_uids[identifier], "px": list(px), "__worldX": level_x + px[0], "__worldY": px[1],
        "fieldInstances": fields,
    }


def dump(value, indent=0):
    """JSON in the editor's spirit: one key per line, short arrays on one line, IntGrid cells one row a line."""
    pad = "\t" * indent
    if isinstance(value, dict):
        if not value:
            return "{}"
        items = []
        for k, v in value.items():
            if k == "intGridCsv" and v:
                width = len(v) // ROWS
                lines = [",".join(str(x) for x in v[i:i + width]) for i in range(0, len(v), width)]
                inner = (",\n" + pad + "\t\t").join(lines)
                items.append(f'{pad}\t"{k}": [\n{pad}\t\t{inner}\n{pad}\t]')
            else:
                items.append(f'{pad}\t{json.dumps(k)}: {dump(v, indent + 1)}')
        return "{\n" + ",\n".join(items) + "\n" + pad + "}"
    if isinstance(value, list):
        if not value:
            return "[]"
        if all(not isinstance(x, (dict, list)) for x in value):
            return "[" + ",".join(json.dumps(x) for x in value) + "]"
        return "[\n" + ",\n".join(pad + "\t" + dump(x, indent + 1) for x in value) + "\n" + pad + "]"
    return json.dumps(value, ensure_ascii=False)


if __name__ == "__main__":
    project = build()
    text = dump(project) + "\n"
    json.loads(text)
    out = os.path.join(os.path.dirname(os.path.abspath(__file__)), "ferrox.ldtk")
    with open(out, "w", encoding="utf-8", newline="\n") as f:
        f.write(text)
    print(f"wrote {out}: {len(project['levels'])} levels, {len(text)} bytes")
