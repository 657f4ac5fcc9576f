#!/usr/bin/env bash
# screen: 1366x768x24
# A fresh start on a 1366 x 768 screen (no save, so no stored size) opens its window whole on
# the screen: the first 540 x 960 is fitted to it as a stored size is.
set -u
. "$(dirname "$0")/common.sh"
failed=0
dir=$(mktemp -d)
trap 'rm -rf "$dir"' EXIT

mkdir -p "$dir/fresh" # empty: a first start ever
start_game "$dir/fresh" || exit 1
sleep 2
geometry=$(dotnet "$BENCH" window-state Keepwave geometry)
kill -TERM $game
wait $game
echo "fresh start: the window is $geometry"
read -r w h x y sw sh < <(echo "$geometry" | tr 'x+' '  ' | sed 's/ on / /')
((x >= 0 && y >= 0 && x + w <= sw && y + h <= sh)) || fail "the window $geometry is not whole on the screen"
exit "$failed"
