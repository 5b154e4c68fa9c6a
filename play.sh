#!/usr/bin/env bash
# Builds the code and the content if either changed, then opens the game. See --help for the options.
set -euo pipefail
root=$(cd "$(dirname "$0")" && pwd)
game=$root/artifacts/game/Lanternfall.Desktop.dll
stamp=$root/artifacts/play.stamp
source "$root/scripts/common.sh"

sources() {
  find "$root/src" "$root/content" "$root"/Directory.* \( -name bin -o -name obj \) -prune -o -type f "$@" -print | sort
}

# Even a build with nothing to do takes seconds. The stamp lists the files, so that a deleted one shows too.
up_to_date() {
  [ -f "$game" ] && [ -f "$stamp" ] && [ -z "$(sources -newer "$stamp")" ] && sources | cmp -s - "$stamp"
}

if ! up_to_date; then
  # Said whether or not a terminal watches: the first build is minutes of silence otherwise.
  [ -f "$game" ] && echo "Building Lanternfall: what changed..." >&2 || echo "Building Lanternfall: a few minutes the first time..." >&2
  mkdir -p "$root/artifacts"
  sources >"$stamp.new"
  publish "$root/src/Lanternfall.Desktop" "$(dirname "$game")" step
  mv "$stamp.new" "$stamp"
  echo "Built." >&2
fi

exec dotnet "$game" "$@"
