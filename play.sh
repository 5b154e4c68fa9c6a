#!/usr/bin/env bash
# Builds the code and the content if either changed, then opens the game. See --help for the options.
set -euo pipefail
root=$(cd "$(dirname "$0")" && pwd)
game=$root/src/Lanternfall.Desktop/bin/Release/net10.0/Lanternfall.Desktop.dll
stamp=$root/artifacts/play.stamp

command -v dotnet >/dev/null || { echo "Lanternfall: please install the .NET 10 SDK first." >&2; exit 1; }

# Even a build with nothing to do takes seconds. Folders count too, since deleting a file touches only them.
up_to_date() {
  [ -f "$game" ] && [ -f "$stamp" ] && [ -z "$(
    find "$root/src" "$root/content" "$root"/Directory.* \( -name bin -o -name obj \) -prune -o -newer "$stamp" -print -quit
  )" ]
}

if ! up_to_date; then
  [ -t 2 ] && echo "Building Lanternfall..." >&2
  mkdir -p "$root/artifacts"
  touch "$stamp.new"
  if ! output=$(cd "$root" && dotnet build src/Lanternfall.Desktop -c Release -nologo -v quiet 2>&1); then
    printf '%s\nLanternfall: the build failed.\n' "$output" >&2
    exit 1
  fi
  mv "$stamp.new" "$stamp"
fi

exec dotnet "$game" "$@"
