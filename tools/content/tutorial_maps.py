#!/usr/bin/env python3
"""Writes the tutorial's two maps from the lane map (content/Resources/Scenes/Map_Lane_5v5*.json and
content/Bundles/TableJson/Map/moba_lane_5v5.json). Run from the repository root.

- The intro battle's map, "mobile_game_tutorial_intro" on the scene Map_Tutorial_Intro: the blue base's corner as a
  small walled arena with the blue nexus, the player's spawn and the intro bot's spawn; no lanes, minions, turrets or
  camps.
- The play battle's map, "mobile_game_tutorial" on the scene Map_Tutorial_Lane: the lane map's mid lane at half its
  length, with both bases, the mid turrets and cores, the first two spawn slots of each team and the mid lane's
  minion waves, which come soon after the spawners start; no side lanes and no jungle.
"""
import copy, json

SCENES = "content/Resources/Scenes"
MAPS = "content/Bundles/TableJson/Map"
HALF = 0.5  # the play battle's lane: every place of the mid lane drawn nearer the middle


def load(path):
    with open(path, encoding="utf-8") as f:
        return json.load(f)


def save(path, data, note=None):
    text = json.dumps(data, indent=1, ensure_ascii=False)
    with open(path, "w", encoding="utf-8") as f:
        f.write(text + "\n")


def num(v):
    v = round(v, 2)
    return int(v) if v == int(v) else v


def text(v):
    return str(num(v))


def scaled(pos, k):
    return {**pos, "x": text(float(pos["x"]) * k), "z": text(float(pos["z"]) * k)}


lane_scene = load(f"{SCENES}/Map_Lane_5v5.json")
lane_data = load(f"{MAPS}/moba_lane_5v5.json")
by_name = {o["name"]: o for o in lane_scene}


def obj(name):
    return copy.deepcopy(by_name[name])


# ---- the intro arena ----------------------------------------------------------------------------------------------
ARENA = (-80, -40)  # x and z from, to
intro_scene = [obj("Main Camera"), obj("Ground"), obj("FOW"), obj("Base_Blue"), obj("DestinationManager")]
ground = intro_scene[1]
ground["position"] = [-60, 0, -60]
ground["scale"] = [4, 1, 4]
# Low walls around the arena, so the walkable square reads as one.
for i, (x, z, sx, sz) in enumerate([(-60, -39.5, 41, 1), (-60, -80.5, 41, 1), (-39.5, -60, 1, 41), (-80.5, -60, 1, 41)]):
    intro_scene.append({"name": f"Arena_Wall_{i}", "layer": "Wall", "position": [x, 0.6, z], "scale": [sx, 1.2, sz],
                        "components": [{"type": "PrimitiveRenderer", "Shape": "Cube", "Color": "#4A5A3A"}, {"type": "BoxCollider"}]})
save(f"{SCENES}/Map_Tutorial_Intro.json", intro_scene)
save(f"{SCENES}/Map_Tutorial_Intro_Nav.json", {
    "//": "Ground of Map_Tutorial_Intro on area 0 (Walkable): the blue base's corner, walled.",
    "height": 0,
    "areas": [{"area": 0, "polygons": [[[ARENA[0], ARENA[0]], [ARENA[1], ARENA[0]], [ARENA[1], ARENA[1]], [ARENA[0], ARENA[1]]]]}],
    "holes": [],
})
spawn = {r["index"]: r for r in lane_data["SpawnPointData"]}
intro_bot = copy.deepcopy(spawn["11"])
intro_bot["pos"] = {"x": "-46", "z": "-46", "rot": "225"}
intro_bot["desc"] = "Red slot 0: the intro bot, across the arena"
nexus = copy.deepcopy(next(r for r in lane_data["StaticTableData"] if r["objectID"] == "101"))
nexus["childList"] = []
save(f"{MAPS}/mobile_game_tutorial_intro.json", {
    "NeutralObjectTableData": [], "StaticTableData": [nexus], "SpawnPointData": [spawn["1"], intro_bot], "MinionTableData": [],
})

# ---- the play battle's short lane --------------------------------------------------------------------------------
lane = [obj(n) for n in ("Main Camera", "Ground", "FOW", "Lane_mid", "Base_Blue", "Base_Red", "Bush_2", "Bush_3",
                         "DestinationManager", "MinionPath_2", "MinionPath_5")]
for o in lane:
    if "position" in o and o["name"] not in ("Bush_2", "Bush_3"):
        p = o["position"]
        o["position"] = [num(p[0] * HALF), p[1], num(p[2] * HALF)]
    for w in o.get("children", []):
        p = w["position"]
        w["position"] = [num(p[0] * HALF), p[1], num(p[2] * HALF)]
    if o["name"] == "Ground":
        o["scale"] = [8, 1, 8]
    elif o["name"] == "Lane_mid":
        o["scale"][0] = num(o["scale"][0] * HALF)
    elif o["name"].startswith("Base_"):
        o["scale"] = [16, 0.04, 16]
    elif o["name"] == "FOW":
        o["components"][0]["worldSize"] = num(o["components"][0]["worldSize"] * HALF)
    elif o["name"] == "DestinationManager":
        o["components"][0]["width"] = o["components"][0]["depth"] = num(160 * HALF)
save(f"{SCENES}/Map_Tutorial_Lane.json", lane)
e = 40
save(f"{SCENES}/Map_Tutorial_Lane_Nav.json", {
    "//": "Ground of Map_Tutorial_Lane on area 0 (Walkable): the two bases and the mid lane between them.",
    "height": 0,
    "areas": [{"area": 0, "polygons": [
        [[-e, -e], [-e + 16, -e], [-e + 16, -e + 16], [-e, -e + 16]],
        [[e - 16, e - 16], [e, e - 16], [e, e], [e - 16, e]],
        [[-e - 3.54, -e + 3.54], [-e + 3.54, -e - 3.54], [e + 3.54, e - 3.54], [e - 3.54, e + 3.54]],
    ]}],
    "holes": [],
})
mid = {"101", "112", "122", "132", "201", "212", "222", "232"}
statics = []
for r in lane_data["StaticTableData"]:
    if r["objectID"] not in mid:
        continue
    r = copy.deepcopy(r)
    r["pos"] = scaled(r["pos"], HALF)
    r["childList"] = [c for c in r["childList"] if c in mid]
    statics.append(r)
points = []
for i in ("1", "2", "22", "11", "12", "32"):
    r = copy.deepcopy(spawn[i])
    r["pos"] = scaled(r["pos"], HALF)
    points.append(r)
minions = []
for r in lane_data["MinionTableData"]:
    if r["pathIndex"] not in ("2", "5"):
        continue
    r = copy.deepcopy(r)
    # The first waves meet while the tutorial's fight lasts.
    r["firstSpawnTime"] = text(float(r["firstSpawnTime"]) - 25)
    minions.append(r)
save(f"{MAPS}/mobile_game_tutorial.json", {
    "NeutralObjectTableData": [], "StaticTableData": statics, "SpawnPointData": points, "MinionTableData": minions,
})
