#!/usr/bin/env bash
# Measures the front end's drawing: how many sprites it draws at 60 frames per second. Under Xvfb this is Mesa's
# software renderer, so the figure is a floor, not what a graphics card does.
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build -c Release src/Desktop >/dev/null
run=(dotnet src/Desktop/bin/Release/net10.0/SwordArena.dll --draw-bench)
if [ -z "${DISPLAY:-}" ] && command -v xvfb-run >/dev/null 2>&1; then
  xvfb-run -a -s "-screen 0 1280x720x24" "${run[@]}"
else
  "${run[@]}"
fi
