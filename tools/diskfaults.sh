#!/usr/bin/env bash
# Plays the game on disks that refuse to save, for real: a full disk and a read-only one (small tmpfs
# mounts), and a read-only folder for a user who does not own it. Each must play to the end (exit 0),
# say once that progress cannot be saved, and leave the last good save byte for byte as it was.
# Needs root (mount, setpriv); run after a Release build.
set -uo pipefail
cd "$(dirname "$0")/.."
FP=src/Fingerplay/bin/Release/net10.0/fingerplay.dll
[ -f "$FP" ] || { echo "build first: dotnet build -c Release"; exit 2; }
[ "$(id -u)" = 0 ] || { echo "needs root (mount, setpriv)"; exit 2; }
FP=$(realpath "$FP")
work=$(mktemp -d)
failed=0

check() { # name, stderr file, save before, save after, exit code
    local n=$1 err=$2 before=$3 after=$4 code=$5
    local told; told=$(grep -c "progress cannot be saved" "$err")
    if [ "$code" = 0 ] && [ "$told" = 1 ] && [ "$before" = "$after" ] && ! grep -q "^   at " "$err"; then
        echo "$n: ok (played on, told once, old save untouched)"
    else
        echo "$n: FAILED (exit $code, told $told times, save $( [ "$before" = "$after" ] && echo kept || echo changed))"; cat "$err"; failed=1
    fi
}

play() { dotnet "$FP" --headless --frames 900 --level 3 --data-dir "$1" 2>"$2"; }

# A full disk.
m=$work/full; mkdir -p "$m"; mount -t tmpfs -o size=512k tmpfs "$m"; mkdir "$m/d"
dotnet "$FP" --headless --frames 60 --data-dir "$m/d" 2>/dev/null
before=$(md5sum < "$m/d/prefs.json"); dd if=/dev/zero of="$m/fill" bs=4k 2>/dev/null
play "$m/d" "$work/full.err"; code=$?
check "full disk" "$work/full.err" "$before" "$(md5sum < "$m/d/prefs.json")" $code
umount "$m"

# A read-only file system.
m=$work/ro; mkdir -p "$m"; mount -t tmpfs -o size=512k tmpfs "$m"; mkdir "$m/d"
dotnet "$FP" --headless --frames 60 --data-dir "$m/d" 2>/dev/null
before=$(md5sum < "$m/d/prefs.json"); mount -o remount,ro "$m"
play "$m/d" "$work/ro.err"; code=$?
check "read-only file system" "$work/ro.err" "$before" "$(md5sum < "$m/d/prefs.json")" $code
# An output file on it is refused before the run, with one message and exit code 2.
dotnet "$FP" --headless --frames 10 --data-dir "$work/out" --dump-state "$m/dump.json" 2>"$work/out.err"; code=$?
if [ $code = 2 ] && [ "$(wc -l < "$work/out.err")" = 1 ] && grep -q "cannot be written" "$work/out.err"; then
    echo "dump on a read-only file system: ok (refused before the run)"
else
    echo "dump on a read-only file system: FAILED (exit $code)"; cat "$work/out.err"; failed=1
fi
umount "$m"

# A read-only folder and a read-only save, for a user without the rights to change them.
d=$work/folder/d; mkdir -p "$d"; dotnet "$FP" --headless --frames 60 --data-dir "$d" 2>/dev/null
chown -R nobody "$work/folder"; chmod 444 "$d/prefs.json"; chmod 555 "$d"; chmod 755 "$work"
before=$(md5sum < "$d/prefs.json")
setpriv --reuid=65534 --regid=65534 --clear-groups env HOME=/tmp DOTNET_CLI_HOME=/tmp \
    dotnet "$FP" --headless --frames 900 --level 3 --data-dir "$d" 2>"$work/folder.err"; code=$?
check "read-only folder" "$work/folder.err" "$before" "$(md5sum < "$d/prefs.json")" $code

rm -rf "$work"
exit $failed
