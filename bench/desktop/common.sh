# Shared by the desktop checks: the built game ($APP) and bench ($BENCH), a save folder of a check's
# own with a seeded save, the game started in the virtual screen, and reading values from the save.
# Each check runs inside its own xvfb-run (see run), so DISPLAY is its own.

# A save holding the given values, e.g. seed DIR '"wave1": {"int": 1}' '"coinSlid": {"float": 0}'.
seed() {
    local dir=$1; shift
    local IFS=,
    mkdir -p "$dir"
    printf '{"format": 1, "values": {%s}}\n' "$*" >"$dir/save.json"
}

# The moment now as the save keeps it: 100 ns ticks since 0001-01-01.
ticks_now() { echo $(($(date +%s%N) / 100 + 621355968000000000)); }

# A number stored under KEY in the save in DIR (empty when the key is missing).
stored() { grep -A1 "\"$2\"" "$1/save.json" | tail -1 | grep -oE '[-0-9.eE+]+$' || true; }

# Starts the game on the save in DIR with the extra options given; sets $game to its process id and
# waits until its window is up.
start_game() {
    local dir=$1; shift
    dotnet "$APP" --data-dir "$dir" "$@" >"$dir/log" 2>&1 &
    game=$!
    for _ in $(seq 100); do
        dotnet "$BENCH" window-state Keepwave normal >/dev/null 2>&1 && return 0
        kill -0 $game 2>/dev/null || break
        sleep 0.2
    done
    echo "the game's window never came up"; cat "$dir/log"; return 1
}

fail() { echo "FAILED: $*"; failed=1; }
