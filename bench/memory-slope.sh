#!/bin/sh
# Memory of the game's window over a long session with six managed disasters running, under a
# private Xvfb display with openbox: the resident set and the managed heap's share of it are
# sampled every 30 s, and the slope from the fifth minute on (after start-up and the first
# collections) is printed in MB a minute (goal: none), with the lowest and highest sample since.
# usage: bench/memory-slope.sh [minutes [extra game options]]   (default 30)
set -eu
minutes=${1:-30}
shift || true
root=$(cd "$(dirname "$0")/.." && pwd)
dotnet build "$root/src/app" -c Release -v quiet -nologo >/dev/null
dotnet build "$root/bench" -c Release -v quiet -nologo >/dev/null
work=$(mktemp -d)
. "$root/bench/xvfb.sh"
export SDL_AUDIO_DRIVER=dummy
mkdir -p "$work/data"
dotnet "$root/bench/bin/Release/net10.0/Bench.dll" seed-managed "$work/data"
dotnet "$root/src/app/bin/Release/net10.0/vorthex.dll" --data-dir "$work/data" "$@" >"$work/out.txt" 2>&1 &
pid=$!
rss() { awk '/^VmRSS/ { print $2 }' "/proc/$pid/status"; }
samples=$((minutes * 2))
i=0
: >"$work/samples"
while [ $i -le $samples ]; do
    [ -e "/proc/$pid/status" ] || { echo "the game ended after $((i * 30 - 30)) s:" >&2; cat "$work/out.txt" >&2; exit 1; }
    echo "$((i * 30)) $(rss)" >>"$work/samples"
    echo "$((i * 30)) s: $(($(rss) / 1024)) MB"
    i=$((i + 1))
    [ $i -le $samples ] && sleep 30
done
kill -TERM $pid; wait $pid || true
# Least-squares slope of the samples from 240 s on, in MB a minute, and their range.
awk '$1 >= 240 { n++; x += $1; y += $2; xx += $1 * $1; xy += $1 * $2; if (n == 1 || $2 < lo) lo = $2; if ($2 > hi) hi = $2 }
     END { if (n < 2) { print "too short for a slope"; exit }
           s = (n * xy - x * y) / (n * xx - x * x)
           printf "slope from 4 min on: %.3f MB/min over %d samples, %d to %d MB\n", s * 60 / 1024, n, lo / 1024, hi / 1024 }' "$work/samples"
