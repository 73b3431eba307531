#!/usr/bin/env bash
# The game on a data folder that refuses writes: read-only, full, and save.bin replaced by a folder.
#   tests/Whiskerdex.SaveKill/save-faults.sh
# Each case runs the game headless for 3 seconds (a first start, which saves at once) and expects a
# clean exit, one error line naming the save file, and no crash. The read-only and
# full folders are small tmpfs mounts, so those two cases need root; without it they are skipped.
set -euo pipefail
cd "$(dirname "$0")/../.."
dotnet build src/Whiskerdex.Desktop -c Debug -v q --nologo >/dev/null
game="src/Whiskerdex.Desktop/bin/Debug/net10.0/Whiskerdex"
work="$(mktemp -d)"
mounted=""
cleanup() { [ -n "$mounted" ] && umount "$mounted" 2>/dev/null; rm -rf "$work"; }
trap cleanup EXIT
failures=0

check() {
    local name="$1" data="$2"
    local out="$work/$name.txt"
    set +e
    "$game" --headless --frames 180 --data-dir "$data" >"$out" 2>&1
    local status=$?
    set -e
    local said
    said="$(grep -c '^error: .*save\.bin' "$out" || true)"
    if [ "$status" -eq 0 ] && [ "$said" -eq 1 ] && ! grep -q 'Unhandled' "$out"; then
        echo "ok   $name: exit 0, said once: $(grep '^error: .*save\.bin' "$out")"
    else
        echo "FAIL $name: exit $status, said $said times" >&2
        cat "$out" >&2
        failures=$((failures + 1))
    fi
}

mkdir -p "$work/folder/save.bin/inside"
check "save.bin-is-a-folder" "$work/folder"

if [ "$(id -u)" -eq 0 ]; then
    mkdir -p "$work/readonly" "$work/full"
    mount -t tmpfs -o size=1m tmpfs "$work/readonly" && mounted="$work/readonly"
    mount -o remount,ro "$work/readonly"
    check "read-only" "$work/readonly"
    umount "$work/readonly"
    mount -t tmpfs -o size=16k tmpfs "$work/full" && mounted="$work/full"
    dd if=/dev/zero of="$work/full/filler" bs=1k count=16 2>/dev/null || true
    check "full" "$work/full"
    umount "$work/full"
    mounted=""
else
    echo "skip read-only and full: they mount small file systems, which needs root"
fi
exit "$failures"
