#!/usr/bin/env bash
# Plays runs in the real window under a virtual screen, with purchases, tab and multiplier changes,
# speed changes, pauses and drags of the movement pad made by xdotool (each press and key held 100 ms), once
# with the frame cap at 60 and once with it off, ends each run from the pause menu, and replays its
# record headless. Prints for each: the real time played, the replay's outcome line and checksum
# line, its wall time (three replays), and the record's size per hour of play.
#
#   bench/trials/window-replay.sh [MINUTES=10]
#
# Needs Xvfb, xdotool and bc. The two runs play side by side on two virtual screens.
set -u
minutes=${1:-10}
root=$(cd "$(dirname "$0")/../.." && pwd)
work=$(mktemp -d)
trap 'kill $(jobs -p) 2>/dev/null; rm -rf "$work"' EXIT
dotnet build -c Release "$root/src/Keepwave.App" -o "$work/app" -v q -nologo >/dev/null || exit 1

# A save strong enough to stand for the whole time; no wave cleared yet, so the game starts in a run.
save() {
    mkdir -p "$1"
    cat >"$1/save.json" <<'JSON'
{"format": 1, "values": {"layerAttack": {"int": 6}, "layerDefense": {"int": 6}, "layerUtility": {"int": 4},
 "shotDamage": {"int": 60}, "shotRate": {"int": 40}, "health": {"int": 60}, "regen": {"int": 40},
 "protectionPercent": {"int": 30}, "turrets": {"int": 2}, "spheres": {"int": 2}, "laserCharge": {"int": 5},
 "mines": {"int": 2}, "gameSpeed": {"int": 8}, "buyMultiplier": {"int": 3}}}
JSON
}

# play DISPLAY DATA FPS: one run in the window, ended from the pause menu; prints the real seconds played.
play() {
    local display=$1 data=$2 fps=$3
    Xvfb "$display" -screen 0 1280x1200x24 >/dev/null 2>&1 &
    local server=$!
    sleep 1
    export DISPLAY=$display
    dotnet "$work/app/keepwave.dll" --data-dir "$data" --fps "$fps" --window 540x960 >"$data.log" 2>&1 &
    local game=$!
    sleep 6
    local win ox oy
    win=$(xdotool search --name Keepwave | head -1)
    read -r ox oy < <(xdotool getwindowgeometry "$win" | awk '/Position/ {split($2,a,","); print a[1], a[2]}')
    click() { xdotool mousemove $((ox + $1)) $((oy + $2)); xdotool mousedown 1; sleep 0.1; xdotool mouseup 1; }
    drag() { xdotool mousemove $((ox + $1)) $((oy + $2)); xdotool mousedown 1; for i in 1 2 3 4 5 6; do sleep 0.1; xdotool mousemove $((ox + $1 + i * 20)) $((oy + $2 + i * 12)); done; sleep 0.3; xdotool mouseup 1; }
    # Keys go to the window under the pointer, and are held as the presses are.
    key() { xdotool mousemove $((ox + 270)) $((oy + 300)); sleep 0.3; xdotool keydown "$1"; sleep 0.1; xdotool keyup "$1"; }
    local start end n=0
    start=$(date +%s.%N)
    for i in 1 2 3; do click 412 532; sleep 0.5; done           # faster, to x2.5
    local buys=(216,719 483,719 216,774 483,774 216,829 483,829 216,884 483,884 216,939 483,939)
    local tabs=(92,626 270,626 447,626) mults=(331,668 388,668 446,668 502,668) b t m
    end=$(($(date +%s) + minutes * 60))
    while [ "$(date +%s)" -lt "$end" ]; do
        b=${buys[$((n % 10))]}; click "${b%,*}" "${b#*,}"
        n=$((n + 1))
        if ((n % 20 == 0)); then t=${tabs[$(((n / 20) % 3))]}; click "${t%,*}" "${t#*,}"; fi
        if ((n % 45 == 0)); then m=${mults[$(((n / 45) % 4))]}; click "${m%,*}" "${m#*,}"; fi
        if ((n % 60 == 0)); then drag 150 300; fi
        if ((n % 120 == 0)); then key space; sleep 2; key space; fi
        if ((n % 150 == 0)); then click 328 532; sleep 1; click 412 532; fi
        sleep 1.2
    done
    key Escape; sleep 1.5
    click 355 668; sleep 1.5                                      # End game
    click 355 549; sleep 3                                        # End run: the run ends, its record is kept
    echo "$(date +%s.%N) - $start" | bc
    kill -TERM "$game"; wait "$game"
    kill "$server"; wait "$server" 2>/dev/null
}

save "$work/cap60"; save "$work/uncapped"
play :$((300 + RANDOM % 300)) "$work/cap60" 60 >"$work/cap60.real" &
play :$((600 + RANDOM % 300)) "$work/uncapped" 0 >"$work/uncapped.real" &
wait
echo "load average: $(cut -d' ' -f1-3 /proc/loadavg)"
for run in cap60 uncapped; do
    record="$work/$run/runs/last-1.kwrun"
    real=$(cat "$work/$run.real")
    echo "== frame cap ${run}: ${real} s played"
    [ -f "$record" ] || { echo "no record was kept"; continue; }
    for i in 1 2 3; do dotnet "$work/app/keepwave.dll" replay "$record"; echo "exit $?"; done
    size=$(stat -c %s "$record")
    echo "record: $size bytes, $(echo "$size * 3600 / $real" | bc) bytes per hour of play"
done
