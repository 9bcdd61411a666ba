#!/usr/bin/env python3
"""Start and ending pictures of the campaign's levels 46 to 80, drawn like the others (make_level_pictures.py).

Each scene is drawn in the level's own world units (floor top at y = -7.5, walls at x = +-5.6) through a
`Scene`, which fits it into the picture's card. Run alone, it redraws only these levels' pictures.
Usage: tools/art/levels_46_80.py [key ...]
"""
import math
import os
import sys

STONE, STONE_EDGE = (0x9A, 0xA5, 0xB1), (0x66, 0x71, 0x7D)
WOOD, WOOD_EDGE = (0xC6, 0x8A, 0x4E), (0x8A, 0x5A, 0x2B)
RED, RED_EDGE = (0xFF, 0x5A, 0x5F), (0xC9, 0x35, 0x3A)
BLUE, BLUE_EDGE = (0x4F, 0xC3, 0xF7), (0x1E, 0x88, 0xC7)
GOLD, GOLD_EDGE = (0xFF, 0xB0, 0x20), (0xD9, 0x8A, 0x00)
GREEN, GREEN_EDGE = (0x43, 0xC4, 0x63), (0x2E, 0x8A, 0x45)
INK = (0x26, 0x32, 0x4A)
WHITE = (0xFF, 0xFF, 0xFF)
PANE = (0xB8, 0xF0, 0xFF)
WALL, WALL_EDGE = (0xFF, 0xF4, 0xE0), (0xD9, 0xC6, 0xA5)
PEG, DISABLED = (0xE3, 0xB9, 0x8A), (0xB8, 0xC0, 0xCC)

SCALE = 0.7
FLOOR_TOP = -0.8  # the card's floor in picture metres


class Scene:
    """Draws world-unit shapes of a level into the picture's card."""

    def __init__(self, c):
        self.c = c

    def p(self, x, y):
        return x * SCALE, FLOOR_TOP + (y + 7.5) * SCALE

    def box(self, x, y, w, h, fill, edge, radius=0.15, angle=0.0):
        px, py = self.p(x, y)
        self.c.box(px, py, w * SCALE, h * SCALE, fill, edge, radius=radius * SCALE, angle=angle)

    def circle(self, x, y, r, fill, edge):
        px, py = self.p(x, y)
        self.c.circle(px, py, r * SCALE, fill, edge)

    def line(self, x0, y0, x1, y1, width, colour):
        a, b = self.p(x0, y0)
        cx, d = self.p(x1, y1)
        self.c.line(a, b, cx, d, width * SCALE, colour)

    def arrow(self, points):
        """The hint: an ink path through the points, with a head at the last one."""
        for (x0, y0), (x1, y1) in zip(points, points[1:]):
            self.line(x0, y0, x1, y1, 0.24, INK)
        (x0, y0), (x1, y1) = points[-2], points[-1]
        ang = math.atan2(y1 - y0, x1 - x0)
        tip = self.p(x1 + 0.5 * math.cos(ang), y1 + 0.5 * math.sin(ang))
        left = self.p(x1 + 0.6 * math.cos(ang + 2.2), y1 + 0.6 * math.sin(ang + 2.2))
        right = self.p(x1 + 0.6 * math.cos(ang - 2.2), y1 + 0.6 * math.sin(ang - 2.2))
        self.c.polygon([tip, left, right], INK)

    def tap(self, x, y):
        """The hint for a tap: a ring around the spot."""
        self.circle(x, y, 1.05, INK, INK)
        self.circle(x, y, 0.8, PANE, PANE)

    def window(self, x, y, w=3.0, h=3.4):
        self.box(x, y, w, h, PANE, WOOD_EDGE)
        self.box(x, y, w, 0.18, WOOD, WOOD_EDGE, radius=0.02)
        self.box(x, y, 0.18, h, WOOD, WOOD_EDGE, radius=0.02)

    def picture(self, x, y, art):
        self.box(x, y, 1.8, 1.4, WALL, WOOD_EDGE)
        self.circle(x, y - 0.1, 0.35, art, art)

    def tiles(self, y, count=8):
        for i in range(count):
            self.box(-5 + i * 10 / (count - 1), y, 1.2, 1.2, WALL, WALL_EDGE)

    def garden(self, sun_x=-3.6, sun_y=5.6):
        self.circle(sun_x, sun_y, 0.8, GOLD, GOLD_EDGE)
        for i in range(6):
            self.box(-5 + i * 2, -6.9, 2.4, 2.0, GREEN, GREEN_EDGE, radius=1.0)

    def key(self, x, y):
        self.box(x + 0.7, y, 0.9, 0.22, GOLD, GOLD_EDGE, radius=0.03)
        self.box(x + 1.0, y - 0.18, 0.2, 0.3, GOLD, GOLD_EDGE, radius=0.03)
        self.box(x, y, 0.7, 0.7, GOLD, GOLD_EDGE)


def breakfast(c, solved):
    s = Scene(c)
    s.tiles(-3.6)
    s.window(0, 4.6)
    s.box(-3.6, -6.7, 2.2, 1.6, STONE, STONE_EDGE)
    s.box(-3.6, -6.15, 1.2, 0.16, INK, INK, radius=0.02)
    s.box(3.4, 1.6, 3.6, 0.4, WOOD, WOOD_EDGE)
    s.box(-3.8, 2.4, 2.6, 0.4, WOOD, WOOD_EDGE)
    s.box(-4.55, 3.05, 0.25, 0.9, STONE, STONE_EDGE)
    s.box(-3.05, 3.05, 0.25, 0.9, STONE, STONE_EDGE)
    s.box(3.4, 1.95, 2.4, 0.3, WHITE, DISABLED)
    toast, egg = ((3.4, 2.55), (-3.8, 3.05)) if solved else ((-3.6, -5.45), (3.6, -7.05))
    s.box(toast[0], toast[1], 0.9, 0.9, GOLD, GOLD_EDGE)
    s.box(toast[0], toast[1], 0.6, 0.6, (0xFF, 0xD2, 0x7A), (0xFF, 0xD2, 0x7A))
    s.circle(egg[0], egg[1], 0.45, WALL, WALL_EDGE)
    if solved:
        s.circle(0, -6.9, 0.6, GOLD, GOLD_EDGE)
        s.circle(0, -6.25, 0.18, GOLD_EDGE, GOLD_EDGE)
    else:
        s.arrow([(-3.6, -4.6), (-3.6, 0.3), (2.2, 0.3), (3.0, 1.1)])
        s.arrow([(3.0, -6.6), (0.5, -3.0), (-1.9, 3.0)])


def tool(s, name, x, y):
    if name == "hammer":
        s.box(x, y, 0.5, 1.5, WOOD, WOOD_EDGE)
        s.box(x, y + 0.65, 1.2, 0.45, STONE, STONE_EDGE)
    elif name == "wrench":
        s.box(x, y, 0.4, 1.6, STONE, STONE_EDGE)
        s.circle(x, y + 0.7, 0.4, STONE, STONE_EDGE)
    else:
        s.box(x, y, 0.8, 1.5, STONE, STONE_EDGE)
        s.box(x, y + 0.55, 0.9, 0.45, RED, RED_EDGE)


def tool_wall(c, solved):
    s = Scene(c)
    s.box(-1.5, 3.0, 7.4, 4.4, PEG, WOOD_EDGE)
    s.window(3.6, 5.2, 2.4, 2.6)
    for x in (-3.8, -1.5, 0.8):
        s.circle(x, 3.9, 0.15, INK, INK)
    s.box(0.6, -6.4, 0.3, 2.2, WOOD, WOOD_EDGE)
    s.box(5.2, -6.4, 0.3, 2.2, WOOD, WOOD_EDGE)
    if solved:
        tool(s, "hammer", 1.6, -6.7)
        tool(s, "wrench", 4.4, -6.7)
        tool(s, "saw", 3.0, -6.7)
    else:
        tool(s, "hammer", -3.8, 3.05)
        tool(s, "wrench", -1.5, 3.0)
        tool(s, "saw", 0.8, 3.05)
        s.arrow([(-3.8, 1.6), (-3.8, -0.5), (2.0, -0.5), (2.9, -4.4)])


def shed(c, solved):
    s = Scene(c)
    s.garden(-1.0, 5.6)
    s.box(2.9, -3.7, 4.6, 7.6, WOOD, WOOD_EDGE)
    s.box(2.9, 0.3, 5.2, 0.6, RED, RED_EDGE)
    s.box(2.9, -4.5, 2.6, 6.0, INK, WOOD_EDGE)
    s.box(-3.8, -4.5, 0.9, 6.0, STONE, STONE_EDGE)
    if solved:
        s.box(4.3, -1.6, 2.4, 5.8, PEG, WOOD_EDGE, angle=-35)
        s.key(2.6, -3.2)
    else:
        s.box(2.9, -4.5, 2.4, 5.8, PEG, WOOD_EDGE)
        s.box(2.9, -3.2, 0.9, 0.8, STONE, STONE_EDGE)
        s.key(-3.8, -1.15)
        s.arrow([(-3.8, -0.2), (-3.8, 1.2), (2.9, 1.2), (2.9, -2.2)])


def laundry(c, solved):
    s = Scene(c)
    s.window(-2.6, 4.4)
    s.picture(2.8, 4.6, BLUE)
    s.box(0, -5.5, 3.0, 4.0, STONE, STONE_EDGE)
    s.circle(0, -5.8, 0.9, PANE, STONE_EDGE)
    for x, fill, edge in ((-3.9, RED, RED_EDGE), (3.9, BLUE, BLUE_EDGE)):
        s.box(x - 1.15, -6.6, 0.25, 1.8, fill, edge)
        s.box(x + 1.15, -6.6, 0.25, 1.8, fill, edge)
    socks = [(-4.3, -7.1), (-3.5, -7.1)] if solved else [(-0.8, -3.2), (0.8, -3.2)]
    shirt = (3.9, -6.95) if solved else (0, -2.95)
    for x, y in socks:
        s.box(x + 0.2, y - 0.25, 0.5, 0.35, RED, RED_EDGE, radius=0.15)
        s.box(x, y, 0.5, 0.6, RED, RED_EDGE)
    s.box(shirt[0], shirt[1] + 0.35, 1.7, 0.4, BLUE, BLUE_EDGE)
    s.box(shirt[0], shirt[1], 1.2, 1.1, BLUE, BLUE_EDGE)
    if not solved:
        s.arrow([(-1.2, -2.4), (-3.9, -1.4), (-3.9, -5.2)])
        s.arrow([(1.2, -2.0), (3.9, -1.4), (3.9, -5.2)])


ORANGE, ORANGE_EDGE = (0xFF, 0x9A, 0x3C), (0xD9, 0x6A, 0x10)
PINK, PINK_EDGE = (0xFF, 0x8F, 0xB1), (0xC9, 0x50, 0x7A)


def fruit_stall(c, solved):
    s = Scene(c)
    for i in range(6):
        s.box(-5 + i * 2, 5.2, 2.0, 1.4, RED if i % 2 == 0 else WALL, RED_EDGE)
    s.window(3.2, 1.6, 2.6, 2.6)
    s.box(-3.0, -1.2, 5.2, 0.4, WOOD, WOOD_EDGE)
    s.box(-3.0, -4.4, 0.5, 6.0, WOOD, WOOD_EDGE)
    s.box(-0.55, -0.7, 0.3, 0.6, WOOD, WOOD_EDGE)
    s.box(1.4, -6.5, 0.3, 2.0, WOOD, WOOD_EDGE)
    s.box(4.8, -6.5, 0.3, 2.0, WOOD, WOOD_EDGE)
    spots = [(2.2, -7.1), (3.0, -7.1), (3.8, -7.1), (2.6, -6.35)] if solved else [(-4.7 + i * 0.95, -0.6) for i in range(4)]
    for x, y in spots:
        s.circle(x, y, 0.4, ORANGE, ORANGE_EDGE)
    if not solved:
        s.box(3.1, -5.35, 3.7, 0.3, WOOD, WOOD_EDGE)
        s.circle(3.1, -5.35, 0.35, GOLD, GOLD_EDGE)
        s.tap(3.1, -3.6)
        s.arrow([(-1.9, 0.4), (1.2, 1.0), (3.0, -1.6)])


def piggy_bank(c, solved):
    s = Scene(c)
    s.window(-3.6, 2.4, 2.6, 3.0)
    s.picture(0.2, 4.6, GOLD)
    s.box(-3.6, 0.7, 3.2, 0.35, WOOD, WOOD_EDGE)
    s.box(-2.6, -6.0, 5.4, 0.7, WOOD, WOOD_EDGE)
    s.box(-2.0, -5.85, 4.0, 0.5, BLUE, BLUE_EDGE)
    s.box(-5.1, -5.0, 0.4, 2.8, WOOD, WOOD_EDGE)
    s.box(0.0, -6.9, 0.4, 1.2, WOOD, WOOD_EDGE)
    s.box(3.3, -0.6, 3.6, 0.4, WOOD, WOOD_EDGE)
    s.box(3.3, 0.65, 2.8, 2.3, PINK, PINK_EDGE)
    s.circle(4.8, 0.55, 0.35, PINK, PINK_EDGE)
    s.circle(4.1, 1.05, 0.11, INK, INK)
    s.box(3.3, 1.65, 1.0, 0.3, INK, INK, radius=0.05)
    coins = [(2.9, 0.0), (3.5, 0.0), (3.2, 0.55)] if solved else [(2.4, -7.2), (-1.6, -5.35), (-3.6, 1.2)]
    for x, y in coins:
        s.circle(x, y, 0.3, GOLD, GOLD_EDGE)
    if not solved:
        s.arrow([(-3.6, 1.9), (-3.6, 3.0), (3.3, 3.0), (3.3, 2.2)])


def bookshelf(c, solved):
    s = Scene(c)
    s.window(3.4, 4.6, 2.6, 2.8)
    s.picture(-3.4, 4.8, GREEN)
    s.circle(4.6, -5.95, 0.75, GREEN, GREEN_EDGE)
    s.box(4.6, -7.05, 0.9, 0.9, RED, RED_EDGE)
    s.box(0, 0.8, 5.6, 0.4, WOOD, WOOD_EDGE)
    for x in (-2.5, -0.85, 0.85, 2.5):
        s.box(x, 1.9, 0.3, 1.8, WOOD, WOOD_EDGE)
    books = ((RED, RED_EDGE), (BLUE, BLUE_EDGE), (GREEN, GREEN_EDGE))
    if solved:
        for (fill, edge), x in zip(books, (-1.675, 0.0, 1.675)):
            s.box(x, 1.77, 0.55, 1.5, fill, edge)
    else:
        for (fill, edge), x in zip(books, (-0.4, 2.6, -3.6)):
            s.box(x, -7.2, 1.5, 0.55, fill, edge)
        s.arrow([(0.28, -6.6), (-4.3, -4.0), (-4.3, 3.6), (-2.3, 3.6)])


PORCELAIN, PORCELAIN_EDGE = (0xF4, 0xF8, 0xFB), (0x9F, 0xB3, 0xC8)
WATER = (0x3B, 0xA7, 0xF5)


def bird_feed(c, solved):
    s = Scene(c)
    s.circle(-3.8, 5.4, 0.8, GOLD, GOLD_EDGE)
    s.box(3.6, -2.5, 1.1, 10.0, WOOD, WOOD_EDGE)
    s.circle(3.2, 4.5, 1.9, GREEN, GREEN_EDGE)
    s.box(-4.1, -8.3, 3.2, 1.6, GREEN, GREEN_EDGE)
    s.box(2.3, -8.3, 6.8, 1.6, GREEN, GREEN_EDGE)
    s.box(-1.8, -8.3, 1.4, 1.6, WOOD, WOOD_EDGE)
    s.box(2.2, 2.4, 3.0, 0.4, WOOD, WOOD_EDGE)
    s.box(1.3, 2.85, 0.3, 0.6, WOOD, WOOD_EDGE)
    s.box(3.1, 2.85, 0.3, 0.6, WOOD, WOOD_EDGE)
    s.circle(2.2, 3.35, 0.5, GOLD, GOLD_EDGE)
    s.circle(2.75, 3.45, 0.15, RED, RED_EDGE)
    if solved:
        s.box(2.2, 2.85, 0.9, 0.35, PINK, PINK_EDGE)
        s.box(0.5, -6.7, 1.6, 1.6, STONE, STONE_EDGE)
    else:
        s.box(-1.8, -8.0, 0.9, 0.35, PINK, PINK_EDGE)
        s.box(-1.8, -6.7, 1.6, 1.6, STONE, STONE_EDGE)
        s.arrow([(-1.0, -5.0), (0.4, -4.6), (0.8, -5.4)])
        s.arrow([(-2.8, -5.6), (-1.2, 4.3), (1.4, 4.3)])


def seesaw(c, solved):
    s = Scene(c)
    s.garden(0.4, 5.8)
    s.box(0, -6.9, 0.8, 1.2, STONE, STONE_EDGE)
    s.box(-4.8, 3.4, 1.6, 0.4, WOOD, WOOD_EDGE)
    s.box(-5.45, -2.0, 0.3, 10.6, WOOD, WOOD_EDGE)
    s.circle(1.4, 1.6, 0.6, GOLD, GOLD_EDGE)
    if solved:
        s.box(0, -6.1, 7.0, 0.3, RED, RED_EDGE, angle=13)
        s.box(-3.0, -6.2, 1.2, 1.2, WOOD, WOOD_EDGE, angle=13)
        s.circle(1.2, 0.4, 0.45, BLUE, BLUE_EDGE)
        s.line(0.2, 2.4, -0.3, 2.9, 0.15, INK)
        s.line(2.6, 2.4, 3.1, 2.9, 0.15, INK)
    else:
        s.box(0, -6.3, 7.0, 0.3, RED, RED_EDGE, angle=-13)
        s.circle(3.0, -5.3, 0.45, BLUE, BLUE_EDGE)
        s.box(-4.8, 4.2, 1.2, 1.2, WOOD, WOOD_EDGE)
        s.arrow([(-4.0, 5.0), (-3.3, 5.2), (-3.3, -3.0)])


def drain(c, solved):
    s = Scene(c)
    s.tiles(2.2)
    s.picture(3.6, 5.2, BLUE)
    for x, y, w, h in ((-3.9, 1.6, 0.3, 2.4), (1.9, 1.6, 0.3, 2.4), (-2.65, 0.4, 2.5, 0.4), (0.65, 0.4, 2.5, 0.4)):
        s.box(x, y, w, h, PORCELAIN, PORCELAIN_EDGE)
    s.box(-3.3, 4.4, 1.6, 0.45, STONE, STONE_EDGE)
    s.circle(-3.6, 5.0, 0.4, BLUE, BLUE_EDGE)
    s.box(0.9, -1.6, 5.0, 0.3, STONE, STONE_EDGE, angle=-30)
    s.box(5.2, -3.0, 0.3, 5.0, STONE, STONE_EDGE)
    s.box(2.5, -6.2, 0.25, 2.6, STONE, STONE_EDGE)
    s.box(4.9, -6.2, 0.25, 2.6, STONE, STONE_EDGE)
    if solved:
        s.box(3.7, -6.6, 2.1, 1.6, WATER, BLUE_EDGE, radius=0.05)
        s.box(-4.6, -7.1, 1.3, 0.6, RED, RED_EDGE)
    else:
        s.box(-1.0, 0.4, 0.74, 0.38, INK, INK)
        s.box(-1.0, 0.73, 1.3, 0.26, RED, RED_EDGE)
        s.tap(-3.6, 5.0)
        s.arrow([(-1.0, 1.4), (-1.0, 3.2), (-0.2, 3.8)])


DIM = (0x5E, 0x66, 0x78)


def lamp_cord(c, solved):
    s = Scene(c)
    if not solved:
        s.box(0, -0.5, 11.2, 13.0, DIM, DIM, radius=0.3)
    s.window(-3.4, 3.6, 2.2, 2.4)
    s.box(0, 5.2, 0.12, 2.0, INK, INK, radius=0.02)
    s.box(0, 5.0, 1.8, 0.8, GOLD, GOLD_EDGE)
    s.box(3.9, -3.4, 2.6, 8.2, WOOD, WOOD_EDGE)
    s.box(-2.6, -6.6, 3.0, 1.8, WOOD, WOOD_EDGE)
    s.box(-2.6, -5.9, 3.2, 0.5, RED, RED_EDGE)
    s.circle(-2.6, -6.7, 0.18, INK, INK)
    if solved:
        s.circle(0, 2.2, 1.6, WALL, WALL)
        s.key(-2.9, -5.2)
        s.circle(0.9, -7.2, 0.3, RED, RED_EDGE)
    else:
        s.box(0.6, 3.9, 0.06, 1.4, INK, INK, radius=0.01)
        s.circle(0.6, 3.0, 0.3, RED, RED_EDGE)
        s.arrow([(1.0, 2.4), (1.0, 0.6)])


def fishbowl(c, solved):
    s = Scene(c)
    s.window(-3.4, 3.4, 2.6, 3.0)
    s.circle(4.6, -5.95, 0.75, GREEN, GREEN_EDGE)
    s.box(4.6, -7.05, 0.9, 0.9, RED, RED_EDGE)
    s.box(0.5, -4.7, 6.4, 0.4, WOOD, WOOD_EDGE)
    s.box(0.5, -6.2, 0.5, 2.6, WOOD, WOOD_EDGE)
    if solved:
        s.box(1.5, -3.6, 2.35, 1.4, WATER, WATER, radius=0.05)
    for x, y, w, h in ((0.2, -3.3, 0.25, 2.4), (2.8, -3.3, 0.25, 2.4), (1.5, -4.37, 2.85, 0.25)):
        s.box(x, y, w, h, WHITE, BLUE_EDGE, radius=0.08)
    fish = (1.5, -3.3) if solved else (-2.2, -4.2)
    s.box(fish[0] - 0.5, fish[1], 0.3, 0.45, ORANGE, ORANGE_EDGE)
    s.box(fish[0], fish[1], 0.8, 0.5, ORANGE, ORANGE_EDGE, radius=0.25)
    s.box(1.5, 2.5, 1.8, 1.9, BLUE, BLUE_EDGE)
    s.box(1.5, 2.6, 1.3, 1.0, WATER, WATER)
    s.circle(1.5, 3.5, 0.15, STONE, STONE_EDGE)
    if not solved:
        s.arrow([(3.1, 1.6), (3.6, 3.4), (2.6, 5.1)])


def cat_rescue(c, solved):
    s = Scene(c)
    s.picture(-3.4, 4.6, RED)
    s.window(-0.6, 4.2, 2.2, 2.8)
    s.circle(-4.8, -5.95, 0.75, GREEN, GREEN_EDGE)
    s.box(-4.8, -7.05, 0.9, 0.9, RED, RED_EDGE)
    s.box(3.9, -0.2, 2.6, 0.4, WOOD, WOOD_EDGE)
    if solved:
        s.box(1.9, -4.2, 0.7, 6.6, WOOD, WOOD_EDGE)
        cat = (3.4, -6.9)
    else:
        s.box(-1.7, -7.15, 6.6, 0.7, WOOD, WOOD_EDGE)
        cat = (4.1, 0.55)
        s.arrow([(-4.8, -6.2), (-4.8, 0.6), (1.6, 0.6), (1.9, -1.0)])
    s.box(cat[0], cat[1], 1.5, 1.1, STONE, STONE_EDGE)
    s.circle(cat[0] - 0.7, cat[1] + 0.45, 0.4, STONE, STONE_EDGE)
    s.circle(cat[0] - 0.85, cat[1] + 0.55, 0.08, INK, INK)


def dominoes(c, solved):
    s = Scene(c)
    s.window(-2.6, 3.6)
    s.picture(2.8, 4.2, GREEN)
    s.circle(5.1, -6.9, 0.4, GOLD, GOLD_EDGE)
    colours = ((RED, RED_EDGE), (BLUE, BLUE_EDGE), (GREEN, GREEN_EDGE), (GOLD, GOLD_EDGE))
    for i in range(6):
        fill, edge = colours[i % 4]
        if solved:
            s.box(0.2 + i * 0.85, -7.0, 1.6, 0.3, fill, edge, angle=-18)
        else:
            s.box(-0.4 + i * 0.85, -6.7, 0.3, 1.6, fill, edge)
    s.box(2.1, -5.3, 7.0, 0.25, WHITE, BLUE_EDGE, radius=0.08)
    s.box(-1.3, -5.75, 0.2, 0.7, WHITE, BLUE_EDGE, radius=0.05)
    if solved:
        s.circle(-1.2, -7.05, 0.45, BLUE, BLUE_EDGE)
        s.line(4.6, -5.9, 4.3, -5.5, 0.15, INK)
        s.line(5.6, -5.9, 5.9, -5.5, 0.15, INK)
    else:
        s.circle(-4.0, -7.05, 0.45, BLUE, BLUE_EDGE)
        s.arrow([(-3.3, -6.2), (-1.4, -6.2)])


def toy_car(c, solved):
    s = Scene(c)
    s.window(0.9, 4.2, 2.6, 2.6)
    s.circle(4.6, -5.95, 0.75, GREEN, GREEN_EDGE)
    s.box(4.6, -7.05, 0.9, 0.9, RED, RED_EDGE)
    s.box(-3.6, 4.1, 3.0, 0.4, WOOD, WOOD_EDGE)
    s.box(-3.05, 0.6, 5.6, 0.3, STONE, STONE_EDGE, angle=-20)
    s.box(3.3, -0.55, 4.6, 0.3, STONE, STONE_EDGE)
    s.box(4.6, 0.55, 1.8, 1.9, INK, RED_EDGE)
    s.box(4.6, 1.65, 2.2, 0.4, RED, RED_EDGE)
    if solved:
        s.box(0.3, -0.25, 2.4, 0.3, WOOD, WOOD_EDGE)
        car = (4.6, 0.05)
        s.box(-5.0, 2.0, 0.5, 0.5, WOOD, WOOD_EDGE, angle=-20)
    else:
        s.box(-3.6, 4.45, 2.4, 0.3, WOOD, WOOD_EDGE)
        s.box(-3.3, 0.99, 0.5, 0.5, WOOD, WOOD_EDGE, angle=-20)
        car = (-4.15, 1.72)
        s.arrow([(-2.2, 5.0), (0.3, 5.0), (0.3, 0.6)])
    s.circle(car[0], car[1], 0.45, RED, RED_EDGE)
    s.circle(car[0], car[1] + 0.12, 0.18, PANE, RED_EDGE)


def cans(c, solved):
    s = Scene(c)
    s.garden(-3.8, 5.2)
    s.box(1.4, -4.5, 3.2, 0.4, WOOD, WOOD_EDGE)
    s.box(1.4, -6.1, 0.5, 2.8, WOOD, WOOD_EDGE)
    s.box(3.25, -6.4, 0.3, 2.2, WOOD, WOOD_EDGE)
    s.box(5.4, -6.4, 0.3, 2.2, WOOD, WOOD_EDGE)
    spots = [(3.9, -7.05, 90), (4.7, -7.1, 0), (4.3, -6.3, 30)] if solved else [(0.5 + i * 0.9, -3.85, 0) for i in range(3)]
    for x, y, a in spots:
        s.box(x, y, 0.6, 0.9, STONE, STONE_EDGE, angle=a)
        s.box(x, y, 0.6, 0.35, RED, RED_EDGE, radius=0.02, angle=a)
    if solved:
        s.circle(2.6, -7.05, 0.45, BLUE, BLUE_EDGE)
    else:
        s.circle(-4.0, -7.05, 0.45, BLUE, BLUE_EDGE)
        s.arrow([(-4.0, -6.2), (-4.0, -3.6), (-0.6, -3.6)])


def code_panel(c, solved):
    s = Scene(c)
    s.window(-3.4, 4.4, 2.4, 2.8)
    s.box(2.6, 4.6, 2.6, 1.2, WALL, WALL_EDGE)
    s.circle(1.5, 4.6, 0.25, RED, RED_EDGE)
    s.circle(2.3, 4.6, 0.25, BLUE, BLUE_EDGE)
    s.box(3.0, 4.6, 0.5, 0.3, GOLD, GOLD_EDGE, radius=0.05)
    s.circle(3.7, 4.6, 0.25, GOLD, GOLD_EDGE)
    s.box(0.6, -2.4, 5.4, 4.4, STONE, STONE_EDGE)
    s.box(-0.3, -2.4, 3.0, 3.6, DISABLED if not solved else INK, STONE_EDGE)
    s.box(0.6, -5.6, 5.8, 0.4, WOOD, WOOD_EDGE)
    s.box(-1.8, -6.6, 0.4, 1.8, WOOD, WOOD_EDGE)
    s.box(3.0, -6.6, 0.4, 1.8, WOOD, WOOD_EDGE)
    for y, fill, edge in ((-1.2, RED, RED_EDGE), (-2.4, BLUE, BLUE_EDGE), (-3.6, GOLD, GOLD_EDGE)):
        s.circle(2.2, y, 0.4, fill, edge)
    if solved:
        s.key(-1.2, -2.4)
    else:
        s.circle(-0.9, -2.4, 0.45, INK, STONE_EDGE)
        s.key(-4.0, -7.15)
        s.tap(2.2, -1.2)


def shape_sorter(c, solved):
    s = Scene(c)
    s.window(2.4, 3.4, 2.8, 3.0)
    s.picture(-3.4, 4.4, GREEN)
    s.box(-4.8, -7.05, 0.9, 0.9, RED, RED_EDGE)
    s.circle(-4.8, -5.95, 0.75, GREEN, GREEN_EDGE)
    s.box(-3.9, -2.6, 3.0, 0.35, WOOD, WOOD_EDGE)
    s.box(2.0, -6.4, 6.2, 2.3, WALL, WOOD_EDGE)
    for x in (-1.0, 0.5, 2.5, 5.0):
        s.box(x, -6.45, 0.25, 2.1, WOOD, WOOD_EDGE)
    for x, w in ((-0.9, 0.45), (0.5125, 0.675), (2.5, 0.7), (4.8875, 0.475)):
        s.box(x, -5.275, w, 0.25, WOOD, WOOD_EDGE)
    spots = ([(3.75, -6.75), (1.5, -7.0), (-0.25, -7.2)] if solved
             else [(-3.2, -6.75), (-3.9, -1.93), (-1.9, -7.2)])
    for (x, y), side, fill, edge in zip(spots, (1.5, 1.0, 0.6), (RED, BLUE, GOLD), (RED_EDGE, BLUE_EDGE, GOLD_EDGE)):
        s.box(x, y, side, side, fill, edge)
        s.circle(x, y, side * 0.2, edge, edge)
    if not solved:
        s.arrow([(-1.9, -6.6), (-1.9, -4.2), (-0.25, -4.2), (-0.25, -4.7)])
        s.arrow([(-3.2, -5.7), (-3.2, -3.4), (3.75, -3.4), (3.75, -4.7)])


CLAY, CLAY_EDGE = (0xE0, 0x7A, 0x4F), (0xA8, 0x50, 0x2C)


def rain_barrel(c, solved):
    s = Scene(c)
    s.garden(3.4, 5.4)
    for x in (-4.6, -2.4):
        s.box(x, -5.6, 0.3, 3.8, WOOD, WOOD_EDGE)
    s.box(-3.5, -3.55, 3.0, 0.3, WOOD, WOOD_EDGE)
    s.box(-3.5, -1.95, 2.2, 2.9, WOOD, WOOD_EDGE)
    for y in (-1.15, -2.75):
        s.box(-3.5, y, 2.2, 0.2, STONE, STONE_EDGE, radius=0.02)
    s.box(-1.85, -2.6, 1.1, 0.4, STONE, STONE_EDGE)
    x = -0.9 if solved else 2.6
    if solved:
        s.box(-0.9, -5.0, 0.3, 4.4, WATER, WATER, radius=0.1)
        s.box(x, -6.85, 1.4, 0.9, WATER, WATER, radius=0.1)
    s.box(x, -5.9, 0.14, 1.6, GREEN, GREEN_EDGE, radius=0.02)
    s.circle(x + 0.15, -5.1, 0.35, GOLD, GOLD_EDGE)
    s.box(x, -7.35, 1.8, 0.3, CLAY, CLAY_EDGE)
    for dx in (-0.85, 0.85):
        s.box(x + dx, -6.8, 0.3, 1.4, CLAY, CLAY_EDGE)
    if solved:
        s.circle(1.4, -7.2, 0.28, RED, RED_EDGE)
    else:
        s.circle(-1.0, -2.6, 0.28, RED, RED_EDGE)
        s.arrow([(2.6, -4.4), (2.6, -3.9), (0.2, -3.9), (0.2, -4.8)])


def hide_and_seek(c, solved):
    s = Scene(c)
    s.garden(-3.4, 5.2)
    s.box(4.2, -2.5, 2.6, 0.35, WOOD, WOOD_EDGE)
    s.box(4.2, -1.3, 2.4, 2.0, WOOD, WOOD_EDGE)
    s.box(4.2, -1.5, 1.3, 1.2, INK, INK)
    bunny = (4.2, -1.95) if solved else None
    pots = [-4.0, 3.6, 1.0] if solved else [-4.0, -1.5, 1.0]
    if bunny:
        x, y = bunny
        for dx in (-0.15, 0.15):
            s.box(x + dx, y + 0.5, 0.16, 0.5, WHITE, DISABLED)
        s.box(x, y, 0.8, 0.7, WHITE, DISABLED)
        s.circle(x + 0.2, y + 0.1, 0.06, INK, INK)
    for x in pots:
        s.box(x, -6.6, 1.9, 1.8, CLAY, CLAY_EDGE)
        s.box(x, -7.35, 2.1, 0.35, CLAY, CLAY_EDGE)
    if not solved:
        s.arrow([(-1.5, -5.4), (-1.5, -3.6), (-0.4, -3.6)])
        s.arrow([(-1.5, -3.0), (-1.5, -0.6), (3.2, -0.6)])


def snowman(c, solved):
    s = Scene(c)
    s.circle(-3.4, 5.2, 0.8, GOLD, GOLD_EDGE)
    s.box(-4.6, -5.0, 0.4, 5.0, WOOD, WOOD_EDGE, radius=0.02)
    s.box(-4.6, -1.6, 1.8, 3.0, GREEN, GREEN_EDGE, radius=0.9)
    s.box(-3.6, -7.3, 4.0, 1.4, WHITE, DISABLED, radius=0.7)
    s.box(3.4, -7.3, 4.4, 1.2, WHITE, DISABLED, radius=0.6)
    s.box(0.5, -6.3, 2.6, 2.4, WHITE, DISABLED)
    for y in (-5.8, -6.5):
        s.circle(0.5, y, 0.12, INK, INK)
    s.box(4.2, -5.5, 2.2, 0.3, WOOD, WOOD_EDGE)
    s.box(4.2, -6.5, 0.3, 1.8, WOOD, WOOD_EDGE)
    hx, hy = (0.5, -4.5) if solved else (-3.4, -6.9)
    s.box(hx, hy, 1.2, 1.2, WHITE, DISABLED)
    for dx in (-0.2, 0.2):
        s.circle(hx + dx, hy + 0.2, 0.08, INK, INK)
    s.box(hx + 0.3, hy - 0.1, 0.5, 0.16, GOLD, GOLD_EDGE, radius=0.05)
    tx, ty = (0.5, -3.55) if solved else (4.2, -5.0)
    s.box(tx, ty, 0.8, 0.7, INK, INK)
    s.box(tx, ty - 0.28, 1.1, 0.16, INK, INK, radius=0.05)
    s.box(tx, ty - 0.05, 0.8, 0.14, RED, RED_EDGE, radius=0.02)
    if not solved:
        s.arrow([(-3.4, -6.0), (-3.4, -3.6), (0.5, -3.6), (0.5, -3.9)])
        s.arrow([(4.2, -4.4), (4.2, -2.4), (1.2, -2.4)])


def seedling(c, solved):
    s = Scene(c)
    s.window(-3.0, 3.6, 2.6, 2.8)
    s.picture(3.4, 4.6, GREEN)
    s.box(-3.9, -2.6, 3.0, 0.35, WOOD, WOOD_EDGE)
    s.box(4.6, -2.15, 2.0, 0.3, WOOD, WOOD_EDGE)
    s.box(1.9, -1.5, 1.4, 0.3, GREEN, GREEN_EDGE, angle=-25)
    s.box(3.4, -1.2, 2.0, 1.6, GREEN, GREEN_EDGE)
    if solved:
        s.box(1.5, -6.9, 1.5, 0.7, WATER, WATER, radius=0.1)
        s.box(1.5, -5.8, 0.14, 1.4, GREEN, GREEN_EDGE, radius=0.02)
        s.box(1.75, -5.3, 0.5, 0.26, GREEN, GREEN_EDGE, radius=0.12)
        s.box(1.25, -5.6, 0.5, 0.26, GREEN, GREEN_EDGE, radius=0.12)
    else:
        s.circle(-3.9, -2.15, 0.25, WOOD, WOOD_EDGE)
        s.arrow([(-3.9, -1.6), (-3.9, -1.0), (1.5, -3.4), (1.5, -5.4)])
    s.box(1.5, -7.35, 2.0, 0.3, CLAY, CLAY_EDGE)
    for x in (0.6, 2.4):
        s.box(x, -6.7, 0.3, 1.6, CLAY, CLAY_EDGE)


WATER, WATER_EDGE = (0x3B, 0xA7, 0xF5), (0x1E, 0x78, 0xC0)


def leaky_roof(c, solved):
    s = Scene(c)
    s.garden(3.6, 5.4)
    s.box(-3.8, 4.6, 3.6, 2.4, WALL, WALL_EDGE)
    s.box(-3.8, 6.1, 4.2, 0.7, RED, RED_EDGE)
    s.window(-3.8, 4.7, 1.4, 1.2)
    s.box(-3.8, 3.5, 0.5, 0.12, INK, INK, radius=0.0)
    s.box(0.5, -5.2, 4.2, 3.0, PEG, WOOD_EDGE)
    s.box(4.02, -5.0, 2.8, 5.0, WOOD, WOOD_EDGE)
    s.box(2.75, -1.7, 0.3, 1.6, WOOD, WOOD_EDGE)
    s.box(5.3, -1.7, 0.3, 1.6, WOOD, WOOD_EDGE)
    if solved:
        s.box(-2.6, 1.8, 3.2, 0.25, STONE, STONE_EDGE, angle=-12)
        s.box(0.6, 0.6, 3.2, 0.25, STONE, STONE_EDGE, angle=-12)
        s.box(4.02, -2.0, 2.25, 0.9, WATER, WATER_EDGE, radius=0.0)
        for i in range(6):
            s.circle(-3.8, 3.1 - i * 0.2, 0.1, WATER, WATER_EDGE)
    else:
        s.box(0.5, -4.5, 3.2, 0.25, STONE, STONE_EDGE, angle=-12)
        s.box(0.5, -5.9, 3.2, 0.25, STONE, STONE_EDGE, angle=-12)
        for i in range(8):
            s.circle(-3.8, 3.1 - i * 1.2, 0.1, WATER, WATER_EDGE)
        s.arrow([(-0.6, -3.6), (-2.2, 1.0)])
        s.arrow([(1.2, -3.6), (1.0, -0.2)])


WICKER = (0xE3, 0xB9, 0x8A)


def kitten_basket(s, x, floor, fur, yarn=None):
    s.circle(x, floor + 1.0, 0.55, fur, INK)
    s.box(x - 0.3, floor + 1.45, 0.3, 0.3, fur, INK, angle=45)
    s.box(x + 0.3, floor + 1.45, 0.3, 0.3, fur, INK, angle=45)
    if yarn:
        s.circle(x + 0.2, floor + 0.6, 0.35, yarn[0], yarn[1])
    s.box(x, floor + 0.25, 1.8, 0.5, WICKER, WOOD_EDGE)


def one_each(c, solved):
    s = Scene(c)
    s.window(2.6, 4.6, 3.0, 3.4)
    s.picture(-3.6, 2.6, RED)
    s.box(-3.6, -2.0, 3.0, 0.3, WOOD, WOOD_EDGE)
    s.box(2.6, 2.6, 3.2, 0.3, WOOD, WOOD_EDGE)
    s.box(-4.95, -7.05, 0.2, 0.9, WOOD, WOOD_EDGE)
    s.box(-2.35, -7.05, 0.2, 0.9, WOOD, WOOD_EDGE)
    grey, ginger = (0x9A, 0xA5, 0xB1), (0xE0, 0x7A, 0x4F)
    if solved:
        kitten_basket(s, 3.6, -7.5, INK, (GREEN, GREEN_EDGE))
        kitten_basket(s, -3.6, -1.85, grey, (RED, RED_EDGE))
        kitten_basket(s, 2.6, 2.75, ginger, (BLUE, BLUE_EDGE))
    else:
        kitten_basket(s, 3.6, -7.5, INK)
        kitten_basket(s, -3.6, -1.85, grey)
        kitten_basket(s, 2.6, 2.75, ginger)
        for x, (fill, edge) in ((-4.4, (RED, RED_EDGE)), (-3.6, (BLUE, BLUE_EDGE)), (-2.8, (GREEN, GREEN_EDGE))):
            s.circle(x, -7.15, 0.35, fill, edge)
        s.arrow([(-2.4, -6.0), (2.8, -6.0)])
        s.arrow([(-1.4, -5.4), (-1.4, -0.6), (-2.8, -0.8)])
        s.arrow([(0.4, -4.8), (0.6, 3.8), (1.6, 3.8)])


CLAY, CLAY_EDGE_POT = (0xE0, 0x7A, 0x4F), (0xA8, 0x50, 0x2C)


def hose_pot(s, x, bloom, petal, petal_edge):
    if bloom:
        s.box(x, -5.2, 0.14, 2.2, GREEN_EDGE, GREEN_EDGE, radius=0.02)
        s.box(x + 0.3, -5.5, 0.6, 0.3, GREEN, GREEN_EDGE, radius=0.14, angle=30)
        s.circle(x, -4.0, 0.6, petal, petal_edge)
        s.circle(x, -4.0, 0.22, GOLD, GOLD_EDGE)
        s.box(x, -6.9, 1.5, 0.6, WATER, WATER_EDGE, radius=0.1)
    else:
        s.box(x, -5.7, 0.14, 1.2, GREEN_EDGE, GREEN_EDGE, radius=0.02)
        s.circle(x + 0.25, -5.25, 0.2, DISABLED, STONE_EDGE)
    s.box(x, -7.35, 2.0, 0.3, CLAY, CLAY_EDGE_POT)
    for dx in (-0.9, 0.9):
        s.box(x + dx, -6.8, 0.3, 1.4, CLAY, CLAY_EDGE_POT)


def garden_hose(c, solved):
    s = Scene(c)
    s.garden(3.6, 5.4)
    s.box(-4.4, -1.5, 2.8, 12.0, WALL, WALL_EDGE, radius=0.0)
    s.window(-4.4, 2.6, 1.8, 2.2)
    s.box(-4.2, -3.4, 1.0, 0.4, DISABLED, STONE_EDGE)
    s.box(-4.4, -3.05, 0.14, 0.4, STONE_EDGE, STONE_EDGE, radius=0.0)
    s.circle(-4.3, -5.6, 0.9, GREEN, GREEN_EDGE)
    s.circle(-4.3, -5.6, 0.45, WALL, GREEN_EDGE)
    hose_pot(s, 0.6, solved, RED, RED_EDGE)
    hose_pot(s, 3.8, solved, BLUE, BLUE_EDGE)
    nozzle = (3.8, -2.9) if solved else (-2.4, -6.9)
    s.box(nozzle[0], nozzle[1], 0.5, 1.0, GREEN, GREEN_EDGE)
    s.box(nozzle[0], nozzle[1] - 0.55, 0.3, 0.3, GOLD, GOLD_EDGE)
    if not solved:
        s.circle(-3.6, -3.4, 0.35, RED, RED_EDGE)
        s.tap(-3.6, -3.4)
        s.circle(-3.6, -3.4, 0.35, RED, RED_EDGE)
        s.arrow([(-2.4, -6.0), (-2.4, -2.4), (0.2, -2.4)])
        s.arrow([(1.2, -1.6), (3.4, -1.6)])


IRON, IRON_EDGE = (0x4A, 0x4F, 0x5C), (0x26, 0x32, 0x4A)
TOWN = (0xD9, 0xC6, 0xA5)


def wrecking_ball(c, solved):
    s = Scene(c)
    s.circle(3.8, 5.6, 0.75, GOLD, GOLD_EDGE)
    for x, w, h in ((-2.6, 2.4, 6.0), (1.2, 2.0, 8.5), (4.4, 2.2, 5.0)):
        s.box(x, -7.5 + h / 2, w, h, TOWN, WALL_EDGE, radius=0.0)
        for row in range(int(h / 1.6)):
            s.box(x, -7.5 + h - 0.9 - row * 1.6, w * 0.5, 0.6, PANE, WALL_EDGE, radius=0.1)
    s.box(-4.8, -1.6, 0.5, 11.8, GOLD, GOLD_EDGE, radius=0.0)
    s.box(-2.6, 4.55, 5.0, 0.5, GOLD, GOLD_EDGE, radius=0.0)
    s.box(1.6, -5.6, 1.6, 3.8, STONE, STONE_EDGE)
    s.box(4.1, -7.35, 2.6, 0.3, GREEN, GREEN_EDGE, radius=0.0)
    for x in (2.85, 5.35):
        s.box(x, -6.7, 0.2, 1.6, GREEN, GREEN_EDGE)
    if not solved:
        s.tap(4.1, -5.2)
        s.box(4.1, -5.75, 2.9, 0.3, STONE, STONE_EDGE)
        s.box(4.1, -5.2, 0.9, 0.5, RED, RED_EDGE)
    ball = (1.2, -2.7) if solved else (-1.0, -3.0)
    s.line(-1.0, 4.0, ball[0], ball[1], 0.1, IRON_EDGE)
    s.box(-1.0, 4.1, 0.6, 0.4, IRON, IRON_EDGE)
    s.circle(ball[0], ball[1], 0.6, IRON, IRON_EDGE)
    crates = ((3.6, -6.75, 20), (4.5, -6.75, -10)) if solved else ((1.6, -3.25, 0), (1.6, -2.35, 0))
    for x, y, a in crates:
        s.box(x, y, 0.9, 0.9, WOOD, WOOD_EDGE, angle=a)
    if not solved:
        s.arrow([(-0.6, -4.0), (0.6, -3.9), (2.2, -1.6), (3.6, -4.6)])


SKIN, SKIN_EDGE = (0xFF, 0xD8, 0xB0), (0xD9, 0xA0, 0x70)


def crown(s, x, y):
    for dx in (-0.35, 0.0, 0.35):
        s.box(x + dx, y + 0.35, 0.3, 0.3, GOLD, GOLD_EDGE, radius=0.0, angle=45)
    s.box(x, y, 1.0, 0.5, GOLD, GOLD_EDGE, radius=0.0)


def cracker_half(s, x, y, outward, angle=0.0):
    s.box(x + 0.7 * outward, y, 0.3, 0.75, GOLD, GOLD_EDGE, radius=0.0, angle=angle)
    s.box(x, y, 1.2, 0.55, RED, RED_EDGE, angle=angle)
    s.box(x - 0.2 * outward, y, 0.18, 0.55, WALL, WALL_EDGE, radius=0.0, angle=angle)


def stockings(c, solved):
    s = Scene(c)
    s.window(-3.0, 4.4)
    s.box(3.2, 3.4, 4.0, 5.2, GREEN, GREEN_EDGE, radius=2.0)
    s.circle(3.2, 6.2, 0.35, GOLD, GOLD_EDGE)
    s.circle(2.4, 2.8, 0.25, RED, RED_EDGE)
    s.circle(4.1, 3.9, 0.25, BLUE, BLUE_EDGE)
    s.box(0.6, -5.8, 3.4, 3.4, CLAY, CLAY_EDGE_POT)
    s.box(0.6, -6.2, 1.8, 2.0, INK, INK)
    s.circle(0.6, -6.6, 0.47, GOLD, GOLD_EDGE)
    s.box(-4.2, -4.2, 1.4, 5.0, RED, RED_EDGE)
    s.box(-3.6, -6.5, 3.2, 1.2, RED, RED_EDGE)
    s.box(-3.5, -3.7, 1.7, 2.8, GREEN, GREEN_EDGE)
    s.circle(-3.5, -1.8, 0.65, SKIN, SKIN_EDGE)
    s.circle(-3.5, -2.25, 0.45, WALL, WALL_EDGE)
    s.box(-2.5, -3.4, 1.9, 0.5, GREEN, GREEN_EDGE)
    s.circle(-1.5, -3.4, 0.27, SKIN, SKIN_EDGE)
    s.box(3.6, -4.8, 3.2, 0.3, WOOD, WOOD_EDGE)
    s.box(3.6, -6.2, 0.4, 2.5, WOOD, WOOD_EDGE)
    if solved:
        crown(s, -3.5, -0.9)
        cracker_half(s, -1.5, -4.0, -1.0, angle=90)
        cracker_half(s, 3.8, -4.4, 1.0)
        for i, colour in enumerate((RED, BLUE, GREEN, GOLD, BLUE, RED)):
            a = i * math.pi / 3
            s.box(-1.2 + math.cos(a) * 0.9, -2.8 + math.sin(a) * 0.9, 0.3, 0.14, colour, colour, radius=0.0, angle=i * 35)
    else:
        cracker_half(s, 3.0, -4.3, -1.0)
        cracker_half(s, 4.2, -4.3, 1.0)
        s.arrow([(4.2, -3.6), (1.0, -0.6), (-1.3, -2.6)])
        s.arrow([(-0.9, -2.2), (2.2, -1.4)])


NIGHT = (0x26, 0x32, 0x4A)


def curtains(c, solved):
    s = Scene(c)
    s.box(0.0, 3.2, 5.0, 5.0, NIGHT, WOOD_EDGE)
    s.circle(1.2, 4.4, 0.6, WALL, GOLD_EDGE)
    s.box(0.0, 5.9, 7.0, 0.25, WOOD, WOOD_EDGE)
    s.picture(-2.6, -2.8, GREEN)
    s.box(-2.2, -6.8, 5.0, 1.4, RED, RED_EDGE)
    s.box(-3.9, -5.95, 1.3, 0.5, WALL, WALL_EDGE)
    s.circle(-2.8, -5.85, 0.4, GOLD, GOLD_EDGE)
    s.box(3.6, -6.5, 1.8, 2.0, WOOD, WOOD_EDGE)
    s.box(3.6, -4.8, 0.16, 1.4, INK, INK, radius=0.0)
    s.box(3.6, -4.0, 1.4, 0.8, GOLD, GOLD_EDGE)
    if solved:
        s.box(-1.4, 2.6, 2.9, 6.4, BLUE, BLUE_EDGE)
        s.box(1.4, 2.6, 2.9, 6.4, BLUE, BLUE_EDGE)
    else:
        for x in (-3.0, 3.0):
            s.box(x, 2.6, 1.4, 6.4, BLUE, BLUE_EDGE)
            s.box(x, 1.1, 0.08, 0.6, GOLD_EDGE, GOLD_EDGE, radius=0.0)
            s.circle(x, 0.6, 0.35, GOLD, GOLD_EDGE)
        s.arrow([(-3.0, -0.2), (-3.0, -1.8)])
        s.arrow([(3.0, -0.2), (3.0, -1.8)])
        s.tap(3.6, -4.0)
        s.circle(3.6, -4.0, 0.3, RED, RED_EDGE)


def gumballs(c, solved):
    s = Scene(c)
    s.tiles(-3.4)
    s.picture(3.4, 4.4, GOLD)
    s.circle(-2.5, 3.4, 1.5, PANE, BLUE_EDGE)
    for x in (-3.1, -1.9):
        s.box(x, 2.9, 0.2, 3.0, RED, RED_EDGE, radius=0.0)
    s.box(0.0, -0.1, 5.6, 0.25, WOOD, WOOD_EDGE, angle=-15)
    s.box(-2.9, 0.9, 0.25, 1.4, WOOD, WOOD_EDGE)
    s.box(3.7, -0.9, 0.3, 1.6, STONE, STONE_EDGE)
    s.box(-2.5, -3.8, 0.8, 7.4, STONE, STONE_EDGE)
    balls = ((RED, RED_EDGE), (GREEN, GREEN_EDGE), (GOLD, GOLD_EDGE))
    cup = 2.6 if solved else 0.2
    s.box(cup, -7.35, 1.9, 0.3, BLUE, BLUE_EDGE)
    for dx in (-0.9, 0.9):
        s.box(cup + dx, -6.8, 0.3, 1.4, BLUE, BLUE_EDGE)
    if solved:
        for (fill, edge), (x, y) in zip(balls, ((2.2, -6.9), (2.9, -6.9), (2.55, -6.35))):
            s.circle(x, y, 0.3, fill, edge)
    else:
        s.box(-2.5, 1.3, 1.4, 0.2, INK, INK, radius=0.0)
        for (fill, edge), y in zip(balls, (1.7, 2.4, 3.1)):
            s.circle(-2.5, y, 0.3, fill, edge)
        s.arrow([(0.2, -5.6), (1.4, -4.6), (2.6, -5.4)])
        s.tap(-1.1, 2.2)
    s.circle(-1.1, 2.2, 0.3, GOLD, GOLD_EDGE)


def bread_oven(c, solved):
    s = Scene(c)
    s.tiles(-3.6)
    s.box(-3.4, 0.6, 3.6, 0.3, WOOD, WOOD_EDGE)
    for x in (-4.5, -3.4, -2.3):
        s.circle(x, 1.0, 0.45, (0xE0, 0xA0, 0x60), (0xD9, 0xA5, 0x5E))
    s.box(-3.7, -5.6, 3.8, 3.8, WOOD, WOOD_EDGE)
    s.box(-3.5, -3.55, 4.3, 0.3, WOOD, WOOD_EDGE)
    s.box(3.6, -5.05, 4.0, 4.9, (0x3F, 0x48, 0x52), (0x3F, 0x48, 0x52), radius=0.0)
    s.box(3.35, -2.3, 4.5, 0.6, STONE_EDGE, INK)
    s.box(1.35, -4.35, 0.5, 3.5, STONE_EDGE, INK, radius=0.0)
    s.box(4.0, -7.35, 2.6, 0.3, STONE, STONE_EDGE)
    dough, dough_edge = (0xFF, 0xE3, 0xB0), (0xD9, 0xA5, 0x5E)
    if solved:
        s.box(3.4, -2.3, 1.8, 0.3, GOLD, GOLD_EDGE)
        s.circle(4.0, -6.3, 0.95, (0xE0, 0xA0, 0x60), dough_edge)
    else:
        s.box(3.4, -2.3, 1.8, 0.3, DISABLED, INK)
        s.box(1.35, -6.8, 0.5, 1.4, RED, RED_EDGE)
        s.circle(-3.6, -2.15, 1.2, dough, dough_edge)
        s.arrow([(-2.0, -2.6), (-0.2, -5.4), (1.0, -6.6), (3.2, -6.6)])
        s.tap(0.75, -6.6)
        s.circle(0.75, -6.6, 0.28, GOLD, GOLD_EDGE)


LEVELS = {
    "Level_47": breakfast,
    "Level_48": tool_wall,
    "Level_49": shed,
    "Level_51": laundry,
    "Level_52": fruit_stall,
    "Level_53": piggy_bank,
    "Level_54": bird_feed,
    "Level_55": bookshelf,
    "Level_56": seesaw,
    "Level_57": drain,
    "Level_58": lamp_cord,
    "Level_59": fishbowl,
    "Level_60": cat_rescue,
    "Level_62": dominoes,
    "Level_63": toy_car,
    "Level_65": cans,
    "Level_66": code_panel,
    "Level_67": shape_sorter,
    "Level_68": rain_barrel,
    "Level_69": hide_and_seek,
    "Level_70": snowman,
    "Level_71": seedling,
    "Level_72": leaky_roof,
    "Level_73": one_each,
    "Level_74": garden_hose,
    "Level_76": wrecking_ball,
    "Level_77": stockings,
    "Level_78": curtains,
    "Level_79": gumballs,
    "Level_80": bread_oven,
}


def main(out, keys=None):
    import make_level_pictures as pictures
    os.makedirs(out, exist_ok=True)
    for key, draw in LEVELS.items():
        if keys and key not in keys:
            continue
        for solved, suffix in ((False, "_Start"), (True, "_End")):
            c = pictures.Canvas(pictures.W, pictures.H, pictures.PPM)
            pictures.frame(c, solved)
            draw(c, solved)
            c.png(os.path.join(out, key + suffix + ".png"))


if __name__ == "__main__":
    here = os.path.dirname(os.path.abspath(__file__))
    sys.path.insert(0, here)
    main(os.path.join(here, "..", "..", "src", "Game", "content", "assets", "pictures"), sys.argv[1:])
