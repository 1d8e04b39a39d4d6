#!/usr/bin/env bash
# Exact replays over every level: the bot's win is recorded headless on one fresh data directory and replayed with
# --verify on another; a level passes when the replay exits 0 (every state check matched) and ends in the same
# summary line, hash included. Writes bench/results/replays.md; exit 0 only when every level passes.
# usage: bench/replays.sh [level ...]   (default: 0 to 30)
set -uo pipefail
cd "$(dirname "$0")/.."

dotnet build src/Vantage -c Release -nologo -v q >/dev/null || { echo "replays: build failed"; exit 1; }
exe=src/Vantage/bin/Release/net10.0/Vantage
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
levels=("$@")
[ ${#levels[@]} -eq 0 ] && levels=($(seq 0 30))

out=bench/results/replays.md
{
  echo "# Exact replays"
  echo
  echo "The bot's win of each level recorded (\`--level N --demo --record F --headless\`) on a fresh data directory,"
  echo "then \`--replay F --verify\` on another. $(date -u +%Y-%m-%d), build $(git rev-parse --short HEAD)."
  echo
  echo "| level | outcome | kills | shots | game s | frames | checks | hash | verify | same summary |"
  echo "|---|---|---|---|---|---|---|---|---|---|"
} > "$out"

failed=0
for level in "${levels[@]}"; do
  rec="$work/$level.jsonl"
  recorded=$("$exe" --level "$level" --demo --record "$rec" --headless --data-dir "$work/rec-$level" 2>/dev/null)
  replayed=$("$exe" --replay "$rec" --verify --data-dir "$work/play-$level" 2>"$work/err")
  code=$?
  field() { sed -n "s/.*\"$1\":\"\{0,1\}\([^,\"}]*\).*/\1/p" <<<"$recorded"; }
  same=no
  [ -n "$recorded" ] && [ "$recorded" = "$replayed" ] && same=yes
  verdict="exit $code"
  [ $code -ne 0 ] && verdict="exit $code: $(head -c 120 "$work/err")"
  [ $code -eq 0 ] && [ $same = yes ] || failed=$((failed + 1))
  checks=$(grep -c '"kind":"check"' "$rec" 2>/dev/null || echo 0)
  line="| $level | $(field outcome) | $(field kills) | $(field shots) | $(field gameTime) | $(field frames) | $checks | $(field hash) | $verdict | $same |"
  echo "$line" >> "$out"
  echo "$line"
done

echo >> "$out"
echo "$(( ${#levels[@]} - failed )) of ${#levels[@]} levels replay exactly." >> "$out"
echo "replays: $(( ${#levels[@]} - failed )) of ${#levels[@]} levels replay exactly; table in $out"
[ $failed -eq 0 ]
