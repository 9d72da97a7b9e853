#!/usr/bin/env python3
"""Draws the sample auto-chess pictures: flat shapes with a plain symbol, no letters.

Items go to GUI/Texture/Item as "I_<icon>.png" (the item rows' icon names); the synergy icons of the
nation and role rows go to GUI/Texture/Icon under their icon_name. Run from anywhere; it finds
content/ beside tools/. Standard library only.
"""
import math
import os
import struct
import zlib

SIZE = 64
ROOT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "content", "Resources", "GUI", "Texture")


def png(path, pixels):
    raw = b"".join(b"\x00" + bytes(row) for row in pixels)

    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)

    with open(path, "wb") as f:
        f.write(b"\x89PNG\r\n\x1a\n")
        f.write(chunk(b"IHDR", struct.pack(">IIBBBBB", SIZE, SIZE, 8, 6, 0, 0, 0)))
        f.write(chunk(b"IDAT", zlib.compress(raw, 9)))
        f.write(chunk(b"IEND", b""))


def inside(shape, x, y):
    """Whether the pixel centre (x, y), in -1..1 units, lies in the shape."""
    r = math.hypot(x, y)
    if shape == "circle":
        return r <= 0.62
    if shape == "diamond":
        return abs(x) + abs(y) <= 0.72
    if shape == "square":
        return max(abs(x), abs(y)) <= 0.5
    if shape == "triangle":
        return y <= 0.55 and y >= -0.6 + 2.1 * abs(x) - 0.0
    if shape == "bar":
        return abs(x) <= 0.16 and abs(y) <= 0.66
    if shape == "cross":
        return (abs(x) <= 0.16 and abs(y) <= 0.6) or (abs(y) <= 0.16 and abs(x) <= 0.6)
    if shape == "ring":
        return 0.4 <= r <= 0.62
    if shape == "star":
        a = math.atan2(y, x)
        return r <= 0.32 + 0.3 * (0.5 + 0.5 * math.cos(5 * a))
    if shape == "chevron":
        return abs(y - 0.45 * abs(x) + 0.1) <= 0.2 and abs(x) <= 0.65
    return False


def draw(path, background, symbol, colour, badge=None):
    pixels = []
    for py in range(SIZE):
        row = []
        for px in range(SIZE):
            x = (px + 0.5) / SIZE * 2 - 1
            y = (py + 0.5) / SIZE * 2 - 1
            # A rounded tile in the background colour with a darker rim, the symbol on top.
            edge = max(abs(x), abs(y))
            corner = math.hypot(max(abs(x) - 0.75, 0), max(abs(y) - 0.75, 0)) > 0.2
            if edge > 0.95 or corner:
                rgba = (0, 0, 0, 0)
            elif edge > 0.86 or math.hypot(max(abs(x) - 0.75, 0), max(abs(y) - 0.75, 0)) > 0.12:
                rgba = tuple(int(c * 0.55) for c in background) + (255,)
            else:
                rgba = background + (255,)
            if inside(symbol, x, y):
                rgba = colour + (255,)
            if badge is not None and inside("circle", (x - 0.55) * 3, (y - 0.55) * 3):
                rgba = badge + (255,)
            row.extend(rgba)
        pixels.append(row)
    png(path, pixels)


ITEMS = {
    # basic items
    "ChessSword": ((150, 60, 50), "bar", (235, 225, 210), None),
    "ChessGloves": ((60, 110, 160), "chevron", (230, 235, 245), None),
    "ChessVest": ((70, 120, 70), "square", (220, 235, 215), None),
    "ChessBelt": ((150, 110, 50), "ring", (245, 225, 170), None),
    # combinations: the basic item's symbol with a gold mark
    "ChessBlade": ((150, 60, 50), "cross", (235, 225, 210), (240, 200, 60)),
    "ChessEdge": ((150, 60, 50), "triangle", (235, 225, 210), (240, 200, 60)),
    "ChessArmor": ((70, 120, 70), "diamond", (220, 235, 215), (240, 200, 60)),
    "ChessGiant": ((150, 110, 50), "circle", (245, 225, 170), (240, 200, 60)),
}

SYNERGIES = {
    "Icon_Faction01": ((120, 70, 40), "square", (240, 190, 120)),
    "Icon_Faction02": ((40, 90, 130), "diamond", (150, 210, 240)),
    "Icon_Faction03": ((40, 60, 120), "circle", (200, 210, 250)),
    "Icon_Faction04": ((80, 40, 110), "ring", (210, 160, 240)),
    "Icon_Faction05": ((110, 90, 30), "star", (250, 230, 140)),
    "Icon_Class01": ((60, 60, 60), "triangle", (230, 90, 90)),
    "Icon_Class02": ((60, 60, 60), "cross", (230, 230, 230)),
    "Icon_Class03": ((60, 60, 60), "bar", (240, 160, 80)),
    "Icon_Class04": ((60, 60, 60), "circle", (120, 220, 140)),
    "Icon_Class05": ((60, 60, 60), "star", (250, 210, 90)),
    "Icon_Class06": ((60, 60, 60), "chevron", (140, 190, 250)),
    "Icon_Class07": ((60, 60, 60), "square", (170, 170, 200)),
}


def main():
    for name, (bg, symbol, colour, badge) in ITEMS.items():
        draw(os.path.join(ROOT, "Item", "I_" + name + ".png"), bg, symbol, colour, badge)
    for name, (bg, symbol, colour) in SYNERGIES.items():
        draw(os.path.join(ROOT, "Icon", name + ".png"), bg, symbol, colour)


if __name__ == "__main__":
    main()
