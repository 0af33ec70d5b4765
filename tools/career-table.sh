#!/usr/bin/env bash
# The career table: a whole career played headless from a fresh data folder with the human-like autoplay, twice
# (claiming the lobby's timed rewards and the clear bonus, and leaving them), through the real lobby and panels.
# Prints Markdown: plays and minutes of play to reach each milestone stage, the crystals that came from plays and
# from rewards, and the stages that took the most tries.
# Usage: tools/career-table.sh [target stage] [seed]   e.g. tools/career-table.sh 60 1   (SECONDS_LIMIT caps each run)
set -euo pipefail
cd "$(dirname "$0")/.."
target=${1:-60}
seed=${2:-1}
limit=${SECONDS_LIMIT:-360000}
out=${CAREER_OUT:-$(mktemp -d /tmp/moonhike-career.XXXXXX)}
mkdir -p "$out"
dotnet build src/Moonhike.Desktop -v q -nologo >/dev/null
dll=src/Moonhike.Desktop/bin/Debug/net10.0/Moonhike.Desktop.dll

for mode in rewards none; do
  flag=""; [ "$mode" = rewards ] && flag="--career-rewards"
  rm -rf "$out/d-$mode"
  dotnet "$dll" --career "$target" $flag --autoplay human --seed "$seed" --seconds "$limit" \
    --data-dir "$out/d-$mode" --career-log "$out/$mode.jsonl" >"$out/$mode.out" 2>&1 &
done
wait

python3 tools/career-table.py "$out" "$target"
echo "(logs in $out)" >&2
