#!/usr/bin/env bash
# Takes the documentation screenshots from the real window (docs/screenshots/*.png): the demo at
# phone size, at full 1080x1920, and in a landscape window to show the letterboxed UI.
# Run it under a virtual display:  xvfb-run -a -s "-screen 0 1280x2048x24" bash tools/screenshots.sh
set -euo pipefail
cd "$(dirname "$0")/.."
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
dotnet build src/GearlineRush.Desktop -c Release -warnaserror -v quiet -nologo >/dev/null
exe=src/GearlineRush.Desktop/bin/Release/net10.0/GearlineRush.Desktop.dll
out=docs/screenshots
mkdir -p "$out"
shot() {
  local name=$1; shift
  dotnet "$exe" --demo "$@" --screenshot "$out/$name.png" >/dev/null 2>&1
  echo "wrote $out/$name.png"
}
shot demo-540x960 --window 540x960 --frames 40
shot demo-1080x1920 --window 1080x1920 --frames 150
shot demo-landscape-1280x720 --window 1280x720 --frames 90
