#!/usr/bin/env bash
# Screenshots of every catalogue level (and the shell's screens) in a portrait and a landscape window,
# for looking over the whole game by eye. Not part of the test run.
#   bash tools/shots.sh OUTDIR [LEVEL...]     (default: every level of the catalogue)
# Each level is opened on a fresh data directory with a few taps and drags fed through an input
# script, and shot twice: just after it opens and a few seconds into play.
set -euo pipefail
cd "$(dirname "$0")/.."
out=${1:?usage: bash tools/shots.sh OUTDIR [LEVEL...]}
shift || true
mkdir -p "$out"
out=$(cd "$out" && pwd)
dll=src/Fingerplay/bin/Release/net10.0/fingerplay.dll
[ -f "$dll" ] || dotnet build -c Release src/Fingerplay >/dev/null
jobs_at_once=${SHOTS_JOBS:-3}
early=${SHOTS_EARLY:-330}
late=${SHOTS_LATE:-720}

if [ $# -eq 0 ]; then
    # Count the kinds listed in the catalogue's array (the lines between "levels =" and "};").
    count=$(sed -n '/LevelKind\[\] levels =/,/};/p' src/Fingerplay.Game/content/LevelCatalogue.cs | grep -o 'LevelKind\.[A-Za-z]*' | wc -l)
    set -- $(seq 1 "$count")
fi

# Taps over the middle and both sides, then a drag across the lower screen, repeated.
script_for() { # W H FILE
    local w=$1 h=$2 f=$3 fr=300
    : > "$f"
    for i in $(seq 0 11); do
        case $((i % 4)) in
            0) x=$((w / 2)); y=$((h / 2)) ;;
            1) x=$((w * 3 / 10)); y=$((h * 45 / 100)) ;;
            2) x=$((w * 7 / 10)); y=$((h * 45 / 100)) ;;
            3) x=$((w / 2)); y=$((h * 55 / 100)) ;;
        esac
        echo "{\"frame\": $fr, \"type\": \"down\", \"x\": $x, \"y\": $y}" >> "$f"
        echo "{\"frame\": $((fr + 3)), \"type\": \"up\", \"x\": $x, \"y\": $y}" >> "$f"
        fr=$((fr + 25))
    done
    echo "{\"frame\": $fr, \"type\": \"down\", \"x\": $((w / 2)), \"y\": $((h / 4))}" >> "$f"
    for s in 1 2 3 4 5 6 7 8; do
        echo "{\"frame\": $((fr + s * 4)), \"type\": \"move\", \"x\": $((w / 2 + (s % 4 - 2) * w / 8)), \"y\": $((h / 4))}" >> "$f"
    done
    echo "{\"frame\": $((fr + 40)), \"type\": \"up\", \"x\": $((w / 2)), \"y\": $((h / 4))}" >> "$f"
}

shoot() { # LEVEL W H
    local n=$1 w=$2 h=$3 tag="L$(printf %02d "$1")-$2x$3"
    local data; data=$(mktemp -d)
    script_for "$w" "$h" "$data/input.jsonl"
    xvfb-run -a -s "-screen 0 1920x1080x24" dotnet "$dll" --data-dir "$data/d" --reset-progress \
        --level "$n" --window "${w}x${h}" --input-script "$data/input.jsonl" --frames $((late + 5)) \
        --screenshot "$out/$tag-a.png" --at-frame "$early" --screenshot "$out/$tag-b.png" --at-frame "$late" \
        > "$out/$tag.log" 2>&1 || echo "level $n at ${w}x${h}: exit $? (see $out/$tag.log)"
    rm -rf "$data"
}

for n in "$@"; do
    for size in 540x960 1280x720; do
        while [ "$(jobs -rp | wc -l)" -ge "$jobs_at_once" ]; do sleep 1; done
        shoot "$n" "${size%x*}" "${size#*x}" &
    done
done
wait
echo "shots in $out"
