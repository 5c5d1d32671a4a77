#!/usr/bin/env bash
# Process start to first frame of the game beside a bare window of the same size, alternating runs in one
# X session, for the Release build (started through its own executable) and for a ReadyToRun publish.
# Usage: tools/perf/startup-compare.sh [RUNS]   (needs xvfb-run; builds and publishes into a temporary folder)
set -euo pipefail
runs=${1:-15}
root=$(realpath "$(dirname "$0")/../..")
out=$(mktemp -d)
trap 'rm -rf "$out"' EXIT

if [ -z "${DISPLAY:-}" ]; then
  exec xvfb-run -a -s "-screen 0 1280x1024x24" "$0" "$@"
fi

echo "building and publishing into $out ..."
for project in src/Twinfold.Desktop tools/Twinfold.BareWindow; do
  name=$(basename "$project")
  dotnet build "$root/$project" -c Release -o "$out/build/$name" -v quiet -nologo >/dev/null
  dotnet publish "$root/$project" -c Release -r linux-x64 --self-contained false -p:PublishReadyToRun=true \
    -o "$out/publish/$name" -v quiet -nologo >/dev/null
done

now_ms() { date +%s%3N; }

game_once() { # folder: prints start-to-first-frame ms
  local data="$out/data"; rm -rf "$data"
  local start; start=$(now_ms)
  "$1/Twinfold.Desktop/Twinfold" --data-dir "$data" --quit-after 0 >/dev/null 2>&1
  local shown; shown=$(grep -o 'at [0-9]* Unix ms' "$data/logs/"* | head -1 | grep -o '[0-9]*')
  echo $(( shown - start ))
}

bare_once() {
  local start; start=$(now_ms)
  local shown; shown=$("$1/Twinfold.BareWindow/Twinfold.BareWindow" 2>/dev/null | grep -o '[0-9]*' | head -1)
  echo $(( shown - start ))
}

median() { sort -n | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }

for kind in build publish; do
  game_times=(); bare_times=()
  game_once "$out/$kind" >/dev/null; bare_once "$out/$kind" >/dev/null   # warm the file cache
  for _ in $(seq 1 "$runs"); do
    game_times+=("$(game_once "$out/$kind")")
    bare_times+=("$(bare_once "$out/$kind")")
  done
  game=$(printf '%s\n' "${game_times[@]}" | median)
  bare=$(printf '%s\n' "${bare_times[@]}" | median)
  bare_build=${bare_build:-$bare}
  echo "$kind: game $game ms, bare window $bare ms (medians of $runs); ratio $(awk "BEGIN { printf \"%.2f\", $game / $bare }")," \
    "against the bare Release build $(awk "BEGIN { printf \"%.2f\", $game / $bare_build }")"
done
