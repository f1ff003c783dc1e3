#!/usr/bin/env bash
# Runs every test. Window tests need a display: without one, Xvfb is used when it is installed,
# otherwise those tests skip and say why.
set -euo pipefail
cd "$(dirname "$0")"
if [ -z "${DISPLAY:-}" ] && command -v xvfb-run >/dev/null 2>&1; then
  exec xvfb-run -a -s "-screen 0 1920x1080x24" "$0" "$@"
fi
dotnet build Scopeline.sln -nologo -v quiet
# One test assembly at a time: the window tests share the display and the GL driver.
exec dotnet test Scopeline.sln --no-build -m:1 "$@"
