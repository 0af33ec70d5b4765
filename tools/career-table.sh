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

python3 - "$out" "$target" <<'PY'
import json, sys
out, target = sys.argv[1], int(sys.argv[2])
milestones = [s for s in (5, 10, 20, 40, 60) if s <= target] or [target]

def load(mode):
    return [json.loads(l) for l in open(f"{out}/{mode}.jsonl")]

def reach(entries, stage):
    """Plays, minutes of play and crystals before the first play of `stage` (or the lobby opening on it)."""
    plays = secs = earned = bonus = timed = 0
    for e in entries:
        if e["kind"] == "play":
            if e["stage"] >= stage: break
            plays += 1; secs += e["playSeconds"]; earned += e["crystalsEarned"]; bonus += e["bonusCrystals"]
        else:
            if e["stage"] >= stage: break
            timed += e["rewardCrystals"]
    else:
        last = [e for e in entries if e["kind"] == "play"]
        if not last or last[-1]["bestStage"] + 1 < stage: return None
    return plays, secs / 60, earned, bonus, timed

runs = {m: load(m) for m in ("rewards", "none")}
print("| reach stage | run | plays | minutes of play | crystals from plays | clear bonus | timed rewards |")
print("|---:|---|---:|---:|---:|---:|---:|")
for s in milestones:
    for m, entries in runs.items():
        r = reach(entries, s)
        if r is None:
            print(f"| {s} | {m} | not reached | | | | |"); continue
        p, mins, earned, bonus, timed = r
        print(f"| {s} | {m} | {p} | {mins:.1f} | {earned} | {bonus} | {timed} |")
print()
for m, entries in runs.items():
    playsOf = {}
    for e in entries:
        if e["kind"] == "play": playsOf.setdefault(e["stage"], []).append(e)
    best = max((e["bestStage"] for e in entries), default=0)
    steep = sorted(((len(v), s) for s, v in playsOf.items() if len(v) > 1), reverse=True)[:8]
    txt = ", ".join(f"{s} ({n} plays)" for n, s in sorted(steep, key=lambda x: x[1]))
    last = entries[-1] if entries else {}
    print(f"- {m}: best stage {best}; stages that took more than one play: {txt or 'none'}; "
          f"levels at the end: normal {last.get('normalLevels')}, special {last.get('specialLevels')}.")
PY
echo "(logs in $out)" >&2
