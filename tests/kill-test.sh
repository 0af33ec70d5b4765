#!/usr/bin/env bash
# Kill test: plays that clear stages on one data folder, killed (SIGKILL) at random moments, some of them while the
# game repairs a store damaged on purpose; then start-ups through a cloud folder, killed during its writes and while a
# copy further on, left there as a sync tool would, is being taken. After every kill each store and settings file must parse, and the store
# must hold at least the best stage and crystals that any earlier run logged as saved ("Saved SPlayData.json: ...",
# written only once the new file is on disk). Damage done by the test itself lowers that floor to what the backup
# held at that moment, since the backup is what the game is meant to come back to.
# Every third run is a lobby visit instead of a play: it claims both timed rewards and stays a few seconds, and is
# killed at a random moment too. The reward timers on disk must then say each reward is ready when the last logged
# save said ("Saved reward timers: crystal ready at T, item ready at T."): a kill never makes a reward ready sooner
# (a claim kept without its cool-down), and the time the game was closed counts (never later either).
#
# Every cloud copy must then read as a store too, and the best stage of a copy the test left must still be somewhere:
# in the local store (taken) or in the cloud folder (not yet).
#
#   tests/kill-test.sh            brief form (CI): 8 kills and 4 in the cloud phase, about fifteen seconds
#   tests/kill-test.sh --long     long form: 240 kills and 80 in the cloud phase
#   tests/kill-test.sh --kills N  any number (and a third as many in the cloud phase, at least 4)
# The game is run from its Debug build (dotnet build first); KILL_TEST_DLL overrides the path.
set -uo pipefail
cd "$(dirname "$0")/.."

kills=8
cloud_kills=""
while [ $# -gt 0 ]; do
  case "$1" in
    --long) kills=240; cloud_kills=80 ;;
    --kills) shift; kills="$1" ;;
    *) echo "usage: tests/kill-test.sh [--long | --kills N]" >&2; exit 2 ;;
  esac
  shift
done

dll="${KILL_TEST_DLL:-src/Moonhike.Desktop/bin/Debug/net10.0/Moonhike.Desktop.dll}"
if [ ! -f "$dll" ]; then echo "kill test: $dll not found; build first (dotnet build Moonhike.slnx)" >&2; exit 2; fi

[ -n "$cloud_kills" ] || cloud_kills=$(( kills / 3 > 4 ? kills / 3 : 4 ))

work="$(mktemp -d /tmp/moonhike-kill.XXXXXX)"
data="$work/data"
store="$data/QuobaData/LocalData/SPlayData.json"
config="$data/QuobaData/config.json"
[ -n "${KILL_TEST_KEEP:-}" ] || trap 'rm -rf "$work"' EXIT
seed=${KILL_TEST_SEED:-$$}
RANDOM=$seed

# Prints "best crystal" of a store file, or fails when it does not parse.
read_store() {
  python3 - "$1" <<'PY'
import json, sys
store = json.load(open(sys.argv[1], encoding="utf-8"))
records = store["ActualData"]
assert isinstance(records, dict)
for key, text in records.items():
    assert isinstance(json.loads(text), dict), key
player = json.loads(records["PlayerData"]) if "PlayerData" in records else {}
print(player.get("BestStage", 0), player.get("Crystal", 0))
PY
}

# Prints "crystalReady itemReady now" in local-time ticks (0: ready), or fails when the store does not parse.
read_timers() {
  python3 - "$1" <<'PY'
import json, sys
from datetime import datetime, timedelta
store = json.load(open(sys.argv[1], encoding="utf-8"))
ad = json.loads(store["ActualData"].get("AdData", "{}"))
def ready(remain, date):
    return date + int(remain * 10_000_000) if remain > 0 else 0
now = (datetime.now() - datetime(1, 1, 1)) // timedelta(microseconds=1) * 10
print(ready(ad.get("RemainCrystalTime", -1), ad.get("lastCrystalRewardDate", 0)),
      ready(ad.get("RemainItemTime", -1), ad.get("lastItemRewardDate", 0)), now)
PY
}

# A timer on disk against the last one logged: never ready sooner while that cool-down runs, never later, unless this
# run claimed it anew after its last log line (killed between the write and the line).
timer_ok() { # stored floor now run_start
  local stored=$1 floor=$2 now=$3 start=$4 tol=10000000
  if [ "$floor" -gt "$now" ] && [ "$stored" -lt $((floor - tol)) ]; then return 1; fi
  if [ "$stored" -gt $((floor + tol)) ] && [ "$stored" -lt $((start + 1800000000 - tol)) ]; then return 1; fi
  return 0
}

# A claim's reward and its cool-down reach the disk in one write: the write that credits the 4000 crystals of the timed
# reward must carry the crystal timer running (the timers line that the same write logs right after it).
claims_ok() {
  python3 - "$1" <<'PY'
import re, sys
lines = [l.rstrip("\n") for l in open(sys.argv[1], encoding="utf-8", errors="replace")]
saved = re.compile(r"Saved SPlayData\.json: BestStage \d+, Crystal (\d+)\.")
timers = re.compile(r"Saved reward timers: crystal ready at (\d+), item ready at (\d+)\.")
last = None
for n, line in enumerate(lines):
    m = saved.search(line)
    if not m:
        continue
    crystal = int(m.group(1))
    if last is not None and crystal - last == 4000:
        # The next line of a save is that write's own timers line (none when the kill came first).
        following = next((l for l in lines[n + 1:] if "Saved " in l), None)
        own = timers.search(following) if following is not None else None
        if following is not None and (own is None or int(own.group(1)) == 0):
            sys.exit(f"the write of the 4000 crystals (line {n + 1}) left the crystal reward ready")
    last = crystal
PY
}

# Prints "best crystal" of the store inside a saved game of the cloud folder ("0 0" when it holds none yet), or fails.
read_cloud() {
  python3 - "$1" <<'PY'
import base64, json, sys
game = json.load(open(sys.argv[1], encoding="utf-8"))
data = base64.b64decode(game["data"], validate=True)
if not data:
    print(0, 0)
    sys.exit()
store = json.loads(data.decode("utf-8"))
records = store["ActualData"]
for key, text in records.items():
    assert isinstance(json.loads(text), dict), key
player = json.loads(records["PlayerData"]) if "PlayerData" in records else {}
print(player.get("BestStage", 0), player.get("Crystal", 0))
PY
}

# Leaves in the cloud folder, the way a sync tool would (a new file renamed into place), the local store with its
# player one stage further on and with more crystals, under a long played time.
plant_further() {
  python3 - "$1" "$2" "$3" "$4" <<'PY'
import base64, json, os, sys
local, target, best, crystal = sys.argv[1], sys.argv[2], int(sys.argv[3]), int(sys.argv[4])
store = json.load(open(local, encoding="utf-8"))
player = json.loads(store["ActualData"].get("PlayerData", "{}"))
player["BestStage"], player["Crystal"] = best, crystal
store["ActualData"]["PlayerData"] = json.dumps(player, separators=(",", ":"))
data = base64.b64encode(json.dumps(store, separators=(",", ":"), ensure_ascii=False).encode("utf-8")).decode("ascii")
game = {"name": "quobaMoonhikeData", "description": "from another machine", "playedTimeSeconds": 3600.0,
        "lastModified": "2024-05-06T12:00:00", "data": data}
with open(target + ".sync", "w", encoding="utf-8") as f:
    json.dump(game, f)
os.replace(target + ".sync", target)
PY
}

check_parses() {
  for f in "$@"; do
    [ -e "$f" ] || continue
    python3 -c 'import json,sys; json.load(open(sys.argv[1], encoding="utf-8"))' "$f" || { echo "FAIL: $f does not parse" >&2; return 1; }
  done
}

# One play to its end, unkilled: its length sets the range of the kill moments, so they fall all over a play
# (start-up, the repair, the clear's saves) whatever the machine's speed.
t0=$(date +%s%N)
dotnet "$dll" --headless --stage 1 --autoplay --seconds 300 --seed 0 --data-dir "$data" >"$work/run-0.log" 2>&1 || { echo "FAIL: the first play ended with an error" >&2; cat "$work/run-0.log" >&2; exit 1; }
play_ms=$(( ($(date +%s%N) - t0) / 1000000 ))
read -r floor_best floor_crystal < <(read_store "$store") || { echo "FAIL: the store does not parse after the first play" >&2; exit 1; }

# One lobby visit to its end, unkilled: it must claim the crystal reward, and its length sets its kill moments.
lobby_script="$work/lobby.txt"
printf '%s\n' '2.0 tap "CrystalRewardButton"' '3.0 key Escape' '3.5 tap "ItemRewardButton"' '4.5 key Escape' > "$lobby_script"
lobby_args=(--headless --seconds 6 --input "$lobby_script" --data-dir "$data")
lobby_run() { dotnet "$dll" "${lobby_args[@]}" "$@"; }
t0=$(date +%s%N)
lobby_run >"$work/lobby-0.log" 2>&1 || { echo "FAIL: the first lobby visit ended with an error" >&2; cat "$work/lobby-0.log" >&2; exit 1; }
lobby_ms=$(( ($(date +%s%N) - t0) / 1000000 ))
grep -q "Reward granted" "$work/lobby-0.log" || { echo "FAIL: the first lobby visit claimed no reward" >&2; cat "$work/lobby-0.log" >&2; exit 1; }
claims_ok "$work/lobby-0.log" || { echo "FAIL: the first lobby visit" >&2; exit 1; }
last_timers() { sed -n 's/.*Saved reward timers: crystal ready at \([0-9]*\), item ready at \([0-9]*\)\./\1 \2/p' "$1" | tail -n 1; }
read -r floor_cready floor_iready < <(last_timers "$work/lobby-0.log")
read -r best _ < <(read_store "$store") && [ "$best" -gt "$floor_best" ] && floor_best=$best
read -r _ crystal < <(read_store "$store") && [ "$crystal" -gt "$floor_crystal" ] && floor_crystal=$crystal
killed=0; repaired=0; finished=0; runs=0; lobbies=0
while [ "$killed" -lt "$kills" ]; do
  runs=$((runs + 1))
  damage=""
  # Every fourth run starts on a damaged store, and is killed early so that some kills land in the repair.
  if [ $((runs % 4)) -eq 0 ] && [ -f "$store" ] && [ -f "$store.bak" ]; then
    case $((RANDOM % 3)) in
      0) head -c 23 "$store" > "$store.cut" && mv "$store.cut" "$store"; damage=truncated ;;
      1) printf '\x00\x01not json' > "$store"; damage=garbage ;;
      2) rm -f "$store"; damage=missing ;;
    esac
    read -r floor_best floor_crystal < <(read_store "$store.bak") || { echo "FAIL: the backup does not parse" >&2; exit 1; }
    read -r floor_cready floor_iready _ < <(read_timers "$store.bak")
    [ -f "$store" ] && cp "$store" "$work/damaged" || rm -f "$work/damaged"
  fi

  if read -r best _ < <(read_store "$store" 2>/dev/null); then :; else best=0; fi
  stage=$((best + 1))
  log="$work/run-$runs.log"
  lobby=""
  [ $((runs % 3)) -eq 2 ] && lobby=1
  run_start=$(python3 -c 'from datetime import datetime, timedelta; print((datetime.now() - datetime(1, 1, 1)) // timedelta(microseconds=1) * 10)')
  if [ -n "$lobby" ]; then
    lobbies=$((lobbies + 1))
    # Started directly, not through the function: $! must be the game itself, or the kill would end only a subshell.
    dotnet "$dll" "${lobby_args[@]}" >"$log" 2>&1 &
  else
    dotnet "$dll" --headless --stage "$stage" --autoplay --seconds 300 --seed "$runs" --data-dir "$data" >"$log" 2>&1 &
  fi
  pid=$!
  if [ -n "$lobby" ]; then
    delay_ms=$((RANDOM % (lobby_ms * 6 / 5 + 1)))
  elif [ -n "$damage" ]; then
    delay_ms=$((RANDOM % (play_ms / 2 + 1)))
  else
    delay_ms=$((RANDOM % (play_ms * 6 / 5 + 1)))
  fi
  sleep "$(printf '%d.%03d' $((delay_ms / 1000)) $((delay_ms % 1000)))"
  if kill -9 "$pid" 2>/dev/null; then
    killed=$((killed + 1))
    [ -n "$damage" ] && repaired=$((repaired + 1))
  else
    finished=$((finished + 1))
  fi
  wait "$pid" 2>/dev/null

  # A store still exactly as the test damaged it was not touched yet (killed before the read): the next start repairs it.
  # (That can last several runs when each is killed before it reads the store.)
  untouched=""
  if [ -f "$work/damaged" ]; then
    if [ -f "$store" ] && cmp -s "$store" "$work/damaged"; then untouched=1; else rm -f "$work/damaged"; fi
  fi
  if [ -n "$untouched" ]; then
    check_parses "$store.bak" "$config" "$config.bak" || exit 1
  else
    check_parses "$store" "$store.bak" "$config" "$config.bak" || exit 1
  fi
  # What this run said it saved is now the floor.
  while read -r b c; do
    [ "$b" -gt "$floor_best" ] && floor_best=$b
    [ "$c" -gt "$floor_crystal" ] && floor_crystal=$c
  done < <(sed -n 's/.*Saved SPlayData\.json: BestStage \([0-9]*\), Crystal \([0-9]*\)\./\1 \2/p' "$log")

  if [ -f "$store" ] && [ -z "$untouched" ]; then
    read -r best crystal < <(read_store "$store") || { echo "FAIL: the store does not parse after run $runs" >&2; exit 1; }
  elif [ -f "$store.bak" ]; then
    # Killed before the repair could put the backup back (or before it began): the next start restores it.
    read -r best crystal < <(read_store "$store.bak")
  else
    best=0; crystal=0
  fi
  if [ "$best" -lt "$floor_best" ] || [ "$crystal" -lt "$floor_crystal" ]; then
    echo "FAIL after run $runs ($damage, KILL_TEST_SEED=$seed): on disk BestStage $best, Crystal $crystal; saved before: BestStage $floor_best, Crystal $floor_crystal" >&2
    cat "$log" >&2
    exit 1
  fi

  if [ -n "$lobby" ]; then claims_ok "$log" || { echo "FAIL: lobby run $runs (KILL_TEST_SEED=$seed)" >&2; cat "$log" >&2; exit 1; }; fi

  # The reward timers: what this run logged last is the floor, then the disk is held to it.
  if read -r c i < <(last_timers "$log") && [ -n "${c:-}" ]; then floor_cready=$c; floor_iready=$i; fi
  if [ -f "$store" ] && [ -z "$untouched" ]; then timers_file="$store"; elif [ -f "$store.bak" ]; then timers_file="$store.bak"; else timers_file=""; fi
  if [ -n "$timers_file" ]; then
    read -r cready iready now < <(read_timers "$timers_file") || { echo "FAIL: the reward timers do not parse after run $runs" >&2; exit 1; }
    if ! timer_ok "$cready" "$floor_cready" "$now" "$run_start" || ! timer_ok "$iready" "$floor_iready" "$now" "$run_start"; then
      echo "FAIL after run $runs (${lobby:+lobby }$damage, KILL_TEST_SEED=$seed): on disk the rewards are ready at $cready / $iready; saved before: $floor_cready / $floor_iready (now $now)" >&2
      cat "$log" >&2
      exit 1
    fi
    floor_cready=$cready; floor_iready=$iready
  fi
done

# The cloud phase: start-ups (no --stage) that sign in to a cloud folder, compare and take or upload, and write it at
# every scene change. Every other run finds a copy further on in the folder first.
cloud="$work/cloud"
cloud_game="$cloud/quobaMoonhikeData.savedgame"
cloud_run() { dotnet "$dll" --headless --autoplay --seconds 20 --seed "$1" --data-dir "$data" --cloud-dir "$cloud" >"$2" 2>&1; }
t0=$(date +%s%N)
cloud_run 0 "$work/cloud-0.log" || { echo "FAIL: the first cloud run ended with an error" >&2; cat "$work/cloud-0.log" >&2; exit 1; }
cloud_ms=$(( ($(date +%s%N) - t0) / 1000000 ))
planted_best=0; cloud_killed=0; cloud_finished=0; taken=0; crun=0
while [ "$cloud_killed" -lt "$cloud_kills" ]; do
  crun=$((crun + 1))
  log="$work/cloud-$crun.log"
  planted=""
  if [ $((crun % 2)) -eq 1 ] && [ -f "$store" ]; then
    read -r best _ < <(read_store "$store") || { echo "FAIL: the store does not parse before cloud run $crun" >&2; exit 1; }
    planted_best=$((best + 1))
    plant_further "$store" "$cloud_game" "$planted_best" $((floor_crystal + 10)) || { echo "FAIL: could not leave a copy in the cloud folder (KILL_TEST_SEED=$seed)" >&2; ls -la "$cloud" >&2; cat "$work/cloud-0.log" >&2; exit 1; }
    planted=1
  fi
  dotnet "$dll" --headless --autoplay --seconds 20 --seed "$crun" --data-dir "$data" --cloud-dir "$cloud" >"$log" 2>&1 &
  pid=$!
  delay_ms=$((RANDOM % (cloud_ms * 6 / 5 + 1)))
  sleep "$(printf '%d.%03d' $((delay_ms / 1000)) $((delay_ms % 1000)))"
  if kill -9 "$pid" 2>/dev/null; then cloud_killed=$((cloud_killed + 1)); else cloud_finished=$((cloud_finished + 1)); fi
  wait "$pid" 2>/dev/null
  grep -q "it replaces the local records" "$log" && taken=$((taken + 1))

  check_parses "$store" "$store.bak" "$config" "$config.bak" || exit 1
  most=0
  for f in "$cloud_game" "$cloud_game.bak"; do
    [ -e "$f" ] || continue
    read -r b _ < <(read_cloud "$f") || { echo "FAIL after cloud run $crun (KILL_TEST_SEED=$seed): $f does not read as a saved store" >&2; cat "$log" >&2; exit 1; }
    [ "$b" -gt "$most" ] && most=$b
  done
  while read -r b c; do
    [ "$b" -gt "$floor_best" ] && floor_best=$b
    [ "$c" -gt "$floor_crystal" ] && floor_crystal=$c
  done < <(sed -n 's/.*Saved SPlayData\.json: BestStage \([0-9]*\), Crystal \([0-9]*\)\./\1 \2/p' "$log")
  read -r best crystal < <(read_store "$store") || { echo "FAIL: the store does not parse after cloud run $crun" >&2; exit 1; }
  [ "$best" -gt "$most" ] && most=$best
  if [ "$best" -lt "$floor_best" ] || [ "$crystal" -lt "$floor_crystal" ] || [ "$most" -lt "$planted_best" ]; then
    echo "FAIL after cloud run $crun (KILL_TEST_SEED=$seed): on disk BestStage $best, Crystal $crystal, best in reach $most;" \
      "saved before: BestStage $floor_best, Crystal $floor_crystal; left in the cloud folder: BestStage $planted_best" >&2
    cat "$log" >&2
    exit 1
  fi
done

# A last run without a kill must start cleanly from whatever the kills left.
dotnet "$dll" --headless --stage 1 --autoplay --seconds 5 --data-dir "$data" --report "$work/last.json" >"$work/last.log" 2>&1 || { echo "FAIL: the run after the kills ended with an error" >&2; cat "$work/last.log" >&2; exit 1; }
read -r best crystal < <(read_store "$store")
echo "kill test (KILL_TEST_SEED=$seed): a play takes $play_ms ms, a lobby visit $lobby_ms ms; $killed kills ($repaired of them on a store damaged on purpose, $lobbies runs in the lobby), $finished runs ended before their kill; best stage $best, $crystal crystals kept"
echo "cloud phase: a start-up takes $cloud_ms ms; $cloud_killed kills, $cloud_finished runs ended before their kill, a copy further on taken $taken times"
