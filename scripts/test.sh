#!/usr/bin/env bash
# Runs every test: engine and game, headless and in real windows under a virtual X server.
set -uo pipefail
cd "$(dirname "$0")/.."
bash scripts/setup-system.sh || exit 1
log=$(mktemp)
# One project at a time: the window tests of both projects each start a virtual X server.
dotnet test Fingerplay.slnx -c Release -nologo -m:1 2>&1 | tee "$log"
rc=${PIPESTATUS[0]}
# One closing line for the whole run, summed over the test projects.
passed=$(grep -Eo 'Passed: +[0-9]+' "$log" | awk '{s+=$2} END {print s+0}')
failed=$(grep -Eo 'Failed: +[0-9]+' "$log" | awk '{s+=$2} END {print s+0}')
rm -f "$log"
echo "tests: ${passed} passed, ${failed} failed"
exit "$rc"
