#!/usr/bin/env bash
# Runs every test of the solution on a fresh machine; the server's tests find a throwaway PostgreSQL beside them.
set -euo pipefail
cd "$(dirname "$0")/.."
./scripts/install-deps.sh
./scripts/with-postgres.sh dotnet test Tilebound.sln -c Release --nologo -v q "$@"
