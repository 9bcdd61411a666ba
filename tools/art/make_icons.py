#!/usr/bin/env python3
"""Writes the interface icons (white on clear, 128x128 RGBA PNGs, one stroke weight) that the screens tint.

Usage: make_icons.py <folder>   (the game's is src/Game/content/assets/sprites/icons)
"""
import math
import os
import struct
import sys
import zlib

SIZE = 128
STROKE = 12.0  # one weight for every outline


def seg(px, py, ax, ay, bx, by):
    dx, dy = bx - ax, by - ay
    t = max(0.0, min(1.0, ((px - ax) * dx + (py - ay) * dy) / (dx * dx + dy * dy or 1.0)))
    return math.hypot(px - ax - t * dx, py - ay - t * dy)


def box(px, py, cx, cy, hw, hh, r=0.0):
    qx, qy = abs(px - cx) - hw + r, abs(py - cy) - hh + r
    return math.hypot(max(qx, 0.0), max(qy, 0.0)) + min(max(qx, qy), 0.0) - r


def circle(px, py, cx, cy, r):
    return math.hypot(px - cx, py - cy) - r


def poly(px, py, pts):
    d = min(seg(px, py, *pts[i], *pts[(i + 1) % len(pts)]) for i in range(len(pts)))
    inside = False
    j = len(pts) - 1
    for i in range(len(pts)):
        xi, yi = pts[i]
        xj, yj = pts[j]
        if (yi > py) != (yj > py) and px < (xj - xi) * (py - yi) / (yj - yi) + xi:
            inside = not inside
        j = i
    return -d if inside else d


def ring(px, py, cx, cy, r, start=0.0, end=360.0):
    """A stroked arc from start to end degrees (0 = right, counter-clockwise, y up on screen)."""
    a = math.degrees(math.atan2(cy - py, px - cx)) % 360.0
    start, end = start % 360.0, end % 360.0
    inside = start <= a <= end if start <= end else (a >= start or a <= end)
    if inside:
        return abs(math.hypot(px - cx, py - cy) - r) - STROKE / 2
    ends = [(cx + r * math.cos(math.radians(t)), cy - r * math.sin(math.radians(t))) for t in (start, end)]
    return min(math.hypot(px - x, py - y) for x, y in ends) - STROKE / 2


def line(px, py, ax, ay, bx, by, w=STROKE):
    return seg(px, py, ax, ay, bx, by) - w / 2


def union(*ds):
    return min(ds)


def cut(a, b):
    return max(a, -b)


ICONS = {
    "pause": lambda x, y: union(box(x, y, 44, 64, 13, 40, 6), box(x, y, 84, 64, 13, 40, 6)),
    "play": lambda x, y: poly(x, y, [(40, 22), (40, 106), (108, 64)]) - 4,
    "skip": lambda x, y: union(poly(x, y, [(14, 28), (14, 100), (62, 64)]) - 3,
                               poly(x, y, [(58, 28), (58, 100), (106, 64)]) - 3,
                               box(x, y, 112, 64, 6, 36, 3)),
    "home": lambda x, y: union(poly(x, y, [(64, 14), (118, 62), (10, 62)]) - 2,
                               cut(box(x, y, 64, 84, 36, 30, 4), box(x, y, 64, 98, 11, 17, 3))),
    "replay": lambda x, y: union(ring(x, y, 64, 68, 40, 100, 40),
                                 poly(x, y, [(52, 8), (52, 48), (84, 28)]) - 3),
    "hint": lambda x, y: union(circle(x, y, 64, 50, 34),
                               box(x, y, 64, 92, 18, 8, 3), box(x, y, 64, 110, 13, 5, 3)),
    "settings": lambda x, y: cut(union(circle(x, y, 64, 64, 36),
                                       *[box(*rot(x, y, 64, 64, k * 45), 64, 64, 11, 54, 4) for k in range(4)]),
                                 circle(x, y, 64, 64, 15)),
    "music": lambda x, y: union(circle(x, y, 42, 98, 18), circle(x, y, 94, 86, 18),
                                box(x, y, 55, 56, 5, 42), box(x, y, 107, 46, 5, 40),
                                poly(x, y, [(50, 12), (112, 2), (112, 26), (50, 36)])),
    "sound": lambda x, y: union(poly(x, y, [(14, 46), (36, 46), (66, 18), (66, 110), (36, 82), (14, 82)]) - 3,
                                ring(x, y, 66, 64, 24, -50, 50), ring(x, y, 66, 64, 46, -50, 50)),
    "vibration": lambda x, y: union(cut(box(x, y, 64, 64, 26, 46, 10), box(x, y, 64, 62, 14, 30, 3)),
                                    line(x, y, 18, 40, 18, 88), line(x, y, 110, 40, 110, 88),
                                    line(x, y, 4, 52, 4, 76), line(x, y, 124, 52, 124, 76)),
    "levels": lambda x, y: union(*[box(x, y, 30 + 34 * i, 30 + 34 * j, 13, 13, 4) for i in range(3) for j in range(3)]),
    "lock": lambda x, y: union(box(x, y, 64, 84, 40, 32, 8), ring(x, y, 64, 50, 24, 0, 180),
                               line(x, y, 40, 50, 40, 62), line(x, y, 88, 50, 88, 62)),
    "check": lambda x, y: union(line(x, y, 24, 68, 52, 96, 20), line(x, y, 52, 96, 106, 34, 20)),
    "close": lambda x, y: union(line(x, y, 30, 30, 98, 98, 20), line(x, y, 98, 30, 30, 98, 20)),
    "gift": lambda x, y: union(box(x, y, 64, 86, 42, 30, 4), box(x, y, 64, 50, 50, 10, 4),
                               ring(x, y, 46, 30, 14, 0, 250), ring(x, y, 82, 30, 14, 290, 180)),
    "star": lambda x, y: poly(x, y, star_points()) - 2,
    "gamepad": lambda x, y: cut(box(x, y, 64, 66, 54, 32, 28),
                                union(box(x, y, 38, 66, 14, 4), box(x, y, 38, 66, 4, 14),
                                      circle(x, y, 88, 56, 7), circle(x, y, 96, 74, 7))),
    "tree": lambda x, y: union(poly(x, y, [(64, 6), (98, 48), (30, 48)]), poly(x, y, [(64, 30), (112, 92), (16, 92)]),
                               box(x, y, 64, 108, 11, 14)),
}


def rot(x, y, cx, cy, degrees):
    a = math.radians(degrees)
    dx, dy = x - cx, y - cy
    return cx + dx * math.cos(a) - dy * math.sin(a), cy + dx * math.sin(a) + dy * math.cos(a)


def star_points():
    pts = []
    for i in range(10):
        a = math.pi / 2 + i * math.pi / 5
        r = 58 if i % 2 == 0 else 25
        pts.append((64 + r * math.cos(a), 68 - r * math.sin(a)))
    return pts


def chunk(kind, data):
    body = kind + data
    return struct.pack(">I", len(data)) + body + struct.pack(">I", zlib.crc32(body) & 0xFFFFFFFF)


def write(path, shape):
    rows = bytearray()
    for y in range(SIZE):
        rows.append(0)
        for x in range(SIZE):
            # A pixel's coverage from the distance at its centre, one pixel of antialiasing.
            a = max(0.0, min(1.0, 0.5 - shape(x + 0.5, y + 0.5)))
            rows += bytes((255, 255, 255, int(round(a * 255))))
    png = b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", SIZE, SIZE, 8, 6, 0, 0, 0))
    png += chunk(b"IDAT", zlib.compress(bytes(rows), 9)) + chunk(b"IEND", b"")
    with open(path, "wb") as f:
        f.write(png)


def main(folder):
    os.makedirs(folder, exist_ok=True)
    for name, shape in ICONS.items():
        write(os.path.join(folder, "icon_" + name + ".png"), shape)


if __name__ == "__main__":
    main(sys.argv[1] if len(sys.argv) > 1 else "icons")
