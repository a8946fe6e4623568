#!/bin/sh
# Fuzzes one of the readers (the save, the CSV table, the import, the preferences, the statistics) with afl-fuzz for a given time.
# usage: bench/fuzz/run.sh save|csv|import|preferences|statistics [seconds]   (default 600 s; findings in bench/fuzz/out/TARGET)
# Needs afl-fuzz (Debian package afl++) and the SharpFuzz instrumenter:
#   dotnet tool install --global SharpFuzz.CommandLine --version 2.3.0
set -eu
target=$1
seconds=${2:-600}
here=$(cd "$(dirname "$0")" && pwd)
build="$here/bin/afl-$target"
dotnet build "$here/Fuzz.csproj" -c Release -o "$build" -v quiet -nologo >/dev/null
# Only the game's code is instrumented: coverage then guides the fuzzer through the readers.
sharpfuzz="${SHARPFUZZ:-$HOME/.dotnet/tools/sharpfuzz}"
"$sharpfuzz" "$build/Game.dll" >/dev/null
mkdir -p "$here/out"
export AFL_SKIP_CPUFREQ=1 AFL_I_DONT_CARE_ABOUT_MISSING_CRASHES=1 AFL_NO_UI=1 AFL_SKIP_BIN_CHECK=1
exec afl-fuzz -V "$seconds" -t 2000 -m none -i "$here/seeds/$target" -o "$here/out/$target" \
    -- dotnet "$build/Fuzz.dll" "$target"
