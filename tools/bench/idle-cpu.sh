#!/usr/bin/env bash
# CPU the game uses at its idle main menu in the window, under Xvfb, per thread.
#
#   tools/bench/idle-cpu.sh [SECONDS=10]
#
# Software GL (llvmpipe) renders on threads of its own; LP_NUM_THREADS=1 keeps it to one so the
# game's own threads show. After a few seconds of settling, each thread's user and system time
# is read from /proc twice, SECONDS apart; the figures are cores (1.00 = one core busy).
set -euo pipefail
seconds="${1:-10}"
root="$(cd "$(dirname "$0")/../.." && pwd)"
dotnet build "$root/src/Desktop" -c Release -nologo -v quiet >/dev/null
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
cat >"$work/idle.sh" <<'INNER'
set -euo pipefail
work="$1"; seconds="$2"; game="$3"
dotnet "$game" --data-dir "$work/data" >/dev/null 2>&1 &
pid=$!
sleep 4
snap() { for t in /proc/$pid/task/*; do echo "$(basename "$t") $(tr ' ' '_' <"$t/comm") $(awk '{print $14 + $15}' "$t/stat")"; done; }
snap >"$work/a"; sleep "$seconds"; snap >"$work/b"
kill "$pid"; wait "$pid" 2>/dev/null || true
ticks="$(getconf CLK_TCK)"
join <(sort "$work/a") <(sort "$work/b") | awk -v s="$seconds" -v hz="$ticks" -v show="${SHOW_ALL:-}" '
  { d = ($5 - $3) / hz / s; name = $2; if (name ~ /^llvmpipe/) gl += d; else { own += d; if (d >= 0.005 || show) printf "  %-20s %.2f cores\n", name, d } }
  END { printf "game threads %.2f cores, software GL %.2f cores\n", own, gl }'
INNER
SHOW_ALL="${SHOW_ALL:-}" LP_NUM_THREADS=1 ALSOFT_DRIVERS=null xvfb-run -a -s "-screen 0 1080x1920x24" bash "$work/idle.sh" "$work" "$seconds" "$root/src/Desktop/bin/Release/net10.0/Kickback.dll"
