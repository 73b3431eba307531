#!/bin/sh
# Times `simulate --calibrate` on generated analytics events: 100,000 and 10 million by default.
# The events are plays of the person in person-model.json on the shipped content; the fit starts
# from the same settings. Usage: bench/calibrate.sh [EVENTS...]
set -e
root=$(cd "$(dirname "$0")/.." && pwd)
dotnet build "$root/src/Whiskerdex.Desktop" -c Release -v quiet -nologo >/dev/null
game="$root/src/Whiskerdex.Desktop/bin/Release/net10.0/Whiskerdex"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
for events in ${@:-100000 10000000}; do
  mkdir -p "$work/$events"
  "$game" simulate --generate-plays "$work/$events/analytics.jsonl" --events "$events"
  start=$(date +%s.%N)
  "$game" simulate --calibrate "$work/$events" | head -1
  end=$(date +%s.%N)
  echo "calibrate, $events events: $(echo "$end - $start" | bc) s in all"
done
