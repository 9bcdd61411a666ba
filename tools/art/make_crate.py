#!/usr/bin/env python3
"""Writes the wooden crate sprite (128x128 RGBA PNG) used by the world gallery: flat planks, darker outline."""
import struct
import sys
import zlib

SIZE = 128
WOOD = (0xC6, 0x8A, 0x4E)
PLANK_EDGE = (0xA8, 0x71, 0x3C)
OUTLINE = (0x8A, 0x5A, 0x2B)
BORDER = 8


def pixel(x, y):
    r = 14  # corner radius
    cx = min(max(x, r), SIZE - 1 - r)
    cy = min(max(y, r), SIZE - 1 - r)
    if (x - cx) ** 2 + (y - cy) ** 2 > r * r:
        return (0, 0, 0, 0)
    inner = BORDER <= x < SIZE - BORDER and BORDER <= y < SIZE - BORDER
    if not inner:
        return OUTLINE + (255,)
    # two diagonal braces
    if abs(x - y) < 7 or abs(x - (SIZE - 1 - y)) < 7:
        return OUTLINE + (255,)
    # plank seams every 28 px
    if (y - BORDER) % 28 in (0, 1):
        return PLANK_EDGE + (255,)
    return WOOD + (255,)


def chunk(kind, data):
    body = kind + data
    return struct.pack(">I", len(data)) + body + struct.pack(">I", zlib.crc32(body) & 0xFFFFFFFF)


def main(path):
    rows = b"".join(b"\x00" + b"".join(bytes(pixel(x, y)) for x in range(SIZE)) for y in range(SIZE))
    png = b"\x89PNG\r\n\x1a\n"
    png += chunk(b"IHDR", struct.pack(">IIBBBBB", SIZE, SIZE, 8, 6, 0, 0, 0))
    png += chunk(b"IDAT", zlib.compress(rows, 9))
    png += chunk(b"IEND", b"")
    with open(path, "wb") as f:
        f.write(png)


if __name__ == "__main__":
    main(sys.argv[1] if len(sys.argv) > 1 else "crate.png")
