#!/usr/bin/env bash
# The editor's full check as the editor runs it: validate-content --progress on a copy of the
# content, here the shipped library and one SCALE times its size (every part repeated under new
# identifiers, every wardrobe with it). Prints the seconds at which each step began and the total.
# Usage: bench/Whiskerdex.Benchmarks/CatEditor/full-check-timing.sh [SCALE]   (default 10)
set -euo pipefail
repo="$(cd "$(dirname "$0")/../../.." && pwd)"
scale="${1:-10}"
dotnet build "$repo/src/Whiskerdex.Desktop" -c Release -v quiet -nologo > /dev/null
exe="$repo/src/Whiskerdex.Desktop/bin/Release/net10.0/Whiskerdex"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

copy() { # copy NAME FACTOR
  local root="$work/$1"
  mkdir -p "$root/Assets"
  cp -r "$repo/Configs" "$root/Configs"
  cp -r "$repo/Assets/Sprites" "$root/Assets/Sprites"
  python3 - "$root/Configs" "$2" <<'PY'
import json, sys
configs, factor = sys.argv[1], int(sys.argv[2])
parts_file, cats_file = f"{configs}/library_parts_bin.json", f"{configs}/library_cats_bin.json"
parts, cats = json.load(open(parts_file)), json.load(open(cats_file))
shipped = list(parts["parts"])
step = max(p["libId"]["id"] for p in shipped)
for copy in range(1, factor):
    for p in shipped:
        q = json.loads(json.dumps(p)); q["libId"]["id"] += copy * step; q["name"] += f" {copy}"
        parts["parts"].append(q)
    for cat in cats["cats"]:
        for e in [e for e in cat.get("parts", []) if 0 < e.get("partId", 0) <= step]:
            f = json.loads(json.dumps(e)); f["partId"] += copy * step
            cat["parts"].append(f)
json.dump(parts, open(parts_file, "w"), indent=2); json.dump(cats, open(cats_file, "w"), indent=2)
PY
  [ $? -eq 0 ] || return 1
  "$exe" build-content --content-root "$root" > /dev/null || return 1
  echo "$root"
}

for factor in 1 "$scale"; do
  root="$(copy "x$factor" "$factor")" || { echo "cannot make the library x$factor" >&2; exit 1; }
  start=$(date +%s.%N)
  { "$exe" validate-content --content-root "$root" --progress 2>/dev/null || true; } | while read -r line; do
    case "$line" in
      @progress*) printf '%6.2f s  %s\n' "$(echo "$(date +%s.%N) - $start" | bc)" "${line#@progress }" ;;
    esac
  done | sed -n '1p;2p;$p'
  printf 'library x%s: full check %.1f s\n' "$factor" "$(echo "$(date +%s.%N) - $start" | bc)"
done
