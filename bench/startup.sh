#!/usr/bin/env bash
# Start-up of the game as whole processes, beside a bare Raylib-cs window built and started the same way.
#   bench/startup.sh [RUNS]     (default 5; needs a display: run it under xvfb-run -a on a machine without one)
# Prints, per program, the median time from the process's start to its first drawn frame, the game's time to its
# game scene (the main menu of a returning player), and the peak memory (resident set), over warm-disk runs.
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-5}
command -v /usr/bin/time >/dev/null || { echo "needs /usr/bin/time (Debian package time)" >&2; exit 1; }
dotnet build src/Tarnhold.Desktop -c Release -nologo -v q >/dev/null
dotnet build bench/Tarnhold.BareWindow -c Release -nologo -v q >/dev/null
game=src/Tarnhold.Desktop/bin/Release/net10.0/Tarnhold
bare=bench/Tarnhold.BareWindow/bin/Release/net10.0/Tarnhold.BareWindow
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
# A returning player: the terms accepted and the first run behind them, so the game goes straight to its main menu.
printf '%s' '{"ints":{"TermsConfirmed":1,"Comics_Tutorial_WasRead":1,"Tutorial.Core":1,"Scenario.MenuAfterTutorialLevel":1},"floats":{},"strings":{}}' >"$data/Preferences.json"
"$game" --frames 200 --data-dir "$data" >/dev/null 2>&1 || true   # the first start draws the art and warms the disk

median() { sort -n | awk '{a[NR]=$1} END {print (NR%2 ? a[(NR+1)/2] : (a[NR/2]+a[NR/2+1])/2)}'; }
bare_first=() bare_mem=() game_first=() game_scene=() game_mem=()
for _ in $(seq "$runs"); do
  out=$(/usr/bin/time -f "peak %M" "$bare" 2>&1)
  bare_first+=("$(grep -o 'first frame [0-9]*' <<<"$out" | grep -o '[0-9]*')")
  bare_mem+=("$(grep -o 'peak [0-9]*' <<<"$out" | grep -o '[0-9]*')")
  out=$(/usr/bin/time -f "peak %M" "$game" --frames 200 --data-dir "$data" 2>&1)
  game_first+=("$(grep -o 'First frame drawn [0-9]*' <<<"$out" | grep -o '[0-9]*$')")
  game_scene+=("$(grep -o 'game scene is up [0-9]*' <<<"$out" | grep -o '[0-9]*$')")
  game_mem+=("$(grep -o 'peak [0-9]*' <<<"$out" | grep -o '[0-9]*')")
done
m() { printf '%s\n' "$@" | median; }
bf=$(m "${bare_first[@]}"); gf=$(m "${game_first[@]}"); gs=$(m "${game_scene[@]}")
bm=$(( $(m "${bare_mem[@]}" | cut -d. -f1) / 1024 )); gm=$(( $(m "${game_mem[@]}" | cut -d. -f1) / 1024 ))
echo "| measure | game | bare window | ratio |"
echo "|---|---|---|---|"
echo "| first frame | $gf ms | $bf ms | $(awk "BEGIN{printf \"%.2f\", $gf/$bf}") |"
echo "| main menu (game scene up) | $gs ms | | |"
echo "| peak memory | $gm MiB | $bm MiB | $(awk "BEGIN{printf \"%.2f\", $gm/$bm}") |"
echo "($runs runs each, medians; load average $(cut -d' ' -f1 /proc/loadavg))"
