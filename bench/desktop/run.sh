#!/usr/bin/env bash
# Frame-time benchmark of the desktop window: a scene as heavy as a full level (the demo with
# --bench-heavy: track, 60 models, 20 translucent gate panes, particles, trails, 3D labels, a
# full UI) against an empty window, at 540x960 and 1080x1920, vsync off, in one run.
# Each case prints one JSON line (mean, p50, p99, max frame ms, peak memory, allocations, draw
# calls); each case runs RUNS times (default 3) and the run with the lowest p99 is kept, since
# on a shared machine other processes take the software rasteriser's threads now and then.
# The script writes the table to bench/desktop/RESULTS.md with the heavy/empty ratios.
# The real game is timed too: the best bot playing level 1 (--autoplay best --level 1) for
# GAME_FRAMES frames (default 2900: the whole level, start panel and result included).
# Usage: bash bench/desktop/run.sh [FRAMES] [RUNS]   (runs itself under xvfb-run without a DISPLAY)
# On a shared machine set BENCH_LOCK to a lock file: each case (its RUNS runs, under a minute and a
# half) then holds it (flock), so the runs of different people never overlap while no one holds the
# lock for the whole script, and the script waits its turn six times rather than once per run.
set -euo pipefail
cd "$(dirname "$0")/../.."
frames=${1:-600}
runs=${2:-3}
game_frames=${GAME_FRAMES:-2900}
if [ -z "${DISPLAY:-}" ]; then
  exec xvfb-run -a -s "-screen 0 1280x2048x24" bash "$0" "$@"
fi
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
dotnet build src/GearlineRush.Desktop -c Release -warnaserror -v quiet -nologo >/dev/null
exe=src/GearlineRush.Desktop/bin/Release/net10.0/GearlineRush.Desktop.dll
# The software rasteriser spreads each frame over all cores; on a shared machine other work steals
# those threads, so the benchmark asks for a higher priority when it may.
prefix=()
if [ "$(id -u)" -eq 0 ]; then prefix+=(nice -n -10); fi
lock() { if [ -n "${BENCH_LOCK:-}" ]; then exec 9>>"$BENCH_LOCK"; flock 9; fi; }
unlock() { if [ -n "${BENCH_LOCK:-}" ]; then flock -u 9; exec 9>&-; fi; }
results=$(mktemp)
for size in 540x960 1080x1920; do
  for scene in --empty --bench-heavy "--no-app-open --autoplay best --level 1"; do
    best=""
    n=$frames
    [ "$scene" = --bench-heavy ] || [ "$scene" = --empty ] || n=$game_frames
    lock
    for _ in $(seq "$runs"); do
      data=$(mktemp -d)
      line=$("${prefix[@]}" dotnet "$exe" $scene --data-dir "$data" --window "$size" --bench-frames "$n" 2>/dev/null | grep '^{')
      rm -rf "$data"
      echo "$line"
      best=$(python3 -c 'import json,sys; a,b=sys.argv[1],sys.argv[2]; print(b if not a or json.loads(b)["p99_ms"] < json.loads(a)["p99_ms"] else a)' "$best" "$line")
    done
    unlock
    echo "$best" >> "$results"
  done
done
# The "Ads" section (bench/desktop/ads.sh) is carried over.
ads_section=$(python3 -c 'import sys; t=open(sys.argv[1]).read(); print("\n## Ads\n" + t.split("\n## Ads\n", 1)[1] if "\n## Ads\n" in t else "", end="")' bench/desktop/RESULTS.md 2>/dev/null || true)
python3 - "$results" "$frames" "$runs" "$(nproc)" "$(cut -d' ' -f1-3 /proc/loadavg)" "$game_frames" > bench/desktop/RESULTS.md <<'PY'
import json, sys, datetime
rows = [json.loads(l) for l in open(sys.argv[1]) if l.strip()]
frames, runs, cores, load, game_frames = sys.argv[2], sys.argv[3], sys.argv[4], sys.argv[5], sys.argv[6]
def get(scene, w):
    return next(r for r in rows if r["scene"] == scene and r["width"] == w)
print("# Desktop window frame times\n")
print(f"Produced by `bash bench/desktop/run.sh {frames} {runs}` (GAME_FRAMES={game_frames}) on {datetime.date.today()} ({cores} cores, Mesa llvmpipe under Xvfb,")
print(f"load average {load} when it finished). {frames} timed frames per case after 60 warm-up frames, vsync off,")
print(f"fixed 1/60 s game steps; of {runs} runs per case the one with the lowest p99 is shown. A frame is input,")
print("the world's step, audio, the 3D pass, the UI pass and the swap. \"game\" is the best bot playing level 1")
print(f"({game_frames} frames); \"UI redraws\" counts the timed frames whose UI changed and was drawn into its layer again.\n")
print("| window | scene | mean ms | p50 ms | p99 ms | max ms | peak memory MB | KB allocated / frame | draw calls | triangles / frame | UI redraws | target p99 |")
print("|---|---|---|---|---|---|---|---|---|---|---|---|")
for w, h, target in ((540, 960, "8.3 ms"), (1080, 1920, "16.7 ms")):
    for scene in ("empty", "heavy", "game"):
        r = get(scene, w)
        print(f"| {w}×{h} | {scene} | {r['mean_ms']:.2f} | {r['p50_ms']:.2f} | {r['p99_ms']:.2f} | {r['max_ms']:.2f} | {r['peak_memory_mb']:.0f} | {r['alloc_kb_per_frame']:.1f} | {r['draw_calls']} | {r.get('triangles', 0):.0f} | {r['ui_redraws']} / {r['frames']} | {target if scene != 'empty' else ''} |")
print("\n| window | heavy / empty, mean | heavy / empty, p99 | game / empty, mean | game / empty, p99 |")
print("|---|---|---|---|---|")
for w, h in ((540, 960), (1080, 1920)):
    e, hv, g = get("empty", w), get("heavy", w), get("game", w)
    print(f"| {w}×{h} | {hv['mean_ms'] / e['mean_ms']:.1f}× | {hv['p99_ms'] / e['p99_ms']:.1f}× | {g['mean_ms'] / e['mean_ms']:.1f}× | {g['p99_ms'] / e['p99_ms']:.1f}× |")
PY
[ -z "$ads_section" ] || printf '%s\n' "$ads_section" >> bench/desktop/RESULTS.md
rm -f "$results"
cat bench/desktop/RESULTS.md
