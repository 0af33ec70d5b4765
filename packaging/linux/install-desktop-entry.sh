#!/bin/sh
# Adds the game to the desktop's application menu, pointing at this folder (run it again after moving the folder).
set -eu
here=$(dirname "$(readlink -f "$0")")
apps=${XDG_DATA_HOME:-$HOME/.local/share}/applications
mkdir -p "$apps"
sed -e "s|^Exec=.*|Exec=\"$here/moonhike\"|" -e "s|^Icon=.*|Icon=$here/moonhike.png|" \
  "$here/quoba-moonhike.desktop" > "$apps/quoba-moonhike.desktop"
echo "Added Quoba Moonhike to $apps"
