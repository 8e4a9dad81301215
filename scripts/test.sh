#!/usr/bin/env bash
# Runs every test: engine and game headless, and the integration tests that start the executable,
# in real windows on private virtual X servers.
set -uo pipefail
cd "$(dirname "$0")/.."
bash scripts/setup-system.sh || exit 1
log=$(mktemp)
# One project at a time, so the machine is not loaded with every project's tests at once.
dotnet test Fingerplay.slnx -c Release -nologo -m:1 2>&1 | tee "$log"
rc=${PIPESTATUS[0]}
# One closing line for the whole run, summed over the test projects.
passed=$(grep -Eo 'Passed: +[0-9]+' "$log" | awk '{s+=$2} END {print s+0}')
failed=$(grep -Eo 'Failed: +[0-9]+' "$log" | awk '{s+=$2} END {print s+0}')
skipped=$(grep -Eo 'Skipped: +[0-9]+' "$log" | awk '{s+=$2} END {print s+0}')
rm -f "$log"
echo "tests: ${passed} passed, ${failed} failed, ${skipped} skipped"
# A build error runs no test of its project: say so, or the line above would read as all green.
if [ "$rc" -ne 0 ] && [ "$failed" -eq 0 ]; then echo "test run failed (exit $rc): see the errors above"; fi
exit "$rc"
