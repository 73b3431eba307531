#!/usr/bin/env bash
# Kills a player's run with SIGKILL at random moments, again and again, on one data folder:
#   tests/Whiskerdex.SaveKill/kill-loop.sh [KILLS]   (default 200)
# Each run reads the save as the game does and checks it against the journal of what the player had
# (every currency change, purchase and won mission older than one frame before the kill must be there,
# and the save must never read as damaged), then makes progress every frame until it is killed.
set -euo pipefail
cd "$(dirname "$0")/../.."
kills="${1:-200}"
dotnet build tests/Whiskerdex.SaveKill -c Release -v q --nologo >/dev/null
program="tests/Whiskerdex.SaveKill/bin/Release/net10.0/Whiskerdex.SaveKill"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
data="$work/data"
journal="$work/journal.txt"
verified=0
for ((i = 1; i <= kills; i++)); do
    "$program" "$data" "$journal" >"$work/out.txt" 2>"$work/err.txt" &
    pid=$!
    # From before the save is read to well into the run: 0.05 s to 1.5 s.
    sleep "$(awk -v seed="$RANDOM" 'BEGIN { srand(seed); printf "%.3f", 0.05 + rand() * 1.45 }')"
    kill -KILL "$pid" 2>/dev/null || true
    wait "$pid" 2>/dev/null && status=0 || status=$?
    if grep -q '^FAILED' "$work/out.txt" || { [ "$status" -ne 137 ] && [ "$status" -ne 0 ]; }; then
        echo "run $i (exit $status):" >&2
        cat "$work/out.txt" "$work/err.txt" >&2
        exit 1
    fi
    grep -q '^verified' "$work/out.txt" && verified=$((verified + 1))
done
# One last start that is not killed checks the final kill.
"$program" "$data" "$journal" >"$work/out.txt" 2>&1 &
pid=$!
sleep 3
kill -KILL "$pid" 2>/dev/null || true
wait "$pid" 2>/dev/null || true
grep -q '^verified' "$work/out.txt" || { cat "$work/out.txt" >&2; exit 1; }
echo "$kills kills: $((verified + 1)) starts checked their save against the journal, none failed; last state $(tail -n 1 "$journal")"
