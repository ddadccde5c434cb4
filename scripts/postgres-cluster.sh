#!/usr/bin/env bash
# A throw-away PostgreSQL cluster for the backend's tests and benchmarks: its own folder, a free
# loopback port, the socket inside the folder, run by an unprivileged user.
#   bash scripts/postgres-cluster.sh start DIR   prints the Npgsql connection string
#   bash scripts/postgres-cluster.sh stop DIR    stops the cluster and removes DIR
# Installs Debian's postgresql package where no PostgreSQL is found. Every failure ends with a
# sentence on stderr and a non-zero exit, never a wait without end.
set -euo pipefail

action=${1:?start or stop}
dir=${2:?folder for the cluster}

fail() { echo "PostgreSQL: $*" >&2; exit 1; }

sudo=""
[ "$(id -u)" -eq 0 ] || sudo="sudo"

find_bin() { ls -d /usr/lib/postgresql/*/bin 2>/dev/null | sort -V | tail -n 1; }

# PostgreSQL refuses to run as root; as root the cluster belongs to the package's own system user.
run_as() {
  if [ "$(id -u)" -eq 0 ]; then runuser -u "$cluster_user" -- "$@"; else "$@"; fi
}

case "$action" in
  start)
    bin=$(find_bin)
    if [ -z "$bin" ]; then
      command -v apt-get >/dev/null 2>&1 || fail "it is not installed and this machine has no apt-get to install it."
      echo "Installing postgresql" >&2
      { $sudo apt-get install -y --no-install-recommends postgresql >/dev/null 2>&1 \
        || { $sudo apt-get update >/dev/null 2>&1 && $sudo apt-get install -y --no-install-recommends postgresql >/dev/null 2>&1; }; } \
        || fail "the postgresql package could not be installed."
      bin=$(find_bin)
      [ -n "$bin" ] || fail "the postgresql package is installed but its programs were not found under /usr/lib/postgresql."
    fi

    cluster_user=$(id -un)
    if [ "$(id -u)" -eq 0 ]; then
      cluster_user=postgres
      id "$cluster_user" >/dev/null 2>&1 || useradd --system --no-create-home --shell /usr/sbin/nologin "$cluster_user" \
        || fail "no unprivileged user could be created to run the cluster."
    fi

    mkdir -p "$dir"
    if [ "$(id -u)" -eq 0 ]; then chown "$cluster_user" "$dir"; fi
    chmod 700 "$dir"
    run_as "$bin/initdb" -D "$dir/data" -U postgres -A trust -E UTF8 --locale=C >"$dir/initdb.log" 2>&1 \
      || fail "initdb failed: $(tail -n 3 "$dir/initdb.log" | tr '\n' ' ')"

    for _ in $(seq 1 50); do
      port=$((20000 + RANDOM % 20000))
      (exec 3<>"/dev/tcp/127.0.0.1/$port") 2>/dev/null || break
    done
    run_as "$bin/pg_ctl" -D "$dir/data" -l "$dir/server.log" -w -t 60 \
      -o "-p $port -k $dir -c listen_addresses=127.0.0.1 -c max_connections=400" start >/dev/null 2>&1 \
      || fail "the server did not start within 60 s: $(tail -n 3 "$dir/server.log" 2>/dev/null | tr '\n' ' ')"
    echo "Host=127.0.0.1;Port=$port;Username=postgres;Database=postgres"
    ;;
  stop)
    bin=$(find_bin)
    if [ -n "$bin" ] && [ -f "$dir/data/postmaster.pid" ]; then
      cluster_user=$(stat -c %U "$dir/data")
      run_as "$bin/pg_ctl" -D "$dir/data" -m immediate -t 30 stop >/dev/null 2>&1 || true
    fi
    rm -rf "$dir"
    ;;
  *)
    fail "unknown action \"$action\"; use start or stop."
    ;;
esac
