#!/usr/bin/env bash
# Minimising the real window pauses the game, restoring resumes it, and the time minimised earns:
# a save earning one coin a second, last credited now, played with a time server on the machine's
# clock, minimised for 20 s (the WM_STATE a window manager would set) and quit with SIGTERM, must
# hold about one coin for every second since it was seeded.
set -u
. "$(dirname "$0")/common.sh"
failed=0
dir=$(mktemp -d)
trap 'kill $clock 2>/dev/null; rm -rf "$dir"' EXIT

dotnet "$BENCH" clock-server >"$dir/clock" &
clock=$!
until grep -q '^port' "$dir/clock"; do sleep 0.05; done
port=$(cut -d' ' -f2 "$dir/clock")

# Tiers 1 to 3 cleared let the coin speed reach x30: one coin a second at 30 s a coin.
seeded=$(date +%s.%N)
seed "$dir/save" '"wave1": {"int": 100}' '"wave2": {"int": 100}' '"wave3": {"int": 100}' \
    '"coinSpeed": {"int": 29}' '"coinMax": {"int": 29}' '"storedCoin": {"float": 0}' "\"lastTime\": {\"string\": \"$(ticks_now)\"}"
start_game "$dir/save" --set Publication:TimeServer=127.0.0.1 --set Publication:TimeServerPort="$port" || exit 1
sleep 3
dotnet "$BENCH" window-state Keepwave iconic
sleep 20
dotnet "$BENCH" window-state Keepwave normal
sleep 3
kill -TERM $game
wait $game
rc=$?
ended=$(date +%s.%N)

coins=$(stored "$dir/save" storedCoin)
due=$(awk -v a="$seeded" -v b="$ended" 'BEGIN { printf "%.1f", b - a }')
echo "minimised 20 s of ${due} s: exit $rc, ${coins:-no} coins in store, about $due due"
[ "$rc" -eq 0 ] || fail "exit code $rc"
grep -q "The window is minimised: the game pauses." "$dir/save/log" || fail "the game never paused"
grep -q "The window is back: the game resumes." "$dir/save/log" || fail "the game never resumed"
awk -v c="${coins:-0}" -v d="$due" 'BEGIN { exit !(c >= d - 3 && c <= d + 1) }' || fail "${coins:-no} coins where about $due were due"
[ "$failed" -eq 0 ] || tail -20 "$dir/save/log"
exit "$failed"
