#!/usr/bin/env bash
# Builds everything and runs every test, those in a real window included. Arguments go to `dotnet test`.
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
  dotnet build -nologo -v quiet ${precompile:+"$precompile"}
  wait "$checking" || { cat "$layout" >&2; exit 1; }
  LANTERNFALL_SCREENS=1 ${display[@]+"${display[@]}"} dotnet test --no-build -nologo "$@"
  exit
fi

projects=()
classes=()
for folder in tests/*/"$feature"/; do
  [ -d "$folder" ] || continue
  projects+=("$(dirname "$folder")")
  while read -r class; do classes+=("$class"); done < <(grep -rhoP --include='*.cs' \
    '^\s*(?:(?:public|internal|sealed|static|abstract|partial|file)\s+)*class\s+\K\w+' "$folder")
done
if [ ${#projects[@]} -eq 0 ]; then
  echo "No test project has a folder called $feature; the features are:" >&2
  ls -d tests/*/*/ | xargs -n1 basename | grep -vxE 'bin|obj' | sort -u | paste -sd' ' >&2
  exit 2
fi

# A test's full name holds its class between dots, so the class names make the filter.
filter=$(printf 'FullyQualifiedName~.%s.|' "${classes[@]}")
for project in "${projects[@]}"; do
  dotnet build "$project" -nologo -v quiet
done
wait "$checking" || { cat "$layout" >&2; exit 1; }
for project in "${projects[@]}"; do
  LANTERNFALL_SCREENS=1 ${display[@]+"${display[@]}"} dotnet test "$project" --no-build -nologo --filter "${filter%|}" "$@"
done
