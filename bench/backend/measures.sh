# What the load scripts read from the host and from PostgreSQL around a run, to tell a slow machine
# or disk from a slow service.

# core_ticks CPUS: "busy idle steal" clock ticks so far of the listed cores (e.g. 0-7 or 0-2,5),
# from /proc/stat. Steal is time the hypervisor gave to other guests while these cores had work:
# on a shared host it slows every figure of a run, and the runs say how much of it there was.
core_ticks() {
  local list
  list=,$(echo "$1" | awk -F, '{ for (i = 1; i <= NF; i++) { split($i, r, "-"); if (r[2] == "") r[2] = r[1]; for (c = r[1]; c <= r[2]; c++) printf "%d,", c } }')
  awk -v list="$list" '/^cpu[0-9]/ { c = substr($1, 4); if (index(list, "," c ",")) { busy += $2 + $3 + $4 + $7 + $8; idle += $5 + $6; steal += $9 } }
    END { print busy + 0, idle + 0, steal + 0 }' /proc/stat
}

# steal_percent "B0 I0 S0" "B1 I1 S1": the share of the cores' time between two core_ticks that was stolen.
steal_percent() {
  awk -v a="$1" -v b="$2" 'BEGIN { split(a, x, " "); split(b, y, " "); all = (y[1] - x[1]) + (y[2] - x[2]) + (y[3] - x[3]);
    printf "%.1f", (all > 0 ? 100 * (y[3] - x[3]) / all : 0) }'
}

# time_wal_syncs PORT: PostgreSQL on PORT times its WAL syncs from now on (for wal_syncs).
time_wal_syncs() {
  psql -h 127.0.0.1 -p "$1" -U postgres -At -q -c "ALTER SYSTEM SET track_wal_io_timing = on" -c "SELECT pg_reload_conf()" >/dev/null
}

# wal_syncs PORT: "syncs milliseconds" of PostgreSQL's WAL syncs so far; commits wait for them.
wal_syncs() {
  psql -h 127.0.0.1 -p "$1" -U postgres -At -F' ' -c "SELECT wal_sync, wal_sync_time FROM pg_stat_wal"
}

# sync_ms "N0 MS0" "N1 MS1": the mean time of a WAL sync between two wal_syncs ("-" if none); the
# disk's speed varies from run to run.
sync_ms() {
  awk -v a="$1" -v b="$2" 'BEGIN { split(a, x, " "); split(b, y, " "); n = y[1] - x[1];
    if (n > 0) printf "%.2f", (y[2] - x[2]) / n; else printf "-" }'
}
