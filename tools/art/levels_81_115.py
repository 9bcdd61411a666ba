"""Start and ending pictures of the campaign's levels at keys 81 to 115: LEVELS maps a level key to draw(c, solved),
drawn over make_level_pictures.frame with its canvas, palette and helpers."""
from make_level_pictures import *  # noqa: F401,F403
from levels_46_80 import PANE, Scene as WorldCard  # draws in a level's own world units


def hammer(c, x, y, angle=0.0):
    import math
    dx, dy = math.sin(math.radians(angle)), -math.cos(math.radians(angle))
    c.line(x, y, x + dx * 2.2, y + dy * 2.2, 0.35, WOOD_EDGE)
    c.box(x + dx * 2.2, y + dy * 2.2, 1.3, 0.55, STONE, STONE_EDGE, angle=angle)


def toolbox(c, solved):
    c.box(-3.0, 3.4, 3.6, 4.2, WOOD, WOOD_EDGE)
    c.circle(-3.0, 5.0, 0.2, INK, INK)
    c.box(2.8, -0.4, 4.4, 0.4, WOOD, WOOD_EDGE)
    c.box(1.2, 0.5, 0.3, 1.4, STONE, STONE_EDGE)
    c.box(4.4, 0.5, 0.3, 1.4, STONE, STONE_EDGE)
    if solved:
        hammer(c, 1.6, 0.8, angle=90)
        c.box(2.8, 1.35, 3.7, 0.4, RED, RED_EDGE)
        c.circle(4.2, 0.6, 0.4, GOLD, GOLD_EDGE)
    else:
        hammer(c, -3.0, 5.0)
        c.line(-1.6, 2.6, 0.8, 2.6, 0.18, INK)
        c.line(0.8, 2.6, 2.6, 1.8, 0.18, INK)
        c.polygon([(2.2, 1.6), (3.0, 1.6), (2.6, 1.1)], INK)


def biscuit(c, x, y):
    c.circle(x, y, 0.4, GOLD, GOLD_EDGE)
    c.circle(x + 0.1, y + 0.08, 0.09, WOOD_EDGE, WOOD_EDGE)


def biscuit_jar(c, solved):
    c.box(-3.6, 0.6, 2.2, 3.2, STONE, STONE_EDGE)
    c.box(3.0, 3.0, 4.0, 0.35, WOOD, WOOD_EDGE)
    c.box(1.9, 4.2, 0.25, 2.0, STONE, STONE_EDGE)
    c.box(4.1, 4.2, 0.25, 2.0, STONE, STONE_EDGE)
    c.box(2.2, 5.1, 0.5, 0.25, STONE, STONE_EDGE)
    c.box(3.8, 5.1, 0.5, 0.25, STONE, STONE_EDGE)
    if solved:
        for x, y in ((2.5, 3.6), (3.4, 3.6), (3.0, 4.3)):
            biscuit(c, x, y)
        c.box(3.0, 5.5, 1.8, 0.45, RED, RED_EDGE)
    else:
        for x, y in ((-3.6, 2.6), (-0.6, -0.4), (1.6, -0.4)):
            biscuit(c, x, y)
        c.line(-2.6, 3.4, -0.4, 5.6, 0.18, INK)
        c.line(-0.4, 5.6, 2.2, 5.9, 0.18, INK)
        c.polygon([(2.0, 6.3), (2.9, 5.95), (2.1, 5.5)], INK)


def fruit(c, x, y, fill, edge):
    c.line(x, y + 0.5, x, y + 0.9, 0.1, WOOD_EDGE)
    c.circle(x, y, 0.5, fill, edge)


def orchard(c, solved):
    c.box(0, 2.6, 1.0, 7.0, WOOD, WOOD_EDGE)
    c.circle(0, 6.6, 2.4, GREEN, GREEN_EDGE)
    c.box(-2.5, 4.8, 3.6, 0.4, WOOD, WOOD_EDGE)
    c.box(2.5, 4.8, 3.6, 0.4, WOOD, WOOD_EDGE)
    for x, colour, edge in ((-3.3, GREEN, GREEN_EDGE), (3.3, RED, RED_EDGE)):
        c.box(x, -0.3, 2.4, 1.2, colour, edge, radius=0.3)
    if solved:
        fruit(c, 3.3, 0.6, RED, RED_EDGE)
        fruit(c, -3.3, 0.6, GREEN, GREEN_EDGE)
    else:
        fruit(c, -3.3, 3.7, RED, RED_EDGE)
        fruit(c, 3.3, 3.7, GREEN, GREEN_EDGE)
        c.line(-2.6, 2.8, 2.4, 1.2, 0.16, INK)
        c.polygon([(2.1, 1.7), (2.9, 1.05), (1.9, 0.9)], INK)


def teddy(c, x, y):
    for dx in (-0.4, 0.4):
        c.circle(x + dx, y + 0.45, 0.2, WOOD, WOOD_EDGE)
    c.circle(x, y, 0.55, WOOD, WOOD_EDGE)
    c.circle(x, y - 0.1, 0.11, INK, INK)


def bedtime(c, solved):
    c.box(-3.8, 2.4, 2.4, 6.8, WOOD, WOOD_EDGE)
    c.box(2.6, -0.3, 4.2, 1.0, WOOD, WOOD_EDGE)
    c.box(4.6, 0.6, 0.45, 2.6, WOOD, WOOD_EDGE)
    c.box(0.4, 2.6, 0.6, 0.9, GOLD, GOLD_EDGE)
    if solved:
        teddy(c, 3.4, 0.8)
        c.box(2.2, 0.35, 2.8, 0.3, BLUE, BLUE_EDGE)
    else:
        c.box(0, 3.6, 11.2, 11.2, INK, INK, radius=0.6)
        c.box(0.4, 2.6, 0.6, 0.9, GOLD, GOLD_EDGE)


def bird(c, x, y):
    c.circle(x, y, 0.45, GOLD, GOLD_EDGE)
    c.box(x + 0.5, y + 0.05, 0.3, 0.16, RED, RED_EDGE, radius=0.05)
    c.circle(x + 0.15, y + 0.15, 0.08, INK, INK)


def birdcage(c, solved):
    c.box(2.6, 5.0, 4.0, 5.0, SKY_TOP, WOOD_EDGE)
    c.circle(2.6, 4.0, 1.3, GREEN, GREEN_EDGE)
    c.box(2.6, 5.3, 1.8, 0.3, WOOD, WOOD_EDGE)
    c.box(-3.4, -0.2, 0.35, 2.0, WOOD, WOOD_EDGE)
    c.box(-3.4, 1.0, 2.4, 0.25, STONE, STONE_EDGE)
    c.box(-3.4, 3.2, 2.4, 0.25, STONE, STONE_EDGE)
    c.box(-4.5, 2.1, 0.18, 2.2, STONE, STONE_EDGE)
    for x in (-3.9, -3.4, -2.9):
        c.box(x, 2.1, 0.07, 2.1, STONE_EDGE, STONE_EDGE, radius=0.02)
    if solved:
        bird(c, 2.6, 5.85)
        c.box(0.6, -0.75, 2.2, 0.22, STONE, STONE_EDGE)
    else:
        bird(c, -3.5, 1.6)
        c.box(-2.3, 2.1, 0.22, 2.1, STONE, STONE_EDGE)
        c.line(-1.6, 2.0, 0.2, 4.8, 0.16, INK)
        c.polygon([(-0.2, 4.9), (0.7, 5.4), (0.5, 4.4)], INK)


def toy_box(c, solved):
    c.box(-3.6, 3.6, 2.6, 0.3, WOOD, WOOD_EDGE)
    c.box(-3.6, 1.6, 2.6, 0.3, WOOD, WOOD_EDGE)
    c.box(2.2, -0.75, 6.8, 1.1, CARD, CARD_EDGE, radius=0.1)
    for x in (-1.1, 0.5, 2.7):
        c.box(x, -0.75, 0.2, 1.1, WOOD, WOOD_EDGE, radius=0.05)
    for left, right in ((-1.2, -0.775), (0.175, 0.85), (2.35, 3.05), (5.35, 5.6)):
        c.box((left + right) / 2, -0.2, right - left, 0.3, STONE, STONE_EDGE, radius=0.08)
    if solved:
        c.circle(-0.3, -1.0, 0.3, BLUE, BLUE_EDGE)
        c.box(1.6, -0.8, 0.9, 0.9, GOLD, GOLD_EDGE)
        c.circle(4.2, -0.75, 0.55, RED, RED_EDGE)
    else:
        c.circle(-3.6, 4.05, 0.3, BLUE, BLUE_EDGE)
        c.box(-3.6, 2.25, 0.9, 0.9, GOLD, GOLD_EDGE)
        c.circle(-3.6, -0.75, 0.55, RED, RED_EDGE)
        c.line(-2.6, 4.2, 1.0, 2.0, 0.16, INK)
        c.polygon([(0.6, 1.8), (1.5, 1.7), (1.0, 2.5)], INK)


def fish_bowl(c, solved):
    c.box(0.4, 6.4, 0.45, 1.2, STONE, STONE_EDGE)
    c.box(0.4, 5.7, 1.1, 0.45, RED, RED_EDGE)
    c.box(-0.7, 0.0, 0.2, 1.4, BLUE, BLUE_EDGE, radius=0.05)
    c.box(1.5, 0.0, 0.2, 1.4, BLUE, BLUE_EDGE, radius=0.05)
    c.box(0.4, -0.65, 2.4, 0.2, BLUE, BLUE_EDGE, radius=0.05)
    c.box(-1.3, 2.3, 0.5, 0.3, STONE, STONE_EDGE)
    c.box(2.1, 2.9, 0.5, 0.3, STONE, STONE_EDGE)
    if solved:
        c.box(0.4, 0.05, 2.0, 1.2, BLUE, BLUE, radius=0.05)
        for y in (5.0, 4.2, 3.4, 2.6, 1.8, 1.0, 0.2):
            c.circle(0.4, y, 0.12, BLUE, BLUE_EDGE)
        c.box(-3.6, -0.65, 2.8, 0.25, WOOD, WOOD_EDGE)
    else:
        c.box(0.4, 2.75, 3.4, 0.35, WOOD, WOOD_EDGE, radius=0.1, angle=12)
        c.line(-1.8, 3.6, -3.6, 1.0, 0.16, INK)
        c.polygon([(-4.0, 1.2), (-3.8, 0.2), (-3.1, 0.9)], INK)
    c.box(0.6, -0.2, 0.6, 0.4, GOLD, GOLD_EDGE, radius=0.2)


def gate(c, solved):
    c.box(2.2, 6.8, 2.6, 2.2, SKY_TOP, WOOD_EDGE)
    c.box(0.2, 2.6, 7.0, 0.4, WOOD, WOOD_EDGE, angle=-14)
    c.box(-1.05, 4.3, 0.3, 1.0, STONE, STONE_EDGE)
    c.box(3.8, 0.0, 0.25, 1.4, STONE, STONE_EDGE)
    c.box(1.7, 0.0, 0.25, 1.4, STONE, STONE_EDGE)
    if solved:
        c.box(-2.4, 3.55, 1.6, 0.3, WOOD, WOOD_EDGE, angle=-14)
        c.circle(2.75, -0.1, 0.5, BLUE, BLUE_EDGE)
    else:
        c.box(-1.35, 3.8, 0.3, 1.6, WOOD, WOOD_EDGE)
        c.circle(-1.35, 4.5, 0.09, INK, INK)
        c.circle(-2.6, 3.6, 0.5, BLUE, BLUE_EDGE)
        c.line(-1.6, 5.0, -2.6, 7.2, 0.16, INK)
        c.polygon([(-3.0, 6.9), (-2.8, 7.8), (-2.2, 7.1)], INK)
        c.line(1.2, 1.4, 2.6, 0.9, 0.16, INK)
        c.polygon([(2.4, 1.3), (3.1, 0.75), (2.3, 0.5)], INK)


CREAM, CREAM_EDGE = (0xFF, 0xF4, 0xE0), (0xD9, 0xC6, 0xA5)
WATER = (0x3B, 0xA7, 0xF5)


def lemon_basket(c, x, y):
    c.box(x, y - 0.5, 2.0, 0.25, WOOD, WOOD_EDGE)
    c.box(x - 0.9, y + 0.1, 0.25, 1.4, WOOD, WOOD_EDGE)
    c.box(x + 0.9, y + 0.1, 0.25, 1.4, WOOD, WOOD_EDGE)


def lemon_pole(c, solved):
    c.box(0.6, 2.6, 0.9, 7.0, WOOD, WOOD_EDGE)
    c.circle(-1.8, 6.4, 1.9, GREEN, GREEN_EDGE)
    c.circle(3.0, 6.2, 1.8, GREEN, GREEN_EDGE)
    c.circle(0.6, 7.6, 2.0, GREEN, GREEN_EDGE)
    lemons = ((-2.0, 6.2), (0.6, 7.6), (3.2, 5.9))
    if solved:
        lemon_basket(c, 3.2, -0.2)
        for x, y in ((2.8, -0.4), (3.6, -0.4), (3.2, 0.3)):
            c.circle(x, y, 0.35, GOLD, GOLD_EDGE)
        c.box(1.8, 5.9, 2.0, 0.3, WOOD, WOOD_EDGE)
        c.circle(2.8, 5.9, 0.18, STONE, STONE_EDGE)
    else:
        for x, y in lemons:
            c.circle(x, y, 0.35, GOLD, GOLD_EDGE)
        lemon_basket(c, -3.4, -0.2)
        c.box(-3.6, 2.0, 2.0, 0.3, WOOD, WOOD_EDGE)
        c.circle(-2.6, 2.0, 0.18, STONE, STONE_EDGE)
        c.line(-2.0, -0.2, -2.0, 4.6, 0.16, INK)
        c.polygon([(-2.4, 4.5), (-2.0, 5.2), (-1.6, 4.5)], INK)
        c.line(-1.2, 0.2, 2.4, 0.2, 0.16, INK)
        c.polygon([(2.3, 0.6), (3.0, 0.2), (2.3, -0.2)], INK)


def window_wash(c, solved):
    c.box(0.2, 6.0, 3.6, 4.2, SKY_TOP, WOOD_EDGE)
    c.box(0.2, 6.0, 0.14, 4.2, WOOD, WOOD)
    c.box(0.2, 6.0, 3.6, 0.14, WOOD, WOOD)
    c.box(0.2, 3.75, 5.0, 0.3, WOOD, WOOD_EDGE)
    c.box(-3.6, -0.2, 1.8, 0.3, WOOD, WOOD_EDGE)
    c.box(-4.2, -0.85, 0.22, 1.1, WOOD, WOOD_EDGE)
    c.box(-3.0, -0.85, 0.22, 1.1, WOOD, WOOD_EDGE)
    c.box(3.4, -1.0, 1.8, 0.7, WATER, BLUE_EDGE, radius=0.05)
    c.box(2.45, -0.7, 0.22, 1.3, STONE, STONE_EDGE)
    c.box(4.35, -0.7, 0.22, 1.3, STONE, STONE_EDGE)
    if solved:
        c.box(0.9, 5.3, 0.7, 0.7, GOLD, GOLD_EDGE)
        for x, y, r in ((0.7, 5.85, 0.16), (1.05, 5.9, 0.12)):
            c.circle(x, y, r, SKY_BOTTOM, BLUE_EDGE)
    else:
        for x, y, r in ((-0.8, 7.0, 0.6), (1.0, 7.2, 0.5), (1.2, 5.2, 0.65), (-0.6, 4.8, 0.5)):
            c.circle(x, y, r, WOOD_EDGE, WOOD_EDGE)
        c.box(-3.6, 0.25, 0.6, 0.6, GOLD, GOLD_EDGE)
        c.line(-2.8, 0.8, 2.6, 0.8, 0.16, INK)
        c.polygon([(2.5, 1.2), (3.2, 0.8), (2.5, 0.4)], INK)
        c.line(4.6, 0.2, 4.6, 4.8, 0.16, INK)
        c.polygon([(4.2, 4.7), (4.6, 5.4), (5.0, 4.7)], INK)


def sausage(c, x, y, browned, angle=0.0):
    c.box(x, y, 0.4, 1.5, WOOD_EDGE if browned else (0xFF, 0xB3, 0xB5), RED_EDGE, radius=0.2, angle=angle)


def sausage_supper(c, solved):
    c.box(-3.4, 7.9, 3.0, 0.2, STONE, STONE_EDGE)
    c.circle(-3.4, 7.65, 0.16, INK, INK)
    c.box(2.8, 6.0, 2.6, 2.2, SKY_TOP, WOOD_EDGE)
    c.box(0.0, -0.1, 2.8, 2.2, STONE, STONE_EDGE)
    c.box(0.0, -0.3, 2.0, 1.2, INK, STONE_EDGE)
    c.box(0.0, 1.15, 2.2, 0.25, STONE, STONE_EDGE)
    c.box(-1.6, 1.15, 1.0, 0.18, INK, INK)
    c.box(3.9, 1.9, 2.6, 0.3, WOOD, WOOD_EDGE)
    c.box(3.9, 0.3, 0.3, 2.9, WOOD, WOOD_EDGE)
    c.box(3.9, 2.3, 1.6, 0.4, (0xF2, 0xC2, 0x7B), GOLD_EDGE)
    if solved:
        sausage(c, 3.9, 2.65, True, angle=90)
    else:
        c.line(-3.4, 7.6, -3.4, 7.3, 0.08, INK)
        sausage(c, -3.4, 6.5, False)
        c.box(0.0, 2.0, 1.8, 1.0, (0xFF, 0xD6, 0xD7), RED)
        c.line(-2.8, 5.2, -0.6, 3.0, 0.16, INK)
        c.polygon([(-1.0, 2.9), (-0.3, 2.7), (-0.5, 3.4)], INK)
        c.line(0.6, 3.0, 2.8, 3.6, 0.16, INK)
        c.polygon([(2.6, 3.9), (3.3, 3.7), (2.7, 3.2)], INK)


def apple_tray(c, solved):
    c.box(-4.6, 3.6, 0.9, 10.0, WOOD, WOOD_EDGE)
    c.circle(-3.8, 8.2, 1.0, GREEN, GREEN_EDGE)
    c.box(-0.8, 7.9, 7.0, 0.35, WOOD, WOOD_EDGE)
    c.box(3.4, -0.9, 3.2, 0.6, WATER, BLUE_EDGE, radius=0.3)
    c.box(-4.2, -0.4, 0.22, 1.2, STONE, STONE_EDGE)
    c.box(-1.6, -0.4, 0.22, 1.2, STONE, STONE_EDGE)
    c.box(-0.3, 1.4, 3.0, 0.25, WOOD, WOOD_EDGE, angle=60)
    if solved:
        for x, y in ((-3.6, -0.6), (-2.9, -0.6), (-2.25, -0.6)):
            c.circle(x, y, 0.3, RED, RED_EDGE)
        c.box(1.6, 6.7, 0.12, 2.4, CREAM, WOOD_EDGE, radius=0.05)
        c.box(-1.6, 7.2, 0.12, 1.3, CREAM, WOOD_EDGE, radius=0.05)
    else:
        c.box(-1.6, 6.7, 0.12, 2.4, CREAM, WOOD_EDGE, radius=0.05)
        c.box(1.6, 6.7, 0.12, 2.4, CREAM, WOOD_EDGE, radius=0.05)
        c.box(0.0, 5.4, 3.6, 0.25, WOOD, WOOD_EDGE)
        for x in (-0.75, 0.0, 0.75):
            c.circle(x, 5.85, 0.3, RED, RED_EDGE)
        c.box(3.6, 2.2, 0.6, 0.6, STONE, STONE_EDGE)
        c.line(3.0, 2.6, -1.2, 6.6, 0.16, INK)
        c.polygon([(-1.3, 6.1), (-1.5, 6.9), (-0.8, 6.8)], INK)


def pail(c, x, y):
    c.box(x, y - 0.5, 1.6, 0.25, STONE, STONE_EDGE)
    c.box(x - 0.75, y, 0.25, 1.2, STONE, STONE_EDGE)
    c.box(x + 0.75, y, 0.25, 1.2, STONE, STONE_EDGE)
    c.circle(x - 0.75, y + 0.8, 0.18, GOLD, GOLD_EDGE)


def pail_hook(c, solved):
    c.circle(-3.8, 7.4, 0.8, GOLD, GOLD_EDGE)
    c.box(3.0, -0.1, 4.6, 2.2, CREAM, WOOD_EDGE)
    c.box(2.2, 2.2, 6.6, 0.3, RED, RED_EDGE, angle=-25)
    c.box(1.2, 8.2, 0.4, 1.4, STONE, STONE_EDGE)
    c.box(2.1, 7.7, 1.1, 0.35, RED, RED_EDGE)
    c.box(-0.2, 5.2, 0.25, 1.8, WOOD, WOOD_EDGE)
    c.box(0.1, 6.05, 0.8, 0.15, WOOD, WOOD_EDGE)
    c.circle(0.4, 5.9, 0.15, INK, INK)
    if solved:
        pail(c, 1.2, 5.0)
        c.box(1.2, 5.0, 1.2, 0.7, WATER, BLUE_EDGE, radius=0.05)
    else:
        pail(c, -3.6, -0.1)
        c.line(-3.4, 1.2, -0.6, 5.2, 0.16, INK)
        c.polygon([(-1.0, 5.2), (-0.3, 5.7), (-0.3, 4.8)], INK)


def kite(c, x, y, angle=45.0):
    c.box(x, y, 0.9, 0.9, RED, RED_EDGE, radius=0.1, angle=angle)
    c.line(x - 0.45, y - 0.45, x - 0.9, y - 1.2, 0.1, GOLD_EDGE)


def kite_tree(c, solved):
    c.box(2.4, 3.0, 0.7, 7.4, WOOD, WOOD_EDGE)
    c.circle(1.8, 7.6, 1.7, GREEN, GREEN_EDGE)
    c.box(1.3, 6.4, 3.2, 0.3, WOOD, WOOD_EDGE)
    c.box(1.8, 0.5, 1.7, 0.22, WOOD, WOOD_EDGE)
    c.box(-2.0, -0.2, 0.16, 1.0, WOOD, WOOD_EDGE)
    c.box(-4.0, -0.2, 0.16, 1.0, WOOD, WOOD_EDGE)
    c.box(-3.0, -0.25, 1.8, 0.9, GOLD, GOLD_EDGE, radius=0.1)
    c.box(-0.2, -0.55, 0.16, 0.5, STONE, STONE_EDGE)
    c.box(1.1, -0.55, 0.16, 0.5, STONE, STONE_EDGE)
    if solved:
        kite(c, -3.0, 0.1, angle=20)
        c.box(1.1, 5.6, 0.1, 1.3, CREAM, WOOD_EDGE, radius=0.04)
        c.box(1.8, 0.9, 0.5, 0.5, STONE, STONE_EDGE)
    else:
        c.box(0.5, 5.6, 0.1, 1.4, CREAM, WOOD_EDGE, radius=0.04)
        kite(c, 0.5, 4.4)
        c.box(1.8, 0.9, 0.5, 0.5, STONE, STONE_EDGE)
        c.line(2.2, 1.4, 1.0, 5.4, 0.16, INK)
        c.polygon([(0.7, 5.0), (0.85, 5.8), (1.4, 5.2)], INK)


def coconut(c, x, y):
    c.circle(x, y, 0.4, WOOD_EDGE, (0x5E, 0x3B, 0x1A))
    c.circle(x + 0.1, y + 0.15, 0.07, (0x5E, 0x3B, 0x1A), (0x5E, 0x3B, 0x1A))


def jug(c, x, milk):
    c.box(x, -0.65, 1.2, 0.2, BLUE, BLUE_EDGE)
    c.box(x - 0.5, -0.2, 0.2, 1.0, BLUE, BLUE_EDGE)
    c.box(x + 0.5, -0.2, 0.2, 1.0, BLUE, BLUE_EDGE)
    if milk:
        c.box(x, -0.3, 0.8, 0.5, WHITE, CREAM_EDGE)


def coconut_milk(c, solved):
    c.box(-1.4, 6.0, 2.4, 1.8, SKY_TOP, WOOD_EDGE)
    c.box(3.9, 2.4, 1.8, 0.22, WOOD, WOOD_EDGE)
    c.box(-2.2, -0.35, 1.6, 1.0, STONE, STONE_EDGE)
    if solved:
        c.box(-1.9, 0.35, 0.6, 0.32, WOOD_EDGE, (0x5E, 0x3B, 0x1A), angle=30)
        c.box(-1.4, 0.3, 0.6, 0.32, WOOD_EDGE, (0x5E, 0x3B, 0x1A), angle=-30)
        jug(c, -0.6, True)
    else:
        coconut(c, 3.9, 2.95)
        jug(c, 3.0, False)
        c.line(2.4, 0.2, 0.2, 0.2, 0.16, INK)
        c.polygon([(0.3, 0.6), (-0.4, 0.2), (0.3, -0.2)], INK)
        c.line(3.5, 3.6, -1.6, 7.6, 0.16, INK)
        c.line(-2.2, 7.4, -2.2, 1.4, 0.16, INK)
        c.polygon([(-2.6, 1.6), (-2.2, 0.9), (-1.8, 1.6)], INK)


def acorn_share(c, solved):
    s = WorldCard(c)
    ginger, ginger_edge = (0xE0, 0x7A, 0x4F), (0xA8, 0x50, 0x2C)
    for x in (-4.6, -2.8, -1.0, 0.8, 2.6, 4.4):
        s.circle(x, -6.4, 1.0, GREEN, GREEN_EDGE)
    s.box(-4.4, 0.0, 1.3, 15.0, WOOD, WOOD_EDGE)
    s.box(-1.6, 7.1, 8.4, 2.2, GREEN, GREEN_EDGE, radius=1.1)
    s.box(-0.8, 5.6, 8.0, 0.4, WOOD, WOOD_EDGE)
    s.box(2.8, 5.1, 0.12, 0.7, WOOD_EDGE, WOOD_EDGE, radius=0.0)
    s.box(2.8, -6.3, 2.3, 2.4, INK, INK, radius=0.0)
    s.box(1.45, -6.3, 0.4, 2.4, WOOD, WOOD_EDGE)
    s.box(4.15, -6.3, 0.4, 2.4, WOOD, WOOD_EDGE)
    s.box(5.35, -6.5, 0.45, 1.5, ginger, ginger_edge)
    s.circle(4.9, -6.75, 0.5, ginger, ginger_edge)
    s.circle(4.9, -5.95, 0.35, ginger, ginger_edge)
    basket_y = -6.55 if solved else 2.3
    if not solved:
        s.box(2.8, 4.05, 0.1, 2.1, WOOD_EDGE, WOOD_EDGE, radius=0.0)
    s.box(2.8, basket_y + 0.35, 1.4, 0.08, GOLD_EDGE, GOLD_EDGE, radius=0.0)
    s.box(2.8, basket_y - 0.6, 1.8, 0.25, GOLD, GOLD_EDGE)
    s.box(2.0, basket_y - 0.05, 0.2, 1.1, GOLD, GOLD_EDGE)
    s.box(3.6, basket_y - 0.05, 0.2, 1.1, GOLD, GOLD_EDGE)
    if solved:
        for x in (2.3, 2.8, 3.3):
            s.circle(x, basket_y - 0.12, 0.3, GOLD, GOLD_EDGE)
    else:
        for x in (-3.4, -2.2, -1.0):
            s.box(x, 5.2, 0.08, 0.5, WOOD_EDGE, WOOD_EDGE, radius=0.0)
            s.circle(x, 4.6, 0.35, GOLD, GOLD_EDGE)
            s.box(x, 4.9, 0.75, 0.3, WOOD_EDGE, WOOD_EDGE)
        s.arrow([(-2.2, 3.8), (-2.2, 3.0), (2.0, 3.6), (2.8, 2.6)])
        s.arrow([(4.6, 1.6), (4.6, -4.6)])


def fire_drill(c, solved):
    s = WorldCard(c)
    brick = (0xE3, 0xB9, 0x8A)
    s.box(0, -2.0, 11.2, 11.0, brick, brick, radius=0.0)
    s.box(-1.2, -4.6, 4.6, 5.4, STONE, STONE_EDGE)
    s.box(4.3, 0.85, 2.6, 5.7, WHITE, STONE_EDGE, radius=0.0)
    s.box(4.1, -4.8, 3.0, 5.4, STONE, STONE_EDGE)
    s.box(2.8, -1.8, 0.4, 0.6, STONE, STONE_EDGE)
    s.box(2.8, 2.2, 0.4, 2.6, STONE, STONE_EDGE)
    s.box(4.1, 3.7, 3.4, 0.4, STONE, STONE_EDGE)
    s.box(-4.4, -6.7, 1.0, 1.6, RED, RED_EDGE)
    nozzle = (-1.2, -2.8) if solved else (-2.6, -7.25)
    s.line(-4.4, -5.5, nozzle[0], nozzle[1], 0.22, WHITE)
    s.circle(-4.4, -5.5, 0.35, GOLD, GOLD_EDGE)
    s.box(nozzle[0], nozzle[1], 0.9, 0.45, GOLD, GOLD_EDGE)
    if solved:
        for x, y in ((4.0, -1.4), (4.7, -1.2)):
            s.circle(x, y, 0.45, STONE, STONE_EDGE)
        for i in range(9):
            t = i / 8.0
            s.circle(-0.4 + 4.2 * t, -2.6 + 2.6 * t - 2.2 * t * t, 0.12, BLUE, BLUE_EDGE)
    else:
        s.circle(3.7, -1.5, 0.45, RED, RED_EDGE)
        s.circle(4.9, -1.5, 0.45, RED, RED_EDGE)
        s.circle(4.3, -1.2, 0.55, GOLD, GOLD_EDGE)
        s.arrow([(-2.4, -6.6), (-1.6, -4.4), (-1.3, -3.6)])
        s.tap(-4.4, -5.5)
        s.circle(-4.4, -5.5, 0.35, GOLD, GOLD_EDGE)


def gramophone(c, solved):
    s = WorldCard(c)
    s.box(-3.6, -5.3, 3.4, 4.4, WOOD_EDGE, (0x5E, 0x3B, 0x1A))
    s.box(-3.6, -5.0, 3.2, 0.5, WHITE, STONE_EDGE, radius=0.0)
    s.box(-4.1, -1.2, 2.6, 0.3, WOOD, WOOD_EDGE)
    s.box(2.2, -6.05, 3.6, 2.9, WOOD, WOOD_EDGE)
    s.box(2.2, -4.45, 3.6, 0.3, WOOD, WOOD_EDGE)
    s.line(1.6, -4.2, 0.1, -1.5, 0.4, GOLD_EDGE)
    s.circle(-0.1, -1.1, 1.0, GOLD, GOLD_EDGE)
    record = (2.2, -4.19) if solved else (-4.1, -0.94)
    s.box(record[0], record[1], 1.9, 0.22, INK, INK)
    s.box(record[0], record[1], 0.5, 0.22, RED, RED_EDGE, radius=0.0)
    knob = (2.2, -5.1) if solved else (3.2, -6.1)
    s.line(2.2, -6.1, knob[0], knob[1], 0.18, STONE_EDGE)
    s.circle(2.2, -6.1, 0.18, STONE, STONE_EDGE)
    s.circle(knob[0], knob[1], 0.3, RED, RED_EDGE)
    if solved:
        for x, y in ((0.4, 1.2), (1.4, 2.0), (2.6, 1.4)):
            s.circle(x, y, 0.3, INK, INK)
            s.line(x + 0.25, y, x + 0.25, y + 1.0, 0.1, INK)
    else:
        s.arrow([(-3.4, -0.2), (0.2, 0.6), (2.0, -3.2)])
        import math
        pts = [(2.2 + 1.6 * math.cos(a / 10.0 * 2 * math.pi), -6.1 + 1.6 * math.sin(a / 10.0 * 2 * math.pi)) for a in range(0, 9)]
        s.arrow(pts)


def leaky_tank(c, solved):
    s = WorldCard(c)
    for x, fish in ((-3.4, GOLD), (0.0, RED), (3.4, GOLD)):
        s.box(x, 4.2, 2.6, 1.9, BLUE, BLUE_EDGE)
        s.circle(x + 0.2, 4.3, 0.3, fish, fish)
    s.box(0.0, 3.1, 10.0, 0.3, WOOD, WOOD_EDGE)
    s.box(-3.9, -5.4, 3.2, 4.2, WOOD, WOOD_EDGE)
    s.box(2.0, -5.9, 4.0, 3.2, WOOD, WOOD_EDGE)
    s.box(1.6, -4.15, 4.8, 0.3, PANE, BLUE_EDGE, radius=0.0)
    s.box(-0.7, -2.3, 0.2, 2.2, PANE, BLUE_EDGE, radius=0.0)
    s.box(3.9, -2.7, 0.2, 2.6, PANE, BLUE_EDGE, radius=0.0)
    s.box(4.3, -1.4, 0.3, 5.6, STONE, STONE_EDGE, radius=0.0)
    s.circle(4.3, 1.6, 0.4, RED, RED_EDGE)
    s.box(2.2, -3.4, 1.1, 1.0, STONE, STONE_EDGE, radius=0.0)
    putty, putty_edge = (0xB8, 0xE9, 0x86), (0x6F, 0xA8, 0x3F)
    if solved:
        s.box(1.6, -3.3, 4.4, 1.4, BLUE, BLUE_EDGE, radius=0.0)
        s.circle(0.2, -3.15, 0.85, putty, putty_edge)
    else:
        s.circle(-4.5, -2.3, 0.95, putty, putty_edge)
        for i in range(3):
            s.circle(-1.0 - 0.1 * i, -4.2 - 0.8 * i, 0.12, BLUE, BLUE_EDGE)
        s.arrow([(-3.6, -1.0), (-1.2, -0.4), (0.0, -2.6)])
        s.tap(4.3, 1.6)
        s.circle(4.3, 1.6, 0.4, RED, RED_EDGE)


def laundrette(c, solved):
    s = WorldCard(c)
    enamel, enamel_edge = WHITE, (0xB8, 0xC0, 0xCC)
    for x in (-4.2, -1.8):
        s.box(x, 2.6, 2.2, 2.4, enamel, enamel_edge)
        s.circle(x, 2.4, 0.65, PANE, STONE_EDGE)
    s.box(-4.3, -1.1, 2.4, 0.3, WOOD, WOOD_EDGE)
    s.box(3.3, -6.75, 4.6, 1.5, enamel, enamel_edge, radius=0.0)
    s.box(3.3, -3.0, 4.6, 0.8, enamel, enamel_edge, radius=0.0)
    s.box(3.4, -4.8, 4.4, 2.4, GOLD if solved else (0xB8, 0xC0, 0xCC), STONE_EDGE, radius=0.0)
    s.box(1.2, -3.8, 0.4, 0.8, enamel, enamel_edge, radius=0.0)
    s.box(2.55, -2.3, 0.2, 0.6, STONE, STONE_EDGE, radius=0.0)
    s.box(3.65, -2.3, 0.2, 0.6, STONE, STONE_EDGE, radius=0.0)
    for x in (-4.4, -2.2):
        s.box(x, -6.8, 0.2, 1.4, WOOD, WOOD_EDGE)
    s.box(-3.3, -7.35, 2.4, 0.3, WOOD, WOOD_EDGE)
    if solved:
        s.box(3.3, -5.5, 1.2, 0.9, WHITE, STONE_EDGE)
        s.circle(3.1, -2.3, 0.25, GOLD, GOLD_EDGE)
        s.circle(4.6, -3.0, 0.18, GREEN, GREEN_EDGE)
    else:
        s.box(-3.3, -6.75, 1.2, 0.9, BLUE, BLUE_EDGE)
        s.circle(-4.3, -0.7, 0.25, GOLD, GOLD_EDGE)
        s.arrow([(-3.3, -5.8), (-1.0, -4.6), (2.4, -5.2)])
        s.arrow([(-4.0, 0.0), (0.0, 0.6), (3.0, -1.3)])


def jellyfish(c, solved):
    s = WorldCard(c)
    sand, sand_edge = (0xF2, 0xD4, 0x9B), (0xC9, 0xA6, 0x6B)
    jelly, jelly_edge = (0xFF, 0x8F, 0xB1), (0xD9, 0x50, 0x7A)
    s.circle(-3.4, 5.4, 0.9, GOLD, GOLD_EDGE)
    s.box(0.0, -3.2, 11.2, 2.4, SKY_TOP, SKY_TOP, radius=0.0)
    s.line(-2.6, -6.0, -2.6, -1.4, 0.14, INK)
    s.circle(-2.6, -1.2, 1.0, RED, RED_EDGE)
    s.box(-3.8, -6.75, 3.8, 1.5, sand, sand_edge, radius=0.0)
    s.box(0.9, -6.75, 1.0, 1.5, sand, sand_edge, radius=0.0)
    s.box(1.9, -5.05, 1.0, 4.9, STONE, STONE_EDGE)
    s.box(4.0, -6.4, 3.2, 2.2, BLUE, BLUE_EDGE, radius=0.0)
    s.box(-4.9, -4.75, 0.2, 2.4, WOOD, WOOD_EDGE)
    s.box(-4.9, -5.55, 0.5, 0.8, RED, RED_EDGE)
    bucket = (4.0, -6.4) if solved else (-0.75, -6.75)
    s.box(bucket[0], bucket[1] - 0.6, 2.0, 0.3, BLUE, BLUE_EDGE)
    s.box(bucket[0] - 0.9, bucket[1] + 0.05, 0.2, 1.4, BLUE, BLUE_EDGE)
    s.box(bucket[0] + 0.9, bucket[1] + 0.05, 0.2, 1.4, BLUE, BLUE_EDGE)
    if solved:
        s.circle(4.0, -6.2, 0.7, jelly, jelly_edge)
    else:
        s.circle(-3.3, -5.25, 0.7, jelly, jelly_edge)
        s.arrow([(-4.4, -3.6), (-2.0, -3.4), (-1.0, -4.6)])
        s.arrow([(-0.6, -4.6), (-0.4, -1.4), (3.6, -1.2), (4.0, -3.4)])


def telescope(c, solved):
    import math
    c.circle(0, 4.0, 5.2, (0xD9, 0xC6, 0xA5), (0xA8, 0x91, 0x6C))
    c.box(0.5, 6.0, 1.6, 4.8, INK, INK)
    for x, y in ((0.2, 4.4), (0.8, 5.6), (0.3, 6.9), (0.9, 7.8)):
        c.circle(x, y, 0.1, WHITE, WHITE)
    c.box(-2.6, -0.2, 1.2, 1.6, STONE, STONE_EDGE)
    angle = 56 if solved else 10
    a = math.radians(angle)
    px, py = -2.6, 0.8
    tx, ty = px + 4.6 * math.cos(a), py + 4.6 * math.sin(a)
    c.line(px - 0.6 * math.cos(a), py - 0.6 * math.sin(a), tx, ty, 0.5, STONE_EDGE)
    c.line(px - 0.6 * math.cos(a), py - 0.6 * math.sin(a), tx, ty, 0.36, STONE)
    c.circle(tx, ty, 0.42, BLUE, BLUE_EDGE)
    c.circle(px, py, 0.16, INK, INK)
    c.circle(4.2, 2.0, 0.5, GOLD, GOLD_EDGE)
    c.circle(4.45, 2.25, 0.15, RED, RED_EDGE)
    if solved:
        c.line(0.9, 7.2, 1.6, 7.9, 0.22, WHITE)
        c.circle(0.7, 7.0, 0.4, GOLD, GOLD_EDGE)
    else:
        c.box(0.5, 6.0, 1.8, 5.0, STONE, STONE_EDGE)
        c.line(3.7, 2.0, 2.0, 4.0, 0.16, INK)
        c.polygon([(1.7, 4.2), (2.5, 4.1), (1.9, 3.5)], INK)


def ticket_barrier(c, solved):
    c.box(3.3, 3.6, 4.2, 4.6, RED, RED_EDGE)
    c.box(3.3, 4.6, 3.2, 1.2, (0xB8, 0xF0, 0xFF), RED_EDGE)
    c.box(3.3, 2.2, 3.4, 1.4, (0xD9, 0xC6, 0xA5), RED_EDGE)
    for x in (2.2, 4.4):
        c.circle(x, -0.6, 0.5, INK, INK)
    c.box(0.0, 5.4, 0.4, 8.4, STONE, STONE_EDGE)
    c.box(-4.3, 2.0, 1.5, 4.2, GREEN, GREEN_EDGE)
    c.box(-4.3, 3.3, 1.0, 0.7, BLUE, BLUE_EDGE)
    c.box(-4.3, 2.4, 0.7, 0.14, INK, INK)
    c.box(-2.4, 0.7, 1.9, 0.3, WOOD, WOOD_EDGE)
    if solved:
        c.box(0.0, -0.4, 0.5, 0.8, GOLD, GOLD_EDGE)
        c.box(3.3, 2.2, 1.4, 1.1, BLUE, BLUE_EDGE)
    else:
        c.box(0.0, 0.5, 0.4, 3.0, GOLD, GOLD_EDGE)
        c.circle(-2.4, 1.2, 0.38, GOLD, GOLD_EDGE)
        c.box(-1.1, -0.25, 1.3, 1.0, BLUE, BLUE_EDGE)
        c.line(-2.6, 1.8, -3.8, 2.6, 0.16, INK)
        c.polygon([(-4.1, 2.8), (-3.5, 2.9), (-3.8, 2.3)], INK)


def stamped_letter(c, solved):
    c.box(-3.0, 1.3, 5.0, 0.4, WOOD, WOOD_EDGE)
    c.box(-3.0, -0.1, 4.8, 2.4, WOOD, WOOD_EDGE)
    c.box(3.4, 1.4, 2.2, 5.2, RED, RED_EDGE)
    c.box(3.4, 4.1, 2.6, 0.5, RED, RED_EDGE)
    c.box(3.4, 3.2, 1.7, 0.22, INK, INK)
    c.box(3.4, 1.6, 1.2, 0.8, GOLD, GOLD_EDGE)
    c.box(-4.3, 7.2, 1.6, 0.6, STONE, STONE_EDGE)
    c.circle(-4.3, 7.2, 0.4, RED, RED_EDGE)
    if solved:
        c.box(3.4, 3.5, 1.4, 0.7, WHITE, STONE)
        c.box(3.85, 3.65, 0.32, 0.32, RED, RED_EDGE)
    else:
        c.box(-4.3, 6.4, 0.7, 0.7, RED, RED_EDGE)
        c.box(-4.3, 6.4, 0.42, 0.42, WHITE, RED_EDGE)
        c.box(-2.4, 2.0, 1.6, 1.0, WHITE, STONE)
        c.box(-1.9, 2.22, 0.42, 0.42, WHITE, RED_EDGE)
        c.line(-3.9, 5.7, -2.3, 3.0, 0.16, INK)
        c.polygon([(-2.1, 2.7), (-2.0, 3.4), (-2.6, 3.1)], INK)
        c.line(-1.2, 2.6, 2.2, 3.2, 0.16, INK)
        c.polygon([(2.6, 3.3), (2.0, 3.6), (2.1, 2.9)], INK)


def barn_pump(c, solved):
    barn, barn_edge = (0xE0, 0x7A, 0x4F), (0xA8, 0x50, 0x2C)
    horse, horse_edge = (0x8A, 0x5A, 0x2B), (0x5E, 0x3B, 0x1A)
    c.box(0, 4.0, 11.2, 10.4, barn, barn_edge, radius=0.6)
    c.box(-3.2, 4.4, 1.0, 2.2, horse, horse_edge)
    c.box(-2.5, 5.6, 2.2, 1.0, horse, horse_edge)
    c.circle(-1.6, 5.5, 0.42, horse_edge, horse_edge)
    c.circle(-2.8, 5.75, 0.1, INK, INK)
    c.box(-2.6, 3.4, 5.0, 2.0, WOOD, WOOD_EDGE)
    c.box(3.6, 1.9, 1.0, 5.6, GREEN, GREEN_EDGE)
    c.box(2.7, 4.4, 1.8, 0.5, GREEN, GREEN_EDGE)
    c.box(4.6, 4.7, 0.2, 3.8, INK, INK)
    bucket_x = 2.1 if solved else -1.4
    c.box(bucket_x, -0.3, 1.8, 1.3, WOOD, WOOD_EDGE)
    c.box(bucket_x, -0.2, 1.8, 0.14, STONE_EDGE, STONE_EDGE)
    if solved:
        c.box(bucket_x, 0.25, 1.4, 0.3, (0x3B, 0xA7, 0xF5), (0x3B, 0xA7, 0xF5))
        c.circle(4.6, 6.4, 0.45, RED, RED_EDGE)
    else:
        c.circle(4.6, 6.4, 0.45, RED, RED_EDGE)
        c.line(5.1, 6.2, 5.1, 3.4, 0.16, INK)
        c.polygon([(4.8, 3.5), (5.4, 3.5), (5.1, 2.9)], INK)
        c.line(-0.4, -0.2, 1.4, -0.2, 0.16, INK)
        c.polygon([(1.3, 0.1), (1.9, -0.2), (1.3, -0.5)], INK)


def catapult(c, solved):
    import math
    c.box(0, 0.2, 11.2, 2.0, (0x3B, 0xA7, 0xF5), BLUE_EDGE, radius=0.0)
    c.box(4.6, 3.6, 0.5, 10.4, WOOD, WOOD_EDGE)
    c.box(3.2, 1.8, 2.8, 3.2, (0xFF, 0xF4, 0xE0), (0xD9, 0xC6, 0xA5))
    c.box(3.2, 1.8, 2.8, 0.5, RED, RED_EDGE)
    c.box(3.3, 4.2, 2.4, 0.3, WOOD, WOOD_EDGE)
    c.box(2.2, 4.7, 0.2, 1.0, WOOD, WOOD_EDGE)
    c.box(3.8, 8.4, 1.1, 0.7, INK, INK)
    c.circle(3.8, 8.4, 0.16, WHITE, WHITE)
    angle = -30 if solved else 0
    a = math.radians(180 + angle)
    px, py = -1.6, -0.2
    ex, ey = px + 3.4 * math.cos(a), py + 3.4 * math.sin(a)
    c.line(px + 0.5, py, ex, ey, 0.3, WOOD_EDGE)
    c.box(px, -0.7, 0.6, 0.8, STONE, STONE_EDGE)
    c.circle(px, py, 0.16, INK, INK)
    if solved:
        c.circle(3.3, 4.75, 0.45, INK, INK)
    else:
        c.circle(ex + 0.4, ey + 0.5, 0.42, INK, INK)
        c.box(-3.2, 0.3, 0.25, 0.5, RED, RED_EDGE)
        c.circle(-3.2, 1.2, 0.35, RED, RED_EDGE)
        c.line(-2.6, 2.0, 2.0, 5.6, 0.16, INK)
        c.polygon([(2.3, 5.9), (1.6, 5.9), (2.2, 5.2)], INK)


def bee(c, x, y, dusted):
    c.circle(x, y + 0.4, 0.28, WHITE, STONE)
    c.circle(x, y, 0.4, GOLD, GOLD_EDGE)
    c.box(x, y, 0.14, 0.7, INK, INK, radius=0.0)
    if dusted:
        c.circle(x - 0.25, y - 0.3, 0.15, GOLD, RED)


def pollination(c, solved):
    c.box(0, 4.0, 11.2, 10.4, (0xDD, 0xF7, 0xFF), WHITE, radius=0.6)
    for x in (-2.8, 0.0, 2.8):
        c.box(x, 4.0, 0.14, 10.4, WHITE, WHITE, radius=0.0)
    c.box(-4.6, 4.0, 0.25, 7.6, GREEN, GREEN_EDGE)
    c.circle(-4.2, 7.2, 1.0, GOLD, GOLD_EDGE)
    c.circle(-4.2, 7.2, 0.55, WOOD, WOOD_EDGE)
    c.box(-4.6, 0.1, 1.1, 0.9, RED, RED_EDGE)
    c.box(-1.0, 1.6, 0.2, 2.6, GREEN, GREEN_EDGE)
    c.box(-1.0, 0.1, 1.1, 0.9, RED, RED_EDGE)
    c.box(3.0, 2.4, 4.6, 0.35, WOOD, WOOD_EDGE)
    c.box(3.4, 2.95, 1.2, 0.8, GOLD, GOLD_EDGE)
    c.box(-3.4, 5.2, 2.0, 0.8, WOOD, WOOD_EDGE)
    c.circle(-3.4, 4.7, 0.9, GREEN, GREEN_EDGE)
    if solved:
        c.circle(-1.0, 3.1, 0.65, GOLD, GOLD_EDGE)
        c.circle(-1.0, 3.1, 0.25, RED, RED_EDGE)
        bee(c, -0.1, 3.6, True)
    else:
        c.circle(-1.0, 3.1, 0.35, GREEN, GREEN_EDGE)
        bee(c, 3.4, 3.7, False)
        c.line(2.8, 4.4, -1.8, 6.6, 0.16, INK)
        c.polygon([(-2.3, 6.9), (-1.6, 7.0), (-1.9, 6.3)], INK)


def trampoline(c, solved):
    pale = (0xFF, 0xC4, 0xC5)
    for i in range(5):
        c.box(-4.5 + i * 2.25, 4.0, 1.1, 10.4, pale, pale, radius=0.0)
    c.box(-4.1, 6.2, 2.8, 0.3, WOOD, WOOD_EDGE, angle=-6)
    c.box(4.4, 1.6, 1.6, 4.0, STONE, STONE_EDGE)
    c.circle(4.4, 1.4, 0.35, GOLD, GOLD_EDGE)
    c.box(4.7, 4.6, 1.0, 1.6, STONE_EDGE, INK)
    c.circle(4.3, 5.0, 0.14, INK, INK)
    c.box(3.6, 4.1, 0.2, 0.9, RED, RED_EDGE)
    tx, ty = (-1.4, 2.2) if solved else (1.0, 0.2)
    c.box(tx, ty, 2.0, 0.3, BLUE, BLUE_EDGE, angle=-12)
    c.line(tx - 0.8, ty - 0.1, tx - 0.8, ty - 0.7, 0.12, INK)
    c.line(tx + 0.8, ty - 0.3, tx + 0.8, ty - 0.9, 0.12, INK)
    if solved:
        c.circle(4.3, 4.3, 0.42, BLUE, BLUE_EDGE)
        c.line(-2.4, 6.0, -1.6, 2.8, 0.1, INK)
        c.line(-1.2, 2.6, 3.6, 5.6, 0.1, INK)
    else:
        c.box(-3.7, 6.9, 0.25, 1.0, GOLD, GOLD_EDGE)
        c.circle(-4.5, 6.9, 0.42, BLUE, BLUE_EDGE)
        c.circle(-4.4, 8.2, 0.35, RED, RED_EDGE)
        c.line(0.4, 0.8, -1.0, 2.2, 0.16, INK)
        c.polygon([(-1.3, 2.5), (-0.6, 2.3), (-1.1, 1.8)], INK)


def dusty_atlas(c, solved):
    c.box(-3.4, 4.0, 3.8, 10.0, WOOD, WOOD_EDGE, radius=0.0)
    for row, y in enumerate((0.8, 2.8, 4.8)):
        for i in range(5):
            colour, edge = ((RED, RED_EDGE), (BLUE, BLUE_EDGE), (GOLD, GOLD_EDGE), (GREEN, GREEN_EDGE))[(i + row) % 4]
            c.box(-4.8 + i * 0.65, y, 0.5, 1.4, colour, edge)
    c.box(-3.4, 7.1, 3.8, 0.3, WOOD, WOOD_EDGE)
    c.box(0.4, 1.0, 0.4, 2.8, WOOD, WOOD_EDGE)
    c.box(0.4, 2.6, 2.4, 1.3, WHITE, STONE, angle=10)
    c.box(0.7, 2.65, 0.4, 0.7, RED, RED_EDGE, angle=10)
    c.box(3.9, 1.4, 3.0, 3.6, WOOD, WOOD_EDGE)
    c.box(3.0, 3.6, 0.2, 0.8, STONE, STONE_EDGE)
    c.box(4.8, 3.6, 0.2, 0.8, STONE, STONE_EDGE)
    books = [(-2.3, BLUE, BLUE_EDGE), (-1.3, GREEN, GREEN_EDGE)]
    if solved:
        c.box(3.9, 3.8, 0.8, 1.3, RED, RED_EDGE)
    else:
        books.append((-4.3, RED, RED_EDGE))
        c.box(0.4, 2.6, 2.3, 1.2, STONE, STONE, angle=10)
        c.circle(-2.4, -0.3, 0.42, RED, RED_EDGE)
        c.line(-2.0, 0.4, -0.4, 2.0, 0.16, INK)
        c.polygon([(-0.2, 2.3), (0.0, 1.6), (-0.6, 1.8)], INK)
    for x, fill, edge in books:
        c.box(x, 7.9, 0.8, 1.3, fill, edge)


def wobbly_tooth(c, solved):
    skin, skin_edge = (0xF2, 0xC6, 0xA0), (0xC9, 0x97, 0x6E)
    c.box(-3.6, 1.0, 3.2, 0.8, BLUE, BLUE_EDGE)
    c.box(-4.8, 2.6, 0.9, 3.4, BLUE, BLUE_EDGE)
    c.box(-3.6, 2.4, 1.5, 2.2, GREEN, GREEN_EDGE)
    c.circle(-3.5, 4.4, 1.1, skin, skin_edge)
    c.circle(-3.3, 4.85, 0.11, INK, INK)
    c.box(-2.9, 4.05, 0.9, 0.7, RED_EDGE, INK)
    c.box(0.4, 1.6, 0.25, 4.6, STONE, STONE_EDGE)
    c.box(0.9, 3.9, 1.6, 0.3, WOOD, WOOD_EDGE, angle=-6)
    if solved:
        c.circle(2.2, 0.0, 0.4, INK, INK)
        c.line(-1.0, 3.6, 2.2, 0.0, 0.08, STONE)
        c.box(-1.0, 3.6, 0.35, 0.4, WHITE, STONE)
        c.circle(-1.2, 3.4, 0.28, BLUE, BLUE_EDGE)
    else:
        c.box(-2.9, 4.15, 0.35, 0.4, WHITE, STONE)
        c.circle(1.0, 4.45, 0.4, INK, INK)
        c.box(1.6, 4.35, 0.2, 0.6, STONE, STONE_EDGE)
        c.circle(1.0, -0.6, 0.28, BLUE, BLUE_EDGE)
        c.line(1.0, -0.6, 1.0, 4.45, 0.06, STONE)
        c.line(0.6, -0.2, -2.2, 3.2, 0.16, INK)
        c.polygon([(-2.5, 3.5), (-1.8, 3.4), (-2.3, 2.9)], INK)


def crowning(c, solved):
    skin, skin_edge = (0xF2, 0xC6, 0xA0), (0xC9, 0x97, 0x6E)
    c.box(0, 4.0, 11.2, 10.4, STONE, STONE_EDGE, radius=0.6)
    c.box(0.6, 7.6, 1.8, 2.6, (0xB8, 0xF0, 0xFF), STONE_EDGE)
    c.box(-2.0, 7.2, 1.1, 2.4, BLUE, BLUE_EDGE)
    c.box(3.2, 7.2, 1.1, 2.4, RED, RED_EDGE)
    c.box(-4.5, 0.6, 1.2, 2.8, BLUE, BLUE_EDGE)
    c.circle(-4.5, 2.4, 0.5, skin, skin_edge)
    c.box(-4.5, 2.75, 1.1, 0.4, STONE, STONE_EDGE)
    c.box(3.8, 2.6, 2.2, 4.4, GOLD, GOLD_EDGE)
    c.box(3.8, 1.6, 1.6, 2.2, RED, RED_EDGE)
    c.circle(3.8, 3.4, 0.6, skin, skin_edge)
    c.circle(3.8, 3.0, 0.4, WHITE, STONE)
    c.box(3.8, -0.5, 3.0, 0.9, WOOD, WOOD_EDGE)
    c.box(-0.6, 0.1, 2.4, 1.6, WOOD, WOOD_EDGE)
    if solved:
        c.box(3.8, 4.2, 1.1, 0.5, GOLD, GOLD_EDGE)
        c.circle(3.8, 4.2, 0.12, RED, RED_EDGE)
        c.box(-1.4, 5.2, 3.0, 0.35, WOOD, WOOD_EDGE)
        c.box(-1.8, 6.0, 0.9, 1.4, GREEN, GREEN_EDGE)
        c.circle(-1.8, 7.0, 0.4, skin, skin_edge)
        c.box(-0.8, 7.0, 1.3, 0.28, GOLD, GOLD_EDGE)
        c.circle(0.0, 7.0, 0.3, GOLD, GOLD_EDGE)
    else:
        c.box(-0.6, 1.05, 2.6, 0.45, WOOD, WOOD_EDGE)
        c.circle(-4.3, 5.6, 0.12, INK, INK)
        c.box(-4.3, 5.0, 0.5, 0.5, GOLD, GOLD_EDGE)
        c.line(-3.7, 4.6, -1.2, 1.8, 0.16, INK)
        c.polygon([(-0.9, 1.5), (-1.0, 2.2), (-1.6, 1.8)], INK)


LEVELS = {
    "Level_81": toolbox,
    "Level_83": biscuit_jar,
    "Level_84": orchard,
    "Level_85": bedtime,
    "Level_87": birdcage,
    "Level_88": toy_box,
    "Level_89": fish_bowl,
    "Level_90": gate,
    "Level_91": lemon_pole,
    "Level_93": window_wash,
    "Level_94": sausage_supper,
    "Level_95": apple_tray,
    "Level_96": pail_hook,
    "Level_97": kite_tree,
    "Level_98": fire_drill,
    "Level_99": coconut_milk,
    "Level_100": acorn_share,
    "Level_101": gramophone,
    "Level_102": leaky_tank,
    "Level_103": laundrette,
    "Level_104": jellyfish,
    "Level_106": telescope,
    "Level_107": ticket_barrier,
    "Level_108": stamped_letter,
    "Level_109": barn_pump,
    "Level_110": catapult,
    "Level_111": pollination,
    "Level_112": trampoline,
    "Level_113": dusty_atlas,
    "Level_114": wobbly_tooth,
    "Level_115": crowning,
}
