#!/usr/bin/env bash
# The README's pictures, taken from the game as a player reaches each screen (real key presses
# through xdotool under a virtual screen, a fresh data folder):
#   tools/readme-shots/take.sh [OUT_DIR]   (default docs/images)
# Writes start.png (the start screen), map.png (the level map), mission.png (mission 1 running) and
# result.png (the window that ends mission 1, reached by accepting every cat).
set -euo pipefail
cd "$(dirname "$0")/../.."
out="${1:-docs/images}"
mkdir -p "$out"
command -v xdotool >/dev/null || { echo "needs xdotool (apt-get install xdotool)" >&2; exit 2; }
command -v import >/dev/null || { echo "needs ImageMagick's import (apt-get install imagemagick)" >&2; exit 2; }
dotnet build src/Whiskerdex.Desktop -c Release -v q --nologo >/dev/null
export LP_NUM_THREADS="${LP_NUM_THREADS:-4}"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

xvfb-run -a -s "-screen 0 1280x1024x24" python3 - "src/Whiskerdex.Desktop/bin/Release/net10.0/Whiskerdex" "$work" "$out" <<'PY'
import subprocess, sys, time
game, work, out = sys.argv[1:4]
log = open(f"{work}/game.log", "w+")
process = subprocess.Popen([game, "--verbose", "--data-dir", f"{work}/data"], stderr=log, stdout=subprocess.DEVNULL)

def seen(text):
    log.flush(); log.seek(0)
    return text in log.read()

def wait_for(*texts, step=None, limit=40):
    end = time.time() + limit
    while not any(seen(t) for t in texts):
        if time.time() > end or process.poll() is not None:
            process.kill()
            raise SystemExit(f"never saw {texts}; the game's log:\n" + open(f"{work}/game.log").read())
        if step:
            step()
        time.sleep(0.2)

def key(name, pause=0.4):
    subprocess.run(["xdotool", "key", name], check=False)
    time.sleep(pause)

def shot(name):
    geometry = subprocess.run(["xdotool", "search", "--name", "^Whiskerdex$", "getwindowgeometry", "--shell"],
                              capture_output=True, text=True).stdout
    values = dict(line.split("=") for line in geometry.split() if "=" in line)
    crop = f"{values['WIDTH']}x{values['HEIGHT']}+{values['X']}+{values['Y']}"
    subprocess.run(["import", "-window", "root", "-crop", crop, "+repage", f"{out}/{name}.png"], check=True)
    print(f"{out}/{name}.png")

wait_for("Scene 'Start' loaded")
subprocess.run(["xdotool", "mousemove", "640", "500"], check=False)
time.sleep(1.5)
shot("start")
key("Return", 2.5)                               # Play
wait_for("Scene 'Map' loaded")
key("Return", 1.2)                               # the map's first page: Got it
shot("map")
wait_for("Scene 'Game' loaded", step=lambda: key("Return", 1.0))   # mission 1, its preview, Start
time.sleep(2.5)
key("Escape", 0.1); key("Escape", 0.1)           # a tutorial, if one shows, closes; the pause opens and closes
time.sleep(1.2)
if seen("Opening the window PauseMissionMenu"):
    key("Escape", 1.2)
shot("mission")
wait_for("Opening the window WinMissionMenu", "Opening the window LoseMissionWindow", step=lambda: key("Right", 1.3), limit=120)
time.sleep(1.5)
shot("result")
process.terminate()
process.wait(timeout=30)
PY
