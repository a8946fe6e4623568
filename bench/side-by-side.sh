#!/bin/sh
# The game's window against two floor programs replaying the game's own recorded frames
# (bench/bare: same binding, window flags, audio stream and pacing), under a private Xvfb display
# with openbox and no GPU (Mesa's software GL):
#   surface  draws in memory and sends only the rectangles the game changed (the floor the goals
#            are set against);
#   gl       redraws every presented frame whole through SDL's GL renderer with vsync.
# For each window size and scene (the idle main screen, one run of the sixth disaster started by
# hand, six managed disasters running, the upgrades screen, the statistics screen) it prints the
# CPU of each program and of its X server, of its main thread, and presents per second, all run
# one after the other in the same minute, and the ratios of the game to the surface floor (goal:
# cpu + X at most 3). Then start to first drawn frame (median of five starts) and peak memory at
# start for the game and both floors (goals: 1.2 and 1.3 the surface floor), and for the
# published build when out/linux-x64 holds one, against the floors published the same way.
# usage: bench/side-by-side.sh [measured seconds [scenes [sizes]]]
#   defaults: 10 s, "idle onerun managed upgrades statistics", "540x960 1280x800"; 4 s of warm-up come first.
# The game runs as `dotnet vorthex.dll` from the Release build; VORTHEX_APP=path/to/vorthex
# measures another build in its place. BENCH_DISPLAY=N picks the X display number.
set -eu
measure=${1:-10}
scenes=${2:-"idle onerun managed upgrades statistics"}
sizes=${3:-"540x960 1280x800"}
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
pct() { awk -v a="$1" -v b="$2" -v t="$tick" -v s="$measure" 'BEGIN { printf "%.2f", (b - a) / t / s * 100 }'; }
field() { sed -n "s/.* $1 \([0-9.]*\).*/\1/p" "$2"; }
ratio() { awk -v a="$1" -v b="$2" 'BEGIN { if (b > 0) printf "%.2f", a / b; else print "-" }'; }
sum() { awk -v a="$1" -v b="$2" 'BEGIN { printf "%.2f", a + b }'; }
key_of() { case $1 in upgrades) echo u ;; statistics) echo t ;; onerun) echo 6 ;; *) echo "" ;; esac; }

# Pristine data folders: a fresh record, one with all six disasters bought, one with six managed disasters running.
mkdir -p "$work/fresh" "$work/bought" "$work/managed"
$bench seed-bought "$work/bought"
$bench seed-managed "$work/managed"
data_for() { case $1 in managed) echo managed ;; onerun) echo bought ;; *) echo fresh ;; esac; }
# A data folder for a scene at a window size (the size is the saved window's).
prepare() {
    rm -rf "$work/data"; cp -r "$work/$(data_for "$1")" "$work/data"
    w=${2%x*}; h=${2#*x}
    printf '<?xml version="1.0"?>\n<preferences><window_x>40</window_x><window_y>40</window_y><window_width>%s</window_width><window_height>%s</window_height><full_screen>false</full_screen></preferences>\n' "$w" "$h" >"$work/data/preferences.xml"
}

# Runs a command for warm-up + measured seconds and prints "cpu xcpu main presented/s".
run() {
    key=$1; shift
    "$@" >"$work/out.txt" 2>&1 &
    pid=$!
    # The dotnet host execs nothing: $! is the program's own process.
    if [ -n "$key" ]; then
        window=$(xdotool search --sync --onlyvisible --name '^vorthex$' | head -n 1)
        sleep 2
        xdotool mousemove --window "$window" 20 20 key "$key"
        sleep $((warm - 2))
    else
        sleep "$warm"
    fi
    p0=$(ticks $pid); m0=$(thread_ticks $pid); x0=$(ticks $xserver)
    sleep "$measure"
    p1=$(ticks $pid); m1=$(thread_ticks $pid); x1=$(ticks $xserver)
    kill -TERM $pid; wait $pid || true
    frames=$(field frames "$work/out.txt"); fps=$(field fps "$work/out.txt"); presented=$(field presented "$work/out.txt")
    [ -n "$fps" ] || { cat "$work/out.txt" >&2; exit 1; }
    seconds=$(awk -v f="$frames" -v r="$fps" 'BEGIN { print (r > 0 ? f / r : 1) }')
    echo "$(pct $p0 $p1) $(pct $x0 $x1) $(pct $m0 $m1) $(awk -v p="$presented" -v s="$seconds" 'BEGIN { printf "%.1f", p / s }')"
}

line() { printf '%-9s %-9s %-8s %8s %8s %9s %8s %11s\n' "$@"; }
line size scene who "cpu %" "X %" "cpu+X %" "main %" "presents/s"
for size in $sizes; do
    for scene in $scenes; do
        prepare "$scene" "$size"
        $bench record "$scene" "$work/data" "$work/$scene.rec" "${size%x*}" "${size#*x}" >/dev/null
        prepare "$scene" "$size"
        set -- $(run "$(key_of $scene)" $app --data-dir "$work/data" --frame-stats); g_cpu=$1 g_x=$2 g_main=$3 g_pres=$4
        set -- $(run "" $bare surface "$work/$scene.rec"); s_cpu=$1 s_x=$2 s_main=$3 s_pres=$4
        set -- $(run "" $bare gl "$work/$scene.rec"); f_cpu=$1 f_x=$2 f_main=$3 f_pres=$4
        line "$size" "$scene" game "$g_cpu" "$g_x" "$(sum $g_cpu $g_x)" "$g_main" "$g_pres"
        line "" "" surface "$s_cpu" "$s_x" "$(sum $s_cpu $s_x)" "$s_main" "$s_pres"
        line "" "" "gl whole" "$f_cpu" "$f_x" "$(sum $f_cpu $f_x)" "$f_main" "$f_pres"
        line "" "" "ratio" "$(ratio $g_cpu $s_cpu)" "$(ratio $g_x $s_x)" "$(ratio $(sum $g_cpu $g_x) $(sum $s_cpu $s_x))" "$(ratio $g_main $s_main)" "$(ratio $g_pres $s_pres)"
    done
done

# Start to first drawn frame (launch time to the first present) and peak memory, median of five starts.
first_frame() {
    for i in 1 2 3 4 5; do
        prepare idle 540x960
        t0=$(date +%s%3N)
        /usr/bin/time -f 'peak-kb %M' -o "$work/time.txt" "$@" >"$work/out.txt" 2>&1 || true
        at=$(field first-frame-at "$work/out.txt")
        echo "$((at - t0)) $(sed -n 's/^peak-kb //p' "$work/time.txt")"
    done | sort -n | sed -n 3p
}
prepare idle 540x960
$bench record idle "$work/data" "$work/start.rec" >/dev/null
start_line() {
    game=$1 surface=$2 gl=$3 what=$4
    set -- $game; g_ms=$1 g_kb=$2
    set -- $surface; s_ms=$1 s_kb=$2
    set -- $gl; f_ms=$1 f_kb=$2
    echo "start to first frame ($what): game $g_ms ms, surface floor $s_ms ms, gl floor $f_ms ms; ratio to surface $(ratio $g_ms $s_ms), to gl $(ratio $g_ms $f_ms)"
    echo "peak memory at start ($what): game $((g_kb / 1024)) MB, surface floor $((s_kb / 1024)) MB, gl floor $((f_kb / 1024)) MB; ratio to surface $(ratio $g_kb $s_kb), to gl $(ratio $g_kb $f_kb)"
}
start_line "$(first_frame $app --data-dir "$work/data" --frames 2 --frame-stats)" \
    "$(first_frame $bare surface "$work/start.rec" 2)" "$(first_frame $bare gl "$work/start.rec" 2)" "Release build, dotnet"
published="$root/out/linux-x64/vorthex"
if [ -z "${VORTHEX_APP:-}" ] && [ -x "$published" ]; then
    # The floor published the same way: ReadyToRun, one file, the framework code it never reaches left out.
    dotnet publish "$root/bench/bare" -c Release -r linux-x64 --self-contained -p:PublishSingleFile=true -p:PublishReadyToRun=true \
        -p:PublishTrimmed=true -p:TrimMode=partial \
        -o "$work/bare-published" -v quiet -nologo >/dev/null
    start_line "$(first_frame "$published" --data-dir "$work/data" --frames 2 --frame-stats)" \
        "$(first_frame "$work/bare-published/bare-sdl" surface "$work/start.rec" 2)" \
        "$(first_frame "$work/bare-published/bare-sdl" gl "$work/start.rec" 2)" "published, ReadyToRun single file"
fi
