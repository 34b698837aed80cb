#!/usr/bin/env bash
# CPU use of the real window while the player looks at the map and touches nothing:
#   bash bench/idle-cpu.sh [SECONDS] [DATA_DIR]
# Starts the Release build under Xvfb on a profile past the tutorials (made by the bot when no
# data folder is given), lets the map settle for 8 s, then reads the process's CPU time once a
# second and prints the share of one core: p50, p90 and max over the samples.
set -euo pipefail
cd "$(dirname "$0")/.."
seconds="${1:-60}"
data="${2:-}"
work="$(mktemp -d)"
trap 'kill "$xpid" 2>/dev/null || true; rm -rf "$work"' EXIT
if [ -z "$data" ]; then
    data="$work/data"
    dotnet run --project tools/Wordtale.Tools -c Release -- play --data-dir "$data" --levels 12 --seed 1 >/dev/null
fi
dotnet build src/Wordtale.Desktop -c Release -v quiet -nologo >/dev/null
xvfb-run -a dotnet src/Wordtale.Desktop/bin/Release/net10.0/Wordtale.dll --data-dir "$data" >"$work/game.log" 2>&1 &
xpid=$!
sleep 8
pid="$(pgrep -f "^dotnet src/Wordtale.Desktop/bin/Release/net10.0/Wordtale.dll --data-dir $data" | head -n 1)"
[ -n "$pid" ] || { echo "idle-cpu: the game did not start" >&2; cat "$work/game.log" >&2; exit 1; }
hz="$(getconf CLK_TCK)"
ticks() { awk '{ print $14 + $15 }' "/proc/$pid/stat"; }
prev="$(ticks)"
samples=()
for _ in $(seq "$seconds"); do
    sleep 1
    now="$(ticks)"
    samples+=("$(( (now - prev) * 100 / hz ))")
    prev="$now"
done
printf '%s\n' "${samples[@]}" | sort -n | awk -v n="${#samples[@]}" '
    { v[NR] = $1 }
    END { printf "idle CPU over %d s (%% of one core): p50 %d, p90 %d, max %d\n", n, v[int((n + 1) / 2)], v[int(n * 0.9 + 0.5)], v[n] }'
