#!/usr/bin/env python3
"""Start and ending pictures of the winter event's levels ("Noel_1" to "Noel_10") and their snowy playfield backdrop:
LEVELS maps a level key to draw(c, solved), drawn over this module's winter frame with make_level_pictures' canvas.
Run alone it redraws only these (or the keys given)."""
import math
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import make_level_pictures as pictures  # noqa: E402
from make_level_pictures import *  # noqa: F401,F403,E402

SNOW, SNOW_EDGE = (0xF7, 0xFB, 0xFF), (0xB8, 0xC0, 0xCC)
ICE, ICE_EDGE = (0xB8, 0xF0, 0xFF), (0x4F, 0xC3, 0xF7)
PINE, PINE_EDGE = (0x2E, 0x8A, 0x45), (0x1F, 0x6B, 0x35)
WINTER_TOP, WINTER_BOTTOM = (0xA8, 0xDF, 0xFF), (0xE6, 0xF7, 0xFF)
CREAM, CREAM_EDGE = (0xFF, 0xF4, 0xE0), (0xD9, 0xC6, 0xA5)


def flakes(c, seed, area=(-5.4, 5.4, -1.0, 9.0), n=14, r=0.12):
    x0, x1, y0, y1 = area
    for i in range(n):
        x = x0 + ((i * 37 + seed * 13) % 100) / 100 * (x1 - x0)
        y = y0 + ((i * 53 + seed * 29) % 100) / 100 * (y1 - y0)
        c.circle(x, y, r + (i % 3) * 0.04, SNOW, SNOW_EDGE)


def winter_frame(c, solved, seed=0):
    """The event's frame: a cold sky, a white card holding the scene, a snow floor, and a badge when solved."""
    c.gradient(WINTER_TOP, WINTER_BOTTOM)
    flakes(c, seed + 7, (-6.4, 6.4, -11.5, 11.5), 26, 0.1)
    c.box(0, 3.6, 12.0, 12.0, CARD, CARD_EDGE, radius=0.9)
    c.box(0, 3.6, 11.2, 11.2, ICE, ICE, radius=0.6)
    c.box(0, 6.0, 11.2, 6.4, (0xD6, 0xF5, 0xFF), (0xD6, 0xF5, 0xFF), radius=0.6)
    flakes(c, seed)
    c.box(0, -1.4, 11.2, 1.2, SNOW, SNOW_EDGE, radius=0.2)
    if solved:
        c.circle(0, -5.6, 2.0, GREEN, GREEN_EDGE)
        c.line(-0.9, -5.6, -0.25, -6.3, 0.45, WHITE)
        c.line(-0.25, -6.3, 1.0, -4.9, 0.45, WHITE)
        for x in (-3.4, 3.4):
            star(c, x, -5.6, 0.9)
    else:
        for i, x in enumerate((-3.6, -1.8, 1.8, 3.6)):
            c.circle(x, -8.2, 0.35, (SNOW, ICE_EDGE, RED, GREEN)[i], INK)


def arrow(c, points):
    for (x0, y0), (x1, y1) in zip(points, points[1:]):
        c.line(x0, y0, x1, y1, 0.18, INK)
    (x0, y0), (x1, y1) = points[-2], points[-1]
    a = math.atan2(y1 - y0, x1 - x0)
    tip = (x1 + 0.3 * math.cos(a), y1 + 0.3 * math.sin(a))
    left = (x1 + 0.45 * math.cos(a + 2.3), y1 + 0.45 * math.sin(a + 2.3))
    right = (x1 + 0.45 * math.cos(a - 2.3), y1 + 0.45 * math.sin(a - 2.3))
    c.polygon([tip, left, right], INK)


def pine(c, x, y, s=1.0):
    c.box(x, y + 0.4 * s, 0.45 * s, 0.8 * s, WOOD, WOOD_EDGE, radius=0.05)
    for i in range(3):
        w = (2.6 - i * 0.7) * s
        ty = y + (1.25 + i * 0.85) * s
        c.box(x, ty, w, 1.0 * s, PINE, PINE_EDGE)
        c.box(x, ty + 0.42 * s, w * 0.8, 0.22 * s, SNOW, SNOW_EDGE, radius=0.1)


def snowman(c, x, y):
    c.circle(x, y + 0.6, 0.62, SNOW, SNOW_EDGE)
    c.circle(x, y + 1.55, 0.43, SNOW, SNOW_EDGE)
    c.box(x + 0.35, y + 1.55, 0.35, 0.14, GOLD, GOLD_EDGE, radius=0.05)
    c.box(x, y + 1.15, 0.9, 0.2, RED, RED_EDGE, radius=0.08)


def bird(c, x, y, flying=False, colour=RED, edge=RED_EDGE):
    c.circle(x, y, 0.38, colour, edge)
    c.circle(x + 0.3, y + 0.25, 0.22, colour, edge)
    c.circle(x + 0.36, y + 0.3, 0.05, INK, INK)
    c.polygon([(x + 0.5, y + 0.3), (x + 0.72, y + 0.22), (x + 0.5, y + 0.16)], GOLD_EDGE)
    if flying:
        c.polygon([(x - 0.2, y + 0.1), (x - 0.7, y + 0.8), (x + 0.1, y + 0.2)], edge)
    else:
        c.box(x - 0.1, y - 0.05, 0.5, 0.22, edge, edge, radius=0.1)


# The picture's card spans y from -2 to 9.2 (picture metres); the playfield's floor (-7.5) is drawn at -0.8 and its
# scale is about half, so scenes are redrawn freely rather than copied to the metre.

def rink(c, solved):
    for x, s in ((-4.2, 0.8), (-1.2, 0.6), (2.2, 0.9)):
        pine(c, x, -0.8, s)
    snowman(c, 0.6, -0.8)
    c.box(0, -0.9, 11.2, 0.6, ICE, ICE_EDGE, radius=0.1)
    c.box(4.3, 1.2, 2.0, 0.25, RED, RED_EDGE)
    c.box(5.2, 0.2, 0.25, 2.0, RED, RED_EDGE)
    c.box(4.4, 0.2, 1.6, 1.8, (0xFA, 0xFD, 0xFF), SNOW_EDGE, radius=0.05)
    if solved:
        c.box(4.6, -0.4, 1.0, 0.35, INK, INK)
        c.box(-1.0, 0.7, 0.25, 2.4, WOOD, WOOD_EDGE)
        c.box(-0.6, -0.4, 0.9, 0.3, INK, INK)
    else:
        c.box(-1.6, -0.4, 1.0, 0.35, INK, INK)
        c.box(-4.2, 0.7, 0.25, 2.4, WOOD, WOOD_EDGE)
        c.box(-3.8, -0.4, 0.9, 0.3, INK, INK)
        arrow(c, [(-3.0, 1.6), (2.8, 1.6)])


def cabin(c, x, y, w, h):
    c.box(x, y + h / 2, w, h, WOOD, WOOD_EDGE, radius=0.05)
    for i in range(1, 5):
        c.box(x, y + i * h / 5, w, 0.06, WOOD_EDGE, WOOD_EDGE, radius=0.02)


def window(c, x, y, w, h):
    c.box(x, y, w, h, ICE, WOOD_EDGE)
    c.box(x, y, 0.12, h, WOOD, WOOD)
    c.box(x, y, w, 0.12, WOOD, WOOD)


def icicles(c, solved):
    pine(c, -4.2, -0.8, 0.9)
    cabin(c, 1.4, -0.8, 6.4, 7.0)
    window(c, 1.4, 4.6, 3.0, 2.2)
    c.box(1.4, 3.3, 3.6, 0.3, WOOD, WOOD_EDGE)
    c.box(1.6, 6.9, 7.4, 0.5, RED, RED_EDGE, angle=-6)
    c.box(1.6, 7.25, 7.2, 0.35, SNOW, SNOW_EDGE, angle=-6)
    if solved:
        for x in (-2.4, -0.6, 3.6):
            c.box(x, -0.55, 1.5, 0.35, ICE, ICE_EDGE, radius=0.12)
        bird(c, -2.6, 7.4, flying=True, colour=WOOD, edge=WOOD_EDGE)
        c.circle(-2.45, 7.35, 0.22, RED, RED_EDGE)
    else:
        bird(c, 1.4, 3.85, colour=WOOD, edge=WOOD_EDGE)
        c.circle(1.55, 3.8, 0.22, RED, RED_EDGE)
        for i, x in enumerate((0.4, 1.4, 2.4)):
            top = 6.62 - (x - 1.6) * 0.105
            c.box(x, top - 1.45, 0.36, 2.9, ICE, ICE_EDGE, radius=0.12)
        arrow(c, [(0.2, 4.4), (-0.8, 4.9), (-2.2, 3.4)])


def sledge_at(c, x, y, angle=0.0, rope=True):
    c.box(x, y, 1.5, 0.4, RED, RED_EDGE, angle=angle)
    c.box(x, y - 0.26, 1.8, 0.12, INK, INK, radius=0.05, angle=angle)
    c.box(x - 0.2, y + 0.5, 0.7, 0.6, GREEN, GREEN_EDGE, angle=angle)
    c.circle(x - 0.2, y + 0.88, 0.14, GOLD, GOLD_EDGE)


def sledge(c, solved):
    pine(c, -4.6, -0.8, 0.9)
    pine(c, 1.4, 0.4, 0.6)
    c.polygon([(-1.4, -0.8), (3.4, 1.45), (5.6, 1.45), (5.6, -0.8)], SNOW)
    c.line(-1.4, -0.8, 3.4, 1.45, 0.1, SNOW_EDGE)
    c.line(3.4, 1.45, 5.6, 1.45, 0.1, SNOW_EDGE)
    c.box(4.5, 2.9, 2.4, 2.8, WOOD, WOOD_EDGE, radius=0.05)
    c.box(4.2, 2.3, 1.6, 1.6, WOOD_EDGE, INK, radius=0.1)
    c.box(4.5, 4.5, 3.2, 0.4, RED, RED_EDGE, angle=8)
    c.box(4.5, 4.8, 3.0, 0.3, SNOW, SNOW_EDGE, angle=8)
    if solved:
        sledge_at(c, 4.1, 1.9)
        c.line(4.9, 1.8, 5.3, 1.8, 0.1, WOOD_EDGE)
        c.box(5.3, 1.9, 0.45, 0.45, GOLD, GOLD_EDGE, radius=0.08)
    else:
        sledge_at(c, -4.0, -0.35)
        c.line(-3.25, -0.55, -2.1, -0.55, 0.1, WOOD_EDGE)
        c.box(-1.85, -0.45, 0.5, 0.5, GOLD, GOLD_EDGE, radius=0.08)
        arrow(c, [(-1.8, 0.6), (3.0, 3.0)])


def igloo(c, solved):
    pine(c, 4.6, -0.8, 0.7)
    arc = [(-0.4 + 4.2 * math.cos(math.pi * i / 40), -0.8 + 4.2 * math.sin(math.pi * i / 40)) for i in range(41)]
    c.polygon(arc, SNOW_EDGE)
    c.polygon([(-0.4 + (x + 0.4) * 0.96, -0.8 + (y + 0.8) * 0.96) for x, y in arc], SNOW)
    for i, w in enumerate((7.6, 6.6, 4.8)):
        c.box(-0.4, 0.25 + i * 1.05, w, 0.07, SNOW_EDGE, SNOW_EDGE, radius=0.02)
    c.box(2.2, 0.1, 1.4, 1.8, INK, INK, radius=0.5)
    holes = [(-2.4, 0.9, "box", 1.0, 1.0), (0.4, 2.15, "box", 1.7, 0.6), (-1.1, 2.9, "circle", 0.45, 0)]
    for x, y, kind, w, h in holes:
        fill, edge = (SNOW, SNOW_EDGE) if solved else (BLUE_EDGE, INK)
        if kind == "box":
            c.box(x, y, w, h, fill, edge)
        else:
            c.circle(x, y, w, fill, edge)
    if not solved:
        c.box(-4.6, -0.35, 0.95, 0.95, SNOW, SNOW_EDGE)
        c.box(4.2, -0.5, 1.6, 0.55, SNOW, SNOW_EDGE)
        c.circle(1.8, -0.4, 0.42, SNOW, SNOW_EDGE)
        arrow(c, [(-4.6, 0.5), (-4.2, 1.4), (-3.2, 1.2)])
        arrow(c, [(4.2, 0.2), (3.4, 2.6), (1.6, 2.5)])


def pump(c, solved):
    pine(c, -4.6, -0.8, 0.9)
    c.box(4.3, 1.5, 2.6, 4.6, WOOD, WOOD_EDGE, radius=0.05)
    c.box(2.6, 0.9, 1.8, 1.0, WOOD, WOOD_EDGE, radius=0.3)
    c.box(1.9, 1.6, 0.8, 0.5, WOOD, WOOD_EDGE, radius=0.2)
    c.circle(1.5, 1.6, 0.15, RED, RED_EDGE)
    for x in (2.0, 3.1):
        c.box(x, -0.1, 0.2, 1.2, WOOD_EDGE, WOOD_EDGE, radius=0.02)
    c.box(-1.6, 1.0, 0.8, 3.6, STONE, STONE_EDGE)
    c.box(-1.6, 3.1, 1.2, 1.0, STONE, STONE_EDGE)
    c.box(-0.85, 2.5, 1.0, 0.35, STONE, STONE_EDGE)
    c.box(0.1, -0.4, 2.6, 0.3, WOOD, WOOD_EDGE)
    c.box(-1.05, 0.1, 0.3, 1.1, WOOD, WOOD_EDGE)
    c.box(1.25, 0.1, 0.3, 1.1, WOOD, WOOD_EDGE)
    c.box(-2.7, 3.4, 1.3, 0.35, RED if solved else ICE, RED_EDGE if solved else ICE_EDGE, angle=25)
    if solved:
        c.box(0.1, 0.0, 2.0, 0.6, (0x3B, 0xA7, 0xF5), BLUE_EDGE, radius=0.05)
        for i in range(5):
            c.circle(-0.5 + (i % 2) * 0.12, 2.0 - i * 0.35, 0.1, (0x3B, 0xA7, 0xF5), BLUE_EDGE)
        c.box(-1.3, 3.9, 0.8, 0.9, INK, INK)
        c.circle(-1.3, 3.9, 0.25, GOLD, GOLD_EDGE)
    else:
        c.box(-1.45, 2.9, 2.2, 1.9, (0xDD, 0xF6, 0xFF), ICE_EDGE, radius=0.2)
        c.box(4.3, 0.3, 1.4, 2.0, WOOD, WOOD_EDGE)
        c.box(4.3, 1.8, 0.8, 0.9, INK, INK)
        c.circle(4.3, 1.8, 0.25, GOLD, GOLD_EDGE)
        arrow(c, [(4.3, 2.6), (3.0, 4.6), (-0.3, 3.6)])


def shovel_at(c, x, y):
    c.box(x, y, 2.2, 0.3, STONE, STONE_EDGE)
    c.box(x - 1.05, y + 0.35, 0.14, 0.6, STONE, STONE_EDGE, radius=0.05)
    c.box(x + 1.05, y + 0.3, 0.14, 0.5, STONE, STONE_EDGE, radius=0.05)
    c.line(x - 1.1, y + 0.3, x - 2.0, y + 1.2, 0.16, WOOD)
    c.box(x - 2.1, y + 1.3, 0.5, 0.2, INK, INK, radius=0.08)


def snow_day(c, solved):
    pine(c, 1.9, -0.8, 0.7)
    cabin(c, -3.7, -0.8, 3.8, 4.2)
    window(c, -3.9, 1.4, 1.6, 1.4)
    c.box(-3.3, 4.0, 5.4, 0.4, RED, RED_EDGE, angle=-12)
    c.box(3.85, -0.45, 3.4, 0.3, RED, RED_EDGE)
    c.box(2.25, 0.4, 0.3, 1.7, RED, RED_EDGE)
    c.box(5.45, 0.4, 0.3, 1.7, RED, RED_EDGE)
    c.box(3.85, -0.75, 3.6, 0.18, INK, INK, radius=0.05)
    if solved:
        for i in range(6):
            c.circle(2.9 + (i % 4) * 0.6, 0.0 + (i // 4) * 0.5, 0.28, SNOW, SNOW_EDGE)
        shovel_at(c, 3.8, 1.2)
    else:
        for i in range(7):
            row = 0 if i < 4 else 1
            d = 2.05 - (i % 4) * 0.6 - row * 0.3
            c.circle(-3.3 + d * 0.978 - (0.49 + row * 0.5) * 0.208, 4.0 - d * 0.208 + (0.49 + row * 0.5) * 0.978, 0.28, SNOW, SNOW_EDGE)
        c.box(-0.85, 3.9, 0.35, 1.3, WOOD, WOOD_EDGE, angle=-12)
        shovel_at(c, -3.2, -0.55)
        arrow(c, [(-3.2, 0.5), (0.7, 0.5), (0.7, -0.1)])
        arrow(c, [(1.2, 1.3), (1.4, 2.6), (3.8, 2.6), (3.8, 1.6)])


def trick_shot(c, solved):
    pine(c, -1.6, -0.8, 0.8)
    c.box(0, -0.9, 11.2, 0.6, ICE, ICE_EDGE, radius=0.1)
    c.box(2.3, -0.3, 0.7, 0.8, SNOW, SNOW_EDGE)
    c.box(4.5, 1.8, 2.0, 0.25, RED, RED_EDGE)
    c.box(5.4, 0.5, 0.25, 2.6, RED, RED_EDGE)
    c.box(4.6, 0.5, 1.6, 2.4, (0xFA, 0xFD, 0xFF), SNOW_EDGE, radius=0.05)
    c.box(-3.9, 5.2, 3.0, 0.3, WOOD, WOOD_EDGE)
    if solved:
        c.box(0.75, -0.1, 2.2, 0.1, ICE, ICE_EDGE, radius=0.04, angle=22)
        c.box(4.6, -0.4, 0.7, 0.32, INK, INK)
        c.box(-0.9, 0.6, 0.25, 2.4, WOOD, WOOD_EDGE)
        c.box(-0.5, -0.45, 0.9, 0.3, INK, INK)
    else:
        c.box(-3.9, 5.6, 2.2, 0.1, ICE, ICE_EDGE, radius=0.04, angle=22)
        c.box(-2.6, -0.4, 0.7, 0.32, INK, INK)
        c.box(-4.6, 0.6, 0.25, 2.4, WOOD, WOOD_EDGE)
        c.box(-4.2, -0.45, 0.9, 0.3, INK, INK)
        arrow(c, [(-3.9, 4.6), (-1.0, 2.6), (0.6, 0.8)])
        arrow(c, [(-2.4, 2.4), (1.8, 2.4), (3.6, 0.9)])


def star_shape(c, x, y, r=0.45):
    star(c, x, y, r)


def frozen_star(c, solved):
    pine(c, 1.6, -0.8, 0.8)
    cabin(c, -4.3, -0.8, 2.6, 2.8)
    c.box(-4.0, 2.3, 3.6, 0.4, RED, RED_EDGE, angle=-5)
    c.box(4.6, 2.2, 2.0, 6.0, STONE, STONE_EDGE)
    c.box(3.6, 5.6, 4.2, 0.8, STONE, STONE_EDGE, angle=12)
    c.box(3.5, 6.1, 4.1, 0.2, ICE, ICE_EDGE, angle=12)
    c.box(-2.45, -0.1, 0.3, 1.4, RED, RED_EDGE)
    c.box(0.05, -0.1, 0.3, 1.4, RED, RED_EDGE)
    c.box(-1.2, -0.1, 0.3, 1.3, GOLD, GOLD_EDGE, radius=0.05)
    if solved:
        star_shape(c, -1.0, -0.2)
        c.box(-3.1, -0.6, 1.8, 0.35, ICE, ICE_EDGE, radius=0.15)
    else:
        c.circle(2.3, 6.3, 0.6, ICE, ICE_EDGE)
        star_shape(c, 2.3, 6.3)
        c.box(-3.1, 1.3, 0.35, 1.8, ICE, ICE_EDGE, radius=0.15)
        arrow(c, [(-3.1, 0.1), (-1.6, 3.5), (2.3, 8.2), (2.3, 7.3)])


def lantern(c, x, y):
    c.box(x, y, 0.8, 0.9, INK, INK)
    c.circle(x, y, 0.25, GOLD, GOLD_EDGE)


def thaw(c, solved):
    c.box(-4.3, 1.2, 2.6, 4.0, RED, RED_EDGE, radius=0.05)
    c.box(-4.1, 0.35, 2.0, 2.3, WOOD_EDGE, INK, radius=0.1)
    c.box(-4.3, 3.4, 3.0, 0.4, WOOD, WOOD_EDGE)
    c.box(-3.55, -0.85, 4.1, 0.2, ICE, ICE_EDGE, radius=0.05)
    c.polygon([(-1.5, -0.8), (4.2, 1.27), (4.2, -0.8)], ICE)
    c.line(-1.5, -0.8, 4.2, 1.27, 0.1, ICE_EDGE)
    c.box(4.9, 0.25, 1.4, 2.1, SNOW, SNOW_EDGE)
    c.box(-0.6, 2.2, 0.3, 6.0, INK, INK, radius=0.02)
    c.box(-0.1, 5.1, 1.2, 0.2, INK, INK, radius=0.02)
    if solved:
        c.box(-4.0, -0.45, 1.6, 0.45, BLUE, BLUE_EDGE)
        c.circle(-3.9, 0.2, 0.45, RED, RED_EDGE)
        lantern(c, -2.4, -0.3)
    else:
        c.box(3.0, 0.68, 1.6, 0.45, BLUE, BLUE_EDGE, angle=20)
        c.circle(2.85, 1.25, 0.45, RED, RED_EDGE)
        c.box(1.85, 0.2, 0.66, 0.7, (0xDD, 0xF6, 0xFF), ICE_EDGE, angle=20)
        lantern(c, 0.3, 4.35)
        arrow(c, [(0.8, 3.6), (1.3, 1.9)])
        arrow(c, [(1.2, -0.2), (-2.4, -0.2)])


IRON, IRON_EDGE = (0x4A, 0x4F, 0x5C), (0x26, 0x32, 0x4A)


def kettle(c, x, y, steaming=False):
    c.box(x, y, 1.1, 0.8, BLUE, BLUE_EDGE)
    c.box(x, y + 0.5, 0.5, 0.2, BLUE_EDGE, BLUE_EDGE, radius=0.05)
    c.box(x + 0.75, y + 0.15, 0.7, 0.18, BLUE, BLUE_EDGE, radius=0.06, angle=35)
    if steaming:
        c.circle(x - 0.2, y + 0.95, 0.2, SNOW, SNOW_EDGE)
        c.circle(x + 0.15, y + 1.3, 0.15, SNOW, SNOW_EDGE)


def cocoa(c, solved):
    c.box(0, 3.6, 11.2, 11.2, WOOD, WOOD_EDGE, radius=0.6)
    for i in range(1, 6):
        c.box(0, -2.0 + i * 1.9, 11.2, 0.08, WOOD_EDGE, WOOD_EDGE, radius=0.02)
    c.box(0, -1.4, 11.2, 1.2, WOOD, WOOD_EDGE, radius=0.2)
    window(c, 0.8, 5.6, 3.2, 2.6)
    c.circle(-3.4, 6.0, 0.8, GREEN, GREEN_EDGE)
    c.circle(-3.4, 6.0, 0.4, WOOD, GREEN_EDGE)
    c.box(-3.4, 5.3, 0.7, 0.35, RED, RED_EDGE)
    c.box(-4.6, 4.4, 0.45, 8.0, IRON, IRON_EDGE, radius=0.05)
    c.box(-3.8, 0.4, 2.6, 2.4, IRON, IRON_EDGE)
    c.box(-3.8, 0.1, 1.4, 0.9, (0xFF, 0xC8, 0x60), IRON_EDGE)
    c.box(-3.6, 1.65, 1.4, 0.14, RED if solved else STONE, RED_EDGE if solved else STONE_EDGE, radius=0.05)
    c.box(0.6, 3.6, 2.6, 0.3, WOOD, WOOD_EDGE)
    c.box(3.6, 0.7, 3.4, 0.3, WOOD, WOOD_EDGE)
    c.box(2.3, -0.2, 0.3, 1.5, WOOD, WOOD_EDGE)
    c.box(4.9, -0.2, 0.3, 1.5, WOOD, WOOD_EDGE)
    c.box(3.9, 0.95, 1.4, 0.2, RED, RED_EDGE)
    c.box(3.3, 1.5, 0.2, 1.1, RED, RED_EDGE)
    c.box(4.5, 1.5, 0.2, 1.1, RED, RED_EDGE)
    if solved:
        c.box(3.9, 1.4, 1.0, 0.7, (0x8A, 0x5A, 0x2B), (0x6A, 0x44, 0x20))
        kettle(c, 2.85, 3.0, steaming=True)
    else:
        kettle(c, 0.4, 4.15)
        arrow(c, [(-0.4, 4.3), (-3.6, 4.0), (-3.6, 2.6)])
        arrow(c, [(-2.6, 2.9), (0.5, 3.0), (2.6, 2.6)])


LEVELS = {
    "Noel_1": rink,
    "Noel_2": icicles,
    "Noel_3": sledge,
    "Noel_4": igloo,
    "Noel_5": pump,
    "Noel_6": snow_day,
    "Noel_7": trick_shot,
    "Noel_8": frozen_star,
    "Noel_9": thaw,
    "Noel_10": cocoa,
}


def backdrop(out):
    b = pictures.Canvas(240, 420, 20.0)
    b.gradient(WINTER_TOP, WINTER_BOTTOM)
    for i in range(18):
        x = -5.6 + ((i * 37) % 100) / 100 * 11.2
        y = -9.5 + ((i * 61) % 100) / 100 * 19
        b.circle(x, y, 0.14 + (i % 3) * 0.05, SNOW, SNOW)
    b.png(os.path.join(out, "Noel_Backdrop.png"))


def main(out, keys):
    os.makedirs(out, exist_ok=True)
    for number, (key, draw) in enumerate(LEVELS.items()):
        if keys and key not in keys:
            continue
        for solved, suffix in ((False, "_Start"), (True, "_End")):
            c = pictures.Canvas(pictures.W, pictures.H, pictures.PPM)
            winter_frame(c, solved, number)
            draw(c, solved)
            c.png(os.path.join(out, key + suffix + ".png"))
    if not keys:
        backdrop(out)


if __name__ == "__main__":
    here = os.path.dirname(os.path.abspath(__file__))
    main(os.path.join(here, "..", "..", "src", "Game", "content", "assets", "pictures"), sys.argv[1:])
