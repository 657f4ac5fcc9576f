#!/usr/bin/env bash
# Kills a process that writes the save without pause, KILLS times, at a random moment each time, and
# checks after every kill that the save opens whole, holds at least the last total reported written,
# and has a whole backup beside it.
#
#   bench/trials/kill-while-saving.sh [KILLS=1000] [PARALLEL=8]
#
# Each of the PARALLEL workers has a save folder of its own and kills its writer again and again.
set -u
kills=${1:-1000}
parallel=${2:-8}
root=$(cd "$(dirname "$0")/../.." && pwd)
dotnet build -c Release "$root/bench/Keepwave.Bench" -v q -nologo >/dev/null || exit 1
bench="$root/bench/Keepwave.Bench/bin/Release/net10.0/Keepwave.Bench.dll"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

worker() {
    local id=$1 count=$2
    local dir="$work/save$id" last=0 i
    mkdir -p "$dir"
    for ((i = 0; i < count; i++)); do
        local out="$work/out$id"
        : >"$out" # emptied here, before the writer starts, so no line of its last life is read as this one's
        dotnet "$bench" save-trial "$dir" >"$out" 2>&1 &
        local pid=$!
        # Wait until it has written at least once, then kill it at a random moment of its writing.
        until grep -q '^wrote' "$out" 2>/dev/null || ! kill -0 $pid 2>/dev/null; do sleep 0.01; done
        sleep "0.0$((RANDOM % 100))"
        kill -9 $pid 2>/dev/null
        wait $pid 2>/dev/null
        local rc=$?
        read -r _ loaded errors backup < <(grep -m1 '^loaded' "$out")
        local verdict=ok
        if [ -z "${loaded:-}" ]; then verdict="the writer did not start (exit $rc): $(head -c 300 "$out")"
        elif grep -q '^failed' "$out"; then verdict="a write failed: $(grep -m1 '^failed' "$out")"
        elif [ "$errors" != 0 ]; then verdict="damaged or missing save: $(grep -m1 '^error' "$out")"
        elif [ "${loaded%.*}" -lt "$last" ]; then verdict="lost coins: loaded $loaded, $last were written"
        elif [ "$i" -gt 0 ] && [ "$backup" != backup ]; then verdict="no whole backup"
        fi
        echo "$verdict" >>"$work/verdicts"
        local wrote
        wrote=$(grep '^wrote' "$out" | tail -1 | cut -d' ' -f2)
        last=${wrote:-$last}
        last=${last%.*}
        echo "$(grep -c '^wrote' "$out")" >>"$work/writes"
    done
}

per=$(((kills + parallel - 1) / parallel))
start=$(date +%s)
for ((w = 0; w < parallel; w++)); do worker "$w" "$per" & done
wait
total=$(wc -l <"$work/verdicts")
bad=$(grep -vc '^ok$' "$work/verdicts")
writes=$(awk '{ s += $1 } END { print s }' "$work/writes")
echo "kills: $total, writes between them: $writes, failures: $bad, wall time: $(($(date +%s) - start)) s"
grep -v '^ok$' "$work/verdicts" | sort | uniq -c | head -20
[ "$bad" -eq 0 ]
