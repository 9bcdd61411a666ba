"""Start and ending pictures of the campaign's levels at keys 1 to 45: LEVELS maps a level key to draw(c, solved),
drawn over make_level_pictures.frame with its canvas, palette and helpers. Run alone, it redraws only these levels'
pictures (or the keys given).
Usage: tools/art/levels_1_45.py [key ...]"""
import math
import os
import sys

from make_level_pictures import *  # noqa: F401,F403
from levels_46_80 import PANE, Scene

BONE, BONE_EDGE = (0xFF, 0xF4, 0xDC), (0xC9, 0xB4, 0x8A)
WALL_EDGE = (0xE0, 0xBE, 0x86)


def bone(c, x, y):
    c.box(x, y, 1.3, 0.34, BONE, BONE_EDGE)
    for dx in (-0.65, 0.65):
        c.circle(x + dx, y, 0.25, BONE, BONE_EDGE)


def dinner_time(c, solved):
    c.box(2.6, 5.6, 3.0, 3.2, BLUE, WALL_EDGE)
    c.box(2.6, 5.6, 0.2, 3.2, WALL_EDGE, WALL_EDGE, radius=0.0)
    c.box(-2.6, -0.1, 3.0, 2.0, RED, RED_EDGE)
    c.box(-2.6, -0.4, 1.1, 1.4, INK, INK)
    c.box(-3.2, 6.4, 3.4, 0.4, WOOD, WOOD_EDGE)
    c.box(1.8, -0.4, 0.3, 0.8, WOOD, WOOD_EDGE)
    c.box(4.4, -0.4, 0.3, 0.8, WOOD, WOOD_EDGE)
    if solved:
        bone(c, 3.1, -0.3)
    else:
        bone(c, -3.2, 6.9)
        c.line(-1.2, 6.9, 3.1, 2.0, 0.18, INK)
        c.polygon([(2.6, 2.1), (3.3, 1.5), (3.5, 2.4)], INK)


def lantern(c, x, y):
    c.box(x, y + 0.9, 0.1, 0.7, STONE, STONE_EDGE, radius=0.0)
    c.box(x, y, 0.9, 1.2, GOLD, GOLD_EDGE)
    c.circle(x, y, 0.22, RED, RED_EDGE)


def camp_light(c, solved):
    c.box(-4.3, 3.2, 1.0, 8.4, WOOD, WOOD_EDGE)
    c.circle(-3.4, 8.0, 1.9, GREEN, GREEN_EDGE)
    c.box(-2.6, 6.8, 4.0, 0.4, WOOD, WOOD_EDGE)
    c.box(3.2, 0.4, 3.2, 2.6, GREEN, GREEN_EDGE)
    c.box(3.2, -0.1, 1.1, 1.6, INK, INK)
    if solved:
        lantern(c, 3.2, 0.0)
    else:
        lantern(c, -1.8, 5.4)
        c.line(-1.0, 4.6, -1.0, 2.4, 0.18, INK)
        c.line(-1.0, 2.4, 2.0, 1.2, 0.18, INK)
        c.polygon([(1.6, 1.7), (2.4, 1.0), (1.5, 0.8)], INK)


def sock(c, x, y, fill, edge):
    c.box(x, y, 0.7, 1.5, fill, edge)
    c.box(x + 0.3, y - 0.55, 0.9, 0.5, fill, edge)
    c.box(x, y + 1.0, 0.25, 0.6, WOOD, WOOD_EDGE, radius=0.05)


def laundry_day(c, solved):
    c.box(0, 6.6, 10.4, 0.12, STONE_EDGE, STONE_EDGE, radius=0.0)
    c.box(0, 0.6, 2.2, 2.8, WHITE, STONE)
    c.circle(0, 0.4, 0.7, BLUE, STONE_EDGE)
    for x, fill in ((-3.4, RED), (3.4, BLUE)):
        c.box(x - 1.1, -0.3, 0.3, 1.0, WOOD, WOOD_EDGE)
        c.box(x + 1.1, -0.3, 0.3, 1.0, WOOD, WOOD_EDGE)
        c.box(x, -0.3, 1.9, 0.9, fill, fill, radius=0.1)
    if solved:
        sock(c, -3.4, -0.2, RED, RED_EDGE)
        sock(c, 3.4, -0.2, BLUE, BLUE_EDGE)
    else:
        sock(c, 2.2, 5.6, RED, RED_EDGE)
        sock(c, -2.2, 5.6, BLUE, BLUE_EDGE)
        c.line(1.6, 4.2, -2.6, 1.6, 0.16, INK)
        c.polygon([(-2.2, 2.2), (-3.0, 1.3), (-1.9, 1.3)], INK)
        c.line(-1.6, 4.2, 2.6, 1.6, 0.16, INK)
        c.polygon([(2.2, 2.2), (3.0, 1.3), (1.9, 1.3)], INK)


BREAD, CRUST = (0xFF, 0xD8, 0x9A), (0xC6, 0x8A, 0x4E)


def breakfast(c, solved):
    c.box(-3.0, 8.0, 4.0, 2.0, WOOD, WOOD_EDGE)
    c.box(2.8, 5.2, 3.2, 2.8, BLUE, WOOD_EDGE)
    c.box(-3.0, 6.0, 4.0, 0.4, WOOD, WOOD_EDGE)
    c.box(1.4, 1.4, 7.2, 0.5, WOOD, WOOD_EDGE)
    c.box(1.4, -0.2, 0.6, 2.6, STONE, STONE_EDGE)
    c.box(2.6, 2.6, 2.4, 2.0, STONE, STONE_EDGE)
    c.box(2.6, 2.9, 1.6, 1.2, INK, INK, radius=0.1)
    if solved:
        for x in (2.2, 3.0):
            c.box(x, 3.5, 0.6, 1.1, (0xA8, 0x6A, 0x36), WOOD_EDGE)
        c.circle(4.3, 2.4, 0.4, RED, RED_EDGE)
        star(c, 2.6, 5.0, 0.6)
    else:
        for x in (-3.8, -2.6):
            c.box(x, 6.8, 1.0, 1.3, BREAD, CRUST)
        c.line(-1.8, 7.8, 2.2, 6.6, 0.16, INK)
        c.line(2.2, 6.6, 2.2, 4.3, 0.16, INK)
        c.polygon([(1.7, 4.6), (2.2, 3.8), (2.7, 4.6)], INK)


PLANK = (0xE0, 0xB0, 0x7A)


def mind_the_gap(c, solved):
    c.box(-2.6, 7.6, 4.4, 2.6, WOOD, WOOD_EDGE)
    c.box(-3.4, 7.6, 1.8, 0.7, STONE, STONE_EDGE)
    c.box(-3.6, 3.6, 3.2, 0.5, STONE, STONE_EDGE, angle=-10)
    c.box(-3.6, 1.2, 0.6, 4.4, STONE, STONE_EDGE)
    c.box(1.8, 3.2, 4.2, 0.5, STONE, STONE_EDGE)
    c.box(1.8, 0.9, 0.6, 4.2, STONE, STONE_EDGE)
    c.box(3.75, 4.0, 0.3, 1.1, WOOD, WOOD_EDGE)
    c.box(3.1, 6.9, 4.4, 0.4, WOOD, WOOD_EDGE)
    if solved:
        c.box(-1.3, 3.6, 3.0, 0.18, PLANK, WOOD_EDGE, radius=0.05)
        c.circle(3.0, 3.9, 0.45, BLUE, BLUE_EDGE)
    else:
        c.box(3.1, 7.2, 3.0, 0.18, PLANK, WOOD_EDGE, radius=0.05)
        c.circle(-4.8, 4.3, 0.45, BLUE, BLUE_EDGE)
        c.box(-3.9, 4.1, 0.8, 0.8, WOOD, WOOD_EDGE)
        c.line(1.0, 6.4, -1.2, 4.6, 0.16, INK)
        c.polygon([(-0.8, 4.4), (-1.5, 4.3), (-1.3, 5.0)], INK)


SAND, SHELL, SHELL_EDGE = (0xFF, 0xE3, 0xA3), (0x8A, 0x5A, 0x2B), (0x5E, 0x3B, 0x1A)


def beach_harvest(c, solved):
    c.box(0, -1.4, 11.2, 1.2, SAND, WOOD_EDGE, radius=0.2)
    c.box(0, 0.5, 11.0, 1.0, BLUE, BLUE, radius=0.0)
    c.circle(3.8, 8.0, 0.8, GOLD, GOLD_EDGE)
    c.box(-3.0, 3.0, 0.8, 7.6, WOOD, WOOD_EDGE)
    c.box(-4.2, 7.0, 3.0, 0.9, GREEN, GREEN_EDGE, radius=0.45)
    c.box(-1.8, 7.0, 3.0, 0.9, GREEN, GREEN_EDGE, radius=0.45)
    c.box(1.9, -0.2, 0.3, 1.0, WOOD, WOOD_EDGE)
    c.box(4.5, -0.2, 0.3, 1.0, WOOD, WOOD_EDGE)
    if solved:
        for x, y in ((2.7, -0.3), (3.7, -0.3), (3.2, 0.5)):
            c.circle(x, y, 0.45, SHELL, SHELL_EDGE)
    else:
        for x, y in ((-3.8, 5.9), (-2.9, 5.7), (-2.0, 5.9)):
            c.circle(x, y, 0.45, SHELL, SHELL_EDGE)
        c.line(-1.0, 5.4, 2.8, 1.6, 0.16, INK)
        c.polygon([(2.3, 1.6), (3.2, 1.2), (2.9, 2.1)], INK)


FEATHER, FEATHER_EDGE = (0xFF, 0xD8, 0x4A), (0xD9, 0xA8, 0x00)


def bird(c, x, y):
    c.circle(x, y, 0.5, FEATHER, FEATHER_EDGE)
    c.circle(x + 0.5, y + 0.05, 0.16, GOLD, GOLD_EDGE)
    c.circle(x + 0.2, y + 0.2, 0.08, INK, INK)


def fly_home(c, solved):
    c.box(2.6, 4.6, 4.2, 5.0, WHITE, WALL_EDGE)
    c.circle(3.6, 6.6, 1.2, GREEN, GREEN_EDGE)
    c.box(2.9, 4.2, 3.4, 0.4, WOOD, WOOD_EDGE)
    c.box(1.7, 4.7, 0.25, 0.7, WOOD, WOOD_EDGE)
    c.box(3.7, 4.7, 0.25, 0.7, WOOD, WOOD_EDGE)
    c.box(-2.6, 0.6, 2.6, 2.8, STONE, STONE_EDGE)
    c.box(-2.6, 0.6, 2.2, 2.4, WHITE, WHITE, radius=0.1)
    c.box(-3.8, 0.6, 0.2, 2.8, STONE, STONE_EDGE, radius=0.05)
    c.box(-2.6, 1.95, 2.8, 0.25, STONE, STONE_EDGE, radius=0.05)
    c.box(-2.6, -0.75, 2.8, 0.25, STONE, STONE_EDGE, radius=0.05)
    if solved:
        bird(c, 2.7, 4.9)
    else:
        c.box(-1.4, 0.6, 0.2, 2.8, STONE, STONE_EDGE, radius=0.05)
        c.circle(-1.4, 0.8, 0.3, GOLD, GOLD_EDGE)
        bird(c, -2.8, 0.1)
        c.line(-0.8, 1.4, 1.2, 3.6, 0.16, INK)
        c.polygon([(0.7, 3.6), (1.5, 4.0), (1.4, 3.1)], INK)


def hidden_safe(c, solved):
    for i, fill in enumerate((RED, BLUE, RED)):
        c.box(-4.2, 0.0 + i * 1.6, 1.6, 1.0, fill, WOOD_EDGE, radius=0.05)
    c.box(1.2, 3.8, 2.4, 2.4, STONE, STONE_EDGE)
    c.box(1.2, 3.8, 1.9, 1.9, STONE_EDGE, INK)
    c.circle(1.2, 7.0, 0.12, INK, INK)
    if solved:
        c.circle(1.2, 3.8, 0.45, GOLD, GOLD_EDGE)
        c.box(3.2, -0.6, 3.0, 0.6, GOLD, GOLD_EDGE)
        c.box(3.2, -0.6, 2.4, 0.3, BLUE, BLUE_EDGE, radius=0.05)
    else:
        c.line(1.2, 7.0, 1.2, 5.6, 0.06, INK)
        c.box(1.2, 4.2, 3.0, 2.8, GOLD, GOLD_EDGE)
        c.box(1.2, 4.2, 2.4, 2.2, BLUE, BLUE_EDGE, radius=0.05)
        c.box(1.4, 3.5, 2.0, 0.7, GREEN, GREEN_EDGE, radius=0.3)
        c.circle(0.6, 4.7, 0.3, GOLD, GOLD_EDGE)
        c.line(3.4, 4.4, 3.4, 1.2, 0.16, INK)
        c.polygon([(2.9, 1.6), (3.4, 0.8), (3.9, 1.6)], INK)


# Keys 35 to 45 are drawn in their level's own world units through the same Scene as keys 46 to 80.
ROOM_WALL = (0xFF, 0xF4, 0xE0)


def wallpaper(s, top=6.5):
    for i in range(6):
        s.box(-4.7 + i * 1.88, (top - 7.5) / 2, 0.9, top + 7.5, ROOM_WALL, ROOM_WALL, radius=0.0)


def marble_run(c, solved):
    s = Scene(c)
    wallpaper(s)
    s.window(0.4, -2.4, 2.6, 3.0)
    s.box(-3.5, 4.2, 4.2, 0.3, WOOD, WOOD_EDGE, angle=-7)
    s.box(4.1, -3.3, 2.8, 8.4, WOOD, WOOD_EDGE)
    s.box(4.3, 1.0, 2.2, 0.2, PANE, BLUE_EDGE)
    s.box(3.25, 1.45, 0.2, 0.9, PANE, BLUE_EDGE)
    s.box(-3.4, -4.6, 3.8, 3.0, (0xE3, 0xB9, 0x8A), WOOD_EDGE)
    if solved:
        s.box(-0.3, 3.3, 3.4, 0.26, BLUE, BLUE_EDGE, angle=-16)
        s.box(2.4, 2.3, 2.8, 0.26, BLUE, BLUE_EDGE, angle=-16)
        s.circle(4.9, 1.5, 0.35, GOLD, GOLD_EDGE)
    else:
        s.box(-3.4, -3.8, 3.4, 0.26, BLUE, BLUE_EDGE, angle=-16)
        s.box(-3.4, -5.4, 2.8, 0.26, BLUE, BLUE_EDGE, angle=-16)
        s.box(-3.95, 4.75, 0.36, 0.9, RED, RED_EDGE)
        s.circle(-4.8, 4.75, 0.35, GOLD, GOLD_EDGE)
        s.arrow([(-2.2, -3.2), (-0.6, 1.6), (1.2, 1.6)])


SHELL, SHELL_DARK = (0xA8, 0x70, 0x3A), (0x6E, 0x44, 0x20)
KERNEL, KERNEL_EDGE = (0xF2, 0xD2, 0x9B), (0xC0, 0x90, 0x50)
BARK, BARK_EDGE = (0x8A, 0x5A, 0x2B), (0x5E, 0x3B, 0x1A)
FUR, FUR_EDGE = (0xE0, 0x7A, 0x4F), (0xA8, 0x50, 0x2C)


def nutcracker(c, solved):
    s = Scene(c)
    for x, y in ((-3.4, 5.4), (0.8, 6.2)):
        s.circle(x, y, 0.7, WHITE, PANE)
        s.circle(x - 0.75, y - 0.2, 0.5, WHITE, PANE)
        s.circle(x + 0.75, y - 0.2, 0.5, WHITE, PANE)
    s.box(3.8, -1.9, 2.2, 11.2, BARK, BARK_EDGE)
    s.circle(3.8, 5.1, 2.0, GREEN, GREEN_EDGE)
    s.circle(3.8, 2.0, 0.55, INK, BARK_EDGE)
    s.box(1.9, 0.4, 2.4, 0.35, BARK, BARK_EDGE, angle=12)
    s.box(-1.0, -6.3, 2.0, 2.4, BARK, BARK_EDGE)
    if solved:
        s.circle(1.3, 1.4, 0.5, FUR, FUR_EDGE)
        s.circle(3.8, 2.0, 0.35, KERNEL, KERNEL_EDGE)
        s.box(-4.2, -6.15, 0.25, 1.6, WOOD, WOOD_EDGE)
        s.box(-4.2, -7.2, 1.0, 0.55, STONE, STONE_EDGE)
    else:
        s.circle(1.5, 1.25, 0.5, FUR, FUR_EDGE)
        s.circle(-1.0, -4.55, 0.55, SHELL, SHELL_DARK)
        s.box(-2.2, -2.4, 0.25, 1.6, WOOD, WOOD_EDGE)
        s.box(-2.2, -3.45, 1.0, 0.55, STONE, STONE_EDGE)
        for dy in (0.0, 0.5, 1.0):
            s.line(-1.7, -3.0 + dy, -1.3, -3.6 + dy, 0.12, INK)
        s.arrow([(-1.0, -3.4), (-1.0, 0.4), (2.4, 2.0)])


NIGHT, MOON = (0x26, 0x32, 0x4A), (0xFF, 0xF4, 0xE0)


def light_arrow(s, points):
    """The hint over a dark scene: a moonlight path with a head at the last point."""
    for (x0, y0), (x1, y1) in zip(points, points[1:]):
        s.line(x0, y0, x1, y1, 0.24, MOON)
    (x0, y0), (x1, y1) = points[-2], points[-1]
    ang = math.atan2(y1 - y0, x1 - x0)
    head = [(x1 + 0.5 * math.cos(ang), y1 + 0.5 * math.sin(ang)),
            (x1 + 0.6 * math.cos(ang + 2.2), y1 + 0.6 * math.sin(ang + 2.2)),
            (x1 + 0.6 * math.cos(ang - 2.2), y1 + 0.6 * math.sin(ang - 2.2))]
    s.c.polygon([s.p(x, y) for x, y in head], MOON)


def campfire(c, solved):
    s = Scene(c)
    c.box(0, 4.2, 11.2, 10.0, NIGHT, NIGHT, radius=0.6)
    s.circle(3.4, 5.2, 0.7, MOON, ROOM_WALL)
    for i in range(3):
        h = 3.6 + (i % 2) * 1.2
        s.box(-4.4 + i * 1.7, -7.5 + h / 2, 1.5, h, GREEN, GREEN_EDGE)
    s.box(3.4, -1.0, 3.4, 2.2, RED, RED_EDGE)
    s.box(3.4, -1.3, 1.0, 1.5, NIGHT, RED_EDGE)
    s.box(-0.6, -7.1, 1.8, 0.45, BARK, BARK_EDGE, angle=18)
    s.box(0.6, -7.1, 1.8, 0.45, BARK, BARK_EDGE, angle=-18)
    s.circle(0, -6.2, 0.75, RED, RED_EDGE)
    s.circle(0, -6.4, 0.4, GOLD, GOLD_EDGE)
    s.box(3.9, -3.6, 3.0, 0.35, WOOD, WOOD_EDGE)
    s.box(3.9, -5.6, 0.35, 3.8, WOOD, WOOD_EDGE)
    s.box(3.9, -3.3, 1.8, 0.25, WHITE, GREEN if solved else STONE)
    s.box(-4.2, -6.6, 1.6, 1.8, WOOD, WOOD_EDGE)
    if solved:
        s.box(3.4, -3.0, 2.2, 0.25, WOOD, WOOD_EDGE)
        s.box(4.7, -3.0, 0.5, 0.5, WOOD, WOOD_EDGE)
    else:
        s.box(-4.0, -5.55, 2.2, 0.25, WOOD, WOOD_EDGE)
        s.box(-2.7, -5.55, 0.5, 0.5, WHITE, STONE)
        light_arrow(s, [(-2.7, -4.6), (-0.4, -3.2)])
        light_arrow(s, [(0.6, -3.0), (2.8, -1.9), (3.9, -2.4)])


def ring(s, x, y, rx, ry):
    s.circle(x, y, max(rx, ry), GOLD, GOLD_EDGE)
    s.circle(x, y, max(rx, ry) - 0.34, SKY_BOTTOM, GOLD_EDGE)


def ring_toss(c, solved):
    s = Scene(c)
    s.box(2.9, -1.0, 4.8, 7.0, ROOM_WALL, (0xD9, 0xC6, 0xA5))
    for i in range(6):
        s.box(0.8 + i * 0.84, 3.1, 0.84, 1.2, RED if i % 2 == 0 else WHITE, RED_EDGE)
    s.box(2.9, 1.0, 4.0, 0.25, WOOD, WOOD_EDGE)
    s.circle(1.8, 1.65, 0.45, WOOD, WOOD_EDGE)
    s.circle(1.8, 2.35, 0.33, WOOD, WOOD_EDGE)
    s.circle(3.2, 1.55, 0.4, BLUE, BLUE_EDGE)
    s.box(4.4, 1.5, 0.7, 0.7, GREEN, GREEN_EDGE)
    for i in range(7):
        s.box(-5 + i * 0.75, 5.2 + abs(i - 3) * 0.15, 0.45, 0.45, (RED, BLUE, GOLD, GREEN)[i % 4], INK, angle=45)
    s.box(2.9, -4.2, 4.6, 0.4, WOOD, WOOD_EDGE)
    s.box(2.9, -5.9, 4.2, 3.0, WOOD, WOOD_EDGE)
    if solved:
        ring(s, 2.8, -2.7, 1.3, 1.3)
        s.box(2.8, -3.0, 0.3, 2.0, RED, RED_EDGE)
        s.circle(2.8, -1.95, 0.25, RED, RED_EDGE)
    else:
        s.box(2.8, -3.0, 0.3, 2.0, RED, RED_EDGE)
        s.circle(2.8, -1.95, 0.25, RED, RED_EDGE)
        ring(s, -3.0, -6.1, 1.3, 1.3)
        s.arrow([(-3.0, -4.2), (-3.0, 1.6), (2.2, 1.6), (2.6, -0.2)])


METAL, METAL_EDGE = (0x4A, 0x4F, 0x5C), (0x26, 0x32, 0x4A)
WATER, WATER_EDGE = (0x3B, 0xA7, 0xF5), (0x1E, 0x78, 0xC0)


def watering_can(s, x, y):
    s.box(x + 0.8, y + 0.2, 0.9, 0.18, GREEN, GREEN_EDGE, angle=35)
    s.box(x - 0.3, y + 0.55, 0.5, 0.3, GREEN, GREEN_EDGE)
    s.box(x, y, 1.1, 0.8, GREEN, GREEN_EDGE)


def barbecue(c, solved):
    s = Scene(c)
    s.circle(3.6, 5.4, 0.75, GOLD, GOLD_EDGE)
    s.circle(-1.6, 5.6, 0.7, WHITE, PANE)
    for i in range(9):
        s.box(-5 + i * 1.25, -6.1, 0.45, 2.1, ROOM_WALL, (0xD9, 0xC6, 0xA5))
    s.box(-3.9, -6.2, 2.0, 2.5, WATER, WATER_EDGE, radius=0.0)
    s.box(-5.05, -5.9, 0.3, 3.2, WOOD, WOOD_EDGE)
    s.box(-2.75, -5.9, 0.3, 3.2, WOOD, WOOD_EDGE)
    s.box(-0.6, -6.3, 1.6, 0.3, WOOD, WOOD_EDGE)
    s.box(-0.6, -6.9, 0.3, 1.1, WOOD, WOOD_EDGE)
    s.box(2.6, -6.3, 0.25, 2.4, STONE, STONE_EDGE)
    s.box(4.6, -6.3, 0.25, 2.4, STONE, STONE_EDGE)
    s.box(3.6, -4.95, 2.8, 0.4, METAL, METAL_EDGE)
    if solved:
        s.circle(3.6, -3.6, 0.7, (0xB8, 0xC0, 0xCC), STONE)
        watering_can(s, -0.6, -5.75)
    else:
        s.circle(2.8, -4.15, 0.45, RED, RED_EDGE)
        s.circle(3.6, -4.0, 0.6, GOLD, GOLD_EDGE)
        s.circle(4.4, -4.15, 0.45, RED, RED_EDGE)
        watering_can(s, -0.6, -5.75)
        s.arrow([(-1.0, -4.6), (-3.9, -3.6), (-3.9, -4.9)])
        s.arrow([(-3.2, -2.6), (2.0, -2.2)])


def sweet(s, x, y):
    s.box(x - 0.55, y, 0.35, 0.35, RED, RED_EDGE, angle=45)
    s.box(x + 0.55, y, 0.35, 0.35, RED, RED_EDGE, angle=45)
    s.circle(x, y, 0.42, RED, RED_EDGE)
    s.circle(x, y, 0.2, WHITE, WHITE)


def scissors(s, x, y):
    s.box(x + 0.8, y + 0.1, 1.0, 0.16, STONE, STONE_EDGE, angle=10)
    s.box(x + 0.8, y - 0.1, 1.0, 0.16, STONE, STONE_EDGE, angle=-10)
    s.box(x, y, 0.8, 0.8, STONE, STONE_EDGE)


def sweet_drop(c, solved):
    s = Scene(c)
    wallpaper(s)
    s.window(-3.6, 2.0, 2.2, 2.6)
    s.box(2.2, -3.4, 5.6, 0.4, WOOD, WOOD_EDGE)
    s.box(2.2, -5.6, 5.2, 4.0, WOOD, WOOD_EDGE)
    s.box(0.75, -2.55, 0.2, 1.3, PANE, BLUE_EDGE)
    s.box(2.85, -2.55, 0.2, 1.3, PANE, BLUE_EDGE)
    s.circle(-2.4, 5.2, 0.15, STONE, STONE_EDGE)
    s.circle(1.8, 5.2, 0.15, STONE, STONE_EDGE)
    if solved:
        sweet(s, 1.8, -2.7)
        scissors(s, -4.2, -7.1)
    else:
        s.line(-2.4, 5.2, -0.3, 3.1, 0.07, INK)
        s.line(1.8, 5.2, -0.3, 3.1, 0.07, INK)
        s.circle(-1.35, 4.15, 0.55, INK, INK)
        s.circle(-1.35, 4.15, 0.4, PANE, PANE)
        s.line(-2.4, 5.2, -0.3, 3.1, 0.07, INK)
        sweet(s, -0.3, 3.1)
        scissors(s, -4.2, -7.1)
        s.arrow([(0.2, 2.2), (1.0, 1.7), (1.8, 1.9)])


def goldfish(s, x, y, angle=0.0):
    s.box(x + 0.75, y, 0.4, 0.4, GOLD, GOLD_EDGE, angle=45)
    s.box(x, y, 1.3, 0.6, GOLD, GOLD_EDGE, radius=0.3)
    s.circle(x - 0.35, y + 0.08, 0.06, INK, INK)


def fishing(c, solved):
    s = Scene(c)
    s.circle(0.0, 4.4, 0.65, GOLD, GOLD_EDGE)
    s.circle(-3.2, 5.2, 0.7, WHITE, PANE)
    s.circle(2.6, 6.0, 0.7, WHITE, PANE)
    s.box(3.05, -4.6, 5.1, 4.8, WATER, WATER_EDGE, radius=0.0)
    s.box(-2.6, -4.9, 6.2, 5.6, WOOD, WOOD_EDGE)
    s.box(-2.6, -2.2, 6.2, 0.4, GREEN, GREEN_EDGE)
    s.box(3.05, -7.2, 5.2, 0.6, STONE, STONE_EDGE)
    for i in range(3):
        h = 1.6 + (i % 2) * 0.9
        s.box(1.2 + i * 1.6, -7 + h / 2, 0.3, h, GREEN, GREEN_EDGE)
    s.box(2.2, -6.3, 1.0, 1.4, WOOD, WOOD_EDGE)
    s.circle(-4.6, -0.9, 0.6, INK, INK)
    s.circle(-4.4, 0.0, 0.4, INK, INK)
    s.box(-3.6, -1.9, 1.8, 0.3, RED, RED_EDGE)
    if solved:
        goldfish(s, -3.4, -1.4)
        s.box(-1.2, -1.8, 0.25, 0.6, STONE, STONE_EDGE)
    else:
        goldfish(s, 3.9, -6.55)
        s.box(-1.2, -1.8, 0.25, 0.6, STONE, STONE_EDGE)
        s.arrow([(-0.6, -1.2), (3.0, -1.2), (3.0, -5.7)])


def tray(s, angle):
    """The tray on its pivot at (0, -2), drawn tipped by angle degrees (positive lifts its right end)."""
    a = math.radians(angle)

    def at(x, y):
        return x * math.cos(a) - y * math.sin(a), -2 + x * math.sin(a) + y * math.cos(a)

    for (lx, ly), (w, h), fill, edge in (((1.0, 0.0), (5.0, 0.2), WOOD, WOOD_EDGE),
                                         ((-1.0, -1.7), (1.45, 0.15), STONE, STONE_EDGE),
                                         ((-1.65, -0.9), (0.15, 1.6), STONE, STONE_EDGE),
                                         ((-0.35, -1.5), (0.15, 0.3), STONE, STONE_EDGE)):
        x, y = at(lx, ly)
        s.box(x, y, w, h, fill, edge, angle=angle)
    return at


def tipping_point(c, solved):
    s = Scene(c)
    wallpaper(s)
    s.window(-3.2, 3.6, 2.6, 3.0)
    s.box(3.9, 2.6, 3.2, 0.3, WOOD, WOOD_EDGE, angle=6)
    s.box(0, -4.8, 0.4, 5.4, STONE, STONE_EDGE)
    s.box(-3.7, -6.5, 1.8, 2.0, WOOD, WOOD_EDGE)
    s.box(-3.7, -5.4, 2.6, 0.2, GOLD, GOLD_EDGE)
    s.box(-4.9, -4.9, 0.2, 1.0, GOLD, GOLD_EDGE)
    s.box(-2.5, -4.9, 0.2, 1.0, GOLD, GOLD_EDGE)
    s.box(4.6, -6.6, 1.4, 1.8, (0xB8, 0xC0, 0xCC), STONE_EDGE)
    if solved:
        at = tray(s, 14)
        x, y = at(-1.0, -1.15)
        s.box(x, y, 0.9, 0.9, METAL, METAL_EDGE)
        s.circle(-3.7, -4.95, 0.35, BLUE, BLUE_EDGE)
    else:
        tray(s, -14)
        s.box(3.5, 3.2, 0.36, 0.9, RED, RED_EDGE)
        s.circle(4.4, 3.2, 0.35, BLUE, BLUE_EDGE)
        s.box(2.0, -7.05, 0.9, 0.9, METAL, METAL_EDGE)
        s.arrow([(1.4, -6.2), (0.6, -3.4), (-0.8, -2.9)])
        s.circle(3.5, 3.2, 0.7, INK, INK)
        s.circle(3.5, 3.2, 0.55, PANE, PANE)
        s.box(3.5, 3.2, 0.36, 0.9, RED, RED_EDGE)


BOARD, HOLE = (0xFF, 0xF4, 0xE0), (0xB8, 0xC0, 0xCC)


def picture_puzzle(c, solved):
    s = Scene(c)
    wallpaper(s)
    s.box(0, 2.6, 8.0, 3.6, BOARD, WOOD_EDGE)
    s.box(0, 1.15, 7.6, 0.5, GREEN, GREEN_EDGE, radius=0.0)
    s.box(-0.9, -6.6, 0.3, 1.8, WOOD, WOOD_EDGE)
    s.box(4.9, -6.6, 0.3, 1.8, WOOD, WOOD_EDGE)
    s.circle(-3.6, -6.8, 0.65, HOLE, STONE_EDGE)
    if solved:
        s.circle(-2.6, 3.4, 0.65, GOLD, GOLD_EDGE)
        s.box(0, 2.2, 1.5, 1.5, RED, RED_EDGE, radius=0.0)
        s.box(2.6, 1.9, 2.0, 0.8, BLUE, BLUE_EDGE)
    else:
        s.circle(-2.6, 3.4, 0.65, HOLE, INK)
        s.box(2.0, -6.9, 2.0, 0.8, BLUE, BLUE_EDGE)
        s.box(3.8, -6.7, 1.5, 1.5, RED, RED_EDGE, radius=0.0)
        s.circle(0.3, -6.8, 0.65, GOLD, GOLD_EDGE)
        s.arrow([(0.1, -5.6), (-1.6, -1.0), (-2.5, 2.2)])


CRUMB = (0xE3, 0xB9, 0x8A)


def broom(s, x, y):
    s.box(x, y + 1.5, 0.16, 2.4, WOOD, WOOD_EDGE)
    s.box(x, y, 1.6, 0.6, GOLD, GOLD_EDGE)


def sweep_up(c, solved):
    s = Scene(c)
    wallpaper(s)
    s.window(2.6, 3.2, 2.6, 3.0)
    s.box(-3.6, -3.4, 4.0, 0.35, WOOD, WOOD_EDGE)
    s.box(-3.2, -2.7, 1.6, 1.0, ROOM_WALL, WOOD_EDGE)
    s.circle(-3.2, -2.0, 0.2, RED, RED_EDGE)
    s.box(1.9, -7.9, 1.4, 0.8, INK, INK, radius=0.0)
    s.box(1.9, -7.6, 1.4, 0.08, STONE, STONE_EDGE, radius=0.0)
    if solved:
        for i in range(5):
            s.circle(1.6 + (i % 3) * 0.3, -8.1 + (i // 3) * 0.3, 0.15, CRUMB, WOOD_EDGE)
        broom(s, -4.6, -7.2)
    else:
        for x in (-3.4, -2.6, -1.7, -0.8, 0.0, 3.1, 3.4, 3.7):
            s.circle(x, -7.35, 0.15, CRUMB, WOOD_EDGE)
        broom(s, -4.6, -7.2)
        s.arrow([(-3.6, -6.4), (1.0, -6.4)])
        s.arrow([(4.8, -5.6), (2.9, -5.6)])


LEVELS = {
    "Level_Bone": dinner_time,
    "Level_Lantern": camp_light,
    "Level_Socks": laundry_day,
    "Level_Toast": breakfast,
    "Level_Bridge": mind_the_gap,
    "Level_Coconuts": beach_harvest,
    "Level_Birdcage": fly_home,
    "Level_Painting": hidden_safe,
    "Level_35": marble_run,
    "Level_36": nutcracker,
    "Level_37": campfire,
    "Level_38": ring_toss,
    "Level_39": barbecue,
    "Level_41": sweet_drop,
    "Level_42": fishing,
    "Level_43": tipping_point,
    "Level_44": picture_puzzle,
    "Level_45": sweep_up,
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
