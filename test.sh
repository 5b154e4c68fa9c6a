#!/usr/bin/env bash
# Builds everything and runs every test, those in a real window included. Arguments go to `dotnet test`.
set -euo pipefail
cd "$(dirname "$0")"

# The Debian packages for a virtual display, software OpenGL and fonts in three scripts.
packages=(xvfb xauth libgl1 libgl1-mesa-dri libglx-mesa0 libx11-6 libxcursor1 libxi6 libxinerama1 libxrandr2
  libfontconfig1 fonts-dejavu-core fonts-wqy-microhei)

install_missing_packages() {
  command -v dpkg-query >/dev/null || return 0
  local missing=() as_root=()
  for package in "${packages[@]}"; do
    [ "$(dpkg-query -W -f='${db:Status-Status}' "$package" 2>/dev/null)" = installed ] || missing+=("$package")
  done
  [ ${#missing[@]} -gt 0 ] || return 0
  if [ "$(id -u)" -ne 0 ]; then
    sudo -n true 2>/dev/null || { echo "Please install these packages first: ${missing[*]}" >&2; exit 1; }
    as_root=(sudo)
  fi
  echo "Installing ${missing[*]}"
  "${as_root[@]}" apt-get update -qq
  "${as_root[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${missing[@]}" >/dev/null
}

command -v dotnet >/dev/null || { echo "Please install the .NET 10 SDK first." >&2; exit 1; }
display=()
if [ "$(uname)" = Linux ]; then
  install_missing_packages
  command -v xvfb-run >/dev/null || { echo "Please install Xvfb, Mesa and a Chinese font first." >&2; exit 1; }
  display=(xvfb-run -a -s "-screen 0 2560x1440x24")
fi

dotnet format whitespace . --folder --verify-no-changes --exclude artifacts '**/obj' '**/bin'
dotnet build -nologo -v quiet
LANTERNFALL_SCREENS=1 ${display[@]+"${display[@]}"} dotnet test --no-build -nologo "$@"
