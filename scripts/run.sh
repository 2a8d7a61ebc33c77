#!/usr/bin/env bash
# Runs the game in a desktop window.
set -euo pipefail
cd "$(dirname "$0")/.."
source scripts/lib/ensure-packages.sh
ensure_packages fonts-nanum:/usr/share/fonts/truetype/nanum
exec dotnet run --project src/App -c Release -- "$@"
