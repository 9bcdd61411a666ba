#!/bin/sh
# Plays the main road in the desktop window on a virtual display: first launch, pause, home, settings, play,
# level 1 solved, the end screen, next. Screenshots of each step go to the folder given (default /tmp/main-road).
# Needs Xvfb, xdotool and xwd (apt-get install xvfb xdotool x11-apps); run from anywhere after a build.
set -eu
shots="${1:-/tmp/main-road}"
here="$(cd "$(dirname "$0")" && pwd)"
root="$(cd "$here/../.." && pwd)"
data="$(mktemp -d /tmp/main-road-data-XXXXXX)"
number="$data/display"
game=""

# The server picks a free display and writes its number, so a display of someone else's is never used.
Xvfb -displayfd 3 -screen 0 1280x1024x24 -noreset 3>"$number" >/dev/null 2>&1 &
xvfb=$!
trap 'kill $game $xvfb 2>/dev/null || true; rm -rf "$data"' EXIT INT TERM
for _ in $(seq 50); do [ -s "$number" ] && break; sleep 0.1; done
display=":$(cat "$number")"
DISPLAY="$display" dotnet "$root/src/Game/bin/Debug/net10.0/Game.dll" --data-dir "$data/game" >"$shots.log" 2>&1 &
game=$!
DISPLAY="$display" python3 "$here/drive.py" "$shots"
grep -E "ERROR|Error\]" "$data/game/game.log" || echo "no errors logged"
