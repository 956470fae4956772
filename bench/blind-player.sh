#!/bin/sh
# A blind player on the board of a 540 x 960 window: drags every card onto every other (merging and arming what fits),
# drags the pilots onto every card (launching what is armed), and takes the offer to
# restore a fallen base, until the window closes. Needs xdotool. Usage: bench/blind-player.sh DISPLAY WINDOW
d=$1
w=$2
cells="230,770 310,770 190,840 350,840 150,910 230,910 310,910 390,910"
pilots="72,770 468,770 468,910"

drag() {
    DISPLAY=$d xdotool mousemove --window "$w" "$1" "$2" mousedown 1 2> /dev/null || exit 0
    sleep 0.05
    for step in 1 2 3 4 5; do
        DISPLAY=$d xdotool mousemove --window "$w" $(($1 + ($3 - $1) * step / 5)) $(($2 + ($4 - $2) * step / 5)) 2> /dev/null || exit 0
        sleep 0.02
    done
    sleep 0.05
    DISPLAY=$d xdotool mouseup 1 2> /dev/null || exit 0
    sleep 0.08
}

# Each press is held a moment, as a hand would.
click() {
    DISPLAY=$d xdotool mousemove --window "$w" "$1" "$2" mousedown 1 sleep 0.04 mouseup 1 2> /dev/null || exit 0
    sleep 0.08
}

while :; do
    for from in $cells; do
        for to in $cells; do
            if [ "$from" != "$to" ]; then
                drag "${from%,*}" "${from#*,}" "${to%,*}" "${to#*,}"
            fi
        done
        pilot=${pilots%% *}
        pilots="${pilots#* } $pilot"
        for cell in $cells; do
            drag "${pilot%,*}" "${pilot#*,}" "${cell%,*}" "${cell#*,}"
        done
        click 270 592
    done
done
