#!/usr/bin/env bash
# Builds everything and runs every test, those in a real window included. Arguments go to `dotnet test`.
set -euo pipefail
cd "$(dirname "$0")"
source scripts/common.sh
prepare_display

dotnet format whitespace . --folder --verify-no-changes --exclude artifacts '**/obj' '**/bin'
dotnet build -nologo -v quiet
LANTERNFALL_SCREENS=1 ${display[@]+"${display[@]}"} dotnet test --no-build -nologo "$@"
