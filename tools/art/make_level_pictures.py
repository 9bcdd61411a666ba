#!/usr/bin/env python3
"""Writes the level pictures (start and ending picture of each level, the start button, the playfield backdrop)
into src/Game/content/assets/pictures/: flat fills, 5 px darker outlines, the game's palette.

Pictures are 540x960 and cover 13.5 x 24 m (40 px per metre); shapes are given in metres around the centre, y up.
Usage: tools/art/make_level_pictures.py [output folder]
"""
import os
import struct
import sys
import zlib

W, H = 540, 960
PPM = 40.0
EDGE = 5

SKY_TOP, SKY_BOTTOM = (0x7F, 0xD3, 0xFF), (0xB8, 0xF0, 0xFF)
WOOD, WOOD_EDGE = (0xC6, 0x8A, 0x4E), (0x8A, 0x5A, 0x2B)
STONE, STONE_EDGE = (0x9A, 0xA5, 0xB1), (0x66, 0x71, 0x7D)
RED, RED_EDGE = (0xFF, 0x5A, 0x5F), (0xC9, 0x35, 0x3A)
BLUE, BLUE_EDGE = (0x4F, 0xC3, 0xF7), (0x1E, 0x88, 0xC7)
GOLD, GOLD_EDGE = (0xFF, 0xB0, 0x20), (0xD9, 0x8A, 0x00)
GREEN, GREEN_EDGE = (0x43, 0xC4, 0x63), (0x2E, 0x8A, 0x45)
INK = (0x26, 0x32, 0x4A)
WHITE = (0xFF, 0xFF, 0xFF)
CARD, CARD_EDGE = (0xFF, 0xFF, 0xFF), (0xB8, 0xC0, 0xCC)


class Canvas:
    def __init__(self, w, h, ppm):
        self.w, self.h, self.ppm = w, h, ppm
        self.px = [bytearray(w * 4) for _ in range(h)]

    def gradient(self, top, bottom):
        for y in range(self.h):
            t = y / (self.h - 1)
            c = bytes(round(a + (b - a) * t) for a, b in zip(top, bottom)) + b"\xff"
            self.px[y][:] = c * self.w

    def to_px(self, x, y):
        return self.w / 2 + x * self.ppm, self.h / 2 - y * self.ppm

    def _fill(self, x0, y0, x1, y1, inside):
        """inside(px, py) gives 0 (outside), 1 (outline) or 2 (fill) for a pixel centre."""
        for py in range(max(0, int(y0)), min(self.h, int(y1) + 1)):
            row = self.px[py]
            for px in range(max(0, int(x0)), min(self.w, int(x1) + 1)):
                kind = inside(px + 0.5, py + 0.5)
                if kind:
                    row[px * 4:px * 4 + 4] = kind

    def box(self, cx, cy, w, h, fill, edge, radius=0.15, angle=0.0):
        import math
        ccx, ccy = self.to_px(cx, cy)
        hw, hh, r = w * self.ppm / 2, h * self.ppm / 2, min(radius * self.ppm, w * self.ppm / 2, h * self.ppm / 2)
        cos, sin = math.cos(math.radians(angle)), math.sin(math.radians(angle))
        ext = hw + hh
        f, e = bytes(fill) + b"\xff", bytes(edge) + b"\xff"

        def inside(px, py):
            dx, dy = px - ccx, py - ccy
            lx, ly = dx * cos - dy * sin, dx * sin + dy * cos
            qx, qy = abs(lx) - (hw - r), abs(ly) - (hh - r)
            d = math.hypot(max(qx, 0), max(qy, 0)) + min(max(qx, qy), 0) - r
            return None if d > 0 else (e if d > -EDGE else f)

        self._fill(ccx - ext, ccy - ext, ccx + ext, ccy + ext, inside)

    def circle(self, cx, cy, radius, fill, edge):
        ccx, ccy = self.to_px(cx, cy)
        r = radius * self.ppm
        f, e = bytes(fill) + b"\xff", bytes(edge) + b"\xff"

        def inside(px, py):
            d = ((px - ccx) ** 2 + (py - ccy) ** 2) ** 0.5 - r
            return None if d > 0 else (e if d > -EDGE else f)

        self._fill(ccx - r, ccy - r, ccx + r, ccy + r, inside)

    def polygon(self, points, fill):
        pts = [self.to_px(x, y) for x, y in points]
        f = bytes(fill) + b"\xff"

        def inside(px, py):
            hit = False
            for (ax, ay), (bx, by) in zip(pts, pts[1:] + pts[:1]):
                if (ay > py) != (by > py) and px < ax + (py - ay) * (bx - ax) / (by - ay):
                    hit = not hit
            return f if hit else None

        xs, ys = [p[0] for p in pts], [p[1] for p in pts]
        self._fill(min(xs), min(ys), max(xs), max(ys), inside)

    def line(self, x0, y0, x1, y1, width, colour):
        """A thick segment, as a rotated box."""
        import math
        length = math.hypot(x1 - x0, y1 - y0)
        angle = math.degrees(math.atan2(y1 - y0, x1 - x0))
        self.box((x0 + x1) / 2, (y0 + y1) / 2, length + width, width, colour, colour, radius=width / 2, angle=angle)

    def png(self, path):
        raw = b"".join(b"\x00" + bytes(row) for row in self.px)

        def chunk(kind, data):
            body = kind + data
            return struct.pack(">I", len(data)) + body + struct.pack(">I", zlib.crc32(body) & 0xFFFFFFFF)

        data = b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", self.w, self.h, 8, 6, 0, 0, 0))
        data += chunk(b"IDAT", zlib.compress(raw, 9)) + chunk(b"IEND", b"")
        with open(path, "wb") as f:
            f.write(data)


def frame(c, solved):
    """The picture's frame: sky, a white card holding the scene, a floor, and a badge when solved."""
    c.gradient(SKY_TOP, SKY_BOTTOM)
    c.box(0, 3.6, 12.0, 12.0, CARD, CARD_EDGE, radius=0.9)
    c.box(0, 3.6, 11.2, 11.2, SKY_BOTTOM, SKY_BOTTOM, radius=0.6)
    c.box(0, -1.4, 11.2, 1.2, WOOD, WOOD_EDGE, radius=0.2)
    if solved:
        c.circle(0, -5.6, 2.0, GREEN, GREEN_EDGE)
        c.line(-0.9, -5.6, -0.25, -6.3, 0.45, WHITE)
        c.line(-0.25, -6.3, 1.0, -4.9, 0.45, WHITE)
        for x in (-3.4, 3.4):
            star(c, x, -5.6, 0.9)
    else:
        for i, x in enumerate((-3.6, -1.8, 1.8, 3.6)):
            c.circle(x, -8.2, 0.35, (GOLD, BLUE, RED, GREEN)[i], INK)


def star(c, x, y, r):
    import math
    pts = []
    for i in range(10):
        a = math.pi / 2 + i * math.pi / 5
        rr = r if i % 2 == 0 else r * 0.45
        pts.append((x + rr * math.cos(a), y + rr * math.sin(a)))
    c.polygon(pts, GOLD_EDGE)
    c.polygon([(x + (px - x) * 0.8, y + (py - y) * 0.8) for px, py in pts], GOLD)


def gift(c, x, y, s=1.0):
    c.box(x, y, 1.6 * s, 1.6 * s, RED, RED_EDGE)
    c.box(x, y, 0.34 * s, 1.6 * s, GOLD, GOLD_EDGE, radius=0.05)


def delivery(c, solved):
    c.box(-0.2, 1.9, 1.2, 5.4, STONE, STONE_EDGE)
    c.box(3.0, 5.4, 4.0, 0.5, WOOD, WOOD_EDGE)
    c.box(1.2, 6.3, 0.3, 1.4, WOOD, WOOD_EDGE)
    c.box(4.8, 6.3, 0.3, 1.4, WOOD, WOOD_EDGE)
    if solved:
        gift(c, 3.0, 6.5)
    else:
        gift(c, -3.2, -0.0)
        c.line(-3.2, 1.6, -3.2, 7.6, 0.18, INK)
        c.line(-3.2, 7.6, 2.2, 7.6, 0.18, INK)
        c.polygon([(2.0, 8.1), (3.0, 7.6), (2.0, 7.1)], INK)


def apples(c, solved):
    c.box(1.6, 0.5, 0.35, 2.0, STONE, STONE_EDGE)
    c.box(4.6, 0.5, 0.35, 2.0, STONE, STONE_EDGE)
    c.box(-3.4, 4.0, 3.0, 0.4, WOOD, WOOD_EDGE)
    c.box(3.1, 7.4, 3.2, 0.4, WOOD, WOOD_EDGE)
    spots = [(2.4, 0.0), (3.4, 0.0), (2.9, 0.9)] if solved else [(-4.2, -0.2), (-3.4, 4.7), (3.1, 8.1)]
    for x, y in spots:
        c.circle(x, y, 0.55, RED, RED_EDGE)
        c.box(x + 0.05, y + 0.6, 0.12, 0.35, GREEN_EDGE, GREEN_EDGE, radius=0.05)


def sorting(c, solved):
    c.box(0, 0.4, 0.5, 2.4, STONE, STONE_EDGE)
    c.box(-2.8, 0.0, 2.6, 1.6, (0xD4, 0xF1, 0xFD), BLUE_EDGE)
    c.box(2.8, 0.0, 2.6, 1.6, (0xFF, 0xD6, 0xD7), RED_EDGE)
    if solved:
        c.box(-2.8, 0.0, 1.3, 1.3, BLUE, BLUE_EDGE)
        c.circle(2.8, 0.0, 0.7, RED, RED_EDGE)
    else:
        c.box(-2.4, 4.4, 1.4, 0.5, STONE, STONE_EDGE)
        c.circle(-2.4, 5.35, 0.7, RED, RED_EDGE)
        c.box(3.0, 6.6, 3.0, 0.5, STONE, STONE_EDGE)
        c.box(3.0, 7.55, 1.3, 1.3, BLUE, BLUE_EDGE)


def pinata(c, solved):
    c.box(0, 8.6, 7.0, 0.6, WOOD, WOOD_EDGE)
    if solved:
        c.circle(1.6, -0.2, 1.1, GOLD, GOLD_EDGE)
        for i, x in enumerate((-4.0, -3.0, -2.1, -1.2, 3.2, 4.2)):
            c.circle(x, -0.3 + (i % 2) * 0.3, 0.3, (RED, BLUE, GREEN, GOLD)[i % 4], INK)
    else:
        c.box(0, 7.3, 0.14, 2.2, WOOD, WOOD_EDGE, radius=0.05)
        c.circle(0, 5.2, 1.4, GOLD, GOLD_EDGE)
        c.box(0, 5.2, 2.4, 0.45, RED, RED_EDGE, radius=0.1)
        c.line(2.4, 4.6, 2.4, 1.6, 0.18, INK)
        c.polygon([(1.9, 1.8), (2.4, 0.8), (2.9, 1.8)], INK)


def key(c, x, y):
    c.box(x + 0.75, y, 1.0, 0.26, GOLD, GOLD_EDGE, radius=0.05)
    c.box(x + 1.1, y - 0.22, 0.24, 0.36, GOLD, GOLD_EDGE, radius=0.05)
    c.box(x, y, 0.8, 0.8, GOLD, GOLD_EDGE)


def door(c, solved):
    c.box(2.6, 2.2, 3.4, 6.0, INK if solved else WOOD, WOOD_EDGE)
    if solved:
        key(c, -3.4, -0.4)
    else:
        c.box(2.6, 2.4, 1.1, 1.0, STONE, STONE_EDGE)
        key(c, -3.8, -0.4)
        c.line(-3.8, 0.6, -3.8, 2.4, 0.18, INK)
        c.line(-3.8, 2.4, 0.8, 2.4, 0.18, INK)
        c.polygon([(0.6, 2.9), (1.5, 2.4), (0.6, 1.9)], INK)


def water(c, solved):
    glass = (0xF2, 0xFA, 0xFF)
    c.line(-3.2, 5.4, 2.2, 3.0, 0.4, STONE_EDGE)
    c.line(-3.2, 5.4, 2.2, 3.0, 0.22, STONE)
    if solved:
        c.box(3.3, 0.8, 2.5, 2.3, BLUE, BLUE_EDGE, radius=0.1)
        c.box(-3.0, 7.4, 2.0, 1.6, BLUE, BLUE, radius=0.1, angle=160)
        c.box(-3.0, 7.4, 2.2, 2.0, WOOD, WOOD_EDGE, angle=160)
        c.box(-3.0, 7.5, 1.6, 1.6, SKY_BOTTOM, SKY_BOTTOM, radius=0.05, angle=160)
        for x, y in ((-1.4, 5.1), (0.2, 4.4), (1.6, 3.7), (3.1, 2.8), (3.6, 2.3)):
            c.circle(x, y, 0.22, BLUE, BLUE_EDGE)
    else:
        c.box(-3.0, 6.9, 2.2, 2.0, WOOD, WOOD_EDGE)
        c.box(-3.0, 7.2, 1.6, 1.6, SKY_BOTTOM, SKY_BOTTOM, radius=0.05)
        c.box(-3.0, 7.0, 1.6, 1.2, BLUE, BLUE, radius=0.05)
        c.line(-1.4, 8.6, 1.2, 8.6, 0.18, INK)
        c.line(1.2, 8.6, 2.6, 7.2, 0.18, INK)
        c.polygon([(2.1, 7.1), (3.0, 6.8), (2.7, 7.7)], INK)
    c.circle(-3.0, 8.3, 0.25, STONE, STONE_EDGE)
    c.box(2.0, 0.7, 0.3, 2.8, glass, BLUE_EDGE, radius=0.1)
    c.box(4.6, 0.7, 0.3, 2.8, glass, BLUE_EDGE, radius=0.1)
    c.box(3.3, -0.55, 2.9, 0.3, glass, BLUE_EDGE, radius=0.1)


PORCELAIN, PORCELAIN_EDGE = (0xF4, 0xF8, 0xFB), (0x9F, 0xB3, 0xC8)


def duck(c, x, y):
    c.circle(x, y, 0.6, GOLD, GOLD_EDGE)
    c.circle(x + 0.4, y + 0.6, 0.35, GOLD, GOLD_EDGE)
    c.box(x + 0.82, y + 0.55, 0.36, 0.2, RED, RED_EDGE, radius=0.05)


def toilet(c, solved):
    c.box(1.2, 0.8, 0.35, 3.8, PORCELAIN, PORCELAIN_EDGE)
    c.box(4.8, 0.8, 0.35, 3.8, PORCELAIN, PORCELAIN_EDGE)
    c.box(3.0, -0.5, 3.3, 0.4, STONE_EDGE, STONE_EDGE, radius=0.05)
    c.box(1.5, 6.0, 0.3, 2.6, PORCELAIN, PORCELAIN_EDGE)
    c.box(4.5, 6.0, 0.3, 2.6, PORCELAIN, PORCELAIN_EDGE)
    if solved:
        c.box(3.0, 1.2, 3.2, 2.6, BLUE, BLUE_EDGE, radius=0.1)
        duck(c, 2.8, 1.6)
        c.box(3.0, 5.2, 2.7, 0.8, BLUE, BLUE, radius=0.05)
    else:
        c.box(3.0, 5.5, 2.7, 1.8, BLUE, BLUE, radius=0.05)
        c.box(3.0, 4.6, 3.3, 0.3, PORCELAIN, PORCELAIN_EDGE, radius=0.05)
        duck(c, -3.4, -0.3)
        c.line(-3.4, 1.0, -3.4, 3.2, 0.18, INK)
        c.line(-3.4, 3.2, 2.2, 3.2, 0.18, INK)
        c.line(2.2, 3.2, 2.6, 2.4, 0.18, INK)
        c.polygon([(2.1, 2.5), (2.8, 1.8), (3.0, 2.8)], INK)


WAX, WAX_EDGE = (0xFF, 0xF4, 0xE0), (0xD9, 0xC6, 0xA5)


def match(c, x, y, lit):
    c.box(x, y, 1.8, 0.22, WOOD, WOOD_EDGE, radius=0.05)
    c.circle(x + 0.95, y, 0.22, RED, RED_EDGE)
    if lit:
        c.circle(x + 1.25, y, 0.26, GOLD, RED)


def matches(c, solved):
    for x, h in ((-4.0, 2.2), (-2.0, 1.6)):
        c.box(x, -0.8 + h / 2, 0.9, h, WAX, WAX_EDGE)
        c.box(x, -0.8 + h + 0.15, 0.08, 0.3, INK, INK, radius=0.02)
        if solved:
            c.circle(x, -0.8 + h + 0.55, 0.3, GOLD, RED)
    c.box(3.6, 0.1, 2.6, 1.8, RED, RED_EDGE)
    c.box(3.6, 1.15, 2.6, 0.3, (0x7A, 0x4A, 0x3A), (0x7A, 0x4A, 0x3A), radius=0.02)
    c.circle(3.6, 0.1, 0.45, GOLD, GOLD_EDGE)
    if solved:
        match(c, -1.4, 3.2, True)
    else:
        match(c, 0.5, -0.6, False)
        c.line(0.5, 0.2, 0.5, 2.2, 0.18, INK)
        c.line(0.5, 2.2, 3.2, 2.2, 0.18, INK)
        c.polygon([(3.0, 2.7), (3.9, 2.2), (3.0, 1.7)], INK)
        c.line(2.8, 1.9, 4.4, 1.9, 0.1, INK)


STEEL, STEEL_EDGE = (0xC9, 0xD3, 0xDD), (0x66, 0x71, 0x7D)
CUSHION, CUSHION_EDGE = (0xFF, 0x8F, 0xB1), (0xC9, 0x50, 0x7A)


def needle(c, solved):
    c.box(-3.4, -0.2, 2.8, 1.2, CUSHION, CUSHION_EDGE)
    c.circle(0, 8.5, 0.18, STONE, STONE_EDGE)
    if solved:
        c.box(-3.2, 1.0, 0.22, 2.6, STEEL, STEEL_EDGE, angle=15)
        c.line(-3.0, 2.0, -1.6, 1.0, 0.08, RED)
        c.circle(-1.5, 0.0, 0.35, RED, RED_EDGE)
    else:
        c.line(0, 8.5, 0, 6.5, 0.06, STONE_EDGE)
        c.box(0, 5.3, 0.22, 2.6, STEEL, STEEL_EDGE)
        c.circle(0, 6.2, 0.12, WHITE, STEEL_EDGE)
        c.circle(3.0, -0.2, 0.35, RED, RED_EDGE)
        c.box(3.7, -0.2, 0.8, 0.7, RED, RED_EDGE)
        c.line(3.0, 0.6, 3.0, 6.2, 0.18, INK)
        c.line(3.0, 6.2, 1.0, 6.2, 0.18, INK)
        c.polygon([(1.2, 6.7), (0.3, 6.2), (1.2, 5.7)], INK)


def coins(c, solved):
    c.box(0, 2.6, 0.8, 6.6, STONE, STONE_EDGE)
    spots = [(-3.6, 4.2), (0, 7.0), (3.6, -0.3)]
    if solved:
        c.circle(3.6, -0.2, 0.6, BLUE, BLUE_EDGE)
        for x in (-1.2, 0.0, 1.2):
            c.circle(x - 3.0, 7.5, 0.5, GOLD, GOLD_EDGE)
    else:
        for x, y in spots:
            c.circle(x, y, 0.55, GOLD, GOLD_EDGE)
            c.circle(x, y, 0.27, GOLD_EDGE, GOLD_EDGE)
        c.circle(-3.6, -0.2, 0.6, BLUE, BLUE_EDGE)
        c.line(-3.6, 0.8, -3.6, 3.0, 0.18, INK)
        c.line(-2.8, 5.2, -0.9, 6.6, 0.18, INK)
        c.line(0.9, 6.6, 3.2, 1.2, 0.18, INK)
        c.polygon([(2.7, 1.4), (3.5, 0.6), (3.6, 1.7)], INK)


def magnet(c, solved):
    c.box(3.0, -0.1, 2.6, 1.2, RED, RED_EDGE)
    c.box(2.1, -0.1, 0.7, 1.2, STONE, STONE_EDGE, radius=0.05)
    c.box(3.9, -0.1, 0.7, 1.2, STONE, STONE_EDGE, radius=0.05)
    if solved:
        c.circle(3.0, 1.1, 0.6, STONE, STONE_EDGE)
        for i in range(5):
            c.box(1.4 + i * 0.8, 2.2 + (i % 2) * 0.5, 0.3, 0.3, GOLD, GOLD_EDGE, radius=0.02, angle=45)
    else:
        c.circle(-3.6, -0.1, 0.6, STONE, STONE_EDGE)
        c.line(-3.6, 0.9, -3.6, 8.4, 0.18, INK)
        c.line(-3.6, 8.4, 3.0, 8.4, 0.18, INK)
        c.line(3.0, 8.4, 3.0, 1.6, 0.18, INK)
        c.polygon([(2.5, 1.8), (3.0, 0.9), (3.5, 1.8)], INK)


def trap_door(c, solved):
    c.box(-1.45, 7.8, 0.3, 2.4, STONE, STONE_EDGE)
    c.box(1.45, 7.8, 0.3, 2.4, STONE, STONE_EDGE)
    c.box(-4.6, 3.6, 1.4, 1.4, GOLD, GOLD_EDGE)
    c.circle(-4.6, 3.6, 0.2, INK, INK)
    c.box(-1.55, 0.2, 0.3, 2.0, WOOD, WOOD_EDGE)
    c.box(1.55, 0.2, 0.3, 2.0, WOOD, WOOD_EDGE)
    if solved:
        gift(c, 0, -0.2, 0.7)
        c.circle(0, 2.4, 1.0, GREEN, GREEN_EDGE)
        key(c, -4.9, 3.6)
    else:
        c.box(0, 6.65, 2.5, 0.35, WOOD, WOOD_EDGE)
        gift(c, 0, 7.4, 0.7)
        key(c, 3.4, -0.4)
        c.line(3.4, 0.5, 3.4, 3.6, 0.18, INK)
        c.line(3.4, 3.6, -3.4, 3.6, 0.18, INK)
        c.polygon([(-3.2, 4.1), (-4.1, 3.6), (-3.2, 3.1)], INK)


def springs(c, solved):
    anchors = [(-2.0, 8.4), (0.0, 9.0), (2.0, 8.4)]
    ball = (0.0, 2.6) if solved else (0.0, 6.9)
    for x, y in anchors:
        c.line(x, y, ball[0], ball[1], 0.08, STONE_EDGE)
        c.circle(x, y, 0.2, STONE, STONE_EDGE)
    c.box(-1.3, 2.4, 0.3, 2.6, STONE, STONE_EDGE)
    c.box(1.3, 2.4, 0.3, 2.6, STONE, STONE_EDGE)
    c.circle(0, 1.5, 0.55, GOLD, GOLD_EDGE)
    c.box(-4.4, 0.0, 1.6, 1.6, (0xD0, 0xF0, 0xD8), GREEN_EDGE)
    if solved:
        c.circle(0, 2.6, 0.5, RED, RED_EDGE)
        c.box(-4.2, -0.4, 0.7, 0.7, STONE, STONE_EDGE)
    else:
        c.box(0, 3.85, 2.9, 0.3, WOOD, WOOD_EDGE)
        c.circle(0, 6.9, 0.5, RED, RED_EDGE)
        c.box(4.0, -0.4, 0.7, 0.7, STONE, STONE_EDGE)
        c.box(3.3, -0.4, 1.0, 0.25, STONE, STONE_EDGE, radius=0.05)
        c.line(4.0, 0.4, 4.0, 5.2, 0.18, INK)
        c.line(4.0, 5.2, -4.4, 5.2, 0.18, INK)
        c.line(-4.4, 5.2, -4.4, 1.6, 0.18, INK)
        c.polygon([(-4.9, 1.8), (-4.4, 0.9), (-3.9, 1.8)], INK)


def picture_frame(c, x, y):
    c.box(x, y, 1.8, 1.4, WOOD, WOOD_EDGE)
    c.box(x, y, 1.3, 0.9, BLUE, BLUE_EDGE, radius=0.05)
    c.circle(x + 0.3, y + 0.15, 0.18, GOLD, GOLD_EDGE)


def hang_up(c, solved):
    c.box(3.4, 5.2, 3.0, 0.4, WOOD, WOOD_EDGE)
    c.box(3.4, 5.9, 1.8, 1.0, RED, RED_EDGE)
    c.circle(3.4, 5.9, 0.3, STONE, STONE_EDGE)
    if solved:
        picture_frame(c, -2.6, 7.0)
        c.circle(-2.6, 8.0, 0.15, STONE, STONE_EDGE)
        c.box(3.4, 6.6, 1.6, 0.4, RED, RED_EDGE)
    else:
        c.circle(-2.6, 8.0, 0.15, STONE, STONE_EDGE)
        picture_frame(c, -3.4, 0.0)
        c.box(0.6, -0.5, 1.6, 0.4, RED, RED_EDGE)
        c.line(-3.4, 1.0, -3.4, 4.6, 0.18, INK)
        c.polygon([(-3.9, 4.4), (-3.4, 5.3), (-2.9, 4.4)], INK)
        c.line(0.6, 0.2, 0.6, 7.3, 0.18, INK)
        c.line(0.6, 7.3, 2.6, 7.3, 0.18, INK)
        c.polygon([(2.4, 7.8), (3.3, 7.3), (2.4, 6.8)], INK)


FUR, FUR_EDGE = (0x6B, 0x5B, 0x95), (0x46, 0x3A, 0x66)


def bat(c, x, y, upside_down):
    s = -1 if upside_down else 1
    c.box(x - 0.75, y + 0.2 * s, 0.8, 0.35, FUR, FUR_EDGE, angle=30 * s)
    c.box(x + 0.75, y + 0.2 * s, 0.8, 0.35, FUR, FUR_EDGE, angle=-30 * s)
    c.box(x - 0.25, y + 0.6 * s, 0.18, 0.3, FUR, FUR_EDGE, radius=0.02)
    c.box(x + 0.25, y + 0.6 * s, 0.18, 0.3, FUR, FUR_EDGE, radius=0.02)
    c.circle(x, y, 0.55, FUR, FUR_EDGE)
    c.box(x, y + 0.15 * s, 0.5, 0.14, GOLD, GOLD_EDGE, radius=0.05)


def bat_cave(c, solved):
    c.box(-2.0, 8.6, 2.0, 0.4, WOOD, WOOD_EDGE)
    c.box(3.6, 0.9, 3.4, 3.4, INK, STONE_EDGE)
    if solved:
        bat(c, 3.6, 0.6, False)
        c.circle(-3.8, -0.2, 0.55, GOLD, GOLD_EDGE)
    else:
        bat(c, -2.0, 7.6, True)
        c.circle(-3.8, -0.2, 0.55, GOLD, GOLD_EDGE)
        c.line(-3.8, 0.6, -3.8, 5.6, 0.18, INK)
        c.polygon([(-4.3, 5.4), (-3.8, 6.3), (-3.3, 5.4)], INK)
        c.line(-0.6, 6.8, 1.8, 3.4, 0.18, INK)
        c.polygon([(1.3, 3.4), (2.3, 2.8), (2.1, 3.9)], INK)


def lamp(c, x, y):
    c.box(x, y, 0.8, 0.8, STONE, STONE_EDGE)
    c.circle(x, y + 0.6, 0.22, GOLD, GOLD_EDGE)


def dark_key(c, solved):
    c.box(3.4, 7.2, 3.0, 0.4, WOOD, WOOD_EDGE)
    c.box(-4.2, 6.0, 2.0, 0.3, WOOD, WOOD_EDGE)
    c.box(3.4, 0.1, 2.6, 1.8, WOOD, WOOD_EDGE)
    c.box(3.4, 0.4, 2.6, 0.2, GOLD, GOLD_EDGE, radius=0.02)
    if solved:
        c.circle(-4.2, 6.8, 1.6, (0xF5, 0xE6, 0xB0), GOLD)
        lamp(c, -4.2, 6.6)
        key(c, 3.0, 0.6)
        c.circle(3.4, 1.6, 0.5, GOLD, GOLD_EDGE)
    else:
        lamp(c, -2.0, -0.4)
        c.line(-2.0, 0.6, -2.0, 6.8, 0.18, INK)
        c.line(-2.0, 6.8, -2.9, 6.8, 0.18, INK)
        c.polygon([(-2.7, 7.3), (-3.6, 6.8), (-2.7, 6.3)], INK)
        c.circle(3.4, 7.9, 0.3, STONE, STONE_EDGE)
        c.line(1.0, 6.6, 1.0, 2.4, 0.18, INK)
        c.polygon([(0.5, 2.6), (1.0, 1.7), (1.5, 2.6)], INK)


TEA, TEA_EDGE = (0xD9, 0xB3, 0x8C), (0xA0, 0x78, 0x50)


def cup(c, x, y):
    c.box(x, y + 0.6, 1.4, 1.0, TEA, TEA, radius=0.02)
    c.box(x - 0.8, y + 0.8, 0.2, 1.6, WHITE, TEA_EDGE, radius=0.05)
    c.box(x + 0.8, y + 0.8, 0.2, 1.6, WHITE, TEA_EDGE, radius=0.05)
    c.box(x, y, 1.8, 0.3, WHITE, TEA_EDGE, radius=0.05)


def milk_tea(c, solved):
    c.box(3.5, 6.0, 3.0, 0.4, WOOD, WOOD_EDGE)
    c.box(-1.0, 8.9, 3.4, 0.4, WOOD, WOOD_EDGE)
    c.box(-1.0, 6.3, 2.4, 1.8, (0xD4, 0xF1, 0xFD), BLUE_EDGE)
    if solved:
        cup(c, -1.0, 7.6)
        c.circle(4.2, 9.2, 0.6, RED, RED_EDGE)
    else:
        cup(c, -3.5, -0.5)
        c.circle(3.5, 5.1, 0.6, RED, RED_EDGE)
        c.line(3.5, 4.3, 3.5, 2.6, 0.18, INK)
        c.line(3.5, 2.6, -2.5, 2.6, 0.18, INK)
        c.polygon([(-2.3, 3.1), (-3.2, 2.6), (-2.3, 2.1)], INK)
        c.line(-3.5, 1.8, -1.6, 4.8, 0.18, INK)
        c.polygon([(-2.0, 4.8), (-1.2, 5.4), (-1.2, 4.4)], INK)


def parcel(c, x, y):
    c.box(x, y, 1.0, 1.0, WOOD, WOOD_EDGE)
    c.box(x, y, 0.15, 1.0, GOLD, GOLD_EDGE, radius=0.02)


def air_mail(c, solved):
    c.box(3.2, 1.3, 3.6, 4.2, RED, RED_EDGE)
    c.box(3.2, 0.1, 1.0, 1.8, WOOD, WOOD_EDGE)
    c.box(2.3, 4.5, 0.3, 2.2, STONE, STONE_EDGE)
    c.box(4.1, 4.5, 0.3, 2.2, STONE, STONE_EDGE)
    c.box(-3.4, 9.0, 3.0, 0.4, WOOD, WOOD_EDGE)
    if solved:
        parcel(c, 3.2, 4.2)
        c.circle(-0.6, 9.0, 0.6, BLUE, BLUE_EDGE)
    else:
        c.circle(-3.4, 8.2, 0.6, BLUE, BLUE_EDGE)
        parcel(c, -3.4, -0.3)
        c.line(-2.6, 7.6, -2.6, 0.9, 0.18, INK)
        c.polygon([(-3.1, 1.1), (-2.6, 0.2), (-2.1, 1.1)], INK)
        c.line(-2.0, 1.0, -2.0, 7.4, 0.18, INK)
        c.line(-2.0, 7.4, 3.2, 7.4, 0.18, INK)
        c.line(3.2, 7.4, 3.2, 6.3, 0.18, INK)
        c.polygon([(2.7, 6.5), (3.2, 5.6), (3.7, 6.5)], INK)


def cat(c, x, y, clean):
    c.box(x - 0.55, y + 0.8, 0.45, 0.45, GOLD, GOLD_EDGE, radius=0.02, angle=45)
    c.box(x + 0.55, y + 0.8, 0.45, 0.45, GOLD, GOLD_EDGE, radius=0.02, angle=45)
    c.box(x, y, 1.8, 1.4, GOLD, GOLD_EDGE)
    c.box(x, y + 0.2, 0.9, 0.18, INK, INK, radius=0.05)
    if not clean:
        c.circle(x + 0.2, y - 0.25, 0.45, (0x7A, 0x5A, 0x3A), (0x7A, 0x5A, 0x3A))
        c.circle(x + 0.6, y + 1.4, 0.12, INK, INK)


def bath(c, solved):
    c.box(3.0, 7.5, 0.3, 3.6, STONE, STONE_EDGE, radius=0.05)
    c.box(3.0, 5.7, 2.4, 0.5, STONE, STONE_EDGE)
    if solved:
        cat(c, 3.0, 0.0, True)
        c.box(3.0, -0.3, 2.0, 0.9, GREEN, GREEN_EDGE)
        for x, y in ((-3.0, -0.6), (-1.6, -0.65), (-0.4, -0.6)):
            c.circle(x, y, 0.15, BLUE, BLUE_EDGE)
    else:
        cat(c, -3.4, 0.0, False)
        for y in (4.8, 4.0, 3.2):
            c.circle(2.7, y, 0.12, BLUE, BLUE_EDGE)
            c.circle(3.3, y - 0.35, 0.12, BLUE, BLUE_EDGE)
        c.line(-3.4, 1.6, -3.4, 2.6, 0.18, INK)
        c.line(-3.4, 2.6, 1.8, 2.6, 0.18, INK)
        c.line(1.8, 2.6, 2.4, 1.6, 0.18, INK)
        c.polygon([(1.9, 1.6), (2.7, 1.0), (2.8, 2.0)], INK)


SKIN, SKIN_EDGE = (0xFF, 0xD7, 0xB5), (0xD9, 0xA0, 0x7A)
HAIR = (0x6B, 0x4A, 0x2B)


def scissors(c, x, y):
    c.line(x + 0.3, y + 0.1, x + 1.3, y + 0.3, 0.16, STONE_EDGE)
    c.line(x + 0.3, y - 0.1, x + 1.3, y - 0.3, 0.16, STONE_EDGE)
    c.box(x, y, 0.8, 0.8, STONE, STONE_EDGE)


def haircut(c, solved):
    c.box(0, 1.2, 1.2, 4.0, STONE, STONE_EDGE)
    c.circle(0, 4.6, 1.6, SKIN, SKIN_EDGE)
    c.box(0, 4.7, 1.4, 0.2, INK, INK, radius=0.05)
    if solved:
        c.box(-2.6, -0.6, 1.4, 0.35, HAIR, HAIR, radius=0.1)
        c.box(2.6, -0.6, 1.4, 0.35, HAIR, HAIR, radius=0.1)
        scissors(c, 2.2, 7.4)
    else:
        c.box(-0.8, 6.8, 0.35, 1.4, HAIR, HAIR, radius=0.1, angle=-12)
        c.box(0.8, 6.8, 0.35, 1.4, HAIR, HAIR, radius=0.1, angle=12)
        scissors(c, -3.6, -0.4)
        c.line(-3.6, 0.5, -3.6, 7.4, 0.18, INK)
        c.line(-3.6, 7.4, -1.9, 7.4, 0.18, INK)
        c.polygon([(-2.1, 7.9), (-1.2, 7.4), (-2.1, 6.9)], INK)


JELLY, JELLY_EDGE = (0xFF, 0x8F, 0xB1), (0xD9, 0x50, 0x7A)
LEAF = (0xA8, 0xE6, 0xB4)


def jelly(c, solved):
    c.box(0.8, 1.6, 1.0, 3.6, STONE, STONE_EDGE)
    c.box(0.8, 7.6, 1.0, 3.4, STONE, STONE_EDGE)
    c.box(3.6, -0.6, 3.0, 0.4, WOOD, WOOD_EDGE)
    if solved:
        c.circle(3.6, 0.9, 1.3, JELLY, JELLY_EDGE)
    else:
        c.circle(-3.0, 0.6, 1.3, JELLY, JELLY_EDGE)
        c.line(-1.6, 2.2, 0.0, 4.4, 0.18, INK)
        c.line(0.0, 4.4, 2.4, 4.4, 0.18, INK)
        c.line(2.4, 4.4, 3.4, 2.6, 0.18, INK)
        c.polygon([(2.9, 2.8), (3.6, 2.0), (3.9, 3.0)], INK)


def caterpillar_body(c, points):
    for i, (x, y) in enumerate(points):
        c.circle(x, y, 0.55 if i == len(points) - 1 else 0.5, GREEN, GREEN_EDGE)
    hx, hy = points[-1]
    c.circle(hx + 0.15, hy + 0.15, 0.14, WHITE, INK)


def caterpillar(c, solved):
    c.box(-4.2, 0.3, 1.4, 2.6, WOOD, WOOD_EDGE)
    c.box(0.6, -0.2, 2.2, 1.6, STONE, STONE_EDGE)
    c.box(-2.3, 7.6, 0.12, 3.0, GREEN_EDGE, GREEN_EDGE, radius=0.05)
    c.box(-2.3, 5.6, 1.8, 1.2, LEAF, GREEN_EDGE, radius=0.5)
    if solved:
        import math
        pts = [(-4.0 + 1.9 * math.sin(a), 1.6 + 1.9 * (1 - math.cos(a)) * 1.1) for a in [i * 0.42 for i in range(7)]]
        caterpillar_body(c, pts)
    else:
        caterpillar_body(c, [(-4.0 + 0.7 * i, 2.1) for i in range(7)])
        c.line(0.6, 3.0, 0.6, 5.2, 0.18, INK)
        c.line(0.6, 5.2, -1.0, 5.6, 0.18, INK)
        c.polygon([(-0.9, 6.1), (-1.6, 5.7), (-1.0, 5.1)], INK)


def caterpillar_texture(out):
    """The bendy caterpillar's own picture: tail on the left, head on the right, 5.1 x 0.9 m."""
    t = Canvas(408, 72, 80.0)
    for i in range(7):
        x = -2.1 + 0.7 * i
        t.circle(x, 0, 0.44 if i < 6 else 0.45, GREEN if i % 2 == 0 else (0x5C, 0xD6, 0x7A), GREEN_EDGE)
    t.circle(2.22, 0.12, 0.12, WHITE, INK)
    t.circle(2.22, 0.12, 0.05, INK, INK)
    t.box(1.85, 0.42, 0.06, 0.3, INK, INK, radius=0.03, angle=-20)
    t.png(os.path.join(out, "Caterpillar.png"))


RUBBER = (0x4A, 0x4F, 0x5C)


def tyre(c, solved):
    c.box(2.05, 1.2, 0.3, 4.0, WOOD, WOOD_EDGE)
    c.box(4.95, 1.2, 0.3, 4.0, WOOD, WOOD_EDGE)
    if solved:
        c.box(3.5, 1.0, 2.5, 3.4, RUBBER, RUBBER, radius=1.2)
        c.box(3.5, 1.0, 1.8, 2.7, SKY_BOTTOM, SKY_BOTTOM, radius=0.9)
    else:
        c.circle(-2.8, 0.9, 1.65, RUBBER, RUBBER)
        c.circle(-2.8, 0.9, 1.3, SKY_BOTTOM, SKY_BOTTOM)
        c.line(-2.8, 2.9, -1.2, 4.6, 0.18, INK)
        c.line(-1.2, 4.6, 2.6, 4.6, 0.18, INK)
        c.line(2.6, 4.6, 3.5, 3.4, 0.18, INK)
        c.polygon([(3.0, 3.5), (3.7, 2.7), (3.9, 3.7)], INK)


LEVELS = {
    "Level_Haircut": haircut,
    "Level_Bath": bath,
    "Level_64": air_mail,
    "MilkTea": milk_tea,
    "Level_75": dark_key,
    "Level_92": bat_cave,
    "Level_86": hang_up,
    "Level_26": springs,
    "Level_105": trap_door,
    "Level_82": magnet,
    "Level_18": coins,
    "Level_25": needle,
    "Matches": matches,
    "Level1": toilet,
    "Level_Delivery": delivery,
    "Level_Apples": apples,
    "Level_Sorting": sorting,
    "Level_Pinata": pinata,
    "Level_Door": door,
    "Level_Water": water,
    "Level_Jelly": jelly,
    "Level_Caterpillar": caterpillar,
    "Level_Tyre": tyre,
}


# The campaign's pictures are drawn by a module per key range (each defines LEVELS, key -> draw(c, solved)); they
# import this module's canvas and helpers, so they are loaded only once it is complete.
RANGE_MODULES = ("levels_1_45", "levels_46_80", "levels_81_115", "levels_organs")


def all_levels():
    import importlib
    sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
    levels = dict(LEVELS)
    for name in RANGE_MODULES:
        for key, draw in importlib.import_module(name).LEVELS.items():
            if key in levels:
                raise SystemExit(f"{name}: {key} is drawn twice")
            levels[key] = draw
    return levels


def main(out):
    os.makedirs(out, exist_ok=True)
    for key, draw in all_levels().items():
        for solved, suffix in ((False, "_Start"), (True, "_End")):
            c = Canvas(W, H, PPM)
            frame(c, solved)
            draw(c, solved)
            c.png(os.path.join(out, key + suffix + ".png"))

    caterpillar_texture(out)

    button = Canvas(208, 208, 80.0)
    button.circle(0, 0, 1.25, GOLD, GOLD_EDGE)
    button.polygon([(-0.35, 0.55), (0.6, 0.0), (-0.35, -0.55)], WHITE)
    button.png(os.path.join(out, "StartButton.png"))

    backdrop = Canvas(240, 420, 20.0)
    backdrop.gradient(SKY_TOP, SKY_BOTTOM)
    backdrop.png(os.path.join(out, "Backdrop.png"))


if __name__ == "__main__":
    here = os.path.dirname(os.path.abspath(__file__))
    main(sys.argv[1] if len(sys.argv) > 1 else os.path.join(here, "..", "..", "src", "Game", "content", "assets", "pictures"))
