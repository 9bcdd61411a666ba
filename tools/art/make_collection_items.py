#!/usr/bin/env python3
"""Writes the collection pictures (192x192 RGBA PNGs) into src/Game/content/assets/sprites/: one icon per item of the
shipped item table (items/item_<id>.png), the category tab icons (collection/category_<id>.png), and the starter-pack
pictures and ad-removal reward (collection/). Each key is the file name without ".png"."""
import math
import os
import sys

from make_daily_packs import coin, gem, render, write_png

INK = "#26324A"


def disc(cx, cy, r, face, edge, pattern=None):
    """A ball: a darker edge ring around a face, with an optional pattern colour function of (dx, dy)."""
    def shade(x, y):
        dx, dy = x - cx, y - cy
        d2 = dx * dx + dy * dy
        if d2 > r * r:
            return None
        if d2 > (r - 6) ** 2:
            return edge
        if pattern:
            c = pattern(dx / r, dy / r)
            if c:
                return c
        if dx < -r * 0.2 and dy < -r * 0.2 and d2 < (r * 0.55) ** 2 and d2 > (r * 0.4) ** 2:
            return "#FFFFFF"
        return face
    return shade


def rect(x0, y0, x1, y1, face, edge=None, radius=20):
    def shade(x, y):
        if not (x0 <= x <= x1 and y0 <= y <= y1):
            return None
        cx, cy = min(max(x, x0 + radius), x1 - radius), min(max(y, y0 + radius), y1 - radius)
        d = math.hypot(x - cx, y - cy)
        if d > radius:
            return None
        if edge and (d > radius - 6 or min(x - x0, x1 - x, y - y0, y1 - y) < 6):
            return edge
        return face
    return shade


def beach(u, v):
    a = math.atan2(v, u)
    return ["#FF5A5F", "#FFFFFF", "#FFB020", "#FFFFFF", "#4FC3F7", "#FFFFFF"][int((a + math.pi) / (math.pi / 3)) % 6]


def melon(u, v):
    return "#2E9E4C" if int((u + 1) * 5) % 2 == 0 else None


def soccer(u, v):
    spots = [(0, 0), (0.62, -0.3), (-0.62, -0.3), (0.4, 0.6), (-0.4, 0.6), (0, -0.75)]
    return INK if any(math.hypot(u - a, v - b) < 0.22 for a, b in spots) else None


def planet(u, v):
    return "#FFB020" if abs(v - u * 0.25) < 0.09 else ("#43C463" if math.hypot(u + 0.3, v + 0.1) < 0.3 else None)


def grid(x, y):
    return "#B8D8F0" if int(x) % 24 < 3 or int(y) % 24 < 3 else None


def stars(x, y):
    return "#FFD56A" if any(math.hypot(x - a, y - b) < 6 for a, b in [(60, 62), (128, 50), (96, 100), (52, 128), (140, 124)]) else None


def leaves(x, y):
    for cx, cy in [(70, 80), (120, 70), (96, 120)]:
        if ((x - cx) / 34) ** 2 + ((y - cy) / 20) ** 2 <= 1:
            return "#2E9E4C" if abs(y - cy) < 2 else "#43C463"
    return None


def waves(x, y):
    return "#B8ECFF" if abs((y - 96) % 36 - 18 - 8 * math.sin(x / 14)) < 4 else None


def tile(face, edge, pattern):
    frame = rect(20, 20, 172, 172, face, edge, 36)

    def shade(x, y):
        base = frame(x, y)
        if base is None or base == edge:
            return base
        return pattern(x, y) or face
    return shade


def crossed_ad(cx, cy):
    """The ad-removal reward: a red screen with a play mark, crossed out."""
    screen = rect(cx - 70, cy - 50, cx + 70, cy + 50, "#FF5A5F", "#C9353A", 24)

    def shade(x, y):
        if abs((x - cx) + (y - cy)) < 9 and abs(x - cx) < 80:
            return INK
        c = screen(x, y)
        if c == "#FF5A5F" and x - cx > -18 and abs(y - cy) < 28 - (x - cx + 18) * 0.7:
            return "#FFFFFF"
        return c
    return shade


ITEMS = {
    "item_ball_basic": lambda: [disc(96, 96, 74, "#4FC3F7", "#1E88C7")],
    "item_ball_beach": lambda: [disc(96, 96, 74, "#FFFFFF", "#C9353A", beach)],
    "item_ball_melon": lambda: [disc(96, 96, 74, "#43C463", "#2E9E4C", melon)],
    "item_ball_soccer": lambda: [disc(96, 96, 74, "#FFFFFF", INK, soccer)],
    "item_ball_planet": lambda: [disc(96, 96, 74, "#3BA7F5", "#1E88C7", planet)],
    "item_theme_paper": lambda: [tile("#FFFFFF", "#B8C0CC", grid)],
    "item_theme_night": lambda: [tile("#26324A", "#141B2B", stars)],
    "item_theme_forest": lambda: [tile("#C68A4E", "#8A5A2B", leaves)],
    "item_theme_ocean": lambda: [tile("#3BA7F5", "#1E88C7", waves)],
}

COLLECTION = {
    "category_ball": lambda: [disc(96, 96, 66, "#FFB020", "#D98A00")],
    "category_theme": lambda: [tile("#4FC3F7", "#1E88C7", stars)],
    "reward_remove_ads": lambda: [crossed_ad(96, 96)],
    "shoppack_starter_bundle": lambda: [rect(30, 60, 162, 170, "#FF5A5F", "#C9353A", 24), rect(86, 60, 106, 170, "#FFB020"),
                                        crossed_ad(60, 46), coin(146, 44, 30)],
    "shoppack_starter_pack": lambda: [rect(30, 60, 162, 170, "#4FC3F7", "#1E88C7", 24), rect(86, 60, 106, 170, "#FFB020"),
                                      coin(50, 44, 30), gem(142, 46, 30)],
}


def main(sprites):
    for folder, pictures in (("items", ITEMS), ("collection", COLLECTION)):
        os.makedirs(os.path.join(sprites, folder), exist_ok=True)
        for key, draw in pictures.items():
            write_png(os.path.join(sprites, folder, key + ".png"), render(draw()))


if __name__ == "__main__":
    here = os.path.dirname(os.path.abspath(__file__))
    main(sys.argv[1] if len(sys.argv) > 1 else os.path.join(here, "..", "..", "src", "Game", "content", "assets", "sprites"))
