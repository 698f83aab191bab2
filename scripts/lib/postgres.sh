# Starts a throw-away PostgreSQL cluster for the tests, from Debian's package, in a temporary folder on a free port,
# run by an unprivileged user; exports TOLK_TEST_POSTGRES as its connection string. Sourced, not run.

postgres_bin() {
    local dir
    for dir in /usr/lib/postgresql/*/bin; do
        [[ -x $dir/pg_ctl ]] && echo "$dir"
    done | sort -V | tail -n 1
}

# Installs the server package where this user may.
ensure_postgres() {
    [[ -n $(postgres_bin) ]] && return 0
    if [[ $(id -u) -eq 0 ]] && command -v apt-get >/dev/null; then
        echo "Installing postgresql" >&2
        apt-get update -qq >/dev/null
        DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends postgresql >/dev/null
    fi
    [[ -n $(postgres_bin) ]] || echo "PostgreSQL is not installed: the tests on it will be skipped." >&2
}

# The server refuses to run as root, so root runs it as "nobody".
as_postgres_user() {
    if [[ $(id -u) -eq 0 ]]; then
        runuser -u nobody -- "$@"
    else
        "$@"
    fi
}

start_postgres() {
    local bin port
    bin=$(postgres_bin)
    [[ -n $bin ]] || return 1
    TOLK_POSTGRES_DIR=$(mktemp -d /tmp/tolk-postgres-XXXXXX)
    chmod 755 "$TOLK_POSTGRES_DIR"
    [[ $(id -u) -eq 0 ]] && chown nobody "$TOLK_POSTGRES_DIR"
    port=$(python3 -c 'import socket; s=socket.socket(); s.bind(("127.0.0.1", 0)); print(s.getsockname()[1])' 2>/dev/null ||
        echo $((20000 + RANDOM % 20000)))
    as_postgres_user "$bin/initdb" -D "$TOLK_POSTGRES_DIR/data" -U tolk --auth=trust -E UTF8 --locale=C.UTF-8 >/dev/null || return 1
    as_postgres_user "$bin/pg_ctl" -D "$TOLK_POSTGRES_DIR/data" -l "$TOLK_POSTGRES_DIR/log" -w -o \
        "-p $port -k $TOLK_POSTGRES_DIR -c listen_addresses=127.0.0.1 -c fsync=on -c max_connections=200" start >/dev/null || return 1
    export TOLK_TEST_POSTGRES="Host=127.0.0.1;Port=$port;Username=tolk;Database=postgres"
}

stop_postgres() {
    [[ -n ${TOLK_POSTGRES_DIR:-} ]] || return 0
    as_postgres_user "$(postgres_bin)/pg_ctl" -D "$TOLK_POSTGRES_DIR/data" -m fast -w stop >/dev/null 2>&1
    rm -rf "$TOLK_POSTGRES_DIR"
    unset TOLK_POSTGRES_DIR TOLK_TEST_POSTGRES
}
