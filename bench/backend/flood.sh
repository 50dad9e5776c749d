#!/usr/bin/env bash
# One client floods the wallet-service stand-in (sign-in approvals and token exchanges, 64 at a
# time, from 127.0.0.2) while a victim client (4 paced players from 127.0.0.1, one leaderboard
# call each per 250 ms: a game's pace, well under the per-address limit) reads the leaderboard.
# Prints the victim's latency alone, during the flood with the service's default limits, and
# during the flood with the per-address limit off (the service as it was before the stand-in
# routes were limited), plus the flood's own rows and the wallet accounts the stand-in holds.
#   bash bench/backend/flood.sh
#   SECONDS_PER=10 bash bench/backend/flood.sh
set -euo pipefail
cd "$(dirname "$0")/../.."

SECONDS_PER=${SECONDS_PER:-30}
WARMUP=${WARMUP:-5}
FLOOD_CLIENTS=${FLOOD_CLIENTS:-64}
CORES=$(nproc)
SERVER_CORES=${SERVER_CORES:-8}
[ "$CORES" -gt "$SERVER_CORES" ] || SERVER_CORES=$(( CORES / 2 ))
SERVER_CPUS=${SERVER_CPUS:-0-$(( SERVER_CORES - 1 ))}
LOAD_CPUS=${LOAD_CPUS:-$SERVER_CORES-$(( CORES - 1 ))}
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

source tools/lib/postgres.sh
dotnet build -c Release -warnaserror src/GearlineRush.Backend >/dev/null
dotnet build -c Release -warnaserror bench/GearlineRush.Backend.Load >/dev/null
SERVER=src/GearlineRush.Backend/bin/Release/net10.0/GearlineRush.Backend.dll
LOAD=(taskset -c "$LOAD_CPUS" dotnet bench/GearlineRush.Backend.Load/bin/Release/net10.0/GearlineRush.Backend.Load.dll)
PORT=$(free_port "${PORT:-57300}")
TARGET="http://127.0.0.1:$PORT"
WORK=$(mktemp -d /tmp/gearline-flood.XXXXXX)
SERVER_PID=""

cleanup() {
  [ -n "$SERVER_PID" ] && kill "$SERVER_PID" 2>/dev/null && wait "$SERVER_PID" 2>/dev/null || true
  rm -rf "$WORK"
}
trap cleanup EXIT

start_server() { # extra settings
  mkdir -p "$WORK/data"
  taskset -c "$SERVER_CPUS" dotnet "$SERVER" --urls "$TARGET" --db sqlite --data-dir "$WORK/data" \
    --Logging:LogLevel:Default=Warning "$@" >"$WORK/server.log" 2>&1 &
  SERVER_PID=$!
  for _ in $(seq 1 150); do
    curl -fs "$TARGET/healthz" >/dev/null 2>&1 && return 0
    sleep 0.2
  done
  echo "the service did not start" >&2; cat "$WORK/server.log" >&2; exit 1
}

stop_server() {
  kill "$SERVER_PID"; wait "$SERVER_PID" 2>/dev/null || true; SERVER_PID=""
  rm -rf "$WORK/data"
}

victim() { # label
  "${LOAD[@]}" run --target "$TARGET" --scenario leaderboard --clients 4 --players 4 --id-prefix victim \
    --interval-ms 250 --seconds "$SECONDS_PER" --warmup "$WARMUP" 2>/dev/null | tail -n 1 | sed "s/^| leaderboard /| $1 | victim leaderboard /"
}

flood() { # label
  "${LOAD[@]}" run --target "$TARGET" --scenario flood --clients "$FLOOD_CLIENTS" --source 127.0.0.2 \
    --seconds $(( SECONDS_PER + WARMUP + 10 )) --warmup 0 2>/dev/null | tail -n 1 | sed "s/^| flood /| $1 | flood (stand-in routes) /" || true
}

accounts() {
  python3 -c "import sqlite3,sys; print(sqlite3.connect(sys.argv[1]).execute('select count(*) from wallet_users').fetchone()[0])" "$WORK/data/wallet-service.db"
}

measure() { # label, settings...
  local label=$1; shift
  start_server "$@"
  victim "$label, no flood"
  flood "$label" >"$WORK/flood.row" &
  local flood_pid=$!
  sleep 3
  victim "$label, flooded"
  wait "$flood_pid" || true
  cat "$WORK/flood.row"
  echo "| $label | wallet accounts held after the flood: $(accounts) | | | | | | | |"
  stop_server
}

echo "| service | run | clients | requests | errors | req/s | p50 ms | p99 ms | max ms |"
echo "|---|---|---|---|---|---|---|---|---|"
measure "default limits"
measure "6-s address windows" --RateLimits:AddressWindowSeconds=6
measure "per-address limit off" --RateLimits:PerAddressPerMinute=0
