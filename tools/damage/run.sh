#!/usr/bin/env bash
# Builds the game (Release) and runs damage.py under one Xvfb: each shipped asset removed,
# emptied or damaged in turn in a copy of the build; prints the table. Needs xvfb and python3.
#   tools/damage/run.sh [--runs N] [--only TEXT] [--keep DIR]
set -euo pipefail
cd "$(dirname "$0")/../.."
dotnet build src/Desktop -c Release -v quiet -nologo >/dev/null
exec xvfb-run -a -s "-screen 0 1080x1920x24" python3 tools/damage/damage.py "$@"
