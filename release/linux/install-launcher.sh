#!/bin/sh
# Puts Coilfray in the desktop's application menu for this user, pointing at the game in this folder; with
# --remove takes it out again. The game itself stays where it was unpacked.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
sizes="16 22 24 32 48 64 128 256 512"
if [ "${1:-}" = "--remove" ]; then
  rm -f "$data/applications/coilfray.desktop" "$data/metainfo/io.github.coilfray.Coilfray.metainfo.xml"
  for size in $sizes; do rm -f "$data/icons/hicolor/${size}x${size}/apps/coilfray.png"; done
  echo "Coilfray is out of the application menu; delete $here to remove the game"
  exit 0
fi
mkdir -p "$data/applications" "$data/metainfo"
# The entry's Exec is quoted as launcher entries quote it, so a folder name with spaces or quotes still starts.
game=$(printf '%s' "$here/coilfray" | sed -e 's/\\/\\\\\\\\/g' -e 's/["`$]/\\\\&/g' -e 's/%/%%/g')
while IFS= read -r line; do
  case $line in
    Exec=*) printf 'Exec="%s"\n' "$game" ;;
    *) printf '%s\n' "$line" ;;
  esac
done < "$here/coilfray.desktop" > "$data/applications/coilfray.desktop"
cp "$here/io.github.coilfray.Coilfray.metainfo.xml" "$data/metainfo/"
for size in $sizes; do
  mkdir -p "$data/icons/hicolor/${size}x${size}/apps"
  cp "$here/icons/hicolor/${size}x${size}/apps/coilfray.png" "$data/icons/hicolor/${size}x${size}/apps/"
done
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" || true
echo "Coilfray is in the application menu"
