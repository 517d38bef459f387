#!/usr/bin/env bash
# The long fuzz run: every parser of a file a player or a damaged disk can change gets
# 100,000 damaged and random inputs (or the number given), from a fresh seed each run unless
# KICKBACK_FUZZ_SEED names one. A failing input is written to tests/Fuzz.Tests/corpus/<parser>/
# and the run fails with the seed that reproduces it; commit the input with the fix.
#
#   tools/fuzz/run.sh            # 100,000 inputs per parser, a few minutes
#   tools/fuzz/run.sh 1000000    # longer still
set -euo pipefail
cd "$(dirname "$0")/../.."
export KICKBACK_FUZZ_INPUTS="${1:-100000}"
exec dotnet test tests/Fuzz.Tests --filter "FullyQualifiedName~ParserFuzzTests" --logger "console;verbosity=normal"
