#!/usr/bin/env bash
# Mutation testing of src/Scopeline.Game with Stryker.NET, one folder at a time, against
# tests/Scopeline.Game.Tests. A measurement for the issue notes, never a gate: CI does not run it.
#
#   tools/mutation/run.sh                   every folder of src/Scopeline.Game, at HEAD
#   tools/mutation/run.sh shell content     just those folders
#   MUTATION_REV=ed332e1 tools/mutation/run.sh shell
#   MUTATION_TESTS=all tools/mutation/run.sh language
#   MUTATION_FILES="StoreLinks.cs RateButton.cs" tools/mutation/run.sh promotion
#
# MUTATION_FILES mutates only those files of the one folder named (reports under SCOPE-files): a
# second look at the files new tests aim at costs minutes rather than the folder's hour. A mutant's
# fate depends only on the code and the tests, so for the other files an earlier run at the same code
# gives a floor (new tests can only kill more).
#
# Which tests judge a folder's mutants (MUTATION_TESTS):
#   own  (the default) the tests of the mirrored folder, tests/Scopeline.Game.Tests/FOLDER: does the
#        folder's own test folder pin its rules? A few minutes a folder.
#   all  the whole project: a mutant of a class every mission uses runs hundreds of tests, some
#        20 seconds a mutant, so a large folder takes hours.
# Either way the four sweeps over all 90 levels are left out (stryker-config.json): they take
# two thirds of a test run and would run for nearly every mutant.
#
# Stryker swaps the mutated assembly into the test project's bin/, so it runs on a copy of the
# commit (git archive) under $MUTATION_SCRATCH, never in the working tree: a test run there stays
# sound while a measurement goes on. Reports go to out/mutation/REV/SCOPE/FOLDER/ (ignored by git);
# one line a folder is added to out/mutation/REV/results-SCOPE.txt. One run at a time on the machine.
set -euo pipefail
root="$(cd "$(dirname "$0")/../.." && pwd)"
rev="$(git -C "$root" rev-parse --short "${MUTATION_REV:-HEAD}")"
scratch="${MUTATION_SCRATCH:-/tmp/scopeline-mutation}/$rev"
scope="${MUTATION_TESTS:-own}"
files=(${MUTATION_FILES:-})
label="$scope${MUTATION_FILES:+-files}"
out="$root/out/mutation/$rev/$label"
results="$root/out/mutation/$rev/results-$label.txt"
config="$scratch/tools/mutation/stryker-config.json"

exec 9>"${MUTATION_SCRATCH:-/tmp/scopeline-mutation}.lock"
if ! flock -n 9; then
  echo "another mutation run holds the lock; run one at a time" >&2
  exit 1
fi

folders=("$@")
if [ ${#folders[@]} -eq 0 ]; then
  for dir in "$root"/src/Scopeline.Game/*/; do
    name="$(basename "$dir")"
    if [ -n "$(find "$dir" -name '*.cs' -print -quit)" ]; then
      folders+=("$name")
    fi
  done
fi

rm -rf "$scratch"
mkdir -p "$scratch" "$out"
git -C "$root" archive "$rev" | tar -x -C "$scratch"
(cd "$scratch" && dotnet tool restore >/dev/null)
sweeps="$(jq -r '."stryker-config"."test-case-filter"' "$config")"

if [ ! -s "$results" ]; then
  printf '%-10s %7s %8s %8s %10s %8s %7s %8s\n' folder killed survived timeout nocoverage compile score seconds >"$results"
fi

for folder in "${folders[@]}"; do
  report="$out/$folder"
  rm -rf "$report"
  filter="$sweeps"
  if [ "$scope" = own ]; then
    filter="FullyQualifiedName~Scopeline.Game.Tests.${folder^}.&$sweeps"
  fi
  mutate=(--mutate "**/Scopeline.Game/$folder/**/*.cs")
  if [ ${#files[@]} -gt 0 ]; then
    mutate=()
    for file in "${files[@]}"; do
      mutate+=(--mutate "**/Scopeline.Game/$folder/$file")
    done
  fi
  started=$(date +%s)
  (cd "$scratch/tests/Scopeline.Game.Tests" &&
    dotnet stryker --config-file "$config" "${mutate[@]}" \
      --test-case-filter "$filter" --output "$report" --skip-version-check) >"$out/$folder.log" 2>&1 || {
    echo "$folder: stryker failed, see $out/$folder.log" >&2
    continue
  }
  seconds=$(($(date +%s) - started))
  json="$(find "$report" -name mutation-report.json | head -n 1)"
  # Score as Stryker counts it: (killed + timeout) / (killed + timeout + survived + no coverage).
  jq -r --arg folder "$folder" --arg seconds "$seconds" '
    [.files | to_entries[] | select(.key | test("/Scopeline.Game/" + $folder + "/")) | .value.mutants[].status] as $s
    | def n(k): [$s[] | select(. == k)] | length;
    (n("Killed")) as $k | (n("Survived")) as $v | (n("Timeout")) as $t | (n("NoCoverage")) as $c
    | (n("CompileError")) as $e
    | (if ($k + $v + $t + $c) == 0 then "n/a" else ((($k + $t) * 10000 / ($k + $v + $t + $c) | round) / 100 | tostring) end) as $score
    | "\($folder) \($k) \($v) \($t) \($c) \($e) \($score) \($seconds)"' "$json" |
    awk '{ printf "%-10s %7s %8s %8s %10s %8s %7s %8s\n", $1, $2, $3, $4, $5, $6, $7, $8 }' >>"$results"
  tail -n 1 "$results"
done
echo "results: $results"
