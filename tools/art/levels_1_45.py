"""Start and ending pictures of the campaign's levels at keys 1 to 45: LEVELS maps a level key to draw(c, solved),
drawn over make_level_pictures.frame with its canvas, palette and helpers."""
from make_level_pictures import *  # noqa: F401,F403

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


LEVELS = {
    "Level_Bone": dinner_time,
    "Level_Lantern": camp_light,
}
