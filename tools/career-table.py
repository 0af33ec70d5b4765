#!/usr/bin/env python3
"""The career table from the logs of tools/career-table.sh (also from a run still going or stopped).
Usage: tools/career-table.py OUT_DIR TARGET_STAGE"""
import json, sys
from datetime import datetime

out, target = sys.argv[1], int(sys.argv[2])
milestones = [s for s in (5, 10, 20, 40, 60) if s <= target] or [target]
runs = {m: [json.loads(l) for l in open(f"{out}/{m}.jsonl")] for m in ("rewards", "none")}

def hours(entries, upto):
    start = datetime(2026, 1, 1, 12)
    return (datetime.strptime(upto["wallClock"], "%Y-%m-%d %H:%M:%S") - start).total_seconds() / 3600

def reach(entries, stage):
    """Plays, minutes of play, wall-clock hours and crystals before the lobby first opened on `stage`."""
    plays = secs = earned = bonus = timed = 0
    for e in entries:
        if e["kind"] == "lobby" and e["stage"] >= stage:
            return plays, secs / 60, hours(entries, e), earned, bonus, timed
        if e["kind"] == "play":
            plays += 1; secs += e["playSeconds"]; earned += e["crystalsEarned"]; bonus += e["bonusCrystals"]
        else:
            timed += e["rewardCrystals"]
    return None

def ended(entries):
    plays = [e for e in entries if e["kind"] == "play"]
    return f"not reached: stuck at stage {entries[-1]['bestStage'] + 1} after {len(plays)} plays" if entries else "no log"

print("| reach stage | timed rewards and clear bonus | plays | minutes of play | hours on the clock | crystals from plays | from the clear bonus | from the timed rewards |")
print("|---:|---|---:|---:|---:|---:|---:|---:|")
for s in milestones:
    for m, entries in runs.items():
        label = "claimed" if m == "rewards" else "left"
        r = reach(entries, s)
        if r is None:
            print(f"| {s} | {label} | {ended(entries)} | | | | | |"); continue
        p, mins, hrs, earned, bonus, timed = r
        print(f"| {s} | {label} | {p} | {mins:.1f} | {hrs:.1f} | {earned} | {bonus} | {timed} |")
print()
print("| stages | run | plays per stage | minutes of play per stage | crystals a cleared play brings |")
print("|---|---|---:|---:|---:|")
for lo in range(1, target, 10):
    hi = min(lo + 9, target - 1)
    for m, entries in runs.items():
        ps = [e for e in entries if e["kind"] == "play" and lo <= e["stage"] <= hi]
        cleared = {e["stage"] for e in ps if e["result"] == "clear"}
        if not ps: continue
        clears = [e["crystalsEarned"] for e in ps if e["result"] == "clear"]
        n = len(cleared) or 1
        note = "" if len(cleared) == hi - lo + 1 else f" ({len(cleared)} of {hi - lo + 1} cleared)"
        print(f"| {lo}–{hi}{note} | {'claimed' if m == 'rewards' else 'left'} | {len(ps) / n:.1f} | "
              f"{sum(e['playSeconds'] for e in ps) / 60 / n:.1f} | {sum(clears) / max(len(clears), 1):.0f} |")
print()
for m, entries in runs.items():
    playsOf = {}
    for e in entries:
        if e["kind"] == "play": playsOf.setdefault(e["stage"], []).append(e)
    steep = sorted((s, v) for s, v in playsOf.items() if len(v) > 2)
    txt = ", ".join(f"{s} ({len(v)} plays{', ' + '+'.join(v[0]['specialModes']) if v[0].get('specialModes') else ''})" for s, v in steep)
    last = entries[-1] if entries else {}
    print(f"- rewards {'claimed' if m == 'rewards' else 'left'}: best stage {last.get('bestStage')}; stages that took more than "
          f"two plays: {txt or 'none'}; levels at the end: normal {last.get('normalLevels')}, special {last.get('specialLevels')}, "
          f"{last.get('crystals')} crystals unspent.")
