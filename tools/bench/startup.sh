#!/usr/bin/env bash
# Start-up of the game against an empty MonoGame window, on one Xvfb, in turn.
#
#   tools/bench/startup.sh [RUNS=7]
#   BEFORE=/elsewhere/Kickback.dll tools/bench/startup.sh [RUNS]   also times another build, in turn
#
# Both programs are built in Release first. Each run starts one program on the shared Xvfb and
# takes the time from just before the launch to the moment the program says its first picture
# (for the game: the main menu with its guns) was presented; /usr/bin/time adds the peak memory
# and the whole process time. The game and the empty window alternate, so both see the same load
# from whatever else the machine does. Prints the medians and the ratio. Where the game's time
# goes, step by step: `Kickback --until-menu --trace-startup`.
#
# Needs xvfb-run (Debian: xvfb) and /usr/bin/time (Debian: time).
set -euo pipefail

runs="${1:-7}"
root="$(cd "$(dirname "$0")/../.." && pwd)"
cd "$root"

dotnet build src/Desktop -c Release -nologo -v quiet >/dev/null
dotnet build bench/EmptyWindow -c Release -nologo -v quiet >/dev/null
game="$root/src/Desktop/bin/Release/net10.0/Kickback.dll"
empty="$root/bench/EmptyWindow/bin/Release/net10.0/Kickback.EmptyWindow.dll"

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
load_before="$(cut -d' ' -f1-3 /proc/loadavg)"

# One Xvfb for every run; the -screen matches the portrait picture the game asks for.
cat >"$work/runs.sh" <<'INNER'
set -euo pipefail
work="$1"; runs="$2"; game="$3"; empty="$4"; before="${5:-}"
one() {
  local name="$1" i="$2"; shift 2
  local log="$work/$name.$i.log"
  local start
  start="$(date +%s%3N)"
  /usr/bin/time -f 'time: %e s, peak %M KB' "$@" >/dev/null 2>"$log" || { echo "$name run $i failed:"; cat "$log"; exit 1; }
  local drawn
  drawn="$(grep -o 'first drawn at unix ms [0-9]*' "$log" | grep -o '[0-9]*$')"
  echo "$name $((drawn - start)) $(grep -o 'time: [0-9.]* s, peak [0-9]* KB' "$log" | tr -dc '0-9. ' | awk '{print $1, $2}')" >>"$work/results"
}
for i in $(seq 1 "$runs"); do
  one empty "$i" dotnet "$empty"
  if [ -n "$before" ]; then
    one before "$i" dotnet "$before" --until-menu --data-dir "$(mktemp -d -p "$work")"
  fi
  one game "$i" dotnet "$game" --until-menu --data-dir "$(mktemp -d -p "$work")"
done
INNER
ALSOFT_DRIVERS=null xvfb-run -a -s "-screen 0 1080x1920x24" bash "$work/runs.sh" "$work" "$runs" "$game" "$empty" "${BEFORE:-}"

median() { sort -n | awk '{a[NR]=$1} END {if (NR % 2) print a[(NR+1)/2]; else print (a[NR/2] + a[NR/2+1]) / 2}'; }
names="empty game"
if [ -n "${BEFORE:-}" ]; then names="empty before game"; fi
for name in $names; do
  ms="$(awk -v n="$name" '$1 == n {print $2}' "$work/results" | median)"
  all="$(awk -v n="$name" '$1 == n {print $2}' "$work/results" | sort -n | tr '\n' ' ')"
  rss="$(awk -v n="$name" '$1 == n {print $4}' "$work/results" | median)"
  printf '%-6s first picture %5s ms median (runs: %s), peak memory %s MB median\n' "$name" "$ms" "$all" "$((${rss%.*} / 1024))"
  eval "${name}_ms=$ms"
done
if [ -n "${BEFORE:-}" ]; then
  awk -v g="$before_ms" -v e="$empty_ms" 'BEGIN {printf "before %.2f x the empty window\n", g / e}'
fi
awk -v g="$game_ms" -v e="$empty_ms" 'BEGIN {printf "ratio  %.2f x the empty window\n", g / e}'
echo "load average before measuring: $load_before, after: $(cut -d' ' -f1-3 /proc/loadavg) ($(nproc) cores)"
