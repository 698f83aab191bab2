# Gives the calling script a display: the one it has, or a virtual X server for as long as the script runs.
# Sourced, not run.

start_virtual_display() {
    if [[ -n "${DISPLAY:-}" || -n "${WAYLAND_DISPLAY:-}" ]]; then
        return 0
    fi
    if ! command -v Xvfb >/dev/null; then
        echo "No display, and Xvfb (Debian package xvfb) is not installed to make one." >&2
        return 1
    fi
    local n=90
    while [[ -e "/tmp/.X11-unix/X$n" || -e "/tmp/.X$n-lock" ]]; do
        n=$((n + 1))
    done
    Xvfb ":$n" -screen 0 1920x1080x24 -nolisten tcp >/dev/null 2>&1 &
    XVFB_PID=$!
    trap 'kill "$XVFB_PID" 2>/dev/null || true' EXIT
    for _ in $(seq 1 100); do
        [[ -e "/tmp/.X11-unix/X$n" ]] && break
        sleep 0.1
    done
    if [[ ! -e "/tmp/.X11-unix/X$n" ]]; then
        echo "Xvfb did not start on display :$n." >&2
        return 1
    fi
    export DISPLAY=":$n"
}
