#!/usr/bin/env bash
# Kill test: plays that clear stages on one data folder, killed (SIGKILL) at random moments, some of them while the
# game repairs a store damaged on purpose. After every kill each store and settings file must parse, and the store
# must hold at least the best stage and crystals that any earlier run logged as saved ("Saved SPlayData.json: ...",
# written only once the new file is on disk). Damage done by the test itself lowers that floor to what the backup
# held at that moment, since the backup is what the game is meant to come back to.
#
#   tests/kill-test.sh            brief form (CI): 8 kills, about ten seconds
#   tests/kill-test.sh --long     long form: 240 kills
#   tests/kill-test.sh --kills N  any number
# The game is run from its Debug build (dotnet build first); KILL_TEST_DLL overrides the path.
set -uo pipefail
cd "$(dirname "$0")/.."

kills=8
while [ $# -gt 0 ]; do
  case "$1" in
    --long) kills=240 ;;
    --kills) shift; kills="$1" ;;
    *) echo "usage: tests/kill-test.sh [--long | --kills N]" >&2; exit 2 ;;
  esac
  shift
done

dll="${KILL_TEST_DLL:-src/Moonhike.Desktop/bin/Debug/net10.0/Moonhike.Desktop.dll}"
if [ ! -f "$dll" ]; then echo "kill test: $dll not found; build first (dotnet build Moonhike.slnx)" >&2; exit 2; fi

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
killed=0; repaired=0; finished=0; runs=0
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
    [ -f "$store" ] && cp "$store" "$work/damaged" || rm -f "$work/damaged"
  fi

  if read -r best _ < <(read_store "$store" 2>/dev/null); then :; else best=0; fi
  stage=$((best + 1))
  log="$work/run-$runs.log"
  dotnet "$dll" --headless --stage "$stage" --autoplay --seconds 300 --seed "$runs" --data-dir "$data" >"$log" 2>&1 &
  pid=$!
  if [ -n "$damage" ]; then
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
done

# A last run without a kill must start cleanly from whatever the kills left.
dotnet "$dll" --headless --stage 1 --autoplay --seconds 5 --data-dir "$data" --report "$work/last.json" >"$work/last.log" 2>&1 || { echo "FAIL: the run after the kills ended with an error" >&2; cat "$work/last.log" >&2; exit 1; }
read -r best crystal < <(read_store "$store")
echo "kill test (KILL_TEST_SEED=$seed): a play takes $play_ms ms; $killed kills ($repaired of them on a store damaged on purpose), $finished plays ended before their kill; best stage $best, $crystal crystals kept"
