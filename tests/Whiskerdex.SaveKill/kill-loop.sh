#!/usr/bin/env bash
# Kills a player's run with SIGKILL at random moments, again and again, on one data folder:
#   tests/Whiskerdex.SaveKill/kill-loop.sh [KILLS] [progress|money|both]   (default 200, both)
# progress: each run reads the save as the game does and checks it against the journal of what the player
# had (every currency change, purchase and won mission older than one frame before the kill must be there,
# and the save must never read as damaged), then makes progress every frame until it is killed.
# money: each run buys packs from the test store and watches videos as fast as they answer; once the store
# has delivered what the killed run left pending, it checks the save against the ledger: no purchase the
# player was told of and no watched video is missing, none is credited twice.
# both: half the kills each.
set -euo pipefail
cd "$(dirname "$0")/../.."
kills="${1:-200}"
mode="${2:-both}"
dotnet build tests/Whiskerdex.SaveKill -c Release -v q --nologo >/dev/null
program="tests/Whiskerdex.SaveKill/bin/Release/net10.0/Whiskerdex.SaveKill"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

# kill_loop KILLS DATA ARGS...: runs the program with ARGS that many times, each killed after 0.05 s to 1.5 s.
kill_loop() {
    local count="$1" data="$2"
    shift 2
    verified=0
    pending_starts=0
    for ((i = 1; i <= count; i++)); do
        [ -s "$data/test-store-pending.txt" ] && pending_starts=$((pending_starts + 1))
        "$program" "$@" >"$work/out.txt" 2>"$work/err.txt" &
        pid=$!
        sleep "$(awk -v seed="$RANDOM" 'BEGIN { srand(seed); printf "%.3f", 0.05 + rand() * 1.45 }')"
        kill -KILL "$pid" 2>/dev/null || true
        wait "$pid" 2>/dev/null && status=0 || status=$?
        if grep -q '^FAILED' "$work/out.txt" || { [ "$status" -ne 137 ] && [ "$status" -ne 0 ]; }; then
            echo "run $i (exit $status):" >&2
            cat "$work/out.txt" "$work/err.txt" >&2
            exit 1
        fi
        grep -q '^verified\|^money' "$work/out.txt" && verified=$((verified + 1))
    done
    # One last start, not killed until it has checked, checks the final kill.
    "$program" "$@" >"$work/out.txt" 2>&1 &
    pid=$!
    # Its output is followed as it comes until it says how the check went, or the run ends.
    while IFS= read -r line; do
        case "$line" in verified* | money* | FAILED*) break ;; esac
    done < <(tail -n +1 -f --pid="$pid" "$work/out.txt")
    kill -KILL "$pid" 2>/dev/null || true
    wait "$pid" 2>/dev/null || true
    grep -q '^verified\|^money' "$work/out.txt" || { cat "$work/out.txt" >&2; exit 1; }
}

progress_loop() {
    kill_loop "$1" "$work/progress" "$work/progress" "$work/journal.txt"
    echo "progress: $1 kills: $((verified + 1)) starts checked their save against the journal, none failed; last state $(tail -n 1 "$work/journal.txt")"
}

money_loop() {
    kill_loop "$1" "$work/money" money "$work/money" "$work/ledger.txt"
    # money purchases paying P told T credited C; videos finished F settled S counted V paid R
    read -r paying told credited finished settled paid < <(awk '/^money/ {
        print $4, $6, $8, $11, $13, $17 }' "$work/out.txt" | tr -d ';')
    lost=$((told > credited ? told - credited : 0))
    doubled=$((credited > paying ? credited - paying : 0))
    unrecorded=$((paying - credited - lost > 0 ? paying - credited : 0))
    videos_lost=$((settled > paid ? settled - paid : 0))
    videos_doubled=$((paid > finished ? paid - finished : 0))
    echo "money: $1 kills, $((verified + 1)) starts checked, $pending_starts of them delivered purchases a killed run left pending"
    echo "  purchases: paid $paying, credited $credited, lost $lost, doubled $doubled (killed before the store had recorded the payment, so never charged: $unrecorded)"
    echo "  videos: finished $finished, paid $paid, lost $videos_lost, doubled $videos_doubled (killed while the reward was being saved: $((finished - paid - videos_doubled > 0 ? finished - paid : 0)))"
}

case "$mode" in
    progress) progress_loop "$kills" ;;
    money) money_loop "$kills" ;;
    both) progress_loop "$(((kills + 1) / 2))"; money_loop "$((kills / 2))" ;;
    *) echo "usage: kill-loop.sh [KILLS] [progress|money|both]" >&2; exit 2 ;;
esac
