#!/usr/bin/env bash
# Kills the game with SIGKILL at random moments of play and starts it again on the same data folder, again and again:
# the built-in player plays in a real window under one Xvfb, and each kill is aimed at a moment of play read from the
# game's console: at random while it loads and at the reception, during a stage, on the result panel before and while
# the payout is saved, in the few milliseconds after a money save (between the payout and the level-up, or between a
# price paid and the item's purchase) and just after the level-up. After each kill the checker (tools/KillStorm) reads the run's console for the
# saves the game reported written and looks at the folder as the next start will find it: the saved file whole, the
# level never behind one reported saved, the money the one reported (or a payout or purchase that reached the disk just
# before the kill), no purchase lost, and every mask the collection names with its picture.
#
# usage: tools/kill-storm.sh [KILLS] [LEVEL_END_SHARE]    (default 200 and 20)
# LEVEL_END_SHARE is the percent of kills aimed at the end of a level (the result panel, the payout, the level-up);
# each of those waits for a level to be played to its end (half a minute), so it sets most of the storm's length. The
# rest land half during stages and half at random in the first seconds (the loading and the reception).
# Prints a line per kill and the figures; exits 1 on any loss, 2 when it cannot run.
set -uo pipefail
cd "$(dirname "$0")/.."
kills=${1:-200}
level_end_share=${2:-20}
started=$(date +%s)

command -v Xvfb >/dev/null || { echo "Xvfb is not installed"; exit 2; }
work=$(mktemp -d "${TMPDIR:-/tmp}/kill-storm.XXXXXX")
# Built into the storm's own folder, so that a build while it runs does not change the game under it.
dotnet build -c Release tools/KillStorm -o "$work/checker" >/dev/null || { echo "the checker did not build"; rm -rf "$work"; exit 2; }
dotnet build -c Release src/App -o "$work/game" >/dev/null || { echo "the game did not build"; rm -rf "$work"; exit 2; }
checker="$work/checker/KillStorm"
game="$work/game/Atelier.App"
data="$work/data"
state="$work/state.json"
out="$work/run.out"
xvfb=
failed=0
cleanup() {
  [ -n "$xvfb" ] && kill "$xvfb" 2>/dev/null
  if [ "$failed" -eq 0 ]; then rm -rf "$work"; else echo "the storm's folder is kept: $work"; fi
}
trap cleanup EXIT

# One X server for the whole storm: it picks a free display and writes its number once it is ready.
Xvfb -displayfd 3 -screen 0 1280x1024x24 -nolisten tcp 3>"$work/display" 2>"$work/xvfb.err" &
xvfb=$!
for _ in $(seq 500); do [ -s "$work/display" ] && break; sleep 0.01; done
[ -s "$work/display" ] || { echo "Xvfb did not start: $(cat "$work/xvfb.err")"; exit 2; }
export DISPLAY=":$(head -n 1 "$work/display")"

pause_ms() { sleep "$(printf '%d.%03d' $(($1 / 1000)) $(($1 % 1000)))"; }

# Waits until the run's console has a line matching the pattern; false when the game ends first or after 120 s.
wait_for() {
  local pattern=$1 pid=$2
  for _ in $(seq 6000); do
    grep -q -- "$pattern" "$out" 2>/dev/null && return 0
    kill -0 "$pid" 2>/dev/null || return 1
    sleep 0.02
  done
  return 1
}

# Waits for the moment the kill is aimed at. The share of kills at the end of a level is kept exactly, in turn on the
# result panel (before, during and after the payout), in the milliseconds after a money save, and after the level-up
# (so that the storm gets on through the levels); the others take turns between a stage and a random moment.
aim() {
  local pid=$1 number=$2
  local level_ends=$((number * level_end_share / 100))
  if [ "$level_ends" -gt $(((number - 1) * level_end_share / 100)) ]; then
    case $((level_ends % 3)) in
      1) wait_for "^ level_complete" "$pid" && pause_ms $((RANDOM % 3000)) ;;
      2) wait_for "^ key money_value:" "$pid" && pause_ms $((RANDOM % 60)) ;;
      0) wait_for "^ key game_level:" "$pid" && pause_ms $((RANDOM % 1500)) ;;
    esac
  elif [ $((number % 2)) -eq 0 ]; then
    wait_for "^ level_start" "$pid" && pause_ms $((RANDOM % 6000))
  else
    pause_ms $((RANDOM % 8000))
  fi
}

for kill_number in $(seq "$kills"); do
  "$game" --data-dir "$data" --autoplay 1000 >"$out" 2>&1 &
  pid=$!
  aim "$pid" "$kill_number"
  if ! kill -0 "$pid" 2>/dev/null; then
    wait "$pid"
    echo "run $kill_number ended by itself with exit $? before its kill:"
    tail -n 5 "$out"
    failed=1
    break
  fi
  # The kill must reach the game itself, not a launcher that would leave the game running on.
  comm=$(cat "/proc/$pid/comm" 2>/dev/null)
  [ "$comm" = "Atelier.App" ] || { echo "the process $pid is '$comm', not the game"; failed=1; break; }
  kill -KILL "$pid"
  wait "$pid" 2>/dev/null
  if ! "$checker" check "$data" "$out" "$state"; then
    failed=1
    cp "$out" "$work/run-$kill_number.out"
  fi
done

"$checker" summary "$state" $(($(date +%s) - started)) || failed=1
exit "$failed"
