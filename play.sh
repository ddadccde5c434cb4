#!/usr/bin/env bash
# Sets up a fresh machine and opens the game window; options go to the game (see --help).
# Without a display, run it as: xvfb-run -a bash play.sh --screenshot shot.png --frames 120
set -euo pipefail
cd "$(dirname "$0")"
bash scripts/setup.sh
exec dotnet run --project src/DigDrop -c Release -- "$@"
