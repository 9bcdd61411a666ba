"""Start and ending pictures of the second campaign's levels ("Organs_1" to "Organs_5"): LEVELS maps a level key to
draw(c, solved), drawn over make_level_pictures.frame with its canvas, palette and helpers."""
from make_level_pictures import *  # noqa: F401,F403

PINK, PINK_EDGE = (0xFF, 0x8F, 0xB1), (0xD9, 0x5C, 0x86)
PLUM, PLUM_EDGE = (0xB5, 0x52, 0x6B), (0x83, 0x34, 0x48)
BONE, BONE_EDGE = (0xFF, 0xF4, 0xDC), (0xC9, 0xB4, 0x8A)


def arrow(c, points):
    for (x0, y0), (x1, y1) in zip(points, points[1:]):
        c.line(x0, y0, x1, y1, 0.18, INK)
    (x0, y0), (x1, y1) = points[-2], points[-1]
    if y1 < y0:
        c.polygon([(x1 - 0.5, y1 + 0.4), (x1 + 0.5, y1 + 0.4), (x1, y1 - 0.3)], INK)
    else:
        c.polygon([(x1 - 0.4, y1 + 0.5), (x1 + 0.4, y1), (x1 - 0.4, y1 - 0.5)], INK)


def box_open(c, x, y, w, fill=WOOD, edge=WOOD_EDGE):
    c.box(x, y, w + 0.6, 0.5, fill, edge)
    c.box(x - w / 2 - 0.15, y + 0.95, 0.3, 1.4, fill, edge)
    c.box(x + w / 2 + 0.15, y + 0.95, 0.3, 1.4, fill, edge)


def heart(c, x, y, s=1.0):
    c.circle(x - 0.3 * s, y + 0.15 * s, 0.4 * s, RED, RED_EDGE)
    c.circle(x + 0.3 * s, y + 0.15 * s, 0.4 * s, RED, RED_EDGE)
    c.polygon([(x - 0.68 * s, y + 0.05 * s), (x + 0.68 * s, y + 0.05 * s), (x, y - 0.75 * s)], RED)


def kidney(c, x, y):
    c.circle(x, y, 0.5, PLUM, PLUM_EDGE)
    c.circle(x + 0.3, y, 0.18, WHITE, WHITE)


def lung(c, x, y, flip):
    c.box(x, y, 1.0, 1.5, PINK, PINK_EDGE, radius=0.45)
    c.box(x + (0.45 if flip else -0.45), y + 0.9, 0.16, 0.6, PINK_EDGE, PINK_EDGE, radius=0.05)


def brain(c, x, y):
    c.circle(x - 0.3, y, 0.5, PINK, PINK_EDGE)
    c.circle(x + 0.3, y, 0.5, PINK, PINK_EDGE)
    c.line(x, y + 0.4, x, y - 0.4, 0.1, PINK_EDGE)


def heart_level(c, solved):
    box_open(c, 2.8, 4.4, 2.8)
    c.box(2.8, 6.2, 2.6, 0.3, BONE, BONE_EDGE)
    if solved:
        heart(c, 2.8, 5.5)
    else:
        heart(c, -3.4, -0.2)
        arrow(c, [(-3.4, 1.2), (-3.4, 6.8), (2.0, 6.8)])


def kidneys_level(c, solved):
    c.box(1.3, 0.5, 0.35, 1.2, STONE, STONE_EDGE)
    c.box(4.5, 0.5, 0.35, 1.2, STONE, STONE_EDGE)
    c.box(-3.6, 3.6, 3.0, 0.4, WOOD, WOOD_EDGE)
    c.box(-3.2, 8.2, 3.2, 0.4, WOOD, WOOD_EDGE)
    spots = [(2.4, 0.1), (3.5, 0.1)] if solved else [(-3.6, 4.3), (-3.2, 8.9)]
    for x, y in spots:
        kidney(c, x, y)
    if not solved:
        arrow(c, [(-2.4, 5.4), (2.9, 5.4), (2.9, 2.0)])


def lungs_level(c, solved):
    box_open(c, 0.0, 5.6, 3.8, BONE, BONE_EDGE)
    for i in range(3):
        c.box(0.0, 7.6 + i * 0.5, 3.8 - i * 0.6, 0.2, BONE, BONE_EDGE, radius=0.1)
    if solved:
        lung(c, -1.1, 6.7, False)
        lung(c, 1.1, 6.7, True)
    else:
        lung(c, -4.0, 0.0, False)
        lung(c, 4.0, 0.0, True)
        arrow(c, [(-4.0, 1.4), (-4.0, 9.4), (-2.4, 9.4)])
        arrow(c, [(4.0, 1.4), (4.0, 9.4), (2.8, 9.4)])


def stomach_level(c, solved):
    c.box(0.2, 2.6, 1.1, 6.0, STONE, STONE_EDGE)
    c.box(3.6, -0.3, 3.0, 0.3, GOLD, GOLD_EDGE)
    if solved:
        c.box(3.6, 0.4, 1.3, 1.1, PINK, PINK_EDGE, radius=0.45)
    else:
        c.box(-3.4, 0.3, 1.3, 1.1, PINK, PINK_EDGE, radius=0.45)
        arrow(c, [(-3.4, 1.4), (-3.4, 6.6), (3.6, 6.6), (3.6, 2.0)])


def brain_level(c, solved):
    box_open(c, -3.2, 6.2, 2.8, BONE, BONE_EDGE)
    c.box(-4.2, 9.6, 2.6, 0.5, STONE, STONE_EDGE)
    c.box(3.6, 2.2, 3.0, 0.4, WOOD, WOOD_EDGE)
    if solved:
        brain(c, -3.2, 7.2)
    else:
        brain(c, 3.6, 2.9)
        arrow(c, [(3.6, 4.0), (3.6, 8.4), (-1.6, 8.4)])


LEVELS = {
    "Organs_1": heart_level,
    "Organs_2": kidneys_level,
    "Organs_3": lungs_level,
    "Organs_4": stomach_level,
    "Organs_5": brain_level,
}
