#!/usr/bin/env bash
# Builds the game for playing and prints the path of its dll: a Release publish with ReadyToRun code
# (compiled ahead of time, so the window shows its first frame sooner). If that cannot be made (no
# ReadyToRun compiler for this machine), it falls back to the plain Release build and says so.
set -euo pipefail
cd "$(dirname "$0")/.."
rid=$(dotnet --info 2>/dev/null | awk '/^ *RID:/ {print $2; exit}')
out=src/Fingerplay/bin/Release/play
if [ -n "$rid" ] && dotnet publish src/Fingerplay -c Release -r "$rid" --self-contained false \
     -p:PublishReadyToRun=true -o "$out" -v quiet -nologo >/dev/null 2>&1; then
  echo "$out/fingerplay.dll"
else
  echo "publish-game: no ReadyToRun build for '${rid:-this machine}'; using the plain Release build" >&2
  dotnet build -c Release src/Fingerplay -v quiet -nologo >/dev/null
  echo "src/Fingerplay/bin/Release/net10.0/fingerplay.dll"
fi
