#!/usr/bin/env python3
"""Writes the battle-royale rank pictures (content/Resources/GUI/Texture/Etc/Rank_1..3.png): a medal per place,
with the place's digit on it (pips read as a "more" badge). Run from the repository root."""
import os

from pngfile import write_png

OUT = "content/Resources/GUI/Texture/Etc"
SIZE = 48
MEDALS = {1: (242, 182, 64), 2: (196, 204, 214), 3: (205, 127, 70)}


# The digits in a 5x7 pixel font, drawn at SCALE pixels a dot.
DIGITS = {
    1: ["..#..", ".##..", "..#..", "..#..", "..#..", "..#..", ".###."],
    2: [".###.", "#...#", "....#", "...#.", "..#..", ".#...", "#####"],
    3: [".###.", "#...#", "....#", "..##.", "....#", "#...#", ".###."],
}
SCALE = 4
INK = (36, 28, 22)


def medal(rank, colour):
    c = (SIZE - 1) / 2
    glyph = DIGITS[rank]
    left, top = (SIZE - 5 * SCALE) // 2, (SIZE - 7 * SCALE) // 2
    rows = []
    for y in range(SIZE):
        row = []
        for x in range(SIZE):
            d = ((x - c) ** 2 + (y - c) ** 2) ** 0.5
            gx, gy = (x - left) // SCALE, (y - top) // SCALE
            if 0 <= gx < 5 and 0 <= gy < 7 and x >= left and y >= top and glyph[gy][gx] == "#":
                row += [*INK, 255]
            elif d <= c - 4:
                row += [*colour, 255]
            elif d <= c - 1:
                row += [*(v * 3 // 4 for v in colour), 255]
            else:
                row += [0, 0, 0, 0]
        rows.append(row)
    return rows


os.makedirs(OUT, exist_ok=True)
for rank, colour in MEDALS.items():
    write_png(os.path.join(OUT, f"Rank_{rank}.png"), SIZE, SIZE, medal(rank, colour))
