#!/usr/bin/env bash
# Runs every test. Installs what the tests need on a fresh Debian machine (virtual screen, pointer driver, fonts).
set -euo pipefail
cd "$(dirname "$0")/.."
source scripts/lib/ensure-packages.sh
ensure_packages xvfb:xvfb-run xdotool:xdotool fonts-nanum:/usr/share/fonts/truetype/nanum fonts-dejavu-core:/usr/share/fonts/truetype/dejavu
dotnet build BabyCare.slnx -c Release --nologo -v quiet
dotnet test BabyCare.slnx -c Release --no-build --nologo -v quiet "$@"
