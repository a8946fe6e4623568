#!/bin/sh
# Frame rate of the real game window under a private Xvfb display.
# usage: bench/window-fps.sh [frames] [configuration]   (defaults: 1200 frames, Release)
# Runs the built game for the given number of frames on a fresh data folder, with the upgrades
# screen opened by its key after two seconds, and prints the game's own --frame-stats line.
# The goal is 60 frames per second held: fps near 60 and no late frames after start-up.
set -eu
frames=${1:-1200}
configuration=${2:-Release}
root=$(cd "$(dirname "$0")/.." && pwd)
dotnet build "$root/src/app" -c "$configuration" -v quiet -nologo >/dev/null
app="$root/src/app/bin/$configuration/net10.0/vorthex.dll"
work=$(mktemp -d)

. "$root/bench/xvfb.sh"

SDL_AUDIO_DRIVER=dummy dotnet "$app" --data-dir "$work/data" --frames "$frames" --frame-stats >"$work/out.txt" 2>&1 &
game=$!
if command -v xdotool >/dev/null; then
    window=$(xdotool search --sync --onlyvisible --name '^vorthex$' | head -n 1)
    sleep 2
    xdotool mousemove --window "$window" 270 480 key u
fi
wait $game
grep '^frame-stats:' "$work/out.txt" || { cat "$work/out.txt" >&2; exit 1; }
