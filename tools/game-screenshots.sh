#!/usr/bin/env bash
# Takes the game's screenshots from the real window (docs/screenshots/game-*.png): the loading
# fill of the start-up scene, the start panel of level 1, the run (the bot nearing the first gates with the years
# display up, then the car in the mud patch), the level-complete and level-failed panels (the
# autoplay bot wins or loses level 1) and the settings window (opened by pressing the settings
# button with xdotool), the exit dialog (the back key, Escape, pressed with xdotool), the run going
# on after its No, and the start with the game backend unreachable; then the rewards screens (docs/screenshots/rewards-*.png) from the game's
# --tour, against a service of its own that holds a few other players and a player with the
# tournament's entry fee. Needs xdotool (apt-get install xdotool), curl and python3. Run it under a virtual display:
#   xvfb-run -a -s "-screen 0 1280x2048x24" bash tools/game-screenshots.sh
set -euo pipefail
cd "$(dirname "$0")/.."
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
command -v xdotool >/dev/null || { echo "xdotool is needed: apt-get install xdotool" >&2; exit 1; }
dotnet build src/GearlineRush.Desktop -c Release -warnaserror -v quiet -nologo >/dev/null
exe=src/GearlineRush.Desktop/bin/Release/net10.0/GearlineRush.Desktop.dll
out=docs/screenshots
mkdir -p "$out"
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT

# One fresh data folder per shot, so every shot starts on level 1 with the starting cash.
shot() {
  local name=$1; shift
  dotnet "$exe" --window 540x960 --data-dir "$data/$name" "$@" --screenshot "$out/$name.png" >/dev/null 2>&1
  echo "wrote $out/$name.png"
}

# Presses the settings button (56, 65 in the 540x960 window) every 0.3 s while the game runs: the
# presses that come while the loading screen is up, or once the window is open, change nothing.
# It runs alone, so that the presses cannot reach another shot's window.
settings_shot() {
  dotnet "$exe" --window 540x960 --data-dir "$data/game-settings" --no-app-open --frames 600 --screenshot "$out/game-settings.png" >/dev/null 2>&1 &
  local game=$!
  while kill -0 "$game" 2>/dev/null; do
    sleep 0.3
    local window
    window=$(xdotool search --onlyvisible --name "Gearline" 2>/dev/null | tail -1 || true)
    [ -n "$window" ] && xdotool mousemove --window "$window" 56 65 mousedown 1 sleep 0.08 mouseup 1 2>/dev/null || true
  done
  wait "$game"
  echo "wrote $out/game-settings.png"
}

# One player of the service: a login with its device id, a name, finished levels (one Palor each).
seed_player() {
  local base=$1 device=$2 name=$3 levels=$4 ticket
  ticket=$(curl -sf -H 'Content-Type: application/json' "$base/Client/LoginWithCustomID" \
    -d "{\"TitleId\":\"GRUSH\",\"CustomId\":\"$device\",\"CreateAccount\":true}" |
    python3 -c 'import json, sys; print(json.load(sys.stdin)["data"]["SessionTicket"])')
  call() { curl -sf -H 'Content-Type: application/json' -H "X-Authorization: $ticket" "$base/Client/$1" -d "$2" >/dev/null; }
  call UpdateUserTitleDisplayName "{\"DisplayName\":\"$name\"}"
  call ExecuteCloudScript '{"FunctionName":"createUser"}'
  for _ in $(seq "$levels"); do
    call ExecuteCloudScript "{\"FunctionName\":\"addPalor\",\"FunctionParameter\":{\"score\":1,\"type\":\"Add 1 Palor\",\"timestamp\":$(date +%s),\"isTournamentFee\":false}}"
  done
}

rewards_tour() {
  local port base backend player="$data/rewards-tour" device
  port=$(python3 -c 'import socket; s = socket.socket(); s.bind(("127.0.0.1", 0)); print(s.getsockname()[1])')
  base="http://127.0.0.1:$port"
  Economy__MinimumLevelSeconds=0 dotnet src/GearlineRush.Backend/bin/Release/net10.0/GearlineRush.Backend.dll \
    --urls "$base" --db sqlite --data-dir "$data/service" >/dev/null 2>&1 &
  backend=$!
  until curl -sf "$base/generate_204" >/dev/null; do sleep 0.2; done
  mkdir -p "$player"
  device=$(python3 -c 'import uuid; print(uuid.uuid4().hex)')
  echo "$device" > "$player/device-id"
  seed_player "$base" "$device" "Speedy Sam" 12
  local rivals=("Turbo Tess:17" "Nitro Ned:14" "Gearhead Gus:9" "Drift Dana:7" "Piston Pia:5" "Clutch Cal:4" "Axle Ava:3" "Rev Rudy:2" "Lug Nut Lou:1")
  for rival in "${rivals[@]}"; do
    local name=${rival%%:*}
    seed_player "$base" "rival-${name// /-}" "$name" "${rival##*:}"
  done
  dotnet "$exe" --window 540x960 --no-app-open --data-dir "$player" --backend "$base" --tour "$out" >/dev/null 2>&1
  kill "$backend"
  wait "$backend" 2>/dev/null || true
  echo "wrote $out/rewards-*.png"
}


# The demo test ads: the app-open ad after the loading fill, the banner over the start panel, the
# interstitial that the level-complete panel brings, a rewarded ad counting down, and the game after
# real clicks on the app-open ad's close control (490, 45 in the 540x960 window, pressed every 0.4 s
# until the game's log says the ad closed; presses before the ad is up change nothing).
ad_shots() {
  shot game-ad-app-open --frames 200 &
  shot game-ad-banner --no-app-open --frames 300 &
  shot game-ad-interstitial --no-app-open --autoplay best --frames 2900 &
  shot game-ad-rewarded --no-app-open --show-ad rewarded --frames 200 &
  wait
  local folder="$data/game-ad-closed"
  dotnet "$exe" --window 540x960 --data-dir "$folder" --frames 700 --screenshot "$out/game-ad-closed.png" >/dev/null 2>&1 &
  local game=$!
  while kill -0 "$game" 2>/dev/null && ! grep -qs "AppOpen ad closed" "$folder/GearlineRush.log"; do
    sleep 0.4
    local window
    window=$(xdotool search --onlyvisible --name "Gearline" 2>/dev/null | tail -1 || true)
    [ -n "$window" ] && xdotool mousemove --window "$window" 490 45 mousedown 1 sleep 0.08 mouseup 1 2>/dev/null || true
  done
  wait "$game"
  grep -qs "AppOpen ad closed" "$folder/GearlineRush.log" || echo "the app-open ad was not closed" >&2
  echo "wrote $out/game-ad-closed.png"
}

# Presses the back key (Escape) every 0.3 s from the 4th second on, while the pointer rests over the
# window: the first press that arrives opens the exit dialog, later ones change nothing. With
# "no", it then presses the dialog's No button (275, 552) once the dialog is up, and the bot's run
# goes on to the screenshot.
exit_dialog_shot() {
  local name=$1 frames=$2 answer=${3:-}; shift 3 || shift $#
  dotnet "$exe" --window 540x960 --data-dir "$data/$name" --frames "$frames" "$@" --screenshot "$out/$name.png" >/dev/null 2>&1 &
  local game=$! polls=0 answered=
  while kill -0 "$game" 2>/dev/null; do
    sleep 0.3
    polls=$((polls + 1))
    local window
    window=$(xdotool search --onlyvisible --name "Gearline" 2>/dev/null | tail -1 || true)
    [ -z "$window" ] || [ "$polls" -lt 13 ] || [ -n "$answered" ] && continue
    xdotool mousemove --window "$window" 270 150 key Escape 2>/dev/null || true
    if [ "$answer" = no ] && [ "$polls" -ge 17 ]; then
      xdotool mousemove --window "$window" 275 552 mousedown 1 sleep 0.1 mouseup 1 2>/dev/null || true
      answered=1
    fi
  done
  wait "$game"
  echo "wrote $out/$name.png"
}

# A shot of the run as a player sees it once the start-up popups are closed: the name popup, the
# wallet introduction and the sats introduction, stacked, come up with the login; once the game's
# log has it, real clicks on their close buttons (488,156; 466,168; 477,198 of the 540x960 layout)
# close them one after the other.
run_shot() {
  local name=$1 size=$2; shift 2
  local folder="$data/$name"
  dotnet "$exe" --window "$size" --data-dir "$folder" --no-ads "$@" --screenshot "$out/$name.png" >/dev/null 2>&1 &
  local game=$! w=${size%x*} h=${size#*x} waited=0
  while kill -0 "$game" 2>/dev/null && ! grep -qs "Successfully logged in" "$folder/GearlineRush.log" && [ "$waited" -lt 120 ]; do
    sleep 0.25
    waited=$((waited + 1))
  done
  sleep "${POPUP_WAIT:-1.2}"
  for at in "488 156" "466 168" "477 198" "477 198"; do
    local window x y
    window=$(xdotool search --onlyvisible --pid "$game" 2>/dev/null | tail -1 || true)
    # The popups keep to the middle across a wide window, and to 0.36 of the extra height of a tall one.
    read -r x y < <(python3 -c "w,h=$w,$h; s=min(w/540,h/960); ax,ay=map(float,'$at'.split()); print(int(w/2+(ax-270)*s), int(ay*s+(h-960*s)*0.3625))")
    [ -n "$window" ] && xdotool mousemove --window "$window" "$x" "$y" mousedown 1 sleep 0.06 mouseup 1 2>/dev/null || true
    sleep 0.8
  done
  wait "$game"
  echo "wrote $out/$name.png"
}

# A port nobody listens on: the start-up probe is refused and the game goes on offline.
closed_port() { python3 -c 'import socket; s = socket.socket(); s.bind(("127.0.0.1", 0)); print(s.getsockname()[1]); s.close()'; }

settings_shot
rewards_tour
exit_dialog_shot game-exit-dialog 420 "" --no-app-open
exit_dialog_shot game-exit-resumed 900 no --no-app-open --autoplay best
shot game-loading --frames 45 &
shot game-start-offline --no-app-open --backend "http://127.0.0.1:$(closed_port)/" --frames 240 &
shot game-start-level1 --no-app-open --frames 180 &
wait
# The run: gates from afar, the pop-up over the car at the first gate, a model swap half-way
# through its fade, mud on a curve (level 3), the finish arch as the car comes in, the win, pass
# and fail panels, and the run in a landscape and in a tall window. One after the other: the clicks
# go to whichever window lies on top.
run_shot game-run-gates 540x960 --level 1 --autoplay best --frames 380
run_shot game-gate-popup 540x960 --level 1 --autoplay best --frames "${POPUP_FRAME:-505}"
run_shot game-model-swap 540x960 --level 1 --autoplay best --frames "${SWAP_FRAME:-515}"
run_shot game-run-mud 540x960 --level 3 --autoplay left --frames "${MUD_FRAME:-780}"
run_shot game-finish 540x960 --level 1 --autoplay best --frames "${FINISH_FRAME:-2560}"
run_shot game-landscape-1280x720 1280x720 --level 2 --autoplay best --frames 420
run_shot game-tall-540x1200 540x1200 --level 2 --autoplay best --frames 420
run_shot game-level-complete 540x960 --autoplay best --frames 3150
run_shot game-level-passed 540x960 --autoplay left --frames 3150
run_shot game-level-failed 540x960 --autoplay worst --frames 3400
ad_shots
