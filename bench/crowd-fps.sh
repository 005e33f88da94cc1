#!/usr/bin/env bash
# Frames per second of the real window with 1,000 live enemies: builds the Release game and the
# benchmarks, starts Xvfb when there is no display, and runs the crowd-window benchmark.
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build -c Release src/Desktop -v q -nologo
if [ -z "${DISPLAY:-}" ]; then
  exec xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench -- crowd-window
fi
exec dotnet run -c Release --project bench -- crowd-window
