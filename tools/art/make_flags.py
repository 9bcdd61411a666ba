#!/usr/bin/env python3
"""Writes the country-flag sprites (96x72 RGBA PNGs, flat simplified designs) and the "CountryFlags" template that
lists them, into src/Game/content/assets/flags/ (or the folder given). Each sprite's key is "flag_" + country code."""
import json
import math
import os
import struct
import sys
import zlib

W, H = 96, 72

RED, WHITE, BLUE, GREEN, YELLOW, BLACK = "#D52B1E", "#FFFFFF", "#1F3A93", "#1E8C45", "#FFCE00", "#111111"
NAVY, SKY, ORANGE, MAROON, GOLD = "#0A2F6B", "#74ACDF", "#FF883E", "#9E3039", "#F2B705"


def rgb(hex_color):
    h = hex_color.lstrip("#")
    return (int(h[0:2], 16), int(h[2:4], 16), int(h[4:6], 16), 255)


class Canvas:
    def __init__(self, color):
        self.px = [[rgb(color)] * W for _ in range(H)]

    def fill(self, color, inside):
        c = rgb(color)
        for y in range(H):
            row = self.px[y]
            for x in range(W):
                if inside(x + 0.5, y + 0.5):
                    row[x] = c
        return self

    def rect(self, color, x0, y0, x1, y1):
        return self.fill(color, lambda x, y: x0 * W <= x < x1 * W and y0 * H <= y < y1 * H)

    def hstripes(self, colors, weights=None, x0=0.0, x1=1.0, y0=0.0, y1=1.0):
        weights = weights or [1] * len(colors)
        total, top = sum(weights), y0
        for color, weight in zip(colors, weights):
            bottom = top + (y1 - y0) * weight / total
            self.rect(color, x0, top, x1, bottom)
            top = bottom
        return self

    def vstripes(self, colors, weights=None):
        weights = weights or [1] * len(colors)
        total, left = sum(weights), 0.0
        for color, weight in zip(colors, weights):
            right = left + weight / total
            self.rect(color, left, 0, right, 1)
            left = right
        return self

    def disc(self, color, cx, cy, r):
        return self.fill(color, lambda x, y: (x - cx * W) ** 2 + (y - cy * H) ** 2 <= (r * H) ** 2)

    def ring(self, color, cx, cy, r, width):
        return self.fill(color, lambda x, y: abs(math.hypot(x - cx * W, y - cy * H) - r * H) <= width * H / 2)

    def nordic(self, color, width=0.16, cx=0.36):
        return self.fill(color, lambda x, y: abs(x - cx * W) <= width * H / 2 or abs(y - H / 2) <= width * H / 2)

    def cross(self, color, width=0.2):
        return self.fill(color, lambda x, y: abs(x - W / 2) <= width * H / 2 or abs(y - H / 2) <= width * H / 2)

    def hoist_triangle(self, color, depth):
        return self.fill(color, lambda x, y: x <= depth * W * (1 - abs(y - H / 2) / (H / 2)))

    def polygon(self, color, points):
        pts = [(px * W, py * H) for px, py in points]

        def inside(x, y):
            hit = False
            for (ax, ay), (bx, by) in zip(pts, pts[1:] + pts[:1]):
                if (ay > y) != (by > y) and x < ax + (y - ay) * (bx - ax) / (by - ay):
                    hit = not hit
            return hit

        return self.fill(color, inside)

    def star(self, color, cx, cy, r):
        points = []
        for i in range(10):
            radius = r if i % 2 == 0 else r * 0.4
            angle = -math.pi / 2 + i * math.pi / 5
            points.append((cx + radius * math.cos(angle) * H / W, cy + radius * math.sin(angle)))
        return self.polygon(color, points)

    def diagonals(self, color, width):
        slope = H / W
        return self.fill(color, lambda x, y: abs(y - slope * x) <= width * H / 2 or abs(y - (H - slope * x)) <= width * H / 2)

    def dots(self, color, x0, y0, x1, y1, cols, rows, r):
        for j in range(rows):
            for i in range(cols):
                self.disc(color, x0 + (x1 - x0) * (i + 0.5) / cols, y0 + (y1 - y0) * (j + 0.5) / rows, r)
        return self


def striped(count, a, b):
    return [a if i % 2 == 0 else b for i in range(count)]


# Catalogue order: the twelve most common rivals first, then the rest by code.
FLAGS = {
    "us": lambda: Canvas(WHITE).hstripes(striped(13, RED, WHITE)).rect(NAVY, 0, 0, 0.42, 7 / 13).dots(WHITE, 0.02, 0.02, 0.40, 0.52, 6, 5, 0.022),
    "kr": lambda: Canvas(WHITE).disc(BLUE, 0.5, 0.5, 0.25).fill(RED, lambda x, y: y < H / 2 and math.hypot(x - W / 2, y - H / 2) <= 0.25 * H).rect(BLACK, 0.12, 0.2, 0.22, 0.26).rect(BLACK, 0.78, 0.74, 0.88, 0.8),
    "vn": lambda: Canvas(RED).star(YELLOW, 0.5, 0.5, 0.32),
    "jp": lambda: Canvas(WHITE).disc("#BC002D", 0.5, 0.5, 0.3),
    "in": lambda: Canvas(WHITE).hstripes(["#FF9933", WHITE, "#138808"]).ring(NAVY, 0.5, 0.5, 0.13, 0.035).disc(NAVY, 0.5, 0.5, 0.03),
    "sa": lambda: Canvas("#006C35").rect(WHITE, 0.22, 0.62, 0.78, 0.67).rect(WHITE, 0.25, 0.3, 0.75, 0.42),
    "es": lambda: Canvas(RED).hstripes(["#AA151B", "#F1BF00", "#AA151B"], [1, 2, 1]).rect("#AA151B", 0.22, 0.38, 0.3, 0.6),
    "pt": lambda: Canvas(RED).vstripes(["#006600", "#FF0000"], [2, 3]).disc(YELLOW, 0.4, 0.5, 0.2).disc("#FF0000", 0.4, 0.5, 0.1),
    "tr": lambda: Canvas("#E30A17").disc(WHITE, 0.38, 0.5, 0.25).disc("#E30A17", 0.42, 0.5, 0.2).star(WHITE, 0.6, 0.5, 0.12),
    "pl": lambda: Canvas(WHITE).hstripes([WHITE, "#DC143C"]),
    "th": lambda: Canvas(WHITE).hstripes(["#A51931", WHITE, "#2D2A4A", WHITE, "#A51931"], [1, 1, 2, 1, 1]),
    "ru": lambda: Canvas(WHITE).hstripes([WHITE, "#0039A6", "#D52B1E"]),
    "al": lambda: Canvas("#E41E20").disc(BLACK, 0.5, 0.5, 0.22),
    "ar": lambda: Canvas(WHITE).hstripes([SKY, WHITE, SKY]).disc(GOLD, 0.5, 0.5, 0.1),
    "at": lambda: Canvas(WHITE).hstripes(["#ED2939", WHITE, "#ED2939"]),
    "au": lambda: Canvas("#012169").star(WHITE, 0.27, 0.75, 0.14).star(WHITE, 0.75, 0.25, 0.08).star(WHITE, 0.85, 0.5, 0.08).star(WHITE, 0.75, 0.8, 0.08),
    "ba": lambda: Canvas("#002395").polygon("#FECB00", [(0.3, 0.0), (0.78, 0.0), (0.78, 1.0)]),
    "bd": lambda: Canvas("#006A4E").disc("#F42A41", 0.45, 0.5, 0.3),
    "be": lambda: Canvas(BLACK).vstripes([BLACK, "#FDDA24", "#EF3340"]),
    "bg": lambda: Canvas(WHITE).hstripes([WHITE, "#00966E", "#D62612"]),
    "br": lambda: Canvas("#009B3A").polygon("#FEDF00", [(0.08, 0.5), (0.5, 0.1), (0.92, 0.5), (0.5, 0.9)]).disc("#002776", 0.5, 0.5, 0.22),
    "by": lambda: Canvas(RED).hstripes(["#C8313E", "#4AA657"], [2, 1]).rect(WHITE, 0, 0, 0.12, 1).rect("#C8313E", 0.04, 0, 0.08, 1),
    "ca": lambda: Canvas(WHITE).vstripes(["#FF0000", WHITE, "#FF0000"], [1, 2, 1]).star("#FF0000", 0.5, 0.5, 0.3),
    "ch": lambda: Canvas("#FF0000").cross(WHITE, 0.16).fill("#FF0000", lambda x, y: abs(x - W / 2) > 0.3 * H or abs(y - H / 2) > 0.3 * H),
    "cl": lambda: Canvas(WHITE).hstripes([WHITE, "#D52B1E"]).rect("#0039A6", 0, 0, 1 / 3, 0.5).star(WHITE, 1 / 6, 0.25, 0.14),
    "cn": lambda: Canvas("#DE2910").star("#FFDE00", 0.17, 0.28, 0.18).star("#FFDE00", 0.34, 0.1, 0.05).star("#FFDE00", 0.4, 0.22, 0.05).star("#FFDE00", 0.4, 0.38, 0.05).star("#FFDE00", 0.34, 0.5, 0.05),
    "co": lambda: Canvas(YELLOW).hstripes(["#FCD116", "#003893", "#CE1126"], [2, 1, 1]),
    "cz": lambda: Canvas(WHITE).hstripes([WHITE, "#D7141A"]).hoist_triangle("#11457E", 0.5),
    "de": lambda: Canvas(BLACK).hstripes([BLACK, "#DD0000", "#FFCE00"]),
    "dk": lambda: Canvas("#C8102E").nordic(WHITE),
    "ee": lambda: Canvas(WHITE).hstripes(["#0072CE", BLACK, WHITE]),
    "eg": lambda: Canvas(WHITE).hstripes(["#CE1126", WHITE, BLACK]).disc("#C09300", 0.5, 0.5, 0.1),
    "fi": lambda: Canvas(WHITE).nordic("#002F6C", 0.22),
    "fr": lambda: Canvas(WHITE).vstripes(["#0055A4", WHITE, "#EF4135"]),
    "gb": lambda: Canvas("#012169").diagonals(WHITE, 0.2).diagonals("#C8102E", 0.07).cross(WHITE, 0.3).cross("#C8102E", 0.18),
    "ge": lambda: Canvas(WHITE).cross("#FF0000", 0.16).star("#FF0000", 0.2, 0.22, 0.08).star("#FF0000", 0.8, 0.22, 0.08).star("#FF0000", 0.2, 0.78, 0.08).star("#FF0000", 0.8, 0.78, 0.08),
    "gr": lambda: Canvas(WHITE).hstripes(striped(9, "#0D5EAF", WHITE)).rect("#0D5EAF", 0, 0, 0.37, 5 / 9).rect(WHITE, 0.15, 0, 0.22, 5 / 9).rect(WHITE, 0, 2 / 9, 0.37, 3 / 9),
    "hr": lambda: Canvas(WHITE).hstripes(["#FF0000", WHITE, "#171796"]).rect("#FF0000", 0.4, 0.25, 0.6, 0.6).rect(WHITE, 0.45, 0.3, 0.5, 0.38).rect(WHITE, 0.5, 0.38, 0.55, 0.46),
    "hu": lambda: Canvas(WHITE).hstripes(["#CE2939", WHITE, "#477050"]),
    "id": lambda: Canvas(WHITE).hstripes(["#FF0000", WHITE]),
    "ie": lambda: Canvas(WHITE).vstripes(["#169B62", WHITE, "#FF883E"]),
    "il": lambda: Canvas(WHITE).rect("#0038B8", 0, 0.1, 1, 0.22).rect("#0038B8", 0, 0.78, 1, 0.9).ring("#0038B8", 0.5, 0.5, 0.16, 0.04),
    "ir": lambda: Canvas(WHITE).hstripes(["#239F40", WHITE, "#DA0000"]).disc("#DA0000", 0.5, 0.5, 0.09),
    "is": lambda: Canvas("#02529C").nordic(WHITE, 0.26).nordic("#DC1E35", 0.13),
    "it": lambda: Canvas(WHITE).vstripes(["#009246", WHITE, "#CE2B37"]),
    "kh": lambda: Canvas("#032EA1").hstripes(["#032EA1", "#E00025", "#032EA1"], [1, 2, 1]).rect(WHITE, 0.36, 0.36, 0.64, 0.64),
    "la": lambda: Canvas("#CE1126").hstripes(["#CE1126", "#002868", "#CE1126"], [1, 2, 1]).disc(WHITE, 0.5, 0.5, 0.2),
    "lt": lambda: Canvas(YELLOW).hstripes(["#FDB913", "#006A44", "#C1272D"]),
    "lu": lambda: Canvas(WHITE).hstripes(["#EF3340", WHITE, "#00A3E0"]),
    "lv": lambda: Canvas(MAROON).hstripes([MAROON, WHITE, MAROON], [2, 1, 2]),
    "mx": lambda: Canvas(WHITE).vstripes(["#006847", WHITE, "#CE1126"]).disc("#8C5B2B", 0.5, 0.5, 0.12),
    "my": lambda: Canvas(WHITE).hstripes(striped(14, "#CC0001", WHITE)).rect("#010066", 0, 0, 0.5, 8 / 14).disc("#FFCC00", 0.2, 0.29, 0.18).disc("#010066", 0.24, 0.29, 0.15).star("#FFCC00", 0.37, 0.29, 0.12),
    "ng": lambda: Canvas(WHITE).vstripes(["#008751", WHITE, "#008751"]),
    "nl": lambda: Canvas(WHITE).hstripes(["#AE1C28", WHITE, "#21468B"]),
    "no": lambda: Canvas("#BA0C2F").nordic(WHITE, 0.26).nordic("#00205B", 0.13),
    "nz": lambda: Canvas("#00247D").star("#CC142B", 0.75, 0.25, 0.09).star("#CC142B", 0.85, 0.5, 0.09).star("#CC142B", 0.68, 0.55, 0.08).star("#CC142B", 0.75, 0.8, 0.1),
    "ph": lambda: Canvas(WHITE).hstripes(["#0038A8", "#CE1126"]).hoist_triangle(WHITE, 0.45).disc("#FCD116", 0.15, 0.5, 0.1),
    "pk": lambda: Canvas("#01411C").rect(WHITE, 0, 0, 0.25, 1).disc(WHITE, 0.6, 0.5, 0.28).disc("#01411C", 0.65, 0.45, 0.24).star(WHITE, 0.72, 0.38, 0.1),
    "ro": lambda: Canvas(WHITE).vstripes(["#002B7F", "#FCD116", "#CE1126"]),
    "se": lambda: Canvas("#006AA7").nordic("#FECC00", 0.2),
    "si": lambda: Canvas(WHITE).hstripes([WHITE, "#0000FF", "#FF0000"]).rect("#0000FF", 0.2, 0.15, 0.34, 0.5).rect(WHITE, 0.23, 0.22, 0.31, 0.3),
    "sk": lambda: Canvas(WHITE).hstripes([WHITE, "#0B4EA2", "#EE1C25"]).rect("#EE1C25", 0.22, 0.2, 0.4, 0.72).rect(WHITE, 0.29, 0.26, 0.33, 0.62).rect(WHITE, 0.25, 0.36, 0.37, 0.42),
    "so": lambda: Canvas("#4189DD").star(WHITE, 0.5, 0.5, 0.3),
    "ua": lambda: Canvas(WHITE).hstripes(["#0057B7", "#FFD700"]),
    "za": lambda: Canvas(WHITE).hstripes(["#E03C31", "#001489"]).rect("#007749", 0, 0.4, 1, 0.6).hoist_triangle("#007749", 0.5).hoist_triangle(BLACK, 0.3),
}


def chunk(kind, data):
    body = kind + data
    return struct.pack(">I", len(data)) + body + struct.pack(">I", zlib.crc32(body) & 0xFFFFFFFF)


def write_png(path, canvas):
    rows = b"".join(b"\x00" + b"".join(bytes(p) for p in row) for row in canvas.px)
    png = b"\x89PNG\r\n\x1a\n"
    png += chunk(b"IHDR", struct.pack(">IIBBBBB", W, H, 8, 6, 0, 0, 0))
    png += chunk(b"IDAT", zlib.compress(rows, 9))
    png += chunk(b"IEND", b"")
    with open(path, "wb") as f:
        f.write(png)


def main(folder):
    os.makedirs(folder, exist_ok=True)
    for code, draw in FLAGS.items():
        write_png(os.path.join(folder, f"flag_{code}.png"), draw())
    template = {
        "name": "CountryFlags",
        "components": [{"type": "CountryFlags", "fields": {"listFlagSpite": [f"flag_{code}" for code in FLAGS]}}],
    }
    with open(os.path.join(folder, "CountryFlags.json"), "w", encoding="utf-8") as f:
        json.dump(template, f, indent=2)
        f.write("\n")


if __name__ == "__main__":
    here = os.path.dirname(os.path.abspath(__file__))
    main(sys.argv[1] if len(sys.argv) > 1 else os.path.join(here, "..", "..", "src", "Game", "content", "assets", "flags"))
