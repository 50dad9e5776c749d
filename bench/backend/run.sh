#!/usr/bin/env bash
# Load run of the game-backend service: starts the service (Release) on 127.0.0.1 on SQLite and on
# a throwaway PostgreSQL, drives it with bench/GearlineRush.Backend.Load, seeds the board with
# PLAYERS players for the around-player run, and prints one Markdown table row per run, with the
# share of the service's cores the host gave to other guests meanwhile (steal) and, on PostgreSQL,
# the mean time of a WAL sync.
#   bash bench/backend/run.sh                 # both databases, 10 s per run
#   DBS=sqlite SECONDS_PER=5 bash bench/backend/run.sh
# The throwaway PostgreSQL first makes and recycles WARM_WAL MB of WAL segments (0: none), as a
# server in service has: a new cluster's first writes otherwise wait for new segments to be made.
set -euo pipefail
cd "$(dirname "$0")/../.."

PORT=${PORT:-5080}
SECONDS_PER=${SECONDS_PER:-10}
# Each run warms up first: the JIT takes several seconds to tier up a freshly started service's hot paths.
WARMUP=${WARMUP:-6}
PLAYERS=${PLAYERS:-1000000}
DBS=${DBS:-"sqlite postgres"}
# The login and write runs together write about 2 GB of WAL on a fast machine, and no checkpoint
# recycles segments meanwhile: past what was made here, commits would wait for new segments.
WARM_WAL=${WARM_WAL:-4096}
WRITE_CLIENTS=${WRITE_CLIENTS:-"64 128 192 256"}
# 96 clients sit between 64 (around on PostgreSQL waits a round trip per answer) and 128 (p99 near 5 ms).
READ_CLIENTS=${READ_CLIENTS:-"64 96 128 256"}
export GEARLINE_TEST_PG_PORT=${GEARLINE_TEST_PG_PORT:-55433}
# The service (and PostgreSQL) and the load generator run on separate cores: by default the
# service's goals are for 8 cores, so cores 0-7 for it, the rest for the generator.
CORES=$(nproc)
SERVER_CORES=${SERVER_CORES:-8}
[ "$CORES" -gt "$SERVER_CORES" ] || SERVER_CORES=$(( CORES / 2 ))
SERVER_CPUS=${SERVER_CPUS:-0-$(( SERVER_CORES - 1 ))}
LOAD_CPUS=${LOAD_CPUS:-$SERVER_CORES-$(( CORES - 1 ))}
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

dotnet build -c Release -warnaserror bench/GearlineRush.Backend.Load >/dev/null
SERVER=src/GearlineRush.Backend/bin/Release/net10.0/GearlineRush.Backend.dll
LOAD=(taskset -c "$LOAD_CPUS" dotnet bench/GearlineRush.Backend.Load/bin/Release/net10.0/GearlineRush.Backend.Load.dll)
TARGET="http://127.0.0.1:$PORT"
WORK=$(mktemp -d /tmp/gearline-load.XXXXXX)
mkdir -p "$WORK/data"
SERVER_PID=""

source tools/lib/postgres.sh
source bench/backend/measures.sh

cleanup() {
  [ -n "$SERVER_PID" ] && kill "$SERVER_PID" 2>/dev/null && wait "$SERVER_PID" 2>/dev/null || true
  stop_test_postgres
  rm -rf "$WORK"
}
trap cleanup EXIT

start_server() { # $1 provider, $2 connection string
  taskset -c "$SERVER_CPUS" dotnet "$SERVER" --urls "$TARGET" --db "$1" --db-connection "$2" --data-dir "$WORK/data" \
    --Bench:Hello=true --Economy:MinimumLevelSeconds=0 \
    --RateLimits:PerPlayerPerMinute=1000000000 --RateLimits:PerAddressPerMinute=1000000000 --RateLimits:AccountsPerAddressPerHour=0 --RateLimits:AccountsPerMinute=0 \
    --Logging:LogLevel:Default=Warning >"$WORK/server-$1.log" 2>&1 &
  SERVER_PID=$!
  # A million board rows take a few seconds to load before /healthz answers.
  for _ in $(seq 1 300); do
    curl -fs "$TARGET/healthz" >/dev/null 2>&1 && return 0
    sleep 0.2
  done
  echo "the service did not start" >&2; cat "$WORK/server-$1.log" >&2; exit 1
}

stop_server() {
  kill "$SERVER_PID"; wait "$SERVER_PID" 2>/dev/null || true; SERVER_PID=""
}

# The WAL syncs so far of the database under test; "0 0" on SQLite.
db_wal_syncs() {
  if [ "$db" = postgres ]; then wal_syncs "$pg_port"; else echo "0 0"; fi
}

# One table row: the generator's line, the share of the service's cores the host took meanwhile,
# and on PostgreSQL the mean WAL sync.
run() { # scenario clients [extra args]
  local scenario=$1 clients=$2 before syncs line; shift 2
  before=$(core_ticks "$SERVER_CPUS")
  syncs=$(db_wal_syncs)
  line=$("${LOAD[@]}" run --target "$TARGET" --scenario "$scenario" --clients "$clients" \
    --seconds "$SECONDS_PER" --warmup "$WARMUP" "$@" 2>/dev/null | tail -n 1 || true)
  echo "$line $(steal_percent "$before" "$(core_ticks "$SERVER_CPUS")") | $(sync_ms "$syncs" "$(db_wal_syncs)") |"
}

echo "| database | scenario | clients | requests | errors | req/s | p50 ms | p99 ms | max ms | steal % | WAL sync ms |"
echo "|---|---|---|---|---|---|---|---|---|---|---|"
for db in $DBS; do
  case $db in
    sqlite) connection="Data Source=$WORK/data/gearline-backend.db" ;;
    postgres)
      # The cluster takes the next free port when another one holds the asked one: use the port it took.
      taskset -c "$SERVER_CPUS" bash -c 'source tools/lib/postgres.sh; start_test_postgres >/dev/null; echo "$PG_TEST_DIR $PG_TEST_PORT"' >"$WORK/pg-dir"
      read -r PG_TEST_DIR pg_port <"$WORK/pg-dir"
      [ "$WARM_WAL" -gt 0 ] && warm_test_postgres_wal "$pg_port" "$WARM_WAL"
      time_wal_syncs "$pg_port"
      GEARLINE_TEST_POSTGRES="Host=127.0.0.1;Port=$pg_port;Username=postgres;Database=postgres"
      connection="$GEARLINE_TEST_POSTGRES;Maximum Pool Size=200" ;;
    *) echo "unknown database $db" >&2; exit 2 ;;
  esac
  start_server "$db" "$connection"
  for c in $READ_CLIENTS; do run hello "$c" | sed "s/^/| $db /"; done
  for c in $WRITE_CLIENTS; do run login "$c" --players 1000 --id-prefix "login$c" | sed "s/^/| $db /"; done
  for c in $WRITE_CLIENTS; do run addPalor "$c" --players 2000 --id-prefix "palor$c" | sed "s/^/| $db /"; done
  for c in $READ_CLIENTS; do run getPoints "$c" --players 1000 --id-prefix "points$c" | sed "s/^/| $db /"; done
  "${LOAD[@]}" seed --db "$db" --connection "$connection" --players "$PLAYERS" --id-prefix seed >&2
  # A service started on a populated board loads it before it answers, as a deployed one does.
  stop_server
  # The seed is setup, not load: its pages reach the disk before the around runs, not during them
  # (without this, WAL syncs took 4 ms on average through one of them, against under 1 ms otherwise).
  [ "$db" = postgres ] && psql -h 127.0.0.1 -p "$pg_port" -U postgres -At -q -c "CHECKPOINT"
  sync
  start_server "$db" "$connection"
  for c in $READ_CLIENTS; do run around "$c" --players 1000 --id-prefix seed | sed "s/^/| $db /"; done
  stop_server
  [ "$db" = postgres ] && stop_test_postgres
done
