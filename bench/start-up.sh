#!/bin/sh
# Start to first drawn frame of the published game against the bare SDL3 surface floor published
# the same way (ReadyToRun, one file, trimmed), under a private Xvfb display with openbox: launch time taken
# just before each start, the first presented frame's time as the program prints it. The programs
# run in turns, ROUNDS times each, so a load that comes and goes reaches them alike; it prints each
# program's median and its ratio to the floor (goal: at most 1.2).
# usage: bench/start-up.sh [rounds [other published game ...]]
#   An other published game (a folder holding `vorthex`, as from an older commit) is run in the
#   same turns, to measure a change against the build before it.
# The game is published from this tree into a temporary folder; BENCH_DISPLAY=N picks the display.
set -eu
rounds=${1:-7}
[ $# -gt 0 ] && shift
root=$(cd "$(dirname "$0")/.." && pwd)
work=$(mktemp -d)

dotnet publish "$root/src/app" -c Release -r linux-x64 --self-contained -p:PublishReadyToRun=true -p:PublishSingleFile=true \
    -p:DebugType=none -o "$work/game" -v quiet -nologo >/dev/null
# The floor published as the game is: ReadyToRun, one file, the framework code it never reaches left out.
dotnet publish "$root/bench/bare" -c Release -r linux-x64 --self-contained -p:PublishSingleFile=true -p:PublishReadyToRun=true \
    -p:PublishTrimmed=true -p:TrimMode=partial -o "$work/bare" -v quiet -nologo >/dev/null
dotnet build "$root/bench" -c Release -v quiet -nologo >/dev/null
bench="dotnet $root/bench/bin/Release/net10.0/Bench.dll"

. "$root/bench/xvfb.sh"
export SDL_AUDIO_DRIVER=dummy

field() { sed -n "s/.* $1 \([0-9]*\).*/\1/p" "$2"; }
# A fresh data folder holding only the 540x960 window's preferences.
prepare() {
    rm -rf "$work/data"; mkdir -p "$work/data"
    printf '<?xml version="1.0"?>\n<preferences><window_x>40</window_x><window_y>40</window_y><window_width>540</window_width><window_height>960</window_height><full_screen>false</full_screen></preferences>\n' >"$work/data/preferences.xml"
}
prepare
$bench record idle "$work/data" "$work/start.rec" >/dev/null

# Milliseconds from launch to the first presented frame of one start.
start_game() {
    prepare
    t0=$(date +%s%3N)
    "$1/vorthex" --data-dir "$work/data" --frames 2 --frame-stats >"$work/out.txt" 2>&1 || { cat "$work/out.txt" >&2; exit 1; }
    echo $(($(field first-frame-at "$work/out.txt") - t0))
}
start_floor() {
    t0=$(date +%s%3N)
    "$work/bare/bare-sdl" surface "$work/start.rec" 2 >"$work/out.txt" 2>&1 || { cat "$work/out.txt" >&2; exit 1; }
    echo $(($(field first-frame-at "$work/out.txt") - t0))
}

games="$work/game $*"
# One warm start each first, so the page cache holds every file.
start_floor >/dev/null
for game in $games; do start_game "$game" >/dev/null; done
for round in $(seq "$rounds"); do
    start_floor >>"$work/floor.ms"
    n=0
    for game in $games; do n=$((n + 1)); start_game "$game" >>"$work/game$n.ms"; done
done
median() { sort -n "$1" | awk '{ v[NR] = $1 } END { print (NR % 2 ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2) }'; }
floor=$(median "$work/floor.ms")
echo "floor (bare surface, published): median $floor ms of $rounds: $(tr '\n' ' ' <"$work/floor.ms")"
n=0
for game in $games; do
    n=$((n + 1))
    ms=$(median "$work/game$n.ms")
    name=$game; [ "$game" = "$work/game" ] && name="this tree"
    echo "game ($name): median $ms ms, ratio $(awk -v a="$ms" -v b="$floor" 'BEGIN { printf "%.2f", a / b }'): $(tr '\n' ' ' <"$work/game$n.ms")"
done
