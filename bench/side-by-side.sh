#!/usr/bin/env bash
# Compares two builds on one bench as a shared machine allows: ROUNDS rounds, each running the
# bench of build A and of build B one after the other (B first in every other round, so neither
# always meets the machine later), with the load average before each run. Then, for every figure
# the bench prints as "median (low–high)", each build's median and range over the rounds, and the
# median and range of the rounds' ratios B / A: the ratio of a pair run side by side moves far less
# with the load than either figure does.
#
#   bench/side-by-side.sh A B ROUNDS BENCH [ARGS...]
#
# A and B are folders of a built bench, e.g. /work/wt/final/bench/Keepwave.Bench/bin/Release/net10.0
# (dotnet build -c Release bench/Keepwave.Bench makes it); BENCH is a bench's command, e.g. battle.
# Each run's whole output is kept in a folder the script names at the end.
set -euo pipefail
[ $# -ge 4 ] || { sed -n '2,13p' "$0" | sed 's/^# \{0,1\}//'; exit 2; }
a=$1 b=$2 rounds=$3
shift 3
for build in "$a" "$b"; do
    [ -x "$build/Keepwave.Bench" ] || { echo "side-by-side: no built bench in $build" >&2; exit 2; }
done
out=$(mktemp -d)

for ((r = 1; r <= rounds; r++)); do
    order=(A B)
    (( r % 2 == 0 )) && order=(B A)
    for who in "${order[@]}"; do
        build=$a
        [ "$who" = B ] && build=$b
        load=$(cut -d' ' -f1-3 /proc/loadavg)
        "$build/Keepwave.Bench" "$@" > "$out/$r-$who.txt"
        echo "round $r, $who (load average $load): $(grep -c '(.*–.*)' "$out/$r-$who.txt") figures"
    done
done

# Every figure is named by its line's words (numbers left out) before it, or before the line's first
# figure and between it and the one before, and, where a name comes again (each screen of the
# window bench), by which time it is.
for f in "$out"/*-?.txt; do
    name=$(basename "$f" .txt)
    awk -v round="${name%-*}" -v who="${name#*-}" '
        /^\[/ { next }
        function words(text) {
            gsub(/[0-9.,()–%]+/, " ", text); gsub(/  +/, " ", text); gsub(/^ | $/, "", text)
            return text
        }
        {
            line = $0; n = 0; first = ""
            while (match(line, /[0-9][0-9.,]* \([0-9][0-9.,]*–[0-9][0-9.,]*\)/)) {
                label = words(substr(line, 1, RSTART - 1))
                if (++n == 1) { first = label; key = label } else key = first " … " label
                value = substr(line, RSTART, RLENGTH); sub(/ .*/, "", value); gsub(/,/, "", value)
                if (++times[key] > 1) key = key " (" times[key] ")"
                printf "%s\t%s\t%s\t%s\n", round, who, key, value
                line = substr(line, RSTART + RLENGTH)
            }
        }' "$f"
done > "$out/figures.tsv"

awk -F'\t' '
    function median(v, k,    i, j, t) {
        for (i = 2; i <= k; i++) for (j = i; j > 1 && v[j - 1] > v[j]; j--) { t = v[j]; v[j] = v[j - 1]; v[j - 1] = t }
        return k % 2 ? v[(k + 1) / 2] : (v[k / 2] + v[k / 2 + 1]) / 2
    }
    function spread(v, k,    lo, hi, i) {
        lo = hi = v[1]
        for (i = 2; i <= k; i++) { if (v[i] < lo) lo = v[i]; if (v[i] > hi) hi = v[i] }
        return show(median(v, k)) " (" show(lo) "–" show(hi) ")"
    }
    function show(x) {
        return x >= 1000 || x <= -1000 ? sprintf("%.0f", x) : sprintf("%.4g", x)
    }
    { value[$1, $2, $3] = $4; if (!($3 in seen)) { seen[$3] = 1; keys[++nkeys] = $3 } if ($1 > rounds) rounds = $1 }
    END {
        for (i = 1; i <= nkeys; i++) {
            key = keys[i]; na = nb = nr = 0
            for (r = 1; r <= rounds; r++) {
                inA = ((r, "A", key) in value); inB = ((r, "B", key) in value)
                if (inA) va[++na] = value[r, "A", key]
                if (inB) vb[++nb] = value[r, "B", key]
                if (inA && inB && value[r, "A", key] != 0) ratio[++nr] = value[r, "B", key] / value[r, "A", key]
            }
            printf "%s\n  A %s   B %s", key, na ? spread(va, na) : "-", nb ? spread(vb, nb) : "-"
            printf "   B / A %s over %d rounds\n", nr ? spread(ratio, nr) : "-", nr
        }
    }' "$out/figures.tsv"
echo "(each run's output: $out)"
