#!/usr/bin/env bash
# Builds the game and starts it; every argument is passed on (for example: ./run.sh --level 3).
# It is published for this machine and compiled ahead (ReadyToRun, set in the project), which halves the
# work the runtime does before the first frame; the start-up benchmark times this same executable.
set -euo pipefail
cd "$(dirname "$0")"
if ! build=$(dotnet publish src/Scopeline/Scopeline.csproj -c Release --use-current-runtime --self-contained false \
  -o src/Scopeline/bin/publish -v quiet -nologo 2>&1); then
  printf '%s\n' "$build" >&2
  exit 1
fi
exec src/Scopeline/bin/publish/Scopeline "$@"
