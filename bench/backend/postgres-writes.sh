#!/usr/bin/env bash
# One write-load run of the game-backend service on a throwaway PostgreSQL, with the figures that
# tell where a request waits: the load generator's line, the CPU the service and PostgreSQL used
# while it ran (in cores), and what the database connections were doing (pg_stat_activity).
# It builds first; on a shared machine build, then hold the benchmark lock for the run only:
#   dotnet build -c Release src/GearlineRush.Backend
#   SERVER_DLL=src/GearlineRush.Backend/bin/Release/net10.0/GearlineRush.Backend.dll flock /work/bench.lock bash bench/backend/postgres-writes.sh
#   SCENARIO=login SECONDS_PER=20 SAMPLE_AT=15 ... (same)
# SERVER_ARGS adds settings of the service (e.g. "--Database:PostgresMaxBatch=1"), SERVER_ENV
# environment variables of its process only (e.g. "DOTNET_gcServer=0").
# SERVER_DLL runs another build of the service (e.g. an earlier commit's, for a before/after pair),
# LOAD_DLL a load generator built before (neither is built then);
# SERVER_CPUS / POSTGRES_CPUS / LOAD_CPUS place the processes (by default the service and
# PostgreSQL share cores 0-7, as in run.sh). POSTGRES_SETTINGS="name=value ..."
# sets server settings an operator could choose (ALTER SYSTEM, then a restart), e.g.
# POSTGRES_SETTINGS="commit_delay=200 commit_siblings=5". STATEMENTS=1 loads pg_stat_statements
# (statements inside functions too) and prints the statements that took the most server time;
# PERF=1 samples the PostgreSQL processes with perf for 3 s and prints where their CPU went.
# WARM_WAL=1024 makes and recycles that many MB of WAL segments first, as a server in service has.
set -euo pipefail
cd "$(dirname "$0")/../.."

SCENARIO=${SCENARIO:-addPalor}
CLIENTS=${CLIENTS:-64}
SECONDS_PER=${SECONDS_PER:-8}
WARMUP=${WARMUP:-2}
SAMPLE_AT=${SAMPLE_AT:-5}
PORT=${PORT:-5412}
# As run.sh: the service and PostgreSQL on the goals' 8 cores (0-7), the generator on the rest.
CORES=$(nproc)
SERVER_CORES=${SERVER_CORES:-8}
[ "$CORES" -gt "$SERVER_CORES" ] || SERVER_CORES=$(( CORES / 2 ))
SERVER_CPUS=${SERVER_CPUS:-0-$(( SERVER_CORES - 1 ))}
POSTGRES_CPUS=${POSTGRES_CPUS:-$SERVER_CPUS}
LOAD_CPUS=${LOAD_CPUS:-$SERVER_CORES-$(( CORES - 1 ))}
export GEARLINE_TEST_PG_PORT=${GEARLINE_TEST_PG_PORT:-56600} DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

if [ -z "${LOAD_DLL:-}" ]; then
  dotnet build -c Release -warnaserror bench/GearlineRush.Backend.Load >/dev/null
  LOAD_DLL=bench/GearlineRush.Backend.Load/bin/Release/net10.0/GearlineRush.Backend.Load.dll
fi
if [ -z "${SERVER_DLL:-}" ]; then
  dotnet build -c Release -warnaserror src/GearlineRush.Backend >/dev/null
  SERVER_DLL=src/GearlineRush.Backend/bin/Release/net10.0/GearlineRush.Backend.dll
fi

source tools/lib/postgres.sh
source bench/backend/measures.sh
WORK=$(mktemp -d /tmp/gearline-pgwrites.XXXXXX)
mkdir -p "$WORK/data"
SERVER_PID=""
cleanup() {
  [ -n "$SERVER_PID" ] && kill "$SERVER_PID" 2>/dev/null && wait "$SERVER_PID" 2>/dev/null || true
  stop_test_postgres
  rm -rf "$WORK"
}
trap cleanup EXIT

taskset -c "$POSTGRES_CPUS" bash -c 'source tools/lib/postgres.sh; start_test_postgres >/dev/null; echo "$PG_TEST_DIR $PG_TEST_PORT"' >"$WORK/pg"
read -r PG_TEST_DIR PG_PORT <"$WORK/pg"
POSTMASTER=$(head -n 1 "$PG_TEST_DIR/data/postmaster.pid")
SQL=(psql -h 127.0.0.1 -p "$PG_PORT" -U postgres -At)
for setting in ${POSTGRES_SETTINGS:-}; do
  "${SQL[@]}" -q -c "ALTER SYSTEM SET ${setting%%=*} = '${setting#*=}'"
done
time_wal_syncs "$PG_PORT"
[ "${STATEMENTS:-0}" = 1 ] && "${SQL[@]}" -q -c "ALTER SYSTEM SET shared_preload_libraries = 'pg_stat_statements'"
if [ -n "${POSTGRES_SETTINGS:-}" ] || [ "${STATEMENTS:-0}" = 1 ]; then
  # Some settings (shared_buffers, wal_buffers, preloaded libraries) take a restart.
  DATA=$PG_TEST_DIR/data taskset -c "$POSTGRES_CPUS" bash -c 'source tools/lib/postgres.sh; as_pg_user "$(pg_bin)/pg_ctl" -D "$DATA" -w restart' >/dev/null
  POSTMASTER=$(head -n 1 "$PG_TEST_DIR/data/postmaster.pid")
fi
if [ "${STATEMENTS:-0}" = 1 ]; then
  "${SQL[@]}" -q -c "CREATE EXTENSION pg_stat_statements" -c "ALTER SYSTEM SET pg_stat_statements.track = 'all'" -c "SELECT pg_reload_conf()"
fi
if [ "${WARM_WAL:-0}" -gt 0 ]; then
  warm_test_postgres_wal "$PG_PORT" "$WARM_WAL"
  echo "WAL segments ready: $(find "$PG_TEST_DIR/data/pg_wal" -maxdepth 1 -type f -name '0*' | wc -l)"
fi
CONNECTION="Host=127.0.0.1;Port=$PG_PORT;Username=postgres;Database=postgres;Maximum Pool Size=200"
TARGET="http://127.0.0.1:$PORT"

env ${SERVER_ENV:-} taskset -c "$SERVER_CPUS" dotnet "$SERVER_DLL" --urls "$TARGET" --db postgres --db-connection "$CONNECTION" --data-dir "$WORK/data" \
  --Bench:Hello=true --Economy:MinimumLevelSeconds=0 \
  --RateLimits:PerPlayerPerMinute=1000000000 --RateLimits:PerAddressPerMinute=1000000000 --RateLimits:AccountsPerAddressPerHour=0 --RateLimits:AccountsPerMinute=0 \
  --Logging:LogLevel:Default=Warning ${SERVER_ARGS:-} >"$WORK/server.log" 2>&1 &
SERVER_PID=$!
for _ in $(seq 1 100); do curl -fs "$TARGET/healthz" >/dev/null 2>&1 && break; sleep 0.2; done

# CPU ticks (user + system) of the service, and of this cluster's postmaster and its children.
ticks() { awk '{ s += $14 + $15 } END { print s }' "$@" 2>/dev/null; }
service_ticks() { ticks "/proc/$SERVER_PID/stat"; }
postgres_ticks() { ticks "/proc/$POSTMASTER/stat" $(pgrep -P "$POSTMASTER" | sed 's|.*|/proc/&/stat|'); }

taskset -c "$LOAD_CPUS" dotnet "$LOAD_DLL" run \
  --target "$TARGET" --scenario "$SCENARIO" --clients "$CLIENTS" --seconds "$SECONDS_PER" --warmup "$WARMUP" \
  --players 2000 --id-prefix w 2>/dev/null | tail -n 1 >"$WORK/load" &
LOAD_PID=$!
sleep "$SAMPLE_AT"
HZ=$(getconf CLK_TCK)
wal() { "${SQL[@]}" -c "SELECT pg_current_wal_lsn() - '0/0'::pg_lsn"; }
# The next transaction id: every transaction that writes takes one (the service's Palor calls and
# other writes; this script's queries write nothing).
next_xid() { "${SQL[@]}" -c "SELECT pg_snapshot_xmax(pg_current_snapshot())"; }
start=$(date +%s.%N); s0=$(service_ticks); p0=$(postgres_ticks); k0=$(core_ticks "$SERVER_CPUS,$POSTGRES_CPUS"); read -r b0 i0 _ <<<"$k0"; w0=$(wal); c0=$(next_xid); read -r y0 yt0 < <(wal_syncs "$PG_PORT")
SAMPLES=${SAMPLES:-20}
for _ in $(seq 1 "$SAMPLES"); do
  # The view takes state from a snapshot but reads the wait event live: "active" and waiting to read
  # from the client is a connection whose call ended between the two readings, i.e. idle.
  "${SQL[@]}" -c "SELECT CASE WHEN state = 'active' AND wait_event = 'ClientRead' THEN 'ended meanwhile' ELSE state END,
    COALESCE(wait_event_type, '-'), COALESCE(wait_event, '-'), COUNT(*) FROM pg_stat_activity
    WHERE backend_type = 'client backend' AND pid <> pg_backend_pid() AND state <> 'idle' GROUP BY 1, 2, 3 ORDER BY 4 DESC" >>"$WORK/activity"
  sleep 0.1
done
if [ "${PERF:-0}" = 1 ]; then
  perf record -q -F 999 -o "$WORK/perf.data" -p "$(pgrep -d, -P "$POSTMASTER")" -- sleep 3 >/dev/null 2>&1
fi
s1=$(service_ticks); p1=$(postgres_ticks); end=$(date +%s.%N); k1=$(core_ticks "$SERVER_CPUS,$POSTGRES_CPUS"); read -r b1 i1 _ <<<"$k1"; w1=$(wal); c1=$(next_xid); read -r y1 yt1 < <(wal_syncs "$PG_PORT")
wait "$LOAD_PID"
echo "| scenario | clients | requests | errors | req/s | p50 ms | p99 ms | max ms |"
echo "|---|---|---|---|---|---|---|---|"
cat "$WORK/load"
awk -v s="$((s1 - s0))" -v p="$((p1 - p0))" -v t0="$start" -v t1="$end" -v hz="$HZ" \
  -v b="$((b1 - b0))" -v i="$((i1 - i0))" -v cores="$SERVER_CPUS" -v w="$((w1 - w0))" -v c="$((c1 - c0))" -v stolen="$(steal_percent "$k0" "$k1")" \
  'BEGIN { printf "CPU while loaded: service %.2f cores, PostgreSQL %.2f cores; cores %s %.0f%% busy (anyone), %s%% stolen by the host; WAL %.1f MB/s; %.0f write transactions/s\n",
    s / hz / (t1 - t0), p / hz / (t1 - t0), cores, 100 * b / (b + i), stolen, w / 1e6 / (t1 - t0), c / (t1 - t0) }'
awk -v n="$((y1 - y0))" -v ms0="$yt0" -v ms1="$yt1" -v t0="$start" -v t1="$end" \
  'BEGIN { printf "WAL syncs: %.0f/s, %.3f ms each\n", n / (t1 - t0), (n > 0 ? (ms1 - ms0) / n : 0) }'
echo "busy connections (state | wait type | wait event | mean count over $SAMPLES samples):"
awk -F'|' -v n="$SAMPLES" '{ c[$1 " | " $2 " | " $3] += $4 } END { for (k in c) printf "  %s | %.1f\n", k, c[k] / n }' "$WORK/activity" | sort -t'|' -k4 -nr
if [ "${PERF:-0}" = 1 ]; then
  echo "PostgreSQL's own CPU by function (perf, 3 s):"
  perf report -q -i "$WORK/perf.data" --no-children --sort dso,symbol 2>/dev/null | grep -v '^$' | head -n 40 | sed 's/^/  /'
fi
if [ "${STATEMENTS:-0}" = 1 ]; then
  echo "statements by server time (calls | rows | total ms | mean ms | statement):"
  "${SQL[@]}" -c "SELECT calls, rows, round(total_exec_time), round(mean_exec_time::numeric, 4), left(regexp_replace(query, '\s+', ' ', 'g'), 110)
    FROM pg_stat_statements ORDER BY total_exec_time DESC LIMIT 14" | sed 's/^/  /'
  echo "tables (sequential scans | index scans | HOT updates | updates):"
  "${SQL[@]}" -c "SELECT relname, seq_scan, idx_scan, n_tup_hot_upd, n_tup_upd FROM pg_stat_user_tables WHERE seq_scan + idx_scan > 0 ORDER BY 2 DESC" | sed 's/^/  /'
fi
