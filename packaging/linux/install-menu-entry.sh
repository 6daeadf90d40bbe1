#!/bin/sh
# Puts Pocket Cafe into this user's application menu: the entry beside this script, pointed at the
# program in this folder, and its icon. Run it again after moving the folder; remove the two files it
# names to take the entry out again.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
share=${XDG_DATA_HOME:-$HOME/.local/share}
mkdir -p "$share/applications" "$share/icons/hicolor/scalable/apps"
cp "$here/pocket-cafe.svg" "$share/icons/hicolor/scalable/apps/pocket-cafe.svg"
sed -e "s|^Exec=.*|Exec=\"$here/PocketCafe\"|" -e "s|^Icon=.*|Icon=$share/icons/hicolor/scalable/apps/pocket-cafe.svg|" \
  "$here/pocket-cafe.desktop" > "$share/applications/pocket-cafe.desktop"
echo "added $share/applications/pocket-cafe.desktop and $share/icons/hicolor/scalable/apps/pocket-cafe.svg"
