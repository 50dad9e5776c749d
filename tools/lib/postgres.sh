# start_test_postgres: a throwaway PostgreSQL cluster on 127.0.0.1 for the tests, in a temporary
# folder, owned by the 'postgres' user when run as root. Exports GEARLINE_TEST_POSTGRES.
PG_TEST_DIR=""
PG_TEST_PORT=""

# A free TCP port on 127.0.0.1 at or above the first argument: no socket in any state holds it (another
# cluster may listen there, or a connection of the machine may have it as its own port).
free_port() {
  local port=$1
  while ss -Hatn "sport = :$port" 2>/dev/null | grep -q .; do port=$((port + 1)); done
  echo "$port"
}

pg_bin() { ls -d /usr/lib/postgresql/*/bin 2>/dev/null | sort -V | tail -n 1; }

as_pg_user() {
  if [ "$(id -u)" -eq 0 ]; then runuser -u postgres -- "$@"; else "$@"; fi
}

start_test_postgres() {
  local bin
  bin=$(pg_bin)
  if [ -z "$bin" ]; then
    echo "PostgreSQL is not installed: its tests will be skipped" >&2
    return 0
  fi
  PG_TEST_PORT=$(free_port "${GEARLINE_TEST_PG_PORT:-55432}")
  PG_TEST_DIR=$(mktemp -d /tmp/gearline-pg.XXXXXX)
  [ "$(id -u)" -eq 0 ] && chown postgres "$PG_TEST_DIR"
  as_pg_user "$bin/initdb" -D "$PG_TEST_DIR/data" -U postgres -A trust >/dev/null
  # The suite runs its test classes in parallel, each service instance with its own pools: the
  # concurrency tests alone hold a hundred connections or more each at their peak.
  as_pg_user "$bin/pg_ctl" -D "$PG_TEST_DIR/data" -l "$PG_TEST_DIR/log" -w \
    -o "-p $PG_TEST_PORT -k $PG_TEST_DIR -c listen_addresses=127.0.0.1 -c max_connections=1000 -c fsync=on" start >/dev/null
  export GEARLINE_TEST_POSTGRES="Host=127.0.0.1;Port=$PG_TEST_PORT;Username=postgres;Database=postgres"
  echo "test PostgreSQL on 127.0.0.1:$PG_TEST_PORT"
}

# warm_test_postgres_wal PORT MB: a server that has run for a while reuses its old WAL segments; a
# new cluster makes (zero-fills and syncs) a 16 MB segment every second or so under a write load,
# holding up every commit meanwhile. This makes that many MB of segments, then a checkpoint recycles
# them (min_wal_size keeps them; max_wal_size is four times as much), as a server in service has.
warm_test_postgres_wal() {
  local sql=(psql -h 127.0.0.1 -p "$1" -U postgres -At -q) mb=$2
  "${sql[@]}" -c "ALTER SYSTEM SET min_wal_size = '${mb}MB'" -c "ALTER SYSTEM SET max_wal_size = '$(( mb * 4 ))MB'" -c "SELECT pg_reload_conf()" >/dev/null
  "${sql[@]}" -c "CREATE TABLE wal_warm (n INT)"
  for _ in $(seq 1 $(( mb / 16 ))); do
    "${sql[@]}" -c "INSERT INTO wal_warm VALUES (1)" -c "SELECT pg_switch_wal()" >/dev/null
  done
  "${sql[@]}" -c "DROP TABLE wal_warm" -c "CHECKPOINT"
}

stop_test_postgres() {
  [ -n "$PG_TEST_DIR" ] || return 0
  as_pg_user "$(pg_bin)/pg_ctl" -D "$PG_TEST_DIR/data" -m immediate stop >/dev/null 2>&1 || true
  rm -rf "$PG_TEST_DIR"
}
