#!/bin/sh
# The game's window against a bare SDL3 program replaying the game's own recorded frames
# (bench/bare: same binding, window, renderer, vsync, audio stream and pacing), under a private
# Xvfb display with software GL. For each scene (the idle main screen, six managed disasters
# running, the upgrades screen) it prints frames per second, CPU of the process and of its main
# thread, and frames presented per second, for both programs and as ratios; then start to first
# drawn frame for both (median of five starts), and for the published build when one exists.
# usage: bench/side-by-side.sh [measured seconds [scenes]]   (default 10 s, all three scenes; 4 s of warm-up come first)
# The game runs as `dotnet vorthex.dll` from the Release build; VORTHEX_APP=path/to/vorthex
# measures another build (a published one) in its place.
set -eu
measure=${1:-10}
scenes=${2:-"idle managed upgrades"}
warm=4
root=$(cd "$(dirname "$0")/.." && pwd)
dotnet build "$root/src/app" -c Release -v quiet -nologo >/dev/null
dotnet build "$root/bench" -c Release -v quiet -nologo >/dev/null
dotnet build "$root/bench/bare" -c Release -v quiet -nologo >/dev/null
app=${VORTHEX_APP:-"dotnet $root/src/app/bin/Release/net10.0/vorthex.dll"}
bench="dotnet $root/bench/bin/Release/net10.0/Bench.dll"
bare="dotnet $root/bench/bare/bin/Release/net10.0/bare-sdl.dll"
work=$(mktemp -d)
tick=$(getconf CLK_TCK)

. "$root/bench/xvfb.sh"
export SDL_AUDIO_DRIVER=dummy

# Clock ticks spent so far by a process and by its main thread.
ticks() { awk '{ print $14 + $15 }' "/proc/$1/stat"; }
thread_ticks() { awk '{ print $14 + $15 }' "/proc/$1/task/$1/stat"; }
pct() { awk -v a="$1" -v b="$2" -v t="$tick" -v s="$measure" 'BEGIN { printf "%.1f", (b - a) / t / s * 100 }'; }
field() { sed -n "s/.* $1 \([0-9.]*\).*/\1/p" "$2"; }
ratio() { awk -v a="$1" -v b="$2" 'BEGIN { if (b > 0) printf "%.2f", a / b; else print "-" }'; }

# Pristine data folders: a fresh record, and one with six managed disasters running.
mkdir -p "$work/fresh" "$work/managed"
$bench seed-managed "$work/managed"
data_for() { [ "$1" = managed ] && echo managed || echo fresh; }

# Runs a command for warm-up + measured seconds and prints "fps cpu main presented/s".
run() {
    scene=$1; shift
    "$@" >"$work/out.txt" 2>&1 &
    pid=$!
    # The dotnet host execs nothing: $! is the program's own process.
    if [ "$scene" = upgrades ]; then
        window=$(xdotool search --sync --onlyvisible --name '^vorthex$' | head -n 1)
        sleep 2
        xdotool mousemove --window "$window" 270 480 key u
        sleep $((warm - 2))
    else
        sleep "$warm"
    fi
    p0=$(ticks $pid); m0=$(thread_ticks $pid)
    sleep "$measure"
    p1=$(ticks $pid); m1=$(thread_ticks $pid)
    kill -TERM $pid; wait $pid || true
    frames=$(field frames "$work/out.txt"); fps=$(field fps "$work/out.txt"); presented=$(field presented "$work/out.txt")
    [ -n "$fps" ] || { cat "$work/out.txt" >&2; exit 1; }
    seconds=$(awk -v f="$frames" -v r="$fps" 'BEGIN { print (r > 0 ? f / r : 1) }')
    echo "$fps $(pct $p0 $p1) $(pct $m0 $m1) $(awk -v p="$presented" -v s="$seconds" 'BEGIN { printf "%.1f", p / s }')"
}

printf '%-9s %-5s %7s %8s %8s %11s\n' scene who fps "cpu %" "main %" "presents/s"
for scene in $scenes; do
    rm -rf "$work/data"; cp -r "$work/$(data_for $scene)" "$work/data"
    $bench record "$scene" "$work/data" "$work/$scene.rec" >/dev/null
    rm -rf "$work/data"; cp -r "$work/$(data_for $scene)" "$work/data"
    set -- $(run "$scene" $app --data-dir "$work/data" --frame-stats); g_fps=$1 g_cpu=$2 g_main=$3 g_pres=$4
    set -- $(run replay $bare "$work/$scene.rec"); b_fps=$1 b_cpu=$2 b_main=$3 b_pres=$4
    printf '%-9s %-5s %7s %8s %8s %11s\n' "$scene" game "$g_fps" "$g_cpu" "$g_main" "$g_pres"
    printf '%-9s %-5s %7s %8s %8s %11s\n' "" bare "$b_fps" "$b_cpu" "$b_main" "$b_pres"
    printf '%-9s %-5s %7s %8s %8s %11s\n' "" ratio "$(ratio $g_fps $b_fps)" "$(ratio $g_cpu $b_cpu)" "$(ratio $g_main $b_main)" "$(ratio $g_pres $b_pres)"
done

# Start to first drawn frame: launch time to the first present, median of five starts.
first_frame() {
    for i in 1 2 3 4 5; do
        rm -rf "$work/data"; cp -r "$work/fresh" "$work/data"
        t0=$(date +%s%3N)
        "$@" >"$work/out.txt" 2>&1 || true
        at=$(field first-frame-at "$work/out.txt")
        echo $((at - t0))
    done | sort -n | sed -n 3p
}
g_start=$(first_frame $app --data-dir "$work/data" --frames 2 --frame-stats)
b_start=$(first_frame $bare "$work/${scenes%% *}.rec" 2)
echo "start to first frame: game $g_start ms, bare $b_start ms, ratio $(ratio $g_start $b_start)"
published="$root/out/linux-x64/vorthex"
if [ -z "${VORTHEX_APP:-}" ] && [ -x "$published" ]; then
    p_start=$(first_frame "$published" --data-dir "$work/data" --frames 2 --frame-stats)
    echo "start to first frame: published game $p_start ms, ratio to bare $(ratio $p_start $b_start)"
fi
