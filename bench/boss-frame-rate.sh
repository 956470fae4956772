#!/bin/sh
# Frame rate of the real window under Xvfb at 540 x 960 through the first planet's boss level: a player who has won
# the levels before it presses Battle on the level select, passes the narrator's pages, then plays the board blindly
# (bench/blind-player.sh), launching the ships it manages to arm, until the boss or the base falls. Prints the game's
# fps at its cap (FRAMES frames, about a minute of battle) and uncapped (4 x FRAMES), then an empty window's (the
# renderer's limit here). SHOT=file.png saves the last frame. Needs xdotool.
# Usage: [CAPS="60 0"] [SHOT=file.png] bench/boss-frame-rate.sh [GAME_FOLDER] [FRAMES]
set -eu
here=$(cd "$(dirname "$0")/.." && pwd)
game=${1:-$here/src/Desktop/bin/Release/net10.0}
frames=${2:-3600}
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
levels='{\"LocationProgresses\":[{\"LocationId\":{\"Index\":1,\"Type\":\"Regular\"},\"PassedLevelsIds\":['
for i in 1 2 3 4 5 6 7; do
    type=Regular
    if [ "$i" = 4 ] || [ "$i" = 7 ]; then type=Advanced; fi
    levels="$levels{\\\"Index\\\":$i,\\\"DifficultyLevel\\\":1,\\\"Type\\\":\\\"$type\\\"}"
    if [ "$i" != 7 ]; then levels="$levels,"; fi
done
levels="$levels]}]}"

click() {
    DISPLAY=$1 xdotool mousemove --window "$2" "$3" "$4" mousedown 1
    sleep 0.15
    DISPLAY=$1 xdotool mouseup 1
}

run() {
    display=":$((80 + ($$ + $(date +%s)) % 15))"
    rm -rf "$work/data" && mkdir "$work/data"
    printf '{ "PlayerData.Levels": "%s" }\n' "$levels" > "$work/data/preferences.json"
    Xvfb "$display" -screen 0 1280x1024x24 > /dev/null 2>&1 &
    server=$!
    sleep 1
    DISPLAY=$display "$@" > "$work/log" 2>&1 &
    program=$!
    sleep 5
    window=
    while [ -z "$window" ]; do
        window=$(DISPLAY=$display xdotool search --name "Space Merge" | head -1)
        sleep 0.5
    done
    click "$display" "$window" 270 795
    for page in 1 2 3 4; do
        sleep 3
        click "$display" "$window" 420 520
    done
    "$here/bench/blind-player.sh" "$display" "$window" &
    player=$!
    wait "$program" || true
    kill "$player" 2> /dev/null || true
    kill "$server"
    wait "$server" 2>/dev/null || true
    grep ' fps' "$work/log" | sed 's/.*\] //'
}

for cap in ${CAPS:-60 0}; do
    printf 'boss level, --fps %s: ' "$cap"
    count=$frames
    if [ "$cap" = 0 ]; then count=$((frames * 4)); fi
    run "$game/SpaceMerge" --width 540 --height 960 --frames "$count" --fps "$cap" --data-dir "$work/data" ${SHOT:+--screenshot "$SHOT"}
done
printf 'empty window: '
DISPLAY= xvfb-run -a -s "-screen 0 1280x1024x24" "$here/bench/EmptyWindow/bin/Release/net10.0/EmptyWindow" "$frames" 2>&1 | grep ' fps' | sed 's/.*\] //'
