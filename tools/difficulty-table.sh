#!/usr/bin/env bash
# The difficulty table of the human-like autoplay, which reacts after 0.25 s, aims loosely and reads the warnings only
# as they are drawn. Each stage is played headless from a fresh save (no bought stats) with several seeds, twice:
#   "human": playing for the goal, as a first-time player who knows what to do (first-try clears, time, hits);
#   "ride":  only riding about and dodging for a minute, as one who has not yet understood the goal.
# Prints Markdown. Usage: tools/difficulty-table.sh [stages] [seeds]   e.g. tools/difficulty-table.sh "1 2 3 5" "1 2 3"
# FPS=120 plays at another frame rate of the headless clock: the table must come out the same within its seeds' noise.
set -euo pipefail
cd "$(dirname "$0")/.."
stages=${1:-"1 2 3 5 10 20 40"}
seeds=${2:-"1 2 3 4 5 6 7 8"}
jobs=${JOBS:-4}
fps=${FPS:-60}
out=$(mktemp -d /tmp/moonhike-difficulty.XXXXXX)
dotnet build src/Moonhike.Desktop -v q -nologo >/dev/null
# A private copy: a rebuild while the table runs must not mix two builds into one table.
cp -r src/Moonhike.Desktop/bin/Debug/net10.0 "$out/bin"
dll="$out/bin/Moonhike.Desktop.dll"

for mode in human ride; do for st in $stages; do for sd in $seeds; do echo "$mode $st $sd"; done; done; done |
  xargs -P "$jobs" -n 3 sh -c 'secs=300; [ "$1" = ride ] && secs=61
    dotnet "$0" --headless --stage "$2" --autoplay "$1" --seed "$3" --seconds $secs --fps "'"$fps"'" \
      --data-dir "'"$out"'/d-$1-$2-$3" --report "'"$out"'/r-$1-$2-$3.json" >/dev/null 2>&1' "$dll"

python3 - "$out" "$stages" "$seeds" <<'PY'
import json, sys, statistics as st
out, stages, seeds = sys.argv[1], sys.argv[2].split(), sys.argv[3].split()
mean = lambda xs: f"{st.mean(xs):.1f}" if xs else "–"
load = lambda mode, s: [json.load(open(f"{out}/r-{mode}-{s}-{d}.json")) for d in seeds]
# A run ends a second after its end panel shows.
played = lambda r: max(r["seconds"] - (1 if r["cleared"] or r["gameOver"] else 0), 1e-6)
print("| stage | cleared first try | time to clear (s) | hits | failed tries lasted (s) | riding a minute: still alive | hits per minute |")
print("|---:|---:|---:|---:|---:|---:|---:|")
for s in stages:
    rs, ride = load("human", s), load("ride", s)
    clears = [r for r in rs if r["cleared"]]
    fails = [r for r in rs if not r["cleared"]]
    alive = [r for r in ride if not r["gameOver"]]
    per_minute = 60 * sum(r["hits"] or 0 for r in ride) / sum(played(r) for r in ride)
    print(f"| {s} | {len(clears)}/{len(rs)} | {mean([played(r) for r in clears])} | {mean([r['hits'] or 0 for r in rs])} | "
          f"{mean([played(r) for r in fails])} | {len(alive)}/{len(ride)} | {per_minute:.1f} |")
PY
rm -rf "$out"
