#!/usr/bin/env bash
# Builds everything and runs every test, those in a real window included. Arguments go to `dotnet test`; without any, the
# benchmark's measurements are then taken once each at their smallest, to see that each still runs.
# `./test.sh --feature NAME` builds and runs only the tests in the folders called NAME of the test projects: a feature's
# scenarios, its server tests and its client tests.
set -euo pipefail
cd "$(dirname "$0")"
source scripts/common.sh
prepare_display

feature=
if [ "${1-}" = --feature ]; then
  [ $# -ge 2 ] || { echo "Usage: ./test.sh --feature NAME [dotnet test arguments]" >&2; exit 2; }
  feature=$2
  shift 2
fi

# The check of the code's layout runs beside the build, which it doesn't depend on.
layout=$(mktemp)
trap 'rm -f "$layout"' EXIT
dotnet format whitespace . --folder --verify-no-changes --exclude artifacts '**/obj' '**/bin' >"$layout" 2>&1 &
checking=$!

if [ -z "$feature" ]; then
  # A whole run starts some hundreds of scenario processes, which precompiled code spares compiling the game each time;
  # a run picked out by a filter is mostly a single one, which would rather not wait for the compiler.
  precompile=-p:PrecompileScenarios=true
  for argument in "$@"; do
    case $argument in --filter | --filter=*) precompile= ;; esac
  done
  # The restore reads the projects once, as a graph, rather than once for each of its steps.
  dotnet build -nologo -v quiet -p:RestoreUseStaticGraphEvaluation=true ${precompile:+"$precompile"}
  wait "$checking" || { cat "$layout" >&2; exit 1; }
  status=0
  LANTERNFALL_SCREENS=1 ${display[@]+"${display[@]}"} dotnet test --no-build -nologo "$@" || status=$?
  # A whole run then takes every measurement of the benchmark once at its smallest, on the build just made, so that no
  # change leaves the benchmark behind: it fails when a measurement fails or gives no number, whatever the numbers are.
  if [ $# -eq 0 ]; then
    bench=bench/bin/Debug/net10.0
    # A debug build has no hot-patch checks woven in, so it is its own copy without them.
    mkdir -p "$bench/unwoven"
    cp "$bench"/Lanternfall.Client.Core.dll "$bench"/Lanternfall.Client.dll "$bench/unwoven/"
    LIBGL_ALWAYS_SOFTWARE=1 ${display[@]+"${display[@]}"} dotnet "$bench/Lanternfall.Bench.dll" --smallest || status=1
  fi
  exit $status
fi

projects=()
classes=()
for folder in tests/*/"$feature"/; do
  [ -d "$folder" ] || continue
  projects+=("$(dirname "$folder")")
  # Only the classes declared at the top of a file: a nested class's tests go with the class around it.
  while read -r class; do classes+=("$class"); done < <(grep -rhoP --include='*.cs' \
    '^(?:(?:public|internal|sealed|static|abstract|partial|file)\s+)*class\s+\K\w+' "$folder")
done
if [ ${#projects[@]} -eq 0 ]; then
  echo "No test project has a folder called $feature; the features are:" >&2
  ls -d tests/*/*/ | xargs -n1 basename | grep -vxE 'bin|obj' | sort -u | paste -sd' ' >&2
  exit 2
fi

# A test's full name holds its class between dots, or before a plus and the name of a class nested in it, so the class
# names make the filter.
filter=
for class in "${classes[@]}"; do filter+="FullyQualifiedName~.$class.|FullyQualifiedName~.$class+|"; done
for project in "${projects[@]}"; do
  dotnet build "$project" -nologo -v quiet
done
wait "$checking" || { cat "$layout" >&2; exit 1; }
for project in "${projects[@]}"; do
  LANTERNFALL_SCREENS=1 ${display[@]+"${display[@]}"} dotnet test "$project" --no-build -nologo --filter "${filter%|}" "$@"
done
