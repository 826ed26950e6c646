#!/usr/bin/env bash
# Clicks the name field of the real window's menu and types a name with letters beyond ASCII through the system's
# keyboard, as a player would, then checks that the name arrived whole.
# Usage: bench/window/type-name.sh [NAME, default "Zoë Müller 日本"]   (GAME=PATH tries that build of the game instead)
# Ends with one line: "type name: arrived" or "type name: lost", and exits 0 only for the first.
set -u
cd "$(dirname "$0")/../.."
name=${1:-Zoë Müller 日本}

command -v xvfb-run >/dev/null 2>&1 || { echo "type name: xvfb-run is needed"; exit 2; }
command -v xdotool >/dev/null 2>&1 || { echo "type name: xdotool is needed"; exit 2; }
[ -n "${GAME:-}" ] || dotnet build -c Release src/Coilfray -v quiet -nologo >/dev/null 2>&1 || { echo "type name: the build failed"; exit 2; }
game=${GAME:-$PWD/src/Coilfray/bin/Release/net10.0/coilfray}
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# The name field sits at the top left of the menu: at 1280 x 720, around (320, 42).
cat >"$work/inside.sh" <<INSIDE
"$game" --windowed --quit-after 9 --data-dir "$work/data" --report "$work/report.json" >"$work/out" 2>&1 &
sleep 4
window=\$(xdotool search --sync --onlyvisible --name Coilfray | head -n 1)
xdotool mousemove --window "\$window" 320 42 click 1
sleep 0.5
xdotool keydown ctrl sleep 0.1 key a sleep 0.1 keyup ctrl
xdotool type --delay 200 "$name"
xdotool key Return
wait
INSIDE
timeout 90 xvfb-run -a -s "-screen 0 1280x720x24" bash "$work/inside.sh"

stored=$(python3 -c 'import json, sys; print(json.load(open(sys.argv[1]))["strings"].get("PlayerName", ""))' "$work/data/preferences.json" 2>/dev/null)
if [ "$stored" = "$name" ]; then
  echo "type name: arrived"
  exit 0
fi
echo "type name: the name is \"$stored\""
echo "type name: lost"
exit 1
