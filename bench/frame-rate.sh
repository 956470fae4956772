#!/bin/sh
# Frame rate of the real window under Xvfb at 540 x 960: an empty window that only clears itself (the renderer's limit
# here), then the game under its default cap and uncapped, from a new player's start into the first level.
# Usage: bench/frame-rate.sh [GAME_FOLDER] [FRAMES]
set -eu
here=$(cd "$(dirname "$0")/.." && pwd)
game=${1:-$here/src/Desktop/bin/Release/net10.0}
frames=${2:-900}
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
screen="-screen 0 1280x1024x24"

empty=$here/bench/EmptyWindow/bin/Release/net10.0/EmptyWindow
printf 'empty window: '
xvfb-run -a -s "$screen" "$empty" "$frames" 2>&1 | grep ' fps' | sed 's/.*\] //'
for cap in 60 0; do
    rm -rf "$data/player"
    printf 'game, --fps %s: ' "$cap"
    xvfb-run -a -s "$screen" "$game/SpaceMerge" --width 540 --height 960 --frames "$frames" --fps "$cap" \
        --data-dir "$data/player" 2>&1 | grep ' fps' | sed 's/.*\] //'
done
