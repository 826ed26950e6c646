#!/usr/bin/env bash
# Sends one click to the real window with the press and release back to back, far quicker than a frame,
# on the menu's play button, and checks that the mode choice opened.
# Usage: bench/window/quick-click.sh
#   SLOW=1 holds the button for 0.3 s instead: a click any frame sees, to tell a lost click from a missed button.
#   SHOT=FILE also saves a screenshot of the window as the game quits.
#   GAME=PATH tries that build of the game instead of building one.
# Ends with one line: "quick click: opened" or "quick click: lost", and exits 0 only for the first.
set -u
cd "$(dirname "$0")/../.."

command -v xvfb-run >/dev/null 2>&1 || { echo "quick click: xvfb-run is needed"; exit 2; }
command -v xdotool >/dev/null 2>&1 || { echo "quick click: xdotool is needed"; exit 2; }
[ -n "${GAME:-}" ] || dotnet build -c Release src/Coilfray -v quiet -nologo >/dev/null 2>&1 || { echo "quick click: the build failed"; exit 2; }
game=${GAME:-$PWD/src/Coilfray/bin/Release/net10.0/coilfray}
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# Inside the virtual display: the game opens on the menu, the click comes once it has settled, and the
# game quits by itself a little later with its report. The play button sits just below the middle of the window.
cat >"$work/inside.sh" <<INSIDE
"$game" --windowed --quit-after 7 --data-dir "$work/data" --report "$work/report.json" ${SHOT:+--screenshot "$SHOT"} --verbose >"$work/out" 2>&1 &
sleep 4
window=\$(xdotool search --sync --onlyvisible --name Coilfray | head -n 1)
xdotool mousemove --window "\$window" 640 400 mousedown 1 ${SLOW:+sleep 0.3} mouseup 1
wait
INSIDE
timeout 90 xvfb-run -a -s "-screen 0 1280x720x24" bash "$work/inside.sh"

if grep -q '"text": "Choose a mode"' "$work/report.json" 2>/dev/null; then
  echo "quick click: opened"
  exit 0
fi
echo "quick click: lost"
exit 1
