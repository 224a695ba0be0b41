#!/usr/bin/env bash
# The headless part of the benchmark table (docs/performance.md): every shipped level's route in the
# runner, failing on bytes allocated in play above tools/bench/budgets.txt or a load over its budget.
# Timings are only printed here; no timing goal is checked in the unit tests.
set -euo pipefail
cd "$(dirname "$0")/../.."
python3 tools/bench.py --headless --runs 1 --check
