#!/usr/bin/env bash
# Start-up and frame rate of the desktop host under a virtual screen, beside a bare Raylib-cs
# program that opens the same window and presents one frame.
#   bench/Whiskerdex.Benchmarks/Engine/desktop-timing.sh [RUNS]
# Start-up is the wall time of a whole run with one frame (process start, window, first presented
# frame, clean close), the median of RUNS runs each, the two programs alternating. The frame rate is
# taken from a 600-frame run minus the one-frame run.
set -euo pipefail
cd "$(dirname "$0")/../../.."
runs="${1:-15}"
export LP_NUM_THREADS="${LP_NUM_THREADS:-4}"

dotnet build -c Release -v q --nologo src/Whiskerdex.Desktop >/dev/null
dotnet build -c Release -v q --nologo bench/Whiskerdex.Benchmarks/Engine/BareWindow >/dev/null
game="src/Whiskerdex.Desktop/bin/Release/net10.0/Whiskerdex"
bare="bench/Whiskerdex.Benchmarks/Engine/BareWindow/bin/Release/net10.0/BareWindow"
data="$(mktemp -d)"
trap 'rm -rf "$data"' EXIT

xvfb-run -a -s "-screen 0 1280x1024x24" python3 - "$runs" "$bare" "$game" "$data" <<'PY'
import statistics, subprocess, sys, time
runs, bare, game, data = int(sys.argv[1]), sys.argv[2], sys.argv[3], sys.argv[4]
def timed(cmd):
    start = time.perf_counter()
    subprocess.run(cmd, check=True, stdout=subprocess.DEVNULL)
    return (time.perf_counter() - start) * 1000
game_one = [game, "--frames", "1", "--data-dir", data]
for warm in range(2):
    timed([bare]); timed(game_one)
bare_ms, game_ms = [], []
for _ in range(runs):
    bare_ms.append(timed([bare]))
    game_ms.append(timed(game_one))
b, g = statistics.median(bare_ms), statistics.median(game_ms)
long_run = timed([game, "--frames", "601", "--data-dir", data])
print(f"start-up, bare Raylib-cs window: {b:.0f} ms (median of {runs})")
print(f"start-up, Whiskerdex Start scene: {g:.0f} ms (median of {runs}), {g / b:.2f} x bare")
print(f"Start scene frame rate: {600 / ((long_run - g) / 1000):.1f} fps over 600 frames (target 60)")
PY
