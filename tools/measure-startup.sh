#!/usr/bin/env bash
# Start-up of the game beside a bare Raylib-cs window (tools/Twinfold.BareWindow): process start to first frame,
# the median of RUNS starts of each, taking turns, on one virtual display. Builds what it measures first.
#
#   tools/measure-startup.sh [RUNS] [NAME=GAME ...]     # default 15 runs
#
# NAME=GAME adds another build of the game to the turns (say an older one, to compare before and after).
# "outside" is read by this script: the clock just before the start, against the first frame's time stamp;
# "inside" is what the program itself reports (its own process start time, which the system gives in steps
# of 10 ms, to the first frame). Each game starts with the data folder a first run of a few seconds left, as a
# returning player's (the saves of the main screen, the list of start-up methods to compile ahead); the
# "-fresh" ones with none.
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-15}
if [ -z "${DISPLAY:-}" ]; then
  exec xvfb-run -a -s "-screen 0 1280x1024x24" "$0" "$@"
fi

work=artifacts/startup
rm -rf "$work"
mkdir -p "$work"
echo "building the four programs ..."
dotnet build -c Release src/Twinfold.Desktop -nologo -v q >/dev/null
dotnet build -c Release tools/Twinfold.BareWindow -nologo -v q >/dev/null
tools/publish.sh linux-x64 >/dev/null
dotnet publish tools/Twinfold.BareWindow -c Release -r linux-x64 --self-contained -p:PublishReadyToRun=true \
  -nologo -v q -o "$work/bare-published" >/dev/null

names=(bare-built bare-published game-built game-published game-built-fresh game-published-fresh)
declare -A launcher=(
  [bare-built]=tools/Twinfold.BareWindow/bin/Release/net10.0/Twinfold.BareWindow
  [bare-published]=$work/bare-published/Twinfold.BareWindow
  [game-built]=src/Twinfold.Desktop/bin/Release/net10.0/Twinfold
  [game-published]=artifacts/publish/linux-x64/Twinfold
  [game-built-fresh]=src/Twinfold.Desktop/bin/Release/net10.0/Twinfold
  [game-published-fresh]=artifacts/publish/linux-x64/Twinfold
)
for extra in "${@:2}"; do
  names+=("${extra%%=*}")
  launcher[${extra%%=*}]=${extra#*=}
done

epoch_ms() { date -u -d "$1" +%s%3N; } # "YYYY-MM-DD HH:MM:SS.fff" in UTC

# One start; appends "outside inside" (milliseconds) to the program's file.
start_once() {
  local name=$1 program=${launcher[$1]} started line stamp inside
  if [[ $name != bare-* ]]; then
    rm -rf "$work/data-$name"
    [[ $name == *-fresh ]] || cp -a "$work/returning-$name" "$work/data-$name"
  fi
  started=$(date +%s%3N)
  if [[ $name == bare-* ]]; then
    line=$("$program")
  else
    "$program" --data-dir "$work/data-$name" --quit-after 0.3 2>/dev/null
    line=$(grep "first frame" "$work/data-$name/logs/desktop.log")
    # Older builds wrote only "first frame N ms after ...": the log line's own time stands in.
    [[ $line == *"first frame at "* ]] || line="first frame at ${line:0:23}, $line"
    line=${line#*first frame at }
    line="first frame at $line"
  fi
  stamp=$(sed -E 's/^first frame at ([0-9-]+ [0-9:.]+),.*/\1/' <<<"$line")
  inside=$(sed -E 's/.* ([0-9]+) ms after the process started.*/\1/' <<<"$line")
  echo "$(($(epoch_ms "$stamp") - started)) $inside" >>"$work/$name.times"
}

for name in "${names[@]}"; do # warm the disk cache; each game's first run, into the folder its starts copy
  if [[ $name == bare-* || $name == *-fresh ]]; then
    start_once "$name"
    rm "$work/$name.times"
  else
    "${launcher[$name]}" --data-dir "$work/returning-$name" --quit-after 6 2>/dev/null
  fi
done
for ((round = 0; round < runs; round++)); do
  for ((i = 0; i < ${#names[@]}; i++)); do
    start_once "${names[$(((i + round) % ${#names[@]}))]}"
  done
done

median() { sort -n | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
quartile() { sort -n | awk -v q="$1" '{ v[NR] = $1 } END { print v[int((NR - 1) * q) + 1] }'; }
declare -A outside inside spread
for name in "${names[@]}"; do
  outside[$name]=$(cut -d' ' -f1 "$work/$name.times" | median)
  inside[$name]=$(cut -d' ' -f2 "$work/$name.times" | median)
  spread[$name]="$(cut -d' ' -f1 "$work/$name.times" | sort -n | head -1)/$(cut -d' ' -f1 "$work/$name.times" | quartile 0.25)/$(cut -d' ' -f1 "$work/$name.times" | quartile 0.75)/$(cut -d' ' -f1 "$work/$name.times" | sort -n | tail -1)"
done
echo
echo "process start to first frame, $runs starts each (ms; the ratios compare medians seen from outside)"
printf '%-20s %8s %8s %20s %16s %20s\n' program outside inside "min/p25/p75/max" "× bare (built)" "× bare (published)"
for name in "${names[@]}"; do
  awk -v n="$name" -v o="${outside[$name]}" -v i="${inside[$name]}" -v s="${spread[$name]}" \
    -v b="${outside[bare-built]}" -v p="${outside[bare-published]}" \
    'BEGIN { printf "%-20s %8s %8s %20s %15.2f× %19.2f×\n", n, o, i, s, o / b, o / p }'
done
echo "load average while measuring: $(cut -d' ' -f1-3 /proc/loadavg)"
