#!/usr/bin/env bash
# Start-up seen from outside: launches the game on a virtual display of the window's size and
# samples the screen's pixels until the loading scene's first frame and then the map show.
# Times count from the process start that the kernel records (/proc/PID/stat), as the game's
# own "startup:" log line does; sampling takes a few tens of milliseconds a sample.
#   [GAME_CPUS=12-14] bash bench/scripts/startup-pixels.sh [path/to/Wordtale]    (default: a fresh publish)
set -euo pipefail
cd "$(dirname "$0")/../.."

game="${1:-}"
if [ -z "$game" ]; then
    out="$(mktemp -d)"
    dotnet publish src/Wordtale.Desktop -c Release -o "$out" >/dev/null
    game="$out/Wordtale"
fi
display=":$((90 + RANDOM % 100))"
Xvfb "$display" -screen 0 540x960x24 -nolisten tcp >/dev/null 2>&1 &
xvfb=$!
data="$(mktemp -d)"
cleanup() { kill "$xvfb" 2>/dev/null || true; rm -rf "$data"; }
trap cleanup EXIT
sleep 1

now_ms() { echo $(( $(date +%s%N) / 1000000 )); }
# One pixel of the screen as "R G B" (0-255).
pixel() {
    import -display "$display" -window root -crop "1x1+$1+$2" +repage -depth 8 txt:- 2>/dev/null \
        | sed -n '2s/^[^(]*(\([0-9.]*\),\([0-9.]*\),\([0-9.]*\).*/\1 \2 \3/p' | awk '{ printf "%d %d %d\n", $1, $2, $3 }'
}

# GAME_CPUS keeps the sampling off the game's cores (for example GAME_CPUS=12-14 with the script on others).
DISPLAY="$display" ${GAME_CPUS:+taskset -c "$GAME_CPUS"} "$game" --data-dir "$data" --window 540x960 --log-level info >"$data/out.txt" 2>&1 &
pid=$!
# The kernel's start time of the process: clock ticks after boot.
ticks="$(awk '{ print $22 }' "/proc/$pid/stat")"
hz="$(getconf CLK_TCK)"
# The boot's time on the wall clock, to the centisecond: now less the uptime.
up_cs="$(awk '{ sub(/\./, "", $1); print $1 }' /proc/uptime)"
boot_ms=$(( $(now_ms) - up_cs * 10 ))
start_ms=$(( boot_ms + ticks * 1000 / hz ))

first=""
map=""
deadline=$(( $(now_ms) + 15000 ))
while [ -z "$map" ] && [ "$(now_ms)" -lt "$deadline" ]; do
    read -r r g b < <(pixel 270 480)
    t=$(now_ms)
    if [ -z "$first" ] && [ $(( r + g + b )) -gt 60 ]; then
        first=$(( t - start_ms ))
    fi
    # The top of the loading scene is sky blue; the map's header there is a neutral panel.
    read -r r g b < <(pixel 270 15)
    t=$(now_ms)
    if [ -n "$first" ] && [ $(( r + g + b )) -gt 300 ] && [ $(( b - r )) -lt 40 ]; then
        map=$(( t - start_ms ))
    fi
done
kill "$pid" 2>/dev/null || true
wait "$pid" 2>/dev/null || true
echo "pixels: first frame ${first:-none} ms, map ${map:-none} ms (from the process start)"
grep -o 'startup: .*' "$data/out.txt" || echo "the game wrote no startup line"
