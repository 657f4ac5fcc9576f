#!/usr/bin/env bash
# Starts the game (in a virtual screen, for a few frames) and `simulate --from-save` on hostile files in
# the data folder, and reports for each how the start ended, its peak memory and wall time, and whether
# the player's progress held: the backup's coins loaded, the backup kept, nothing left behind.
#
#   bench/trials/hostile-saves.sh [APP_DLL] [SIZE_MB=200]
#
# APP_DLL is the game to try (default: this tree's Release build), so an older build can be compared
# side by side. SIZE_MB is the size of the huge files. Each start is given 60 s; one that takes longer
# is killed and reported as hung. Run as root, the full-disk case mounts a small tmpfs of its own.
# CASES="fifo long-name" tries only those files.
set -u
root=$(cd "$(dirname "$0")/../.." && pwd)
app=${1:-}
size_mb=${2:-200}
if [ -z "$app" ]; then
    dotnet build -c Release "$root/src/Keepwave.App" -v q -nologo >/dev/null || exit 1
    app="$root/src/Keepwave.App/bin/Release/net10.0/keepwave.dll"
fi
work=$(mktemp -d)
cleanup() { mountpoint -q "$work/full" 2>/dev/null && umount "$work/full"; rm -rf "$work"; }
trap cleanup EXIT
coins=11111

# A whole save of a returning player with $coins coins, made by the game itself and then edited.
seed="$work/seed"
mkdir -p "$seed"
xvfb-run -a dotnet "$app" --data-dir "$seed" --frames 30 >/dev/null 2>&1
jq -c --argjson c "$coins" '.values.coin = {"float": $c} | .values.wave1 = {"int": 12}' "$seed/save.json" >"$seed/good.json"

good() { cp "$seed/good.json" "$1/save.json.bak"; }
edited() { jq -c "$2" "$seed/good.json" >"$1/save.json"; }

# Each case: the files it puts in the folder.
setup() {
    local dir=$1
    case $2 in
    link-loop) good "$dir"; ln -s save.json.loop "$dir/save.json"; ln -s save.json "$dir/save.json.loop" ;;
    fifo) good "$dir"; mkfifo "$dir/save.json" ;;
    dev-zero) good "$dir"; ln -s /dev/zero "$dir/save.json" ;;
    huge-save) good "$dir"; { head -c -3 "$seed/good.json"; printf ', "pad": {"string": "'; head -c "${size_mb}M" /dev/zero | tr '\0' x; printf '"}}}'; } >"$dir/save.json" ;;
    huge-noise) good "$dir"; { printf n; head -c "${size_mb}M" /dev/urandom; } >"$dir/save.json" ;;
    long-name) good "$dir"; head -c 1M /dev/zero | tr '\0' W >"$dir/name"
        jq -c --rawfile n "$dir/name" '.values.userName = {"string": $n}' "$seed/good.json" >"$dir/save.json"; rm "$dir/name" ;;
    twice-values) good "$dir"; { head -c -2 "$seed/good.json"; printf ', "values": {"coin": {"float": 5}}}'; } >"$dir/save.json" ;;
    damaged-coin) good "$dir"; edited "$dir" '.values.coin = {"string": "lots"}' ;;
    coin-speed) edited "$dir" '.values.coinSpeed = {"int": 2147483647} | .values.storedCoin = {"float": 0}' ;;
    damaged-store) edited "$dir" '.values.storedCoin = {"string": "lots"}' ;;
    backup-folder) cp "$seed/good.json" "$dir/save.json"; mkdir "$dir/save.json.bak" ;;
    full-disk) cp "$seed/good.json" "$dir/save.json" ;;
    esac
}

# What held after the start, in a few words.
held() {
    local dir=$1 kind=$2 out=$3
    local save="$dir/save.json" bak="$dir/save.json.bak"
    coin_of() { jq -r '.values.coin | (.float // .double // .string // "?")' "$1" 2>/dev/null; }
    case $kind in
    damaged-coin) echo "backup coins $(coin_of "$bak")" ;;
    coin-speed) echo "coins waiting $(jq -r '.values.storedCoin | (.double // .float)' "$save"), $(grep -c 'above its maximum' "$out") log lines" ;;
    damaged-store) echo "read as: $(grep -o "Stored 'storedCoin' is damaged.*Using [0-9]*" "$out" | grep -o 'Using [0-9]*')" ;;
    backup-folder) echo "$(grep -c 'Could not save' "$out") failed writes, backup $( [ -f "$bak" ] && echo file || echo missing)" ;;
    full-disk) echo "$(grep -c 'Could not save' "$out") failed writes, $(ls "$dir" | grep -c '\.tmp$') .tmp left" ;;
    long-name) echo "name of $(jq -r '.values.userName.string | length' "$save") characters" ;;
    *) echo "save coins $( [ -f "$save" ] && coin_of "$save" || echo none), aside: $(ls "$dir" | grep -c damaged)" ;;
    esac
}

run() { # mode kind
    local mode=$1 kind=$2
    local dir="$work/$mode-$kind"
    mkdir -p "$dir"
    if [ "$kind" = full-disk ]; then
        mkdir -p "$work/full"
        if ! mount -t tmpfs -o size=256k tmpfs "$work/full" 2>/dev/null; then echo "$mode $kind: skipped (no tmpfs)"; return; fi
        dir="$work/full"
    fi
    setup "$dir" "$kind"
    [ "$kind" = full-disk ] && head -c 1M /dev/zero >"$dir/filler" 2>/dev/null
    local before
    before=$(ls -l "$dir")
    local cmd=(dotnet "$app" --data-dir "$dir" --frames 120 --fps 0)
    [ "$mode" = simulate ] && cmd=(dotnet "$app" simulate --tier 1 --until-wave 1 --from-save --data-dir "$dir")
    [ "$mode" = game ] && cmd=(xvfb-run -a /usr/bin/time -v -o "$dir.time" "${cmd[@]}") || cmd=(/usr/bin/time -v -o "$dir.time" "${cmd[@]}")
    timeout -k 5 60 "${cmd[@]}" >"$dir.out" 2>&1
    local rc=$?
    local rss wall
    rss=$(awk -F': ' '/Maximum resident/ { printf "%.0f MB", $2 / 1024 }' "$dir.time" 2>/dev/null)
    wall=$(awk -F': ' '/Elapsed/ { print $2 }' "$dir.time" 2>/dev/null)
    local ended="exit $rc"
    [ "$rc" = 124 ] || [ "$rc" = 137 ] && ended="hung, killed at 60 s"
    grep -q OutOfMemory "$dir.out" && ended="$ended, OutOfMemoryException"
    grep -q 'Unhandled exception' "$dir.out" && ended="$ended, unhandled exception"
    local outcome
    if [ "$mode" = simulate ]; then
        outcome="backup loaded: $(grep -q 'from the backup' "$dir.out" && echo yes || echo no), files $( [ "$before" = "$(ls -l "$dir")" ] && echo unchanged || echo changed)"
    else
        outcome=$(held "$dir" "$kind" "$dir.out")
    fi
    printf '%-8s %-14s %-38s %-8s %-9s %s\n' "$mode" "$kind" "$ended" "${rss:--}" "${wall:--}" "$outcome"
    [ "$kind" = full-disk ] && umount "$work/full"
}

echo "$(uptime)"
printf '%-8s %-14s %-38s %-8s %-9s %s\n' mode file ended "peak RSS" wall held
wanted() { [ -z "${CASES:-}" ] || [[ " $CASES " == *" $1 "* ]]; }
for kind in link-loop fifo dev-zero huge-save huge-noise long-name twice-values damaged-coin coin-speed damaged-store backup-folder full-disk; do
    wanted "$kind" && run game "$kind"
done
for kind in link-loop fifo dev-zero huge-save huge-noise; do
    wanted "$kind" && run simulate "$kind"
done
