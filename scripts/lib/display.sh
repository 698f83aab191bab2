# Gives the calling script a display: the one it has, or a virtual X server for as long as the script runs.
# Sourced, not run.

XVFB_PIDS=()
trap 'for p in "${XVFB_PIDS[@]}"; do kill "$p" 2>/dev/null || true; done' EXIT

# Starts a virtual X server of 1920x1080 on a free display number and sets NEW_DISPLAY to it. Extra arguments go
# to Xvfb. The server ends with the calling script.
new_virtual_display() {
    if ! command -v Xvfb >/dev/null; then
        echo "Xvfb (Debian package xvfb) is not installed." >&2
        return 1
    fi
    local n=90
    while [[ -e "/tmp/.X11-unix/X$n" || -e "/tmp/.X$n-lock" ]]; do
        n=$((n + 1))
    done
    Xvfb ":$n" -screen 0 "${XVFB_SIZE:-1920x1080x24}" -nolisten tcp -noreset "$@" >/dev/null 2>&1 &
    XVFB_PIDS+=($!)
    for _ in $(seq 1 100); do
        [[ -e "/tmp/.X11-unix/X$n" ]] && break
        sleep 0.1
    done
    if [[ ! -e "/tmp/.X11-unix/X$n" ]]; then
        echo "Xvfb did not start on display :$n." >&2
        return 1
    fi
    NEW_DISPLAY=":$n"
}

# Keeps the display there is, or starts a virtual one and exports it.
start_virtual_display() {
    if [[ -n "${DISPLAY:-}" || -n "${WAYLAND_DISPLAY:-}" ]]; then
        return 0
    fi
    new_virtual_display || return 1
    export DISPLAY=$NEW_DISPLAY
}
