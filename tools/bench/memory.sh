#!/usr/bin/env bash
# Peak memory of a minute of play in the window, under Xvfb: the autopilot flies from the start
# (--play --autoplay aim) for 3600 frames; /usr/bin/time reports the peak resident set.
#
#   tools/bench/memory.sh [FRAMES=3600]
set -euo pipefail
frames="${1:-3600}"
root="$(cd "$(dirname "$0")/../.." && pwd)"
dotnet build "$root/src/Desktop" -c Release -nologo -v quiet >/dev/null
data="$(mktemp -d)"
trap 'rm -rf "$data"' EXIT
ALSOFT_DRIVERS=null xvfb-run -a -s "-screen 0 1080x1920x24" \
  /usr/bin/time -f 'peak memory %M KB, %e s, %U s user, %S s system' \
  dotnet "$root/src/Desktop/bin/Release/net10.0/Kickback.dll" --play --autoplay aim --frames "$frames" --data-dir "$data" 2>&1 >/dev/null \
  | grep -E '^(peak memory|first frame|allocated|saves:)' | awk '/^peak/ {printf "peak memory %d MB (%s)\n", $3 / 1024, $0; next} {print}'
