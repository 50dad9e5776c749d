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
