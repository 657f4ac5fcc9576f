#!/usr/bin/env bash
# SIGTERM, SIGINT and SIGHUP end the game as closing its window does: it saves (the coin store's
# progress, written only when the game leaves or pauses, is in the save) and exits with 0.
set -u
. "$(dirname "$0")/common.sh"
failed=0
dir=$(mktemp -d)
trap 'rm -rf "$dir"' EXIT
set -m # job control: a background game gets SIGINT as a foreground one would

for signal in TERM INT HUP; do
    seed "$dir/$signal" '"wave1": {"int": 1}' '"coinSlid": {"float": 0}'
    start_game "$dir/$signal" || exit 1
    sleep 2
    kill -$signal $game
    wait $game
    rc=$?
    slid=$(stored "$dir/$signal" coinSlid)
    echo "SIG$signal: exit $rc, coin progress stored ${slid:-nothing}"
    [ "$rc" -eq 0 ] || fail "SIG$signal: exit code $rc"
    grep -q "SIG$signal received: saving and quitting." "$dir/$signal/log" || fail "SIG$signal: no line in the log"
    awk -v s="${slid:-0}" 'BEGIN { exit !(s > 0) }' || fail "SIG$signal: the coin progress was not saved"
done
exit "$failed"
