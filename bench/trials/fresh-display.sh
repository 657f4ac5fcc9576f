#!/usr/bin/env bash
# Starts the game N times, each on a freshly started virtual X server, and counts how each start ended.
# A start that crashes (a signal, exit code above 128) is what this loop looks for; exit 0 is a good start.
#
#   bench/trials/fresh-display.sh [LAUNCHES=300] [PARALLEL=6] [FRAMES=5]
#
# With FRESH_KEEP=DIR, the output of every launch that failed is copied into DIR.
# With FRESH_AUTO=1 each launch uses xvfb-run -a exactly as CI does (give PARALLEL=1: -a races itself).
#
# Each launch starts its server on a display number of its own (xvfb-run -n, fresh every time),
# so every launch meets a server that has only just come up, and no two launches race for a number,
# also when two copies of the trial run on one machine (display-numbers.sh).
set -u
launches=${1:-300}
parallel=${2:-6}
frames=${3:-5}
root=$(cd "$(dirname "$0")/../.." && pwd)
. "$root/bench/trials/display-numbers.sh"
app="$root/src/Keepwave.App/bin/Release/net10.0/keepwave.dll"
dotnet build -c Release "$root/src/Keepwave.App" -v q -nologo >/dev/null || exit 1
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

worker() {
    local id=$1 count=$2 i
    for ((i = 0; i < count; i++)); do
        local dir="$work/w$id-$i"
        mkdir -p "$dir"
        local server=(-n "$(display_number $((i * parallel + id)))")
        [ -n "${FRESH_AUTO:-}" ] && server=(-a)
        xvfb-run "${server[@]}" -s "-screen 0 720x1280x24" \
            dotnet "$app" --data-dir "$dir" --frames "$frames" >"$dir/out" 2>&1
        local rc=$?
        echo $rc >"$dir/rc"
        echo $rc >>"$work/codes.$id"
    done
}

per=$(((launches + parallel - 1) / parallel))
start=$(date +%s)
for ((w = 0; w < parallel; w++)); do worker "$w" "$per" & done
wait
cat "$work"/codes.* | sort -n | uniq -c | awk '{ printf "exit %s: %d launches\n", $2, $1 }'
crashes=$(cat "$work"/codes.* | awk '$1 > 128' | wc -l)
total=$(cat "$work"/codes.* | wc -l)
echo "launches: $total, crashes: $crashes, wall time: $(($(date +%s) - start)) s"
# What the failed launches said last, counted.
for d in "$work"/w*; do
    [ -f "$d/out" ] && [ -f "$d/rc" ] && [ "$(cat "$d/rc")" != 0 ] && tail -1 "$d/out" | cut -c1-160
done | sort | uniq -c | sort -rn | head -20
if [ -n "${FRESH_KEEP:-}" ]; then
    mkdir -p "$FRESH_KEEP"
    for d in "$work"/w*; do [ "$(cat "$d/rc" 2>/dev/null)" != 0 ] && cp "$d/out" "$FRESH_KEEP/$(basename "$d").out"; done
fi
[ "$crashes" -eq 0 ]
