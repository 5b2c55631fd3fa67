#!/usr/bin/env bash
# Puts the saved progress through what a player's machine can do to it, and counts what survives:
#   1. kills: the save driver is killed (SIGKILL) at a random moment while it saves, again and again on one
#      folder, and after each kill a fresh start looks at the files;
#   2. a full disk: the driver saves a growing file onto a small disk until the disk is full, is killed there
#      too, and must save again once space is freed;
#   3. a read-only folder: the driver must fail its saves without touching the files, and the game must refuse
#      the folder with a message and exit code 2 (and, without a display, exit 3 having written nothing).
# A small disk and a read-only folder are made with a tmpfs mount when the script may mount (as root); else a
# file-size limit (ulimit -f) stands in for the full disk and a folder without write permission for the
# read-only one; SAVE_STORM_NO_MOUNT=1 asks for those even as root (the read-only part then needs a non-root user).
#
# usage: tools/save-storm.sh [KILL_RUNS] [FULL_DISK_KILL_RUNS]     (default 1000 and 200)
# Prints the figures; exits 1 if a main file was damaged, an acknowledged save lost, or no whole file was left.
set -uo pipefail
cd "$(dirname "$0")/.."
kill_runs=${1:-1000}
full_runs=${2:-200}

dotnet build -c Release tools/SaveStorm >/dev/null || { echo "the save driver did not build"; exit 2; }
dotnet build -c Release src/App >/dev/null || { echo "the game did not build"; exit 2; }
driver=tools/SaveStorm/bin/Release/net10.0/SaveStorm
game=src/App/bin/Release/net10.0/Atelier.App

work=$(mktemp -d "${TMPDIR:-/tmp}/save-storm.XXXXXX")
mounts=()
cleanup() {
  for mount in "${mounts[@]}"; do umount "$mount" 2>/dev/null; done
  chmod -R u+w "$work" 2>/dev/null
  rm -rf "$work"
}
trap cleanup EXIT

can_mount=0
if [ -z "${SAVE_STORM_NO_MOUNT:-}" ] && [ "$(id -u)" -eq 0 ] && mkdir -p "$work/probe" && mount -t tmpfs -o size=64k tmpfs "$work/probe" 2>/dev/null; then
  umount "$work/probe"
  can_mount=1
fi

failed=0
runs=0 interrupted=0 damaged_main=0 damaged_backup=0 no_whole=0 lost=0 acknowledged=0

# Launchers of the driver. They replace the shell they run in, so that a launcher started with & is the driver
# itself and a kill reaches it; run one in the foreground only inside ( ).
plain() { exec "$driver" save "$@"; }
# Past the limit a write fails with "File too large" instead of stopping the process, as on a full disk. The
# runtime's own double-mapped code memory is a file too, so it is turned off to let the runtime start under it.
limited() { trap '' XFSZ; ulimit -f 24; DOTNET_EnableWriteXorExecute=0 exec "$driver" save "$@"; }

# Starts the driver, waits until it saves, kills it at a random moment, then checks the folder.
#   kill_and_check LAUNCHER FOLDER [driver options...]
kill_and_check() {
  local launch=$1 folder=$2
  shift 2
  local out="$work/driver.out"
  "$launch" "$folder" "$@" >"$out" 2>/dev/null &
  local pid=$!
  for _ in $(seq 200); do grep -aq '^ready' "$out" 2>/dev/null && break; sleep 0.005; done
  sleep "$(printf '0.%03d' $((RANDOM % 40)))"
  kill -KILL "$pid" 2>/dev/null
  wait "$pid" 2>/dev/null
  last_ack "$out"
  record "$folder"
}

# Takes the last save a driver's output acknowledged, if it acknowledged any.
last_ack() {
  local last
  last=$(grep -aE '^ack [0-9]+$' "$1" | tail -n 1 | cut -d' ' -f2)
  if [ -n "$last" ]; then acknowledged=$last; fi
}

# Runs the fresh-start check and adds its findings to the figures.
record() {
  local line
  line=$("$driver" check "$1" "$acknowledged" 2>/dev/null)
  runs=$((runs + 1))
  case "$line" in *"temporaries=0"*) ;; *) interrupted=$((interrupted + 1)) ;; esac
  case "$line" in *"main=damaged"*) damaged_main=$((damaged_main + 1)) ;; esac
  case "$line" in *"main=missing"*) [ "$acknowledged" -gt 0 ] && damaged_main=$((damaged_main + 1)) ;; esac
  case "$line" in *"backup=damaged"*) damaged_backup=$((damaged_backup + 1)) ;; esac
  case "$line" in *"no-whole-file=1"*) no_whole=$((no_whole + 1)) ;; esac
  case "$line" in *"lost=1"*) lost=$((lost + 1)); echo "  lost: $line" ;; esac
}

report() {
  echo "$1: runs $runs, runs that left a temporary file $interrupted, damaged main files $damaged_main," \
    "damaged backups $damaged_backup, lost acknowledged saves $lost, runs left without a whole file $no_whole" \
    "(last acknowledged save $acknowledged)"
  if [ $((damaged_main + lost + no_whole)) -ne 0 ]; then failed=1; fi
  runs=0 interrupted=0 damaged_main=0 damaged_backup=0 no_whole=0 lost=0 acknowledged=0
}

# 1. Kills on an ordinary disk.
kills="$work/kills"
mkdir -p "$kills"
for _ in $(seq "$kill_runs"); do kill_and_check plain "$kills"; done
report "kills during saves"

# 2. A full disk.
full="$work/full"
mkdir -p "$full"
if [ "$can_mount" -eq 1 ]; then
  mount -t tmpfs -o size=256k tmpfs "$full" && mounts+=("$full")
  head -c $((200 * 1024)) /dev/zero >"$full/filler"
  full_disk="a full disk (tmpfs of 256 KB, 56 KB free)"
  filling=plain
  freed="space is freed"
else
  full_disk="a file-size limit of 24 KB (ulimit -f, standing in for a full disk)"
  filling=limited
  freed="the limit is lifted"
fi
("$filling" "$full" --grow --until-full) >"$work/fill.out" 2>"$work/fill.err"
last_ack "$work/fill.out"
record "$full"
echo "saving into $full_disk: $acknowledged saves acknowledged, then $(grep -c '^fail' "$work/fill.out") failed saves reported as failed;" \
  "warnings: $(grep -c WARNING "$work/fill.err")"
for _ in $(seq "$full_runs"); do kill_and_check "$filling" "$full" --grow; done
rm -f "$full/filler"
(plain "$full" --count 5) >"$work/after.out" 2>/dev/null
last_ack "$work/after.out"
record "$full"
echo "after $freed: $(grep -c '^ack' "$work/after.out") of 5 saves acknowledged"
report "$full_disk, with kills"

# 3. A read-only folder.
readonly_folder="$work/read-only"
mkdir -p "$readonly_folder"
if [ "$can_mount" -eq 1 ]; then
  mount -t tmpfs -o size=256k tmpfs "$readonly_folder" && mounts+=("$readonly_folder")
  how="remounted read-only"
elif [ "$(id -u)" -ne 0 ]; then
  how="without write permission"
else
  how=""
  echo "read-only folder: not run (root writes regardless of permissions, and mounting is not allowed here)"
fi
if [ -n "$how" ]; then
  (plain "$readonly_folder" --count 5) >"$work/before.out" 2>/dev/null
  last_ack "$work/before.out"
  if [ "$can_mount" -eq 1 ]; then mount -o remount,ro "$readonly_folder"; else chmod a-w "$readonly_folder"; fi
  before=$(cd "$readonly_folder" && md5sum prefs.json prefs.json.bak)
  (plain "$readonly_folder" --count 10) >"$work/ro.out" 2>"$work/ro.err"
  driver_status=$?
  after=$(cd "$readonly_folder" && md5sum prefs.json prefs.json.bak)
  record "$readonly_folder"
  echo "a folder $how: driver exit $driver_status, $(grep -c '^fail' "$work/ro.out") of 10 saves reported as failed," \
    "$(grep -c '^ack' "$work/ro.out") acknowledged, warnings $(grep -c WARNING "$work/ro.err"), files $([ "$before" = "$after" ] && echo unchanged || echo CHANGED)"
  if [ "$driver_status" -ne 0 ] || [ "$before" != "$after" ]; then failed=1; fi
  report "read-only folder"
fi

# The game itself: no display means exit 3 with nothing written; a read-only data folder means exit 2.
fresh="$work/never-made"
env -u DISPLAY -u WAYLAND_DISPLAY "$game" --data-dir "$fresh" >/dev/null 2>"$work/game.err"
status=$?
echo "the game without a display: exit $status, data folder $([ -e "$fresh" ] && echo CREATED || echo "not created"): $(cat "$work/game.err")"
if [ "$status" -ne 3 ] || [ -e "$fresh" ]; then failed=1; fi
if [ -z "$how" ]; then
  :
elif command -v xvfb-run >/dev/null 2>&1; then
  xvfb-run -a -s "-screen 0 1280x1024x24" "$game" --data-dir "$readonly_folder" --quit-after 2 >/dev/null 2>"$work/game.err"
  status=$?
  echo "the game on the read-only folder: exit $status: $(grep -v '^ALSA' "$work/game.err" | head -n 1)"
  if [ "$status" -ne 2 ]; then failed=1; fi
else
  echo "the game on the read-only folder: not run (no xvfb-run here)"
fi

exit "$failed"
