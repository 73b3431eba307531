#!/usr/bin/env bash
# Start-up and frame rate of the desktop host under a virtual screen, beside a bare Raylib-cs
# program that opens the same window and presents one frame.
#   bench/Whiskerdex.Benchmarks/Engine/desktop-timing.sh [RUNS]
# Start-up is the time from spawning the process to its first presented frame (both programs print
# that moment), the median of RUNS runs each, the two programs alternating; the whole run with a
# clean close is shown beside it. The frame rate is taken from a 600-frame run minus a one-frame run.
# Both programs are measured as they ship: published for this machine, compiled ahead of time into
# one native file each (NativeExecutable.props, as the README ships it), so neither compiles code at start-up.
set -euo pipefail
cd "$(dirname "$0")/../../.."
runs="${1:-15}"
export LP_NUM_THREADS="${LP_NUM_THREADS:-4}"

builds="$(mktemp -d)"
data="$(mktemp -d)"
trap 'rm -rf "$data" "$builds"' EXIT
publish() { dotnet publish "$1" -c Release -r linux-x64 -v q --nologo -o "$2" >/dev/null; }
publish src/Whiskerdex.Desktop "$builds/game"
publish bench/Whiskerdex.Benchmarks/Engine/BareWindow "$builds/bare"
game="$builds/game/Whiskerdex"
bare="$builds/bare/BareWindow"

WHISKERDEX_STARTUP_PROBE=1 xvfb-run -a -s "-screen 0 1280x1024x24" python3 - "$runs" "$bare" "$game" "$data" <<'PY'
import statistics, subprocess, sys, time
runs, bare, game, data = int(sys.argv[1]), sys.argv[2], sys.argv[3], sys.argv[4]
def run(cmd):
    """Milliseconds to the first presented frame and to the end of the process."""
    start = time.time()
    out = subprocess.run(cmd, check=True, capture_output=True, text=True).stdout
    end = time.time()
    line = next(l for l in out.splitlines() if l.startswith("first-frame-unix-ms "))
    return int(line.split()[1]) - start * 1000, (end - start) * 1000
game_one = [game, "--frames", "1", "--data-dir", data]
for _ in range(2):
    run([bare]); run(game_one)
bare_runs, game_runs = [], []
for _ in range(runs):
    bare_runs.append(run([bare]))
    game_runs.append(run(game_one))
bare_first, bare_whole = (statistics.median(x) for x in zip(*bare_runs))
game_first, game_whole = (statistics.median(x) for x in zip(*game_runs))
long_run = run([game, "--frames", "601", "--data-dir", data])[1]
print(f"first frame, bare Raylib-cs window: {bare_first:.0f} ms (whole run {bare_whole:.0f} ms; median of {runs})")
print(f"first frame, Whiskerdex Start scene: {game_first:.0f} ms (whole run {game_whole:.0f} ms), {game_first / bare_first:.2f} x bare")
print(f"Start scene frame rate: {600 / ((long_run - game_whole) / 1000):.1f} fps over 600 frames (target 60)")
PY
