#!/usr/bin/env bash
# The human-like autoplay's difficulty table: each stage played headless from a fresh save with several seeds,
# printed as a Markdown table (first-try clear rate, mean time of the clears, mean hits, how long failed tries lasted).
# Usage: tools/difficulty-table.sh [stages] [seeds]   e.g. tools/difficulty-table.sh "1 2 3 5 10 20 40" "1 2 3 4 5"
set -euo pipefail
cd "$(dirname "$0")/.."
stages=${1:-"1 2 3 5 10 20 40"}
seeds=${2:-"1 2 3 4 5"}
jobs=${JOBS:-4}
export AUTOPLAY=${AUTOPLAY-human}
out=$(mktemp -d /tmp/moonhike-difficulty.XXXXXX)
dotnet build src/Moonhike.Desktop -v q -nologo >/dev/null
dll=src/Moonhike.Desktop/bin/Debug/net10.0/Moonhike.Desktop.dll

for st in $stages; do for sd in $seeds; do echo "$st $sd"; done; done |
  xargs -P "$jobs" -n 2 sh -c 'dotnet "$0" --headless --stage "$1" --autoplay $AUTOPLAY --seed "$2" --seconds 300 \
     --data-dir "'"$out"'/d-$1-$2" --report "'"$out"'/r-$1-$2.json" >/dev/null 2>&1' "$dll"

python3 - "$out" "$stages" "$seeds" <<'PY'
import json, sys, statistics as st
out, stages, seeds = sys.argv[1], sys.argv[2].split(), sys.argv[3].split()
print("| stage | cleared first try | time to clear (s) | hits | hits per minute | failed tries lasted (s) |")
print("|---:|---:|---:|---:|---:|---:|")
for s in stages:
    rs = [json.load(open(f"{out}/r-{s}-{d}.json")) for d in seeds]
    clears = [r for r in rs if r["cleared"]]
    fails = [r for r in rs if not r["cleared"]]
    mean = lambda xs: f"{st.mean(xs):.1f}" if xs else "–"
    print(f"| {s} | {len(clears)}/{len(rs)} | {mean([r['seconds'] - 1 for r in clears])} | "
          f"{mean([r['hits'] or 0 for r in rs])} | "
          f"{60 * sum(r['hits'] or 0 for r in rs) / max(1e-6, sum(r['seconds'] - 1 for r in rs)):.1f} | "
          f"{mean([r['seconds'] - 1 for r in fails])} |")
PY
rm -rf "$out"
