# Installs the Debian packages the game and its tests need, where this user may; else names the missing ones.
# Sourced, not run.

TOLK_PACKAGES=(xvfb xdotool imagemagick x11-utils libgl1 libglx-mesa0 libgl1-mesa-dri libx11-6 libx11-xcb1 libxi6
    libxrandr2 libxcursor1 libxinerama1 libxrender1 libxext6 libxxf86vm1 libasound2)

installed() {
    dpkg-query -W -f='${Status}' "$1" 2>/dev/null | grep -q "install ok installed"
}

ensure_packages() {
    command -v dpkg-query >/dev/null || return 0
    local missing=() pkg
    for pkg in "${TOLK_PACKAGES[@]}"; do
        # Newer Debian releases renamed the sound library for 64-bit time.
        if [[ $pkg == libasound2 ]] && installed libasound2t64; then
            continue
        fi
        installed "$pkg" || missing+=("$pkg")
    done
    [[ ${#missing[@]} -eq 0 ]] && return 0
    if [[ $(id -u) -eq 0 ]] && command -v apt-get >/dev/null; then
        echo "Installing ${missing[*]}" >&2
        apt-get update -qq >/dev/null
        local chosen=()
        for pkg in "${missing[@]}"; do
            if [[ $pkg == libasound2 ]] && ! apt-cache show libasound2 >/dev/null 2>&1; then
                pkg=libasound2t64
            fi
            chosen+=("$pkg")
        done
        DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${chosen[@]}" >/dev/null
    else
        echo "These Debian packages are missing; install them to run everything: ${missing[*]}" >&2
    fi
}
