#!/usr/bin/env python3
"""Writes the daily-reward pack pictures (192x192 RGBA PNGs: coin piles growing with the day, a gem on days 3 and 5,
a chest on day 7) into src/Game/content/assets/sprites/daily/ (or the folder given). Each key is "pack_day_" + day."""
import os
import struct
import sys
import zlib

from make_flags import chunk

SIZE = 192
SAMPLES = 3

GOLD, GOLD_EDGE, GOLD_LIGHT = "#FFB020", "#D98A00", "#FFD56A"
GEM, GEM_EDGE, GEM_LIGHT = "#4FC3F7", "#1E88C7", "#B8ECFF"
WOOD, WOOD_EDGE, BAND = "#C68A4E", "#8A5A2B", "#FFB020"


def rgb(hex_color):
    h = hex_color.lstrip("#")
    return (int(h[0:2], 16), int(h[2:4], 16), int(h[4:6], 16))


def coin(cx, cy, r):
    """A coin seen from the front: edge ring, face, lighter inner ring."""
    def shade(x, y):
        d2 = (x - cx) ** 2 + (y - cy) ** 2
        if d2 > r * r:
            return None
        if d2 > (r * 0.86) ** 2:
            return GOLD_EDGE
        if (r * 0.58) ** 2 < d2 < (r * 0.68) ** 2:
            return GOLD_LIGHT
        return GOLD
    return shade


def gem(cx, cy, r):
    """A cut gem: a diamond with a darker outline and a light upper facet."""
    def shade(x, y):
        dx, dy = abs(x - cx), y - cy
        top = dy < 0
        inside = dx / r + (-dy / (r * 0.6) if top else dy / r) <= 1
        if not inside:
            return None
        inner = dx / (r * 0.8) + (-dy / (r * 0.45) if top else dy / (r * 0.8)) <= 1
        if not inner:
            return GEM_EDGE
        return GEM_LIGHT if top and x < cx else GEM
    return shade


def chest(cx, cy, w, h):
    """A wooden chest with a gold band and lock."""
    def shade(x, y):
        if not (cx - w / 2 <= x <= cx + w / 2 and cy - h / 2 <= y <= cy + h / 2):
            return None
        edge = min(x - (cx - w / 2), (cx + w / 2) - x, y - (cy - h / 2), (cy + h / 2) - y)
        if edge < 6:
            return WOOD_EDGE
        if abs(x - cx) < 14 and abs(y - (cy - h * 0.05)) < 16:
            return GOLD_EDGE if abs(x - cx) > 9 or abs(y - (cy - h * 0.05)) > 11 else GOLD
        if abs(y - (cy - h * 0.2)) < 7:
            return BAND
        return WOOD
    return shade


def pile(rows, r, bottom):
    """Rows of coins from the bottom up, each row centred and overlapping the one below."""
    shapes = []
    for i, count in enumerate(rows):
        y = bottom - r - i * r * 1.25
        for j in range(count):
            shapes.append(coin(SIZE / 2 + (j - (count - 1) / 2) * r * 1.7, y, r))
    return shapes


PACKS = {
    1: lambda: [coin(96, 100, 46)],
    2: lambda: [coin(70, 108, 40), coin(122, 92, 40)],
    3: lambda: pile([2, 1], 34, 168) + [gem(150, 70, 30)],
    4: lambda: pile([3, 1], 30, 170),
    5: lambda: pile([3, 2], 30, 170) + [gem(152, 52, 28)],
    6: lambda: pile([3, 2, 1], 30, 176),
    7: lambda: [coin(64, 62, 26), coin(104, 54, 26), gem(140, 56, 26), chest(96, 126, 150, 92)],
}


def render(shapes):
    rows = []
    for py in range(SIZE):
        row = bytearray(b"\x00")
        for px in range(SIZE):
            acc, hits = [0, 0, 0], 0
            for sy in range(SAMPLES):
                for sx in range(SAMPLES):
                    x, y = px + (sx + 0.5) / SAMPLES, py + (sy + 0.5) / SAMPLES
                    color = None
                    for shade in shapes:
                        color = shade(x, y) or color
                    if color:
                        c = rgb(color)
                        acc = [a + v for a, v in zip(acc, c)]
                        hits += 1
            if hits:
                row += bytes([acc[0] // hits, acc[1] // hits, acc[2] // hits, 255 * hits // (SAMPLES * SAMPLES)])
            else:
                row += b"\x00\x00\x00\x00"
        rows.append(bytes(row))
    return b"".join(rows)


def write_png(path, data):
    png = b"\x89PNG\r\n\x1a\n"
    png += chunk(b"IHDR", struct.pack(">IIBBBBB", SIZE, SIZE, 8, 6, 0, 0, 0))
    png += chunk(b"IDAT", zlib.compress(data, 9))
    png += chunk(b"IEND", b"")
    with open(path, "wb") as f:
        f.write(png)


def main(folder):
    os.makedirs(folder, exist_ok=True)
    for day, draw in PACKS.items():
        write_png(os.path.join(folder, f"pack_day_{day}.png"), render(draw()))


if __name__ == "__main__":
    here = os.path.dirname(os.path.abspath(__file__))
    main(sys.argv[1] if len(sys.argv) > 1 else os.path.join(here, "..", "..", "src", "Game", "content", "assets", "sprites", "daily"))
