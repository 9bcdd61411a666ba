#!/usr/bin/env python3
"""Clicks through the game's main road in its desktop window with xdotool and saves a screenshot of each step.

Run by run.sh, which starts the virtual display and the game on a fresh data folder. The window is the desktop's
540 x 960 one, so a point of the 1080 x 1920 reference canvas is half its size in the window; level 1 is solved with
its recorded solution, mapped from world metres to window pixels for the level's camera.
"""
import json
import os
import subprocess
import sys
import time

ROOT = os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
HERE = os.path.dirname(os.path.abspath(__file__))

# Window pixels of the controls (half their reference-canvas places).
PAUSE = (70, 70)            # start-level and level screens, top left
PAUSE_HOME = (170, 535)     # pause popup
PAUSE_RESUME = (270, 665)
HOME_SETTINGS = (70, 70)
HOME_PLAY = (270, 610)
SETTINGS_MUSIC = (135, 440)
SETTINGS_OK = (270, 605)
LEVEL1_START = (270, 607)   # the start object on level 1's start picture
END_NEXT = (325, 855)

# Level 1's gameplay camera: 48 px a metre, its origin at this window point.
PIXELS_PER_METRE = 48.0
ORIGIN = (270.0, 480.0)


def xdo(*args):
    return subprocess.run(["xdotool", *args], check=True, capture_output=True, text=True).stdout.strip()


def window():
    for _ in range(120):
        found = subprocess.run(["xdotool", "search", "--onlyvisible", "--name", "^Game$"], capture_output=True, text=True).stdout.split()
        if found:
            return found[0]
        time.sleep(0.5)
    raise SystemExit("the game's window never appeared")


def click(win, point, hold=0.12):
    xdo("mousemove", "--window", win, str(point[0]), str(point[1]))
    time.sleep(0.15)
    xdo("mousedown", "1")
    time.sleep(hold)
    xdo("mouseup", "1")


def shot(win, folder, name):
    dump = os.path.join(folder, name + ".xwd")
    with open(dump, "wb") as f:
        subprocess.run(["xwd", "-id", win, "-silent"], stdout=f, check=True)
    png = os.path.join(folder, name + ".png")
    subprocess.run([sys.executable, os.path.join(HERE, "xwdpng.py"), dump, png], check=True)
    os.remove(dump)
    print("step:", name, "->", png, flush=True)


def wait_for_colour(win, colour, box, limit):
    """Polls the window until a pixel of <box> (x, y, w, h) is within 24 of <colour> in each channel; false on timeout."""
    sys.path.insert(0, HERE)
    import xwdpng
    end = time.time() + limit
    while time.time() < end:
        dump = subprocess.run(["xwd", "-id", win, "-silent"], capture_output=True, check=True).stdout
        width, _, rows = xwdpng.read_xwd(dump)
        x, y, w, h = box
        for row in rows[y:y + h]:
            for i in range(x, x + w):
                if all(abs(row[i * 3 + c] - colour[c]) <= 24 for c in range(3)):
                    return True
        time.sleep(0.2)
    return False


def solve_level1(win):
    with open(os.path.join(ROOT, "tools/LevelBuilder/Solutions/Level1.solution.json")) as f:
        events = [e for e in json.load(f)["events"] if e["t"] > 1.0]

    def at(world):
        return str(int(ORIGIN[0] + world[0] * PIXELS_PER_METRE)), str(int(ORIGIN[1] - world[1] * PIXELS_PER_METRE))

    # Half speed: the software renderer may drop frames, and the drag follows the pointer with a spring.
    start, first = time.time(), events[0]["t"]
    for event in events:
        while time.time() - start < (event["t"] - first) * 1.5:
            time.sleep(0.005)
        if event["kind"] == "down":
            xdo("mousemove", "--window", win, *at(event["world"]))
            time.sleep(0.1)
            xdo("mousedown", "1")
        elif event["kind"] == "move":
            xdo("mousemove", "--window", win, *at(event["world"]))
        else:
            xdo("mouseup", "1")


# The road: (what to press, or None; seconds to wait after it; the screenshot's name, or None).
ROAD = [
    (None, 9.0, "01-start-level-1"),
    (PAUSE, 1.2, "02-pause"),
    (PAUSE_HOME, 2.5, "03-home"),
    (HOME_SETTINGS, 1.2, "04-settings"),
    (SETTINGS_MUSIC, 0.6, "05-settings-music-off"),
    (SETTINGS_OK, 1.0, None),
    (HOME_PLAY, 3.5, "06-start-level-1-from-home"),
    (LEVEL1_START, 2.5, "07-level-1"),
    ("solve", 0.3, "08-level-1-won"),
    (None, 4.0, "09-end-level-1"),
    (END_NEXT, 4.0, "10-start-level-2"),
    (PAUSE, 1.2, "11-pause-level-2"),
    (PAUSE_RESUME, 1.2, "12-resumed-level-2"),
]


def main(folder):
    os.makedirs(folder, exist_ok=True)
    win = window()
    # Without a window manager the window must be given the focus, or the game counts itself paused; a window just
    # mapped may refuse it for a moment.
    for _ in range(20):
        if subprocess.run(["xdotool", "windowfocus", "--sync", win], capture_output=True).returncode == 0:
            break
        time.sleep(0.5)
    for press, wait, name in ROAD:
        if press == "solve":
            solve_level1(win)
            # The praise's stars are drawn in the primary orange over the upper middle of the level.
            wait_for_colour(win, (0xFF, 0xB0, 0x20), (150, 215, 240, 50), 15)
        elif press is not None:
            click(win, press)
        time.sleep(wait)
        if name is not None:
            shot(win, folder, name)


if __name__ == "__main__":
    main(sys.argv[1] if len(sys.argv) > 1 else "/tmp/main-road")
