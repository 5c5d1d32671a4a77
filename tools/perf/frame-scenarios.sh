#!/usr/bin/env bash
# Plays scripted scenarios in the real window under Xvfb and summarises the game's per-frame log.
# Run the builds to compare one after the other in one session: the machine's load moves the figures.
# Usage: tools/perf/frame-scenarios.sh GAME_EXECUTABLE [LABEL]   (KEEP_STATS=DIR keeps the per-frame files)
# Needs xvfb-run, xdotool and python3.
set -euo pipefail
game=$(realpath "$1")
label=${2:-game}
here=$(dirname "$(realpath "$0")")
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

click() { # x y: a press and a release far enough apart for any frame rate
  xdotool mousemove --window "$wid" "$1" "$2"; sleep 0.05
  xdotool mousedown 1; sleep 0.05; xdotool mouseup 1; sleep 0.15
}

drag() { # x1 y1 x2 y2 steps
  xdotool mousemove --window "$wid" "$1" "$2"; sleep 0.05; xdotool mousedown 1
  for i in $(seq 1 "$5"); do
    xdotool mousemove --window "$wid" $(( $1 + ($3 - $1) * i / $5 )) $(( $2 + ($4 - $2) * i / $5 )); sleep 0.02
  done
  xdotool mouseup 1; sleep 0.1
}

play() { # scenario data-dir
  local name=$1 data=$2
  "$game" --data-dir "$data" --stats "$work/$name.csv" --quit-after 120 >/dev/null 2>"${GAME_STDERR:-/dev/null}" &
  local pid=$!
  wid=
  while [ -z "$wid" ]; do
    sleep 0.5
    wid=$(xdotool search --onlyvisible --name '^Twinfold$' 2>/dev/null | head -1 || true)
  done
  sleep 5
  "$name"
  kill -TERM "$pid"
  wait "$pid"
  python3 "$here/summarise-frames.py" "$label $name" "$work/$name.csv"
  if [ -n "${KEEP_STATS:-}" ]; then mkdir -p "$KEEP_STATS"; cp "$work/$name.csv" "$KEEP_STATS/$label-$name.csv"; fi
}

# The game opens on the menu; Continue leads to the board.
continue_from_menu() {
  click 270 830; sleep 1.5
}

# Level 1 from the menu: a star lost on the timer, the level solved click by click, the ending and the reward
# panel, then the plain coins taken and the way back to the menu.
solve_first_level() {
  continue_from_menu
  sleep 8.5
  click 400 335; click 400 590; click 320 835; click 140 335; click 140 590
  sleep 8
  click 372 650
  sleep 5
}

# Level 1177 (27 cells of an 8 x 8 grid): strokes back and forth along its long row and column.
drag_large_board() {
  continue_from_menu
  for _ in 1 2 3; do drag 66 549 470 549 40; drag 298 258 298 490 30; drag 470 549 66 549 40; done
  sleep 1
}

# Level 1 and the menu, back and forth: the first trip warms the way, the others show what a warm trip costs.
menu_round_trips() {
  continue_from_menu
  for _ in 1 2 3 4 5; do click 50 65; sleep 1.5; continue_from_menu; done
}

export -f click drag continue_from_menu
run() {
  python3 "$here/seed-level.py" "$work/first" 0
  play solve_first_level "$work/first"
  python3 "$here/seed-level.py" "$work/large" 1176
  play drag_large_board "$work/large"
  python3 "$here/seed-level.py" "$work/trips" 0
  play menu_round_trips "$work/trips"
}
if [ -z "${DISPLAY:-}" ]; then
  exec xvfb-run -a -s "-screen 0 1280x1024x24" "$0" "$@"
fi
run "$@"
