#!/usr/bin/env python3
"""Writes the quest reward pictures (192x192 RGBA PNGs: a coin, a gem, a chest) into
src/Game/content/assets/sprites/quests/ (or the folder given); each key is the file name without ".png"."""
import os
import sys

from make_daily_packs import chest, coin, gem, render, write_png

REWARDS = {
    "reward_coin": lambda: [coin(96, 96, 70)],
    "reward_gem": lambda: [gem(96, 100, 70)],
    "reward_chest": lambda: [chest(96, 104, 160, 110)],
}


def main(folder):
    os.makedirs(folder, exist_ok=True)
    for key, draw in REWARDS.items():
        write_png(os.path.join(folder, key + ".png"), render(draw()))


if __name__ == "__main__":
    here = os.path.dirname(os.path.abspath(__file__))
    main(sys.argv[1] if len(sys.argv) > 1 else os.path.join(here, "..", "..", "src", "Game", "content", "assets", "sprites", "quests"))
