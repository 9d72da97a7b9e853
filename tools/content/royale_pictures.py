#!/usr/bin/env python3
"""Writes the battle-royale rank pictures (content/Resources/GUI/Texture/Etc/Rank_1..3.png): a medal per place,
with as many pips as the place. Run from the repository root."""
import os, struct, zlib

OUT = "content/Resources/GUI/Texture/Etc"
SIZE = 48
MEDALS = {1: (242, 182, 64), 2: (196, 204, 214), 3: (205, 127, 70)}


def png(path, pixels):
    raw = b"".join(b"\x00" + bytes(row) for row in pixels)

    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)

    with open(path, "wb") as f:
        f.write(b"\x89PNG\r\n\x1a\n")
        f.write(chunk(b"IHDR", struct.pack(">IIBBBBB", SIZE, SIZE, 8, 6, 0, 0, 0)))
        f.write(chunk(b"IDAT", zlib.compress(raw, 9)))
        f.write(chunk(b"IEND", b""))


def medal(rank, colour):
    c = (SIZE - 1) / 2
    pips = [(c + (i - (rank - 1) / 2) * 10, c) for i in range(rank)]
    rows = []
    for y in range(SIZE):
        row = []
        for x in range(SIZE):
            d = ((x - c) ** 2 + (y - c) ** 2) ** 0.5
            if any(((x - px) ** 2 + (y - py) ** 2) ** 0.5 <= 3.5 for px, py in pips):
                row += [255, 255, 255, 255]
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
    png(os.path.join(OUT, f"Rank_{rank}.png"), medal(rank, colour))
