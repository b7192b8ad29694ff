# Shared by ./run and ./test: installs the system packages that are missing, and builds.

# What the client needs to run: Lua, a font, the speech codec, OpenGL, a window and file dialogs.
RUN_PACKAGES=(
    libluajit-5.1-2 lua-cjson fonts-wqy-microhei libspeex1
    libgl1 libegl1 libgl1-mesa-dri libglx-mesa0 libegl-mesa0
    libx11-6 libxext6 libxcursor1 libxi6 libxrandr2 libxfixes3 libxss1 zenity
)

# What the tests need besides: a virtual screen with a pointer, and other programs that speak our file formats.
TEST_PACKAGES=(xvfb xauth xdotool gettext zip unzip gzip bzip2 python3)

# A status line. Where its reader has quit, as "| head -1" does, and SIGPIPE is ignored, it is lost and the script goes on.
say() { echo "$*" 2>/dev/null || true; }

fail() {
    echo "$*" >&2
    exit 1
}

install_packages() {
    if ! command -v apt-get >/dev/null; then
        echo "There is no apt here. Make sure that your system's equivalents of these are installed: $*" >&2
        return
    fi

    local package missing=() as_root=()
    for package in "$@"; do
        dpkg-query -W -f '${Status}\n' "$package" 2>/dev/null | grep -q 'ok installed' || missing+=("$package")
    done
    ((${#missing[@]})) || return 0

    say "Installing ${missing[*]}"
    ((EUID == 0)) || as_root=(sudo)
    "${as_root[@]}" apt-get update -qq || echo "The package lists could not be refreshed; trying those at hand." >&2
    "${as_root[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null ||
        fail "Could not install: ${missing[*]}"
}

# Builds a project or the solution, and leaves the executable at build/qorr.
build() {
    local output
    command -v dotnet >/dev/null || fail "The .NET 10 SDK is needed, and 'dotnet' is not on the PATH."
    # The projects mostly wait for each other, so further build processes would only cost their start-up.
    output=$(DOTNET_TieredPGO=0 dotnet build "$ROOT/$1" -maxCpuCount:1 --configuration Release --nologo --verbosity quiet) ||
        fail "$output"
    ln -sfn bin/Qorr.Cli/release/qorr "$ROOT/build/qorr"
}
