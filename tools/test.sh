#!/usr/bin/env bash
# Runs the whole test suite on a fresh machine: installs what the tests need (a virtual display,
# a font, a PostgreSQL server), starts a throwaway PostgreSQL cluster, then runs every test project
# once under a virtual display. Tests that need PostgreSQL read GEARLINE_TEST_POSTGRES.
set -euo pipefail
cd "$(dirname "$0")/.."

source tools/lib/packages.sh
source tools/lib/postgres.sh

ensure_packages tools/apt.d/*.txt
start_test_postgres
trap stop_test_postgres EXIT

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
dotnet build GearlineRush.slnx -c Release -warnaserror
xvfb-run -a -s "-screen 0 1280x2048x24" \
  dotnet test GearlineRush.slnx -c Release --no-build --logger "console;verbosity=normal" "$@"
