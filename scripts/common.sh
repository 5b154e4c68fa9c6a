# What play.sh, test.sh and bench.sh share. Source it; it needs bash.

command -v dotnet >/dev/null || { echo "Lanternfall: please install the .NET 10 SDK first." >&2; exit 1; }

# Runs a build command, and prints nothing unless it fails.
quietly() {
  local output
  output=$("$@" 2>&1) && return 0
  printf '%s\nLanternfall: the build failed.\n' "$output" >&2
  return 1
}

# Builds the project $1 for release into the folder $2. Precompiled code starts much sooner, but takes a compiler package
# that may be out of reach; the program runs without it too. Given a third argument, it says each long step as it begins.
publish() {
  local project=$1 out=$2 verbose=${3-} options=(-c Release -nologo -v quiet)
  local precompiled=(--use-current-runtime -p:PublishReadyToRun=true)
  step() { [ -z "$verbose" ] || echo "  $*..." >&2; }
  step "fetching the packages"
  if dotnet restore "$project" -nologo -v quiet "${precompiled[@]}" >/dev/null 2>&1; then
    step "compiling the code and the content"
    if dotnet build "$project" --no-restore "${options[@]}" "${precompiled[@]}" >/dev/null 2>&1; then
      step "precompiling it for a quicker start"
      dotnet publish "$project" --no-build -o "$out" "${options[@]}" "${precompiled[@]}" >/dev/null 2>&1 && return 0
    fi
  fi
  step "the precompiler is out of reach: building the plain program"
  quietly dotnet publish "$project" -o "$out" "${options[@]}"
}

# Sets the array "display" to the command that runs a program on a virtual display; it is empty where there is none.
prepare_display() {
  display=()
  [ "$(uname)" = Linux ] || return 0
  install_missing_packages
  command -v xvfb-run >/dev/null || { echo "Please install Xvfb, Mesa and a Chinese font first." >&2; exit 1; }
  # Without -noreset the display resets whenever its last client goes, and a window that opens just then finds none.
  display=(xvfb-run -a -s "-screen 0 2560x1440x24 -maxclients 1024 -noreset")
}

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
