#!/usr/bin/env bash
# Runs every test of the solution on a fresh machine.
set -euo pipefail
cd "$(dirname "$0")/.."
./scripts/install-deps.sh
dotnet test Tilebound.sln -c Release --nologo -v q "$@"
