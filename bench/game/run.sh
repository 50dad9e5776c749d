#!/usr/bin/env bash
# Game performance figures, written to bench/game/FIGURES.md (bench/game/RESULTS.md explains them):
#  1. headless level speed in process (bench level-speed / level-phases: every level, best and worst bot);
#  2. headless level speed of the whole process (`--headless --autoplay MODE --quit-after-level`,
#     process start included), also for a ReadyToRun publish of the same code;
#  3. window frame times while the best bot plays level 1 (--bench-frames), 540x960 and 1080x1920;
#  4. process start to the start panel on screen (--startup-report), embedded backend included.
# Usage: bash bench/game/run.sh [RUNS] [WINDOW_RUNS]   (runs itself under one xvfb-run when there is no DISPLAY)
set -euo pipefail
cd "$(dirname "$0")/../.."
runs=${1:-7}
window_runs=${2:-2}
if [ -z "${DISPLAY:-}" ]; then
  exec xvfb-run -a -s "-screen 0 1280x2048x24" bash "$0" "$@"
fi
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
dotnet build src/GearlineRush.Desktop -c Release -warnaserror -v quiet -nologo >/dev/null
dotnet build bench/GearlineRush.Bench -c Release -warnaserror -v quiet -nologo >/dev/null
dotnet publish src/GearlineRush.Desktop -c Release -r linux-x64 --self-contained false -p:PublishReadyToRun=true \
  -o "$work/r2r" -v quiet -nologo >/dev/null
exe=src/GearlineRush.Desktop/bin/Release/net10.0/GearlineRush.Desktop.dll
bench=bench/GearlineRush.Bench/bin/Release/net10.0/GearlineRush.Bench.dll
dotnet "$bench" level-speed 3 12 > "$work/level-speed.txt"
dotnet "$bench" level-phases 12 > "$work/level-phases.txt"
python3 - "$work" "$exe" "$runs" "$window_runs" <<'PY'
import json, os, re, statistics, subprocess, sys, time, datetime, uuid
work, exe, runs, window_runs = sys.argv[1], sys.argv[2], int(sys.argv[3]), int(sys.argv[4])
r2r = os.path.join(work, "r2r", "GearlineRush.Desktop.dll")
def data_dir():
    return os.path.join(work, "data-" + uuid.uuid4().hex)
def load():
    return open("/proc/loadavg").read().split()[:3]
out = []
def say(line=""):
    out.append(line)
    print(line, flush=True)

def headless(dll, mode):
    walls, speeds, frames = [], [], None
    for _ in range(runs):
        start = time.perf_counter()
        p = subprocess.run(["dotnet", dll, "--headless", "--autoplay", mode, "--quit-after-level", "--data-dir", data_dir()],
                           capture_output=True, text=True, check=True)
        wall = time.perf_counter() - start
        frames = int(re.search(r"Headless run ended after (\d+) frames", p.stdout).group(1))
        walls.append(wall)
        speeds.append(frames / 60 / wall)
    return frames, statistics.median(walls), statistics.median(speeds), min(walls), max(walls)

def window(size):
    rows = []
    for _ in range(window_runs):
        p = subprocess.run(["dotnet", exe, "--autoplay", "best", "--level", "1", "--window", size, "--bench-frames", "2900",
                            "--data-dir", data_dir()], capture_output=True, text=True, check=True)
        rows.append(json.loads(next(l for l in p.stdout.splitlines() if l.startswith("{"))) | {"load": load()[0]})
    return rows

def startup(dll):
    rows = []
    for _ in range(runs):
        launched = time.time()
        p = subprocess.run(["dotnet", dll, "--startup-report", "--data-dir", data_dir()], capture_output=True, text=True, check=True)
        r = json.loads(next(l for l in p.stdout.splitlines() if l.startswith("{")))
        r["launch_to_panel_ms"] = r["unix_ms_at_start_panel"] - launched * 1000
        rows.append(r)
    return rows

say(f"# Game performance figures\n\nProduced by `bash bench/game/run.sh {runs} {window_runs}` on {datetime.date.today()} "
    f"({os.cpu_count()} cores, Mesa llvmpipe under Xvfb). Load average at the start: {' '.join(load())}.\n")
say("## 1. Headless levels in process (`level-speed 3 12`, `level-phases 12`)\n")
say("```")
for line in open(os.path.join(work, "level-speed.txt")):
    if line.startswith(("first", "round")):
        say(line.rstrip())
say("```\n")
say("```")
for line in open(os.path.join(work, "level-phases.txt")):
    say(line.rstrip())
say("```\n")
say(f"## 2. Headless level 1, whole process (median of {runs})\n")
say("| build | bot | frames | play s | wall s (median) | min..max s | × real time (median) |")
say("|---|---|---|---|---|---|---|")
for label, dll in (("dotnet build", exe), ("ReadyToRun publish", r2r)):
    for mode in ("best", "worst"):
        frames, wall, speed, lo, hi = headless(dll, mode)
        say(f"| {label} | {mode} | {frames} | {frames / 60:.1f} | {wall:.3f} | {lo:.3f}..{hi:.3f} | {speed:.0f}× |")
say(f"\nLoad average after: {' '.join(load())}.\n")
say(f"## 3. Window frame times, best bot on level 1 (2,900 frames after 60 warm-up frames, {window_runs} runs each)\n")
say("| window | mean ms | p50 ms | p99 ms | max ms | UI redraws (whole) | redraw frames p50 / p99 ms | other frames p50 / p99 ms | step mean ms | step p99 ms | step max ms | draw calls | load | target p99 |")
say("|---|---|---|---|---|---|---|---|---|---|---|---|---|---|")
for size, target in (("540x960", "8.3 ms"), ("1080x1920", "16.7 ms")):
    for r in window(size):
        say(f"| {size} | {r['mean_ms']:.2f} | {r['p50_ms']:.2f} | {r['p99_ms']:.2f} | {r['max_ms']:.2f} | {r['ui_redraws']} ({r['ui_whole_redraws']}) | "
            f"{r['ui_redraw_p50_ms']:.2f} / {r['ui_redraw_p99_ms']:.2f} | {r['other_p50_ms']:.2f} / {r['other_p99_ms']:.2f} | {r['step_mean_ms']:.3f} | "
            f"{r['step_p99_ms']:.3f} | {r['step_max_ms']:.2f} | {r['draw_calls']} | {r['load']} | {target} |")
say(f"\n## 4. Process start to the start panel (`--startup-report`, embedded backend on, median of {runs})\n")
say("| build | first frame ms | start panel drawn ms | launch → start panel ms | start panel uncovered ms | backend ready ms |")
say("|---|---|---|---|---|---|")
for label, dll in (("dotnet build", exe), ("ReadyToRun publish", r2r)):
    rows = startup(dll)
    med = lambda k: statistics.median(r[k] for r in rows if r[k] is not None)
    say(f"| {label} | {med('first_frame_ms'):.0f} | {med('start_panel_ms'):.0f} | {med('launch_to_panel_ms'):.0f} | "
        f"{med('start_panel_uncovered_ms'):.0f} | {med('backend_ready_ms'):.0f} |")
say(f"\nLoad average at the end: {' '.join(load())}.")
open("bench/game/FIGURES.md", "w").write("\n".join(out) + "\n")
PY
