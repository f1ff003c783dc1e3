#!/usr/bin/env bash
# Builds and starts the game; every argument is passed on (for example: ./run.sh --level 3).
set -euo pipefail
cd "$(dirname "$0")"
dotnet build src/Scopeline/Scopeline.csproj -c Release -v quiet -nologo >/dev/null
exec dotnet src/Scopeline/bin/Release/net10.0/Scopeline.dll "$@"
