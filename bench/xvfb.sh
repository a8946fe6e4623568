# Sourced by the window benchmarks: starts an X server (with the window manager openbox where it
# is installed, as players have one) on the first free display, or on $BENCH_DISPLAY when set,
# exports DISPLAY and xserver (the X server's process), and on exit stops both and removes $work
# (which the caller has set).
display=${BENCH_DISPLAY:-}
if [ -z "$display" ]; then
    for n in $(seq 120 199); do
        [ -e "/tmp/.X$n-lock" ] || [ -e "/tmp/.X11-unix/X$n" ] || { display=$n; break; }
    done
fi
[ -n "$display" ] || { echo "no free display number" >&2; exit 1; }
Xvfb ":$display" -screen 0 1920x1200x24 -nolisten tcp >/dev/null 2>&1 &
xvfb=$!
xserver=$xvfb
wm=
trap 'kill $wm $xvfb 2>/dev/null; rm -rf "$work"' EXIT
while [ ! -e "/tmp/.X11-unix/X$display" ]; do sleep 0.1; done
export DISPLAY=":$display"
if command -v openbox >/dev/null; then openbox >/dev/null 2>&1 & wm=$!; sleep 0.5; fi
