#!/usr/bin/env bash
# Builds and runs the game. Options after the script name go to the game (see --help).
# Without a display it runs in a virtual one (xvfb-run), unless --headless is given.
set -euo pipefail
cd "$(dirname "$0")/.."
bash scripts/setup-system.sh
dll=$(bash scripts/publish-game.sh)
game=(dotnet "$dll" "$@")
if [ -z "${DISPLAY:-}" ] && [[ " $* " != *" --headless "* ]] && command -v xvfb-run >/dev/null 2>&1; then
  exec xvfb-run -a -s "-screen 0 1280x1024x24" "${game[@]}"
fi
exec "${game[@]}"
