#!/usr/bin/env bash
# The rewards login in the window, with the embedded service on a fresh data folder (a new
# player), vsync off: `--login-report startup` lets the game log in as it does (as soon as the
# service answers, in the middle of the start-up) and times the way from the start panel on
# screen to the service's balances; `--login-report settled` holds the login until the start panel
# has been uncovered for a second, so the frames of its burst (login, both "createUser", profile,
# day check, boards, inventory, and the fetches they set off) are its own; `settled` with
# `--backend off` times the same stretch of frames with no login at all (the baseline: what the
# machine gives the game by itself while others work on it). Each runs RUNS times.
# Usage: bash bench/desktop/login.sh [RUNS]   (runs itself under xvfb-run without a DISPLAY)
# Writes bench/desktop/LOGIN.md.
set -euo pipefail
cd "$(dirname "$0")/../.."
runs=${1:-5}
if [ -z "${DISPLAY:-}" ]; then
  exec xvfb-run -a -s "-screen 0 1280x2048x24" bash "$0" "$@"
fi
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
dotnet build src/GearlineRush.Desktop -c Release -warnaserror -v quiet -nologo >/dev/null
exe=src/GearlineRush.Desktop/bin/Release/net10.0/GearlineRush.Desktop.dll
results=$(mktemp)
for case in "startup embedded" "settled embedded" "settled off"; do
  read -r timing backend <<< "$case"
  for _ in $(seq "$runs"); do
    data=$(mktemp -d)
    dotnet "$exe" --login-report "$timing" --backend "$backend" --data-dir "$data" 2>/dev/null | grep '^{"timing"' | tee -a "$results"
    rm -rf "$data"
  done
done
python3 - "$results" "$runs" "$(nproc)" "$(cut -d' ' -f1-3 /proc/loadavg)" "$(git rev-parse --short HEAD)" > bench/desktop/LOGIN.md <<'PY'
import json, sys
path, runs, cores, load, commit = sys.argv[1:]
rows = [json.loads(line) for line in open(path)]
print("# Rewards login in the window\n")
print(f"Produced by `bash bench/desktop/login.sh {runs}` at {commit} ({cores} cores, Mesa llvmpipe under Xvfb, load average "
      f"{load} when it finished): 540×960, vsync off, the embedded service on a fresh data folder per run.\n")
print("Goals: no frame of the login burst over 16.7 ms (`settled`: the burst alone, held until the start panel has been")
print("uncovered for a second); from the start panel on screen to the service's balances under 300 ms (`startup`: the")
print("login as the game sends it, as soon as the embedded service answers).\n")
print("Times are from the process start. The start panel is first drawn under the loading screen (\"start panel\"), which")
print("uncovers it about two seconds later (\"uncovered\"); a negative \"uncovered → balances\" means the balances were in before")
print("the player could see the panel. The burst starts when the service answers (or, settled, when the hold is released);")
print("\"settled, no login\" rows time the same stretch with the service off: the frames the game gets without any login.\n")
print("| timing | start panel ms | uncovered ms | burst start ms | logged in ms | balances ms | start panel → balances ms | uncovered → balances ms | burst frames | mean ms | p99 ms | max ms | frames > 16.7 ms |")
print("|---|---|---|---|---|---|---|---|---|---|---|---|---|")
for r in rows:
    uncovered = "" if r['balances_ms'] is None or r['start_panel_uncovered_ms'] is None else f"{r['balances_ms'] - r['start_panel_uncovered_ms']:.1f}"
    name = r['timing'] + (", no login" if r.get('baseline') else "")
    print(f"| {name} | {r['start_panel_ms']} | {r['start_panel_uncovered_ms']} | {r['burst_start_ms']} | {r['logged_in_ms']} | {r['balances_ms']} | "
          f"{r['start_panel_to_balances_ms']} | {uncovered} | {r['burst_frames']} | {r['burst_mean_ms']} | {r['burst_p99_ms']} | {r['burst_max_ms']} | {r['burst_frames_over_16_7_ms']} |")
PY
cat bench/desktop/LOGIN.md
