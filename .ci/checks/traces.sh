#!/usr/bin/env bash
# Every shipped run script played headless, one process a run and again as one batch: both must
# agree byte for byte, and each run's events must match its pin in tools/shipped-traces.pins (a
# change of behaviour shows here; a change made on purpose is re-pinned with --pin and explained).
set -euo pipefail
cd "$(dirname "$0")/../.."
tools/shipped-traces.sh --check
