#!/usr/bin/env bash
# Kills the home screen with kill -9, KILLS times, at a random moment each time, while it collects
# coins, watches the 20-gem advert and draws cards against a time server of its own, and checks at
# every next start that no stretch of time, no advert and no card draw was paid twice or lost (the
# checks are in bench/Keepwave.Bench/HomeTrial.cs). Each kill is counted by what came within a
# second before it: an advert paid, else a card draw, else a collection, or none of them. Every
# third kill comes within a second and a half after an advert pays.
#
#   bench/trials/kill-at-home.sh [KILLS=300] [PARALLEL=6]
#
# Each of the PARALLEL workers has a save folder of its own and kills its home screen again and again.
set -u
kills=${1:-300}
parallel=${2:-6}
root=$(cd "$(dirname "$0")/../.." && pwd)
dotnet build -c Release "$root/bench/Keepwave.Bench" -v q -nologo >/dev/null || exit 1
bench="$root/bench/Keepwave.Bench/bin/Release/net10.0/Keepwave.Bench.dll"
work=$(mktemp -d)
trap '[ -n "${KEEP:-}" ] && cp "$work/verdicts" "$KEEP"; rm -rf "$work"' EXIT

# One life: started, then killed AFTER seconds after its line WAIT ("ready", or "advert" for a kill
# just after an advert pays, given up on after 10 s); with no AFTER, killed once ready (only its
# verdict is read).
life() {
    local dir=$1 out=$2 after=${3:-} wait=${4:-ready}
    : >"$out"
    dotnet "$bench" home-trial "$dir" >"$out" 2>&1 &
    local pid=$!
    until grep -q "^ready" "$out" 2>/dev/null || ! kill -0 $pid 2>/dev/null; do sleep 0.01; done
    local limit=$((SECONDS + 10))
    until grep -q "^$wait" "$out" 2>/dev/null || ((SECONDS > limit)) || ! kill -0 $pid 2>/dev/null; do sleep 0.01; done
    [ -n "$after" ] && sleep "$after"
    kill -9 $pid 2>/dev/null
    wait $pid 2>/dev/null
    killed=$(date +%s%3N)
}

worker() {
    local id=$1 count=$2 i kind=none verdict
    local dir="$work/save$id"
    mkdir -p "$dir"
    for ((i = 0; i <= count; i++)); do
        local out="$work/out$id"
        # The first life is given time to store its first moment, so the next has something to check.
        # Every third life is killed within a second and a half after an advert pays; the others at
        # any moment in their first five seconds.
        if ((i == 0)); then life "$dir" "$out" 1.5
        elif ((i < count && i % 3 == 0)); then life "$dir" "$out" "$((RANDOM % 2)).$((RANDOM % 50))" advert
        elif ((i < count)); then life "$dir" "$out" "$((RANDOM % 5)).$((RANDOM % 100))"
        else life "$dir" "$out"; fi
        verdict=$(grep -m1 '^verdict' "$out" | cut -d' ' -f2-)
        [ -z "$verdict" ] && verdict="the life did not start: $(head -c 300 "$out")"
        # The verdict judges the kill before this life.
        if ((i > 0)); then echo "$kind|$verdict" >>"$work/verdicts"; fi
        # The rarest action within the second before the kill names it: an advert, else a draw, else a collection.
        kind=$(awk -v k="$killed" '$1 ~ /^(collect|advert|draw)$/ && k - $2 <= 1000 { seen[$1] = 1 }
            END { print seen["advert"] ? "advert" : seen["draw"] ? "draw" : seen["collect"] ? "collect" : "none" }' "$out")
    done
}

per=$(((kills + parallel - 1) / parallel))
start=$(date +%s)
for ((w = 0; w < parallel; w++)); do worker "$w" "$per" & done
wait
# A kill before the first moment was stored leaves nothing to check against ("first").
total=$(grep -vc '|first$' "$work/verdicts")
held=$(grep -c '|ok$' "$work/verdicts")
echo "kills checked: $total, held: $held, unchecked (before the first moment was stored): $(grep -c '|first$' "$work/verdicts"), wall time: $(($(date +%s) - start)) s"
for kind in collect advert draw none; do
    echo "  within a second after ${kind/none/no action}: $(grep -v '|first$' "$work/verdicts" | grep -c "^$kind|") kills, $(grep -c "^$kind|ok$" "$work/verdicts") held"
done
grep -Ev '\|(ok|first)$' "$work/verdicts" | cut -d'|' -f2 | sed 's/[0-9.]\+/N/g' | sort | uniq -c | head -20
[ "$held" -eq "$total" ]
