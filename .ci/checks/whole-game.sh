#!/usr/bin/env bash
# The whole game from a new install, headless in one run (tools/whole-game.py): the start scene, the
# opening story, every level built along the nextLevel chain from Truc1 (started by the finish board's
# 下一关, or from the level selection where the chain leads to the level list), then Boss1 to the ending.
# Fails when a level that exists is not reached or not finished with its three scrolls and no death;
# a chain cut short by levels not built yet says so and passes. A second pass starts every level from
# the level selection. Each pass plays about 15 minutes of game time in a few seconds.
set -euo pipefail
cd "$(dirname "$0")/../.."
python3 tools/whole-game.py --check
python3 tools/whole-game.py --check --via-menu --dll src/LeafBlade.Desktop/bin/Release/net10.0/LeafBlade.dll | tail -3
