#!/usr/bin/env python3
"""Writes the lane maps' minimap pictures (content/Resources/GUI/Texture/MiniMap/<minimapName>.png) from their scenes:
the ground, lanes, bases, walls and bushes seen from above, each shape filled with its colour, lower shapes first. The
picture spans the map list row's "moveMapSize" (x by z world units) centred on the world origin; pixel rows run from
far +z down. The tutorial's intro arena shows no minimap and names none. Run from the repository root."""
import json, math, os

from pngfile import write_png

SCENES = "content/Resources/Scenes"
OUT = "content/Resources/GUI/Texture/MiniMap"
SIZE = 128
LAYERS = ("Terrain", "Wall", "Bush")
# The lane maps: scene, picture name and the row's world extent (x, z).
MAPS = [
    ("Map_Lane_5v5", "Minimap_Lane", (160, 160)),
    ("Map_Tutorial_Lane", "Minimap_Tutorial_Lane", (80, 80)),
]
# Half extents of a primitive's own shape (a plane is ten units square).
LOCAL = {"Plane": (5.0, 0.0, 5.0), "Cylinder": (0.5, 1.0, 0.5), "Capsule": (0.5, 1.0, 0.5)}


def colour(text):
    text = text.lstrip("#")
    return tuple(int(text[i:i + 2], 16) for i in (0, 2, 4))


def shapes(scene):
    for o in scene:
        if o.get("layer") not in LAYERS:
            continue
        for c in o.get("components", []):
            if c.get("type") != "PrimitiveRenderer":
                continue
            rx, ry, rz = o.get("rotation", [0, 0, 0])
            assert rx == 0 and rz == 0, f"{o['name']}: only turns about the vertical axis are painted"
            yield o["name"], o.get("position", [0, 0, 0]), o.get("scale", [1, 1, 1]), math.radians(ry), LOCAL.get(c.get("Shape"), (0.5, 0.5, 0.5)), colour(c.get("Color", "#FFFFFF"))


def paint(scene, extent):
    ex, ez = extent
    rows = [[0, 0, 0, 0] * SIZE for _ in range(SIZE)]
    cell, cell_z = ex / SIZE, ez / SIZE
    listed = []
    for name, pos, scale, yaw, half, rgb in shapes(scene):
        c, s = math.cos(yaw), math.sin(yaw)
        hx, hy, hz = half[0] * scale[0], half[1] * scale[1], half[2] * scale[2]
        # The turned box's footprint: a local (x, z) goes to (x c + z s, -x s + z c).
        wx = abs(hx * c) + abs(hz * s)
        wz = abs(hx * s) + abs(hz * c)
        listed.append((pos[1] + hy, name, pos, (wx, wz), (hx, hz), (c, s), rgb))
    listed.sort(key=lambda e: e[0])
    for _, name, pos, (wx, wz), (hx, hz), (c, s), rgb in listed:
        x0 = max(0, int((pos[0] - wx + ex * 0.5) / cell)); x1 = min(SIZE - 1, int((pos[0] + wx + ex * 0.5) / cell))
        z0 = max(0, int((pos[2] - wz + ez * 0.5) / cell_z)); z1 = min(SIZE - 1, int((pos[2] + wz + ez * 0.5) / cell_z))
        for zi in range(z0, z1 + 1):
            for xi in range(x0, x1 + 1):
                dx = (xi + 0.5) * cell - ex * 0.5 - pos[0]
                dz = (zi + 0.5) * cell_z - ez * 0.5 - pos[2]
                lx, lz = dx * c - dz * s, dx * s + dz * c
                if abs(lx) > hx or abs(lz) > hz:
                    continue
                row = rows[SIZE - 1 - zi]
                row[xi * 4:xi * 4 + 4] = [*rgb, 255]
    return rows


os.makedirs(OUT, exist_ok=True)
for scene_name, picture, extent in MAPS:
    with open(os.path.join(SCENES, scene_name + ".json"), encoding="utf-8") as f:
        scene = json.load(f)
    write_png(os.path.join(OUT, picture + ".png"), SIZE, SIZE, paint(scene, extent))
