#!/usr/bin/env bash
# Plays ordinary matches in the real window, through the mouse as a player would, and samples the game
# process's working set (VmRSS) and, with dotnet-counters installed, its GC figures every 5 s.
#
#   DISPLAY=:NN bench/soak/window-soak.sh [MATCHES] [OUT_DIR]
#
# Needs a running X display (Xvfb :NN -screen 0 720x1280x24), xdotool and a Release build of the window
# (built here into OUT_DIR/game, or SOAK_GAME=DIR names one already built). SOAK_WINDOW_X=N moves the window
# to x = N, so two soaks (a before and an after) can share a wide display (Xvfb :NN -screen 0 1100x1000x24).
# Writes OUT_DIR/rss.csv (seconds, matches ended, VmRSS MB), OUT_DIR/gc.csv (dotnet-counters' System.Runtime
# figures) and a screenshot whenever the driver loses its way.
# SOAK_TOUR=1 first makes the player a returning one (a first run logs in as a guest and is stopped in its
# first match), then starts the measured process on the home screen and opens each of its screens once before
# the first PLAY, so no screen is seen for the first time in a later match (OUT_DIR/tour-N.png shows each).
set -euo pipefail

MATCHES=${1:-20}
OUT=${2:-$(mktemp -d)}
ROOT=$(cd "$(dirname "$0")/../.." && pwd)
mkdir -p "$OUT"
: "${DISPLAY:?set DISPLAY to an X display (Xvfb)}"

GAME_DIR=${SOAK_GAME:-$OUT/game}
if [ -z "${SOAK_GAME:-}" ]; then
    dotnet build -c Release "$ROOT/src/RingDuel.Desktop" -o "$GAME_DIR" > "$OUT/build.log"
fi

DATA="$OUT/data"
rm -rf "$DATA"
mkdir -p "$DATA"
# Past the lessons, so the first run goes straight into an ordinary match.
cat > "$DATA/prefs.json" <<'PREFS'
{"ints":{},"floats":{},"strings":{"passed_tutorials":"[\"THROW\",\"BURN\",\"DOUBLE\",\"AWARD\",\"SEQUENCES\",\"BOOSTER\"]"}}
PREFS
LOG="$DATA/ringduel.log"

ended() { grep -c 'singleplayer/finish{' "$LOG" 2>/dev/null || true; }
started() { grep -c 'singleplayer/start{' "$LOG" 2>/dev/null || true; }

# The window is 540 x 960; every point below is in its own coordinates.
tap() {
    xdotool mousemove --window "$WINDOW" "$1" "$2" mousedown 1
    sleep 0.12
    xdotool mouseup 1
}

# Held like the mouse: a press and release inside one frame are not seen.
back() {
    xdotool keydown --window "$WINDOW" Escape
    sleep 0.12
    xdotool keyup --window "$WINDOW" Escape
}

# Press just below the ring, pull about 100 px down, let go.
throw() {
    xdotool mousemove --window "$WINDOW" 270 767 mousedown 1
    sleep 0.1
    for d in 20 40 60 80 100; do
        xdotool mousemove --window "$WINDOW" 270 $((767 + d))
        sleep 0.03
    done
    sleep 0.1
    xdotool mouseup 1
}

wait_for_start() {
    local before=$1
    for _ in $(seq 1 40); do
        [ "$(started)" -gt "$before" ] && return 0
        sleep 0.5
    done
    return 1
}

if [ "${SOAK_TOUR:-}" = 1 ]; then
    RINGDUEL_DATA_DIR="$DATA" "$GAME_DIR/RingDuel.Desktop" > "$OUT/first-run.out" 2>&1 &
    FIRST=$!
    WINDOW=$(xdotool search --sync --pid "$FIRST" | head -n1)
    sleep 6
    tap 270 585 # PLAY AS GUEST
    wait_for_start 0 || { echo "the first run never started a match" >&2; kill "$FIRST"; exit 1; }
    kill "$FIRST"
    wait "$FIRST" || true
    mv "$LOG" "$OUT/first-run.log"
fi

RINGDUEL_DATA_DIR="$DATA" "$GAME_DIR/RingDuel.Desktop" > "$OUT/game.out" 2>&1 &
GAME=$!
SAMPLER=
COUNTERS=
cleanup() {
    [ -n "$SAMPLER" ] && kill "$SAMPLER" 2>/dev/null || true
    [ -n "$COUNTERS" ] && kill "$COUNTERS" 2>/dev/null || true
    kill "$GAME" 2>/dev/null || true
}
trap cleanup EXIT

WINDOW=$(xdotool search --sync --pid "$GAME" | head -n1)
if [ -n "${SOAK_WINDOW_X:-}" ]; then
    sleep 2
    xdotool windowmove "$WINDOW" "$SOAK_WINDOW_X" 20
fi
START=$(date +%s)

(
    echo "seconds,matches_ended,vmrss_mb"
    while kill -0 "$GAME" 2>/dev/null; do
        rss=$(awk '/^VmRSS:/ { printf "%.1f", $2 / 1024 }' "/proc/$GAME/status" 2>/dev/null || echo "")
        echo "$(( $(date +%s) - START )),$(ended),$rss"
        sleep 5
    done
) > "$OUT/rss.csv" &
SAMPLER=$!

if command -v dotnet-counters > /dev/null || [ -x "$HOME/.dotnet/tools/dotnet-counters" ]; then
    PATH="$PATH:$HOME/.dotnet/tools" dotnet-counters collect -p "$GAME" --refresh-interval 5 --format csv \
        -o "$OUT/gc.csv" --counters System.Runtime > "$OUT/counters.out" 2>&1 &
    COUNTERS=$!
fi

sleep 6
if [ "${SOAK_TOUR:-}" = 1 ]; then
    tap 270 883 # UNLOCK the first hero
    sleep 3
    # The award track, profile, craft, leaderboards, quests, store, music list and settings, each left by the back key.
    n=0
    for point in "205 70" "57 582" "57 676" "483 582" "483 676" "412 775" "195 775" "466 70"; do
        n=$((n + 1))
        tap $point
        sleep 4
        import -window root "$OUT/tour-$n.png" || true
        back
        sleep 3
    done
    tap 270 883 # PLAY
else
    tap 270 585 # the privacy popup's PLAY AS GUEST on a first run
fi
while [ "$(ended)" -lt "$MATCHES" ]; do
    done_before=$(ended)
    while [ "$(ended)" -eq "$done_before" ]; do
        kill -0 "$GAME" 2>/dev/null || { echo "the game exited" >&2; exit 1; }
        throw
        sleep 1.5
    done

    result=$(grep 'singleplayer/finish{' "$LOG" | tail -n1 | sed -n 's/.*"gameResult":"\([a-z]*\)".*/\1/p')
    echo "$(( $(date +%s) - START )) s: match $(ended) ended, $result"
    starts=$(started)
    sleep 5
    for attempt in 1 2 3; do
        if [ "$result" = "lose" ]; then
            tap 270 568 # PLAY AGAIN
        else
            tap 270 607 # CONTINUE
            sleep 4
            tap 52 68 # the award track's back
            sleep 3
            tap 270 621 # the rate-us popup's LATER, when it shows
            sleep 2
            tap 270 885 # the home screen's PLAY
        fi

        wait_for_start "$starts" && break
        import -window root "$OUT/lost-$(ended)-$attempt.png" || true
        back
        sleep 2
    done
    sleep 4
done

echo "rss: $OUT/rss.csv"
