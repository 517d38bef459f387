#!/usr/bin/env bash
# Holds the window's native teardown where it has been seen to hang (SDL's quit closing the X
# display, inside XCloseDisplay) and checks that the game ends all the same, with its folder's lock
# let go. gdb stops the main thread there and keeps it in a long sleep, while the other threads
# run on. Prints one line a run. Needs xvfb and gdb (Debian packages).
#   tools/crash/hung_teardown.sh [RUNS]       KICKBACK_DLL picks another build.
set -euo pipefail
cd "$(dirname "$0")/../.."
runs=${1:-3}
if [ -z "${KICKBACK_DLL:-}" ]; then
  dotnet build src/Desktop -v q -nologo >/dev/null
  KICKBACK_DLL=$PWD/src/Desktop/bin/Debug/net10.0/Kickback.dll
fi
script=$(mktemp)
trap 'rm -f "$script"' EXIT
cat >"$script" <<'GDB'
set pagination off
set confirm off
set breakpoint pending on
handle all nostop noprint pass
break XCloseDisplay
commands
  silent
  printf "held in XCloseDisplay\n"
  call (unsigned int)sleep(120)
  continue
end
run
GDB
export KICKBACK_DLL RUNS=$runs SCRIPT=$script
ALSOFT_DRIVERS=null xvfb-run -a -s "-screen 0 1080x1920x24" bash -c '
  for i in $(seq 1 "$RUNS"); do
    dir=$(mktemp -d)
    gdb -batch -x "$SCRIPT" --args dotnet "$KICKBACK_DLL" --frames 60 --data-dir "$dir" >"$dir.txt" 2>&1 &
    debugger=$!
    for _ in $(seq 1 300); do grep -q "held in XCloseDisplay" "$dir.txt" && break; sleep 0.1; done
    # The watchdog allows the teardown 3 s.
    sleep 6
    game=$(pgrep -P "$debugger" || true)
    alive=no; [ -z "$game" ] || alive="YES (pid $game)"
    lock=free; flock -n "$dir/kickback.lock" true || lock=HELD
    ended=$(grep -o "exited normally\|exited with code [0-9]*" "$dir.txt" | head -n 1 || true)
    echo "run $i: held $(grep -c "held in XCloseDisplay" "$dir.txt"); 6 s later game alive: $alive, lock $lock; ${ended:-not ended}; prefs saved: $([ -s "$dir/prefs.json" ] && echo yes || echo NO)"
    [ -z "$game" ] || kill -9 "$game"
    wait "$debugger" 2>/dev/null || true
    rm -rf "$dir" "$dir.txt"
  done
'
