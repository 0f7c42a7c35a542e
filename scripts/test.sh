#!/usr/bin/env bash
# Runs every test: engine and game logic headless, the desktop window under Xvfb.
set -euo pipefail
cd "$(dirname "$0")/.."
bash scripts/install-deps.sh
dotnet test Holdout.sln -c Release "$@"
