#!/usr/bin/env bash
# Measures the Release build on the software renderer, prints a table and writes artifacts/bench.json. See docs/speed.md.
set -euo pipefail
cd "$(dirname "$0")"
source scripts/common.sh
prepare_display

echo "Building..." >&2
publish bench artifacts/bench

# The same client without the hot-patch checks, to tell what they cost.
quietly dotnet build src/Lanternfall.Client -c Release -o artifacts/bench/unwoven -nologo -v quiet -p:WeaveHotPatches=false

LIBGL_ALWAYS_SOFTWARE=1 ${display[@]+"${display[@]}"} dotnet artifacts/bench/Lanternfall.Bench.dll "$@"
