#!/usr/bin/env bash
# Adds Leaf Blade to the desktop's applications menu: writes leafblade.desktop, pointing at this
# folder, into ~/.local/share/applications (or the folder given). Run it again after moving the game.
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
apps=${1:-${XDG_DATA_HOME:-$HOME/.local/share}/applications}
mkdir -p "$apps"
sed "s|@DIR@|$here|g" "$here/leafblade.desktop" > "$apps/leafblade.desktop"
chmod 644 "$apps/leafblade.desktop"
echo "installed $apps/leafblade.desktop"
