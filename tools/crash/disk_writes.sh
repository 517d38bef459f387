#!/bin/sh
# Renames and fsyncs of each saved file while the headless autopilot plays, counted by strace.
# Three runs of the aim policy are about a minute of play.
#   dotnet build -c Release src/Desktop && tools/crash/disk_writes.sh [runs=3]
# KICKBACK_DLL=path/Kickback.dll measures another build.
set -eu
root=$(cd "$(dirname "$0")/../.." && pwd)
dll=${KICKBACK_DLL:-"$root/src/Desktop/bin/Release/net10.0/Kickback.dll"}
runs=${1:-3}
command -v strace >/dev/null || { echo "strace is needed (apt-get install strace)" >&2; exit 2; }
[ -f "$dll" ] || { echo "$dll is missing: dotnet build -c Release src/Desktop" >&2; exit 2; }
dir=$(mktemp -d)
trace=$(mktemp)
trap 'rm -rf "$dir" "$trace"' EXIT
start=$(date +%s.%N)
strace -f -y -e trace=rename,renameat,renameat2,fsync,fdatasync -o "$trace" \
    dotnet "$dll" --headless --autoplay aim --runs "$runs" --data-dir "$dir" >"$dir.report" 2>/dev/null
end=$(date +%s.%N)
played=$(python3 -c "import json,sys; print(round(sum(r['seconds'] for r in json.load(open(sys.argv[1]))['runs']), 1))" "$dir.report")
rm -f "$dir.report"
echo "$runs runs, $played s of play in $(echo "$end - $start" | bc) s"
for file in prefs.json achievement.json runs.json giftTime.txt Config.txt; do
    renames=$(grep -E 'rename' "$trace" | grep -c "\"$dir/*$file\"" || true)
    fsyncs=$(grep -E 'fsync|fdatasync' "$trace" | grep -cE "<$dir/*$file(\.tmp)?>" || true)
    echo "$file: $renames renames, $fsyncs fsyncs"
done
echo "the folder: $(grep -E 'fsync' "$trace" | grep -c "<$dir>" || true) fsyncs"
