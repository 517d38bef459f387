#!/usr/bin/env bash
# Starts the window again and again on one Xvfb, each run quitting by itself, and checks that every
# run ends and lets its folder's lock go. Prints one line a run and a summary: runs whose window
# teardown hung and the watchdog ended, runs that outlived their time (killed by this script, by
# their own PID), and locks still held after a run.
#   tools/crash/quit_loop.sh [RUNS] [ARGS...]       (default: 20 runs of --until-menu)
# KICKBACK_DLL picks another build (default: this tree's Debug build, built first).
set -euo pipefail
cd "$(dirname "$0")/../.."
runs=${1:-20}
shift || true
args=("$@")
[ ${#args[@]} -gt 0 ] || args=(--until-menu)
if [ -z "${KICKBACK_DLL:-}" ]; then
  dotnet build src/Desktop -v q -nologo >/dev/null
  KICKBACK_DLL=$PWD/src/Desktop/bin/Debug/net10.0/Kickback.dll
fi
export KICKBACK_DLL RUNS=$runs
export KICKBACK_ARGS="${args[*]}"

ALSOFT_DRIVERS=null xvfb-run -a -s "-screen 0 1080x1920x24" bash -c '
  hung=0; lingered=0; locked=0; failed=0
  for i in $(seq 1 "$RUNS"); do
    dir=$(mktemp -d)
    start=$(date +%s%N)
    # shellcheck disable=SC2086
    dotnet "$KICKBACK_DLL" $KICKBACK_ARGS --data-dir "$dir" 2>"$dir/stderr.txt" >/dev/null &
    pid=$!
    for _ in $(seq 1 600); do kill -0 "$pid" 2>/dev/null || break; sleep 0.1; done
    status=ended
    if kill -0 "$pid" 2>/dev/null; then
      status=LINGERED; lingered=$((lingered + 1)); kill -9 "$pid"
    fi
    code=0; wait "$pid" || code=$?
    ms=$(( ($(date +%s%N) - start) / 1000000 ))
    if grep -q "teardown did not finish" "$dir/stderr.txt"; then status="$status, teardown hung (watchdog)"; hung=$((hung + 1)); fi
    if [ "$code" -ne 0 ]; then failed=$((failed + 1)); fi
    lock=free
    if [ -e "$dir/kickback.lock" ] && ! flock -n "$dir/kickback.lock" true; then lock=HELD; locked=$((locked + 1)); fi
    [ "$code" -eq 0 ] || head -3 "$dir/stderr.txt"
    echo "run $i: $status, exit $code, $ms ms, lock $lock"
    rm -rf "$dir"
  done
  echo "runs $RUNS: teardowns hung $hung, processes left $lingered, locks held $locked, non-zero exits $failed"
'
