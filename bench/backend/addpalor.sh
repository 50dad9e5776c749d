#!/usr/bin/env bash
# Short load run of durable cloud-script writes ("addPalor") on SQLite, for comparing builds of the
# service side by side: each given service DLL (default: this tree's Release build) is started on a
# fresh database and driven once per client count. Prints one Markdown table row per run, with
# the largest size the write-ahead log reached. Run it under the machine's benchmark lock:
#   flock /work/bench.lock bash bench/backend/addpalor.sh
#   CLIENTS="64 256" WARMUP=8 bash bench/backend/addpalor.sh /tmp/before/GearlineRush.Backend.dll src/GearlineRush.Backend/bin/Release/net10.0/GearlineRush.Backend.dll
# SERVER_ARGS adds settings to every service started (e.g. "--Database:SqliteWalLimitMegabytes=256"),
# SERVER_ENV environment variables of the service alone (e.g. "DOTNET_GCgen0size=0x8000000");
# SCENARIO=login drives logins (a session written per call) instead.
set -euo pipefail
cd "$(dirname "$0")/../.."

PORT=${PORT:-5401}
CLIENTS=${CLIENTS:-64}
SECONDS_PER=${SECONDS_PER:-5}
WARMUP=${WARMUP:-2}
SCENARIO=${SCENARIO:-addPalor}
# As in run.sh: the service on the 8 cores of its goals, the generator on the rest.
CORES=$(nproc)
SERVER_CORES=${SERVER_CORES:-8}
[ "$CORES" -gt "$SERVER_CORES" ] || SERVER_CORES=$(( CORES / 2 ))
SERVER_CPUS=${SERVER_CPUS:-0-$(( SERVER_CORES - 1 ))}
LOAD_CPUS=${LOAD_CPUS:-$SERVER_CORES-$(( CORES - 1 ))}
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
[ $# -gt 0 ] || set -- src/GearlineRush.Backend/bin/Release/net10.0/GearlineRush.Backend.dll

dotnet build -c Release -warnaserror bench/GearlineRush.Backend.Load >/dev/null
LOAD=bench/GearlineRush.Backend.Load/bin/Release/net10.0/GearlineRush.Backend.Load.dll
TARGET="http://127.0.0.1:$PORT"
SERVER_PID="" WATCH_PID="" WORK=""

cleanup() {
  [ -n "$WATCH_PID" ] && kill "$WATCH_PID" 2>/dev/null || true
  [ -n "$SERVER_PID" ] && kill "$SERVER_PID" 2>/dev/null && wait "$SERVER_PID" 2>/dev/null || true
  [ -n "$WORK" ] && rm -rf "$WORK"
}
trap cleanup EXIT

echo "| build | clients | requests | errors | req/s | p50 ms | p99 ms | max ms | largest log MB |"
echo "|---|---|---|---|---|---|---|---|---|"
for clients in $CLIENTS; do
  for dll in "$@"; do
    WORK=$(mktemp -d /tmp/gearline-addpalor.XXXXXX)
    mkdir -p "$WORK/data"
    env ${SERVER_ENV:-} taskset -c "$SERVER_CPUS" dotnet "$dll" --urls "$TARGET" --db sqlite --data-dir "$WORK/data" \
      --Bench:Hello=true --Economy:MinimumLevelSeconds=0 \
      --RateLimits:PerPlayerPerMinute=1000000000 --RateLimits:PerAddressPerMinute=1000000000 --RateLimits:AccountsPerAddressPerHour=0 --RateLimits:AccountsPerMinute=0 \
      --Logging:LogLevel:Default=Warning ${SERVER_ARGS:-} >"$WORK/server.log" 2>&1 &
    SERVER_PID=$!
    for _ in $(seq 1 100); do curl -fs "$TARGET/healthz" >/dev/null 2>&1 && break; sleep 0.2; done
    ( while true; do stat -c %s "$WORK/data/gearline-backend.db-wal" 2>/dev/null || true; sleep 0.3; done ) >"$WORK/wal" &
    WATCH_PID=$!
    row=$(taskset -c "$LOAD_CPUS" dotnet "$LOAD" run --target "$TARGET" --scenario "$SCENARIO" --clients "$clients" \
      --seconds "$SECONDS_PER" --warmup "$WARMUP" --players 2000 --id-prefix "palor$clients" 2>/dev/null | tail -n 1 || true)
    kill "$WATCH_PID"; WATCH_PID=""
    kill "$SERVER_PID"; wait "$SERVER_PID" 2>/dev/null || true; SERVER_PID=""
    wal=$(sort -n "$WORK/wal" | tail -n 1)
    echo "| $(basename "$(dirname "$dll")")/$(basename "$dll") |$(echo "$row" | cut -d'|' -f3-) $(( ${wal:-0} / 1048576 )) |"
    rm -rf "$WORK"; WORK=""
  done
done
