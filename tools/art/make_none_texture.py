#!/usr/bin/env python3
"""Writes the placeholder sprite (None_Texture.png, 64x64 RGBA) shown where a table names a picture that is not
stored: a soft grey rounded tile with a lighter question mark, in the game's flat look."""
import struct
import sys
import zlib

SIZE = 64
TILE = (0x9A, 0xA5, 0xB1, 255)
EDGE = (0x66, 0x71, 0x7D, 255)
MARK = (0xE8, 0xEC, 0xF0, 255)


def inside_rounded(x, y, inset, radius):
    lo, hi = inset, SIZE - 1 - inset
    cx = min(max(x, lo + radius), hi - radius)
    cy = min(max(y, lo + radius), hi - radius)
    return lo <= x <= hi and lo <= y <= hi and (x - cx) ** 2 + (y - cy) ** 2 <= radius * radius


def question_mark(x, y):
    # The hook: a ring arc over the upper half, then the stem and the dot.
    dx, dy = x - 32, y - 24
    ring = 64 <= dx * dx + dy * dy <= 196 and not (dy > 0 and dx < 0)
    stem = 29 <= x <= 35 and 34 <= y <= 42
    dot = (x - 32) ** 2 + (y - 50) ** 2 <= 16
    return ring or stem or dot


def pixel(x, y):
    if not inside_rounded(x, y, 0, 12):
        return (0, 0, 0, 0)
    if not inside_rounded(x, y, 4, 9):
        return EDGE
    return MARK if question_mark(x, y) else TILE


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
    main(sys.argv[1] if len(sys.argv) > 1 else "src/Game/content/assets/sprites/None_Texture.png")
