#!/bin/sh
# Start-up of the real window under Xvfb: seconds from the process start to the first frame and to the loading
# panel's end, for a new player (empty data folder) and a returning one, as the median of RUNS runs.
# Usage: bench/startup-times.sh [GAME_FOLDER] [RUNS]   (GAME_FOLDER defaults to the Release build of src/Desktop)
set -eu
here=$(cd "$(dirname "$0")/.." && pwd)
game=${1:-$here/src/Desktop/bin/Release/net10.0}
runs=${2:-7}
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT

run() {
    xvfb-run -a -s "-screen 0 1280x1024x24" "$game/SpaceMerge" --width 540 --height 960 --frames 400 \
        --data-dir "$data/$1" 2>&1 | grep 'after the start' | sed 's/.* \([0-9.]*\) s after.*/\1/' | tr '\n' ' '
    echo
}

median() { sort -n | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }

for player in new returning; do
    : > "$data/$player.txt"
    i=0
    while [ "$i" -lt "$runs" ]; do
        if [ "$player" = new ]; then
            rm -rf "$data/new"
        elif [ ! -d "$data/returning" ]; then
            run returning > /dev/null
        fi
        run "$player" >> "$data/$player.txt"
        i=$((i + 1))
    done
    printf '%s player: first frame %s s, loading panel gone %s s (median of %s)\n' "$player" \
        "$(cut -d' ' -f1 "$data/$player.txt" | median)" "$(cut -d' ' -f2 "$data/$player.txt" | median)" "$runs"
done
