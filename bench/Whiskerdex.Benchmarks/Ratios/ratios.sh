#!/usr/bin/env bash
# Every ratio of the game against its bare Raylib-cs yardsticks, in one run:
#   bench/Whiskerdex.Benchmarks/Ratios/ratios.sh            (about 4 minutes)
#   RUNS=3 SECONDS_PER_RUN=20 bench/Whiskerdex.Benchmarks/Ratios/ratios.sh   (steadier, longer)
# The game and the bare programs (Engine/BareWindow, Engine/BareMission, Map/BareMap) are published the
# same way, as the README ships the game, into a temporary folder; the measures that need a window run
# under a virtual screen, the game and its yardstick alternating run by run. Each row shows the run
# count and min / median / max of both sides, the ratio of the medians and the goal. The headless rows
# (map cost per mission button, container decode) come from `Whiskerdex.Benchmarks --ratios`, a
# stopwatch harness over the same code the BenchmarkDotNet classes measure.
set -euo pipefail
cd "$(dirname "$0")/../../.."
export LP_NUM_THREADS="${LP_NUM_THREADS:-4}"
export RUNS="${RUNS:-2}" SECONDS_PER_RUN="${SECONDS_PER_RUN:-12}" STARTUP_RUNS="${STARTUP_RUNS:-12}"
command -v xdotool >/dev/null || { echo "needs xdotool (apt-get install xdotool)" >&2; exit 2; }
command -v xvfb-run >/dev/null || { echo "needs xvfb-run (apt-get install xvfb)" >&2; exit 2; }
command -v clang >/dev/null || command -v clang-14 >/dev/null || { echo "needs clang to publish natively (apt-get install clang)" >&2; exit 2; }

builds="$(mktemp -d)"
trap 'rm -rf "$builds"' EXIT
publish() {
    dotnet publish "$1" -c Release -r linux-x64 -v q --nologo -o "$2" >"$2.log" 2>&1 \
        || { cat "$2.log" >&2; return 1; }
}
# Side by side: each is compiled ahead of time into its own native file (NativeExecutable.props).
publish src/Whiskerdex.Desktop "$builds/game" & game=$!
publish bench/Whiskerdex.Benchmarks/Engine/BareWindow "$builds/window" & window=$!
publish bench/Whiskerdex.Benchmarks/Engine/BareMission "$builds/mission" & mission=$!
publish bench/Whiskerdex.Benchmarks/Map/BareMap "$builds/map" & map=$!
wait $game && wait $window && wait $mission && wait $map
dotnet build bench/Whiskerdex.Benchmarks -c Release -v q --nologo >"$builds/bench.log" 2>&1 || { cat "$builds/bench.log" >&2; exit 1; }

echo "commit $(git rev-parse --short HEAD)$(git diff --quiet HEAD || echo ' (with uncommitted changes)'), $(nproc) cores, load $(cut -d' ' -f1-3 /proc/loadavg)"
xvfb-run -a -s "-screen 0 1280x1024x24" python3 bench/Whiskerdex.Benchmarks/Ratios/ratios.py "$builds" \
    bench/Whiskerdex.Benchmarks/bin/Release/net10.0/Whiskerdex.Benchmarks.dll
