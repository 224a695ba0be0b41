#!/usr/bin/env bash
# Every level's route (tools/level-runs/<Level>.txt) played headless on its level: each must finish
# the level with its three scrolls and no death. A physics or tuning change that breaks a route fails
# here, naming the level and what failed (no finish, scrolls n/3, a death at t). Then the table of
# levels in docs/level-design.md must agree with the maps and these runs (tools/level-table.py).
set -euo pipefail
cd "$(dirname "$0")/../.."
out=$(mktemp -d)
trap 'rm -rf "$out"' EXIT
python3 tools/level-routes.py --check --json "$out/routes.json"
python3 tools/level-table.py --check --routes "$out/routes.json"
