#!/usr/bin/env bash
# Cold start: the median time from process start to the first frame over N starts each of a plain
# start (a returning player's start scene, with the built-in backend), `--level 1` and an empty
# level, all in one run, so the figures are read as ratios to the empty level's.
# Usage: bash scripts/cold-start.sh [N]   (default 10; builds Release first; needs Xvfb)
set -euo pipefail
cd "$(dirname "$0")/.."
starts="${1:-10}"
dotnet build src/DigDrop -c Release -nologo -v quiet >/dev/null

work="$(mktemp -d)"
xvfb_pid=""
cleanup() { [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null; rm -rf "$work"; }
trap cleanup EXIT

# A copy of the build with one more level, the smallest the level reader accepts: a 3 x 3 patch
# of sand, one ball and the finish box.
cp -r src/DigDrop/bin/Release/net10.0 "$work/game"
empty_level=900
cat >"$work/game/Content/levels/lvl$empty_level.json" <<'LEVEL'
{ "name": "Empty", "regions": [{ "at": [0, 0], "width": 3, "height": 3 }],
  "balls": [{ "at": [0, 2], "colors": ["#FFFFFF"] }], "finish": { "at": [0, -3] }, "solution": [],
  "theme": { "sand": ["#F4C26B"], "walls": ["#6E4B2E"], "background": ["#2A1F3D"] } }
LEVEL

display=":$((90 + RANDOM % 400))"
Xvfb "$display" -screen 0 1280x1024x24 >/dev/null 2>&1 &
xvfb_pid=$!
sleep 1
export DISPLAY="$display"
export DIGDROP_DATA_DIR="$work/data"

# Milliseconds to the first frame, from the game's own log line.
first_frame() {
  "$work/game/DigDrop" "$@" --screenshot "$work/shot.png" --frames 1 2>&1 |
    sed -n 's/.*First frame drawn \([0-9]*\) ms.*/\1/p'
}

median() { sort -n | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }

# One untimed start of each kind makes the data folder (store, backend database) a returning player's.
first_frame >/dev/null
first_frame --level 1 >/dev/null

declare -A results
for kind in plain level1 empty; do : >"$work/$kind"; done
for ((i = 0; i < starts; i++)); do # interleaved, so a busy moment of the machine hits every kind alike
  first_frame >>"$work/plain"
  first_frame --level 1 >>"$work/level1"
  first_frame --level "$empty_level" >>"$work/empty"
done
for kind in plain level1 empty; do results[$kind]=$(median <"$work/$kind"); done

echo "median of $starts starts, process start to first frame:"
for kind in empty level1 plain; do
  awk -v k="$kind" -v m="${results[$kind]}" -v b="${results[empty]}" \
    'BEGIN { printf "  %-7s %6.0f ms  %.2f x empty level\n", k, m, m / b }'
done
