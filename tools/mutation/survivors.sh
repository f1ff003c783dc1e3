#!/usr/bin/env bash
# Lists the mutants a measurement left alive (survived, not covered, timed out), one a line:
#   tools/mutation/survivors.sh out/mutation/REV/SCOPE/FOLDER
# status, file:line, Stryker's mutator and the code that replaced the original.
set -euo pipefail
report="$(find "$1" -name mutation-report.json | head -n 1)"
jq -r '.files | to_entries[] | .key as $file | .value.mutants[]
  | select(.status == "Survived" or .status == "NoCoverage" or .status == "Timeout")
  | [.status, "\($file | sub(".*/Scopeline.Game/"; "")):\(.location.start.line)", .mutatorName,
     (.replacement // "" | gsub("\\s+"; " ") | .[0:120])] | @tsv' "$report"
