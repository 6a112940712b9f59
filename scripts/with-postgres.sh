#!/usr/bin/env bash
# Runs a command beside a throwaway PostgreSQL cluster: initdb into a temporary folder, a server that listens only
# on a Unix socket inside it, and TILEBOUND_TEST_POSTGRES naming it for the command. The cluster is stopped and
# removed when the command ends. As root (CI), the cluster runs as the postgres user, since PostgreSQL refuses root.
set -euo pipefail
bin=$(ls -d /usr/lib/postgresql/*/bin 2>/dev/null | sort -V | tail -n 1 || true)
if [ -z "$bin" ] || [ ! -x "$bin/initdb" ]; then
  echo "with-postgres: no PostgreSQL server found; scripts/install-deps.sh installs it" >&2
  exit 1
fi
# In /tmp, which the postgres user can reach whatever TMPDIR says.
folder=$(mktemp -d /tmp/tilebound-postgres.XXXXXX)
as_owner=()
if [ "$(id -u)" -eq 0 ]; then
  chown postgres: "$folder"
  as_owner=(runuser -u postgres --)
fi
stop() {
  "${as_owner[@]}" "$bin/pg_ctl" -D "$folder/data" -m fast -w stop >/dev/null 2>&1 || true
  rm -rf "$folder"
}
trap stop EXIT
# Only the folder's owner (and root) can reach the socket, so the throwaway cluster needs no password.
"${as_owner[@]}" "$bin/initdb" -D "$folder/data" -U tilebound -A trust -E UTF8 --no-sync >"$folder/initdb.log" 2>&1 \
  || { cat "$folder/initdb.log" >&2; exit 1; }
"${as_owner[@]}" "$bin/pg_ctl" -D "$folder/data" -l "$folder/server.log" -w \
  -o "-c listen_addresses='' -k $folder -c max_connections=400" start >/dev/null \
  || { cat "$folder/server.log" >&2; exit 1; }
export TILEBOUND_TEST_POSTGRES="Host=$folder;Username=tilebound;Database=postgres"
"$@"
