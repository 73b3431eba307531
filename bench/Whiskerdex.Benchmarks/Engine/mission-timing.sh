#!/usr/bin/env bash
# A whole mission in the window under a virtual screen, side by side with a bare Raylib-cs program
# (Engine/BareMission) that draws the same pictures (the cat, its parts, the HUD panels) at the same
# size for as long:
#   bench/Whiskerdex.Benchmarks/Engine/mission-timing.sh [SECONDS]   (default 60)
# The game is driven with real X key events (xdotool). The mission: `play --mission 1` opens it at
# once; then, for SECONDS, the description shown or hidden (D) every 5 s and a decision (Right,
# then Left, ...) every 20 s, few enough that a player who does not know the cats never loses
# before the time is up; then SIGTERM ends the run cleanly. Start-up: a second run from the start
# screen, Enter pressed as soon as it shows until the map opens. Both programs write the --stats
# report; the figures compared are
# the frame time p99, the main thread's CPU time per frame (its own clock; per-thread totals from
# /proc/PID/task/*/stat are printed too, since the sound and GL threads are not the game's frame),
# the GC collections after the scene's first second, the peak resident memory and the time from
# the process's start to the first frame of the Map (the bare program: to its first frame).
# Both are Release builds; LP_NUM_THREADS limits the software GL threads.
set -euo pipefail
cd "$(dirname "$0")/../../.."
seconds="${1:-60}"
export LP_NUM_THREADS="${LP_NUM_THREADS:-4}"
command -v xdotool >/dev/null || { echo "needs xdotool (apt-get install xdotool)" >&2; exit 2; }

dotnet build src/Whiskerdex.Desktop -c Release -v q --nologo >/dev/null
dotnet build bench/Whiskerdex.Benchmarks/Engine/BareMission -c Release -v q --nologo >/dev/null
game="src/Whiskerdex.Desktop/bin/Release/net10.0/Whiskerdex"
bare="bench/Whiskerdex.Benchmarks/Engine/BareMission/bin/Release/net10.0/BareMission"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

xvfb-run -a -s "-screen 0 1280x1024x24" python3 - "$seconds" "$game" "$bare" "$work" <<'PY'
import json, os, subprocess, sys, threading, time
seconds, game, bare, work = int(sys.argv[1]), sys.argv[2], sys.argv[3], sys.argv[4]
ticks = os.sysconf("SC_CLK_TCK")

def threads(pid):
    """CPU seconds per thread name, from /proc/PID/task/*/stat (the main thread is the one whose id is the pid)."""
    out = {}
    for tid in os.listdir(f"/proc/{pid}/task"):
        try:
            stat = open(f"/proc/{pid}/task/{tid}/stat").read()
        except OSError:
            continue
        name = "main" if tid == str(pid) else stat[stat.index("(") + 1:stat.rindex(")")]
        fields = stat[stat.rindex(")") + 2:].split()
        out[name] = out.get(name, 0) + (int(fields[11]) + int(fields[12])) / ticks
    return out

def key(name):
    subprocess.run(["xdotool", "key", name], check=False)

def run_bare():
    stats = f"{work}/bare.json"
    frames = (seconds + 2) * 60
    process = subprocess.Popen([bare, "--frames", str(frames), "--stats", stats])
    time.sleep(seconds)
    per_thread = threads(process.pid)
    process.wait()
    report = json.load(open(stats))
    return report["scenes"][0], report, per_thread

def start_game(name, *args):
    log = open(f"{work}/{name}.log", "w+")
    stats = f"{work}/{name}.json"
    process = subprocess.Popen([game, *args, "--verbose", "--data-dir", f"{work}/{name}-data", "--stats", stats], stderr=log, stdout=subprocess.DEVNULL)
    def seen(text):
        log.flush(); log.seek(0)
        return text in log.read()
    def wait_for(text, step=None, limit=30):
        end = time.time() + limit
        while not seen(text):
            if time.time() > end or process.poll() is not None:
                process.terminate()
                raise SystemExit(f"the game never logged {text!r}; see its log:\n" + open(f"{work}/{name}.log").read())
            if step: step()
            time.sleep(0.1)
    return process, stats, wait_for

def run_mission():
    process, stats, wait_for = start_game("mission", "play", "--mission", "1")
    wait_for("Scene 'Game' loaded")
    subprocess.run(["xdotool", "mousemove", "640", "500"], check=False)  # keys go to the window under the pointer
    time.sleep(2)
    key("Return")  # the mission's tutorial, when it shows
    began = time.time()
    for second in range(1, seconds + 1):
        time.sleep(max(0, began + second - time.time()))
        if second % 20 == 0:
            key("Right" if second % 40 else "Left")
        elif second % 5 == 0:
            key("d")
    per_thread = threads(process.pid)
    process.terminate()
    process.wait(timeout=30)
    report = json.load(open(stats))
    return next(s for s in report["scenes"] if s["name"] == "Game"), report, per_thread

def run_startup():
    """Milliseconds from the process's start to the map's first frame, Play pressed as soon as the start screen shows."""
    process, stats, wait_for = start_game("startup")
    wait_for("Scene 'Start' loaded")
    subprocess.run(["xdotool", "mousemove", "640", "500"], check=False)
    try:
        wait_for("Scene 'Map' loaded", step=lambda: key("Return"), limit=15)
    except SystemExit:
        return None  # no map in this build
    time.sleep(1)
    process.terminate()
    process.wait(timeout=30)
    report = json.load(open(stats))
    return next(s for s in report["scenes"] if s["name"] == "Map")["firstFrameMs"]

bare_scene, bare_report, bare_threads = run_bare()
mission, game_report, game_threads = run_mission()
first_map = run_startup()
mb = lambda b: b / (1 << 20)
rows = [
    ("frame time p99 (ms)", mission["frameTimeMs"]["p99"], bare_scene["frameTimeMs"]["p99"], "under 20"),
    ("frame time mean (ms)", mission["frameTimeMs"]["mean"], bare_scene["frameTimeMs"]["mean"], "60 fps: 16.7"),
    ("main-thread CPU per frame (ms)", mission["cpuMsPerFrame"], bare_scene["cpuMsPerFrame"], "within 1.5x"),
    ("GC collections after 1 s (0/1/2)", "/".join(str(mission["gcCollectionsAfterFirstSecond"][g]) for g in ("gen0", "gen1", "gen2")),
        "/".join(str(bare_scene["gcCollections"][g]) for g in ("gen0", "gen1", "gen2")), "0"),
    ("peak resident memory (MiB)", round(mb(game_report["peakResidentBytes"]), 1), round(mb(bare_report["peakResidentBytes"]), 1), "within 1.5x"),
    ("start to first Map frame / bare first frame (ms)", first_map if first_map is not None else "no map", bare_scene["firstFrameMs"], "report"),
]
print(f"{'':52} {'Whiskerdex':>12} {'bare':>12}   target")
for name, ours, theirs, target in rows:
    ratio = f"  ({ours / theirs:.2f}x)" if isinstance(ours, (int, float)) and isinstance(theirs, (int, float)) and theirs else ""
    print(f"{name:52} {ours!s:>12} {theirs!s:>12}   {target}{ratio}")
print(f"mission frames: {mission['frames']}, bare frames: {bare_scene['frames']}")
top = lambda t: ", ".join(f"{n} {s:.1f} s" for n, s in [("main", t.get("main", 0))] + sorted(((n, s) for n, s in t.items() if n != "main"), key=lambda x: -x[1])[:4])
print(f"CPU by thread (Whiskerdex, whole run so far): {top(game_threads)}")
print(f"CPU by thread (bare): {top(bare_threads)}")
PY
