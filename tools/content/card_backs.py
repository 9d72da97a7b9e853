#!/usr/bin/env python3
"""Writes the reward cards' backs (content/Resources/GUI/Texture/Shop/Gold_Card_1.png and Sliver_Card_1.png): a
framed card with a diamond lattice and a centre gem, gold for the top rune grade and silver for every other good.
The size is the card's in UI/Popup/RewardBox.json. Run from the repository root."""
import os

from pngfile import write_png

OUT = "content/Resources/GUI/Texture/Shop"
W, H = 200, 150
RADIUS = 14
FRAME = 6
# Per back: frame, lit and dark face, lattice line and gem colours.
BACKS = {
    "Gold_Card_1": ((255, 226, 128), (214, 160, 40), (120, 80, 14), (250, 208, 96), (255, 244, 196)),
    "Sliver_Card_1": ((226, 232, 240), (150, 162, 180), (70, 80, 98), (200, 208, 220), (246, 248, 252)),
}


def inside(x, y, inset, radius):
    """Whether the pixel centre lies in the rounded rectangle shrunk by inset."""
    px, py = x + 0.5, y + 0.5
    left, top, right, bottom = inset, inset, W - inset, H - inset
    cx = min(max(px, left + radius), right - radius)
    cy = min(max(py, top + radius), bottom - radius)
    return left <= px <= right and top <= py <= bottom and (px - cx) ** 2 + (py - cy) ** 2 <= radius ** 2


def mix(a, b, t):
    return tuple(round(u + (v - u) * t) for u, v in zip(a, b))


def back(frame, lit, dark, line, gem):
    rows = []
    for y in range(H):
        row = []
        for x in range(W):
            if not inside(x, y, 0, RADIUS):
                row += [0, 0, 0, 0]
                continue
            if not inside(x, y, FRAME, RADIUS - FRAME / 2):
                row += [*frame, 255]
                continue
            colour = mix(lit, dark, y / (H - 1))
            # A lattice of diagonal lines, 20 pixels apart.
            if (x + y) % 20 in (0, 1) or (x - y) % 20 in (0, 1):
                colour = mix(colour, line, 0.55)
            # The centre gem: a diamond with a dark rim.
            d = abs(x + 0.5 - W / 2) / 34 + abs(y + 0.5 - H / 2) / 40
            if d <= 1:
                colour = gem if d <= 0.82 else dark
            row += [*colour, 255]
        rows.append(row)
    return rows


os.makedirs(OUT, exist_ok=True)
for name, colours in BACKS.items():
    write_png(os.path.join(OUT, name + ".png"), W, H, back(*colours))
