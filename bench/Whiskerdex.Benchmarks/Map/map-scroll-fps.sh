#!/usr/bin/env bash
# Frame rate of the level map while it is being scrolled, in the real window under a virtual screen.
#   bench/Whiskerdex.Benchmarks/Map/map-scroll-fps.sh
# A save with ten missions won (past the welcome page) goes into a fresh data folder; the game opens,
# the Play button is clicked, and the map is dragged up and down with the mouse (XTEST) until the game
# quits after its frame count. The game's own --stats file gives the map's frame times and main-thread
# CPU per frame over the visit.
set -euo pipefail
cd "$(dirname "$0")/../../.."
export LP_NUM_THREADS="${LP_NUM_THREADS:-4}"
dotnet build src/Whiskerdex.Desktop -c Release -v q --nologo >/dev/null
game="src/Whiskerdex.Desktop/bin/Release/net10.0/Whiskerdex.dll"
data="$(mktemp -d)"
trap 'rm -rf "$data"' EXIT

xvfb-run -a -s "-screen 0 1280x1024x24" python3 - "$game" "$data" <<'PY'
import json, os, subprocess, sys, time
game, data = sys.argv[1], sys.argv[2]

def varint(n):
    out = bytearray()
    while True:
        b = n & 0x7F
        n >>= 7
        out.append(b | (0x80 if n else 0))
        if not n:
            return bytes(out)

def field(number, value):
    if isinstance(value, bytes):
        return varint(number << 3 | 2) + varint(len(value)) + value
    return varint(number << 3) + varint(value)

# save_data.SaveData: episode 1 with the content's 32 missions, the first ten won, the eleventh open.
order = [1, 2, 3, 4, 5, 6, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 7, 18, 19, 20, 21, 22, 23, 24, 25, 26, 27, 28, 29, 30, 31, 32]
missions = b"".join(field(4, field(1, mid) + field(2, 1 + i % 3 if i < 10 else 0) + field(3, 1 if i <= 10 else 0)) for i, mid in enumerate(order))
episode = field(1, 1) + field(2, 1) + missions
save = field(1, 1) + field(2, field(1, episode)) + field(4, field(2, 1) + field(3, 1)) + field(5, field(1, 4) + field(2, 5)) + field(6, 1)

def xdo(*args):
    return subprocess.run(["xdotool", *args], check=True, capture_output=True, text=True).stdout

def run(frames, stats):
    with open(os.path.join(data, "save.bin"), "wb") as f:
        f.write(save)
    proc = subprocess.Popen(["dotnet", game, "--frames", str(frames), "--data-dir", data, "--stats", stats], stdout=subprocess.DEVNULL)
    while True:
        ids = subprocess.run(["xdotool", "search", "--name", "Whiskerdex"], capture_output=True, text=True).stdout.split()
        if ids:
            break
        time.sleep(0.1)
    time.sleep(1.5)
    geometry = dict(line.split("=") for line in xdo("getwindowgeometry", "--shell", ids[0]).split())
    x, y = int(geometry["X"]), int(geometry["Y"])
    # Pressed and released in one frame, a click would be lost: hold it for a few frames.
    xdo("mousemove", str(x + 270), str(y + 650), "mousedown", "1", "sleep", "0.05", "mouseup", "1")
    time.sleep(1.0)
    down = True
    while proc.poll() is None:
        # One drag of 400 pixels over about 0.4 s, alternating direction.
        try:
            steps = [str(y + (250 + 20 * i if down else 650 - 20 * i)) for i in range(21)]
            xdo("mousemove", str(x + 270), steps[0], "mousedown", "1")
            for sy in steps[1:]:
                xdo("mousemove", str(x + 270), sy)
                time.sleep(0.02)
            xdo("mouseup", "1")
        except subprocess.CalledProcessError:
            break
        down = not down
    proc.wait()

stats = os.path.join(data, "stats.json")
run(900, stats)
with open(stats) as f:
    scenes = json.load(f)["scenes"]
visit = next(s for s in scenes if s["name"] == "Map")
times = visit["frameTimeMs"]
print(f"map while scrolling: {visit['frames']} frames, {1000 / times['mean']:.1f} fps (target 60); "
      f"frame time p50 {times['p50']:.1f} ms, p95 {times['p95']:.1f} ms, p99 {times['p99']:.1f} ms, max {times['max']:.1f} ms")
print(f"main-thread CPU: {visit['cpuMsPerFrame']:.2f} ms per frame; the map built in {visit['loadMs']:.1f} ms")
PY
