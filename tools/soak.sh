#!/usr/bin/env bash
# The soak: the built-in player plays LEVELS levels (10 unless given) in a real window under Xvfb on a fresh data
# folder, then the run is checked: the exit code, the memory level by level (the last level within 10% of the tenth,
# or of the half-way level in a shorter run), the peak resident memory (under 300 MB, measured by /usr/bin/time for the
# game's own process), and the saved level and money against what the levels' lines say was paid and spent.
# Exits non-zero when a check fails. SOAK_DIR keeps the run's folder there instead of a temporary one; SOAK_NO_BUILD=1
# skips the build.
set -euo pipefail
cd "$(dirname "$0")/.."

levels="${1:-10}"
[[ "$levels" =~ ^[1-9][0-9]*$ ]] || { echo "usage: tools/soak.sh [LEVELS]  (a whole number of levels, 10 unless given)" >&2; exit 2; }
peak_limit_mb=300
growth_limit_percent=10

for tool in xvfb-run /usr/bin/time; do
  command -v "$tool" >/dev/null 2>&1 || { echo "soak: $tool is needed (apt-get install xvfb xauth time)" >&2; exit 2; }
done

[ "${SOAK_NO_BUILD:-0}" = 1 ] || dotnet build -c Release src/App >/dev/null
built=src/App/bin/Release/net10.0
[ -x "$built/Atelier.App" ] || { echo "soak: $built/Atelier.App is not built" >&2; exit 2; }

dir="${SOAK_DIR:-$(mktemp -d)}"
rm -rf "$dir/data" "$dir/app"
mkdir -p "$dir"
data="$dir/data"

# The run plays a copy of the build, so a build during an hour-long run cannot change the game under it.
cp -r "$built" "$dir/app"
app="$dir/app/Atelier.App"
echo "soak: $levels levels, run folder $dir"

# The game runs under /usr/bin/time itself, so the peak is the game's, not xvfb-run's or dotnet's.
status=0
xvfb-run -a -s "-screen 0 1280x1024x24" /usr/bin/time -v -o "$dir/time.txt" \
  "$app" --data-dir "$data" --autoplay "$levels" >"$dir/app.out" 2>&1 || status=$?

log="$data/mask-atelier.log"
failed=0
fail() { echo "soak: FAIL: $1"; failed=1; }

[ "$status" -eq 0 ] && echo "soak: exit code 0" || fail "the app exited with $status ($(grep -h "Autoplay stuck\|stopped" "$log" "$dir/app.out" 2>/dev/null | tail -n 1))"

# One row per level line: level, paid, spent, money, resident MB, managed MB, objects, textures, texture MB, GPU
# textures, GPU texture MB.
rows="$dir/levels.tsv"
grep -h "\] Autoplay level " "$log" 2>/dev/null | sed -E \
  -e 's/.*Autoplay level ([0-9]+): .*; paid ([0-9]+), spent ([0-9]+); money ([0-9]+); resident ([0-9.]+) MB, peak [0-9.]+ MB, managed ([0-9.]+) MB of [0-9.]+ MB; objects ([0-9]+); textures ([0-9]+) \(([0-9.]+) MB\), /\1\t\2\t\3\t\4\t\5\t\6\t\7\t\8\t\9\t/' \
  -e 's/GPU textures ([0-9]+) \(([0-9.]+) MB\)$/\1\t\2/' >"$rows" || true

played=$(grep -c . "$rows" || true)
[ "$played" -eq "$levels" ] && echo "soak: $played level lines" || fail "$played level lines, not $levels"

if [ "$played" -gt 0 ]; then
  printf "soak: %6s %6s %6s %7s %10s %9s %8s %9s %10s\n" level paid spent money "resident" managed objects textures "GPU tex"
  awk -F'\t' '{ printf "soak: %6d %6d %6d %7d %7.1f MB %6.1f MB %8d %4d %4.0fMB %4d %4.0fMB\n", $1, $2, $3, $4, $5, $6, $7, $8, $9, $10, $11 }' "$rows"

  reference=$(( levels >= 20 ? 10 : (played + 1) / 2 ))
  [ "$reference" -le "$played" ] || reference=$played
  read -r ref_level ref_mb < <(awk -F'\t' -v n="$reference" 'NR == n { print $1, $5 }' "$rows")
  read -r last_level last_mb < <(awk -F'\t' 'END { print $1, $5 }' "$rows")
  growth=$(awk -v a="$ref_mb" -v b="$last_mb" 'BEGIN { printf "%.1f", (b - a) * 100 / a }')
  echo "soak: resident memory ${ref_mb} MB at level $ref_level, ${last_mb} MB at level $last_level ($growth%)"
  awk -v g="$growth" -v limit="$growth_limit_percent" 'BEGIN { exit !(g <= limit && g >= -limit) }' \
    || fail "the resident memory moved by $growth% from level $ref_level to level $last_level (limit ${growth_limit_percent}%)"
fi

peak_kb=$(grep -o "Maximum resident set size (kbytes): [0-9]*" "$dir/time.txt" 2>/dev/null | grep -o "[0-9]*$" || echo 0)
peak_mb=$(( peak_kb / 1024 ))
echo "soak: peak resident memory $peak_mb MB (limit $peak_limit_mb MB)"
[ "$peak_mb" -lt "$peak_limit_mb" ] || fail "the peak resident memory is $peak_mb MB"

# The saved level and money against the start line, the level lines and the closing line.
saved() { grep -o "\"$1\": *-\?[0-9]*" "$data/prefs.json" 2>/dev/null | grep -o -- "-\?[0-9]*$" || echo missing; }
level=$(saved game_level)
money=$(saved money_value)
start=$(grep -h "\] Autoplay starts: " "$log" 2>/dev/null | sed -E 's/.*level ([0-9]+), money ([0-9]+).*/\1 \2/' || true)
if [ -z "$start" ]; then
  fail "no \"Autoplay starts\" line in $log"
else
  read -r start_level start_money <<<"$start"
  read -r paid spent running_ok < <(awk -F'\t' -v m="$start_money" \
    '{ p += $2; s += $3; m += $2 - $3; if (m != $4) bad = bad " " $1 } END { print p + 0, s + 0, (bad == "" ? "ok" : bad) }' "$rows")
  expected_money=$(( start_money + paid - spent ))
  expected_level=$(( start_level + played ))
  echo "soak: start level $start_level, money $start_money; the levels paid $paid and spent $spent"
  echo "soak: saved level $level (expected $expected_level), money $money (expected $expected_money)"
  [ "$running_ok" = ok ] || fail "the money after level(s)$running_ok is not the money before plus the reward less the prices"
  [ "$level" = "$expected_level" ] || fail "the saved level is $level, not $expected_level"
  [ "$money" = "$expected_money" ] || fail "the saved money is $money, not $expected_money"
  done_line=$(grep -h "\] Autoplay done: " "$log" 2>/dev/null | tail -n 1 || true)
  [[ "$done_line" == *"paid $paid, spent $spent in all"* ]] || fail "the closing line does not say paid $paid, spent $spent: ${done_line:-none}"
fi

if [ "$failed" -eq 0 ]; then
  echo "soak: all checks passed"
  [ -n "${SOAK_DIR:-}" ] || rm -rf "$dir"
else
  echo "soak: the run is kept in $dir"
fi
exit "$failed"
