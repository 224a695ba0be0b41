#!/usr/bin/env bash
# Saves a window screenshot of every page and panel of the menu scene and of the level's panels and
# boards at one window size, to look at how they fit: the main menu, its welcome pages, the rate
# prompt, the gift's video and pop-up, the quit dialog, the four world pages (with a selection, a
# requirement and its confirmation), the upgrade trees, the shop, the offers; in a level the pause
# and settings panels, the revive offer, the finish and game-over boards. Needs a display (DISPLAY).
#   tools/menu-shots.sh OUT_DIR [WxH]      (default 1280x720)
set -euo pipefail
cd "$(dirname "$0")/.."
out=${1:?usage: tools/menu-shots.sh OUT_DIR [WxH]}
size=${2:-1280x720}
mkdir -p "$out"
dotnet build src/LeafBlade.Desktop -c Release -v q -nologo >/dev/null
dll=src/LeafBlade.Desktop/bin/Release/net10.0/LeafBlade.dll
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

shot() { # name level seconds store-ints (JSON members, or "") script-lines ("|" between lines)
  local name=$1 level=$2 secs=$3 ints=$4 lines=${5:-}
  local data=$work/$name; mkdir -p "$data"
  [ -n "$ints" ] && printf '{"version":1,"ints":{%s}}\n' "$ints" > "$data/settings.json"
  local input=()
  if [ -n "$lines" ]; then tr '|' '\n' <<< "$lines" > "$work/$name.txt"; input=(--input "$work/$name.txt"); fi
  ALSOFT_DRIVERS=null dotnet "$dll" --level "$level" "${input[@]}" --size "$size" --screenshot "$out/$name.png" --after "$secs" \
    --seed 1 --clock 1767225600 --data-dir "$data" >/dev/null 2>"$out/$name.stderr" || echo "failed: $name (see $out/$name.stderr)"
  grep -qv '^Screenshot saved' "$out/$name.stderr" || rm -f "$out/$name.stderr"
}

seen='"G11":1,"Coin":12345,"DM":678'
shot menu-welcome Select 1 ""
shot menu-welcome2 Select 1 "" "0.5 click WelcomeNext"
shot menu Select 1 "$seen"
shot menu-music-off Select 1 "$seen" "0.5 click MusicButton"
shot menu-rate Select 1 "$seen,\"RateCountDown\":1"
shot menu-gift-video Select 1.5 "$seen" "0.5 click GiftButton"
shot menu-gift-done Select 2 "$seen" "0.5 click GiftButton|@1.0 ad-report"
shot menu-quit-rate Select 1 "$seen,\"5\":1,\"Rate\":1" "0.5 click QuitButton"
shot levels-truc Select 2.5 "$seen,\"Truc2\":1,\"Truc1Scroll\":3,\"Truc2Scroll\":1" "0.5 click LevelsButton"
shot levels-selected Select 3 "$seen,\"Truc1Scroll\":2" "0.5 click LevelsButton|2.0 click Truc1"
shot levels-rung Select 2.5 "$seen,\"Rung1\":1" "0.5 click LevelsButton"
shot levels-rung-pay Select 3 "$seen,\"Rung1\":1" "0.5 click LevelsButton|2.0 click PayRung"
shot levels-nui Select 2.5 "$seen,\"Nui1\":1,\"NuiEntryPaid\":1,\"Nui2\":1" "0.5 click LevelsButton"
shot levels-boss Select 2.5 "$seen,\"Boss1\":1,\"BossEntryPaid\":1" "0.5 click LevelsButton"
shot upgrade-dash Select 1.5 "$seen,\"DashLevel\":3" "0.5 click UpgradeButton"
shot upgrade-fi Select 1.5 "$seen" "0.5 click UpgradeButton|1.0 click FiTab"
shot upgrade-hp Select 1.5 "$seen,\"HPLevel\":6" "0.5 click UpgradeButton|1.0 click HPTab"
shot upgrade-trans-full Select 1.5 "$seen,\"TransLevel\":7" "0.5 click UpgradeButton|1.0 click TransTab"
shot shop Select 1.5 "$seen" "0.5 click ShopButton"
shot shop-selected Select 2 "$seen" "0.5 click ShopButton|1.0 click ITEM1"
shot offers Select 1.5 "$seen" "0.5 click EnergyButton"
read=$(printf '"GuideDash":1,"GuideWallJump":2')
shot level-pause Truc1 3.5 "$read" "3.0 key Escape"
shot level-settings Truc1 4 "$read" "3.0 key Escape|@3.3 key Down|@3.6 key Enter"
shot level-finish Truc1 20.6 "" "$(grep -v '^#' tools/level-runs/truc1-finish.txt | sed 's/#.*//' | grep -v '^ *$' | paste -sd'|')"
shot level-revive Truc2 18.9 '"Coin":2992' "$(grep -v '^#' tools/visit-runs/revives.txt | sed 's/#.*//' | grep -v '^ *$' | paste -sd'|')"
shot level-gameover Truc2 61.5 '"Coin":2992' "$(grep -v '^#' tools/visit-runs/revives.txt | sed 's/#.*//' | grep -v '^ *$' | paste -sd'|')"
echo "screenshots written to $out"
