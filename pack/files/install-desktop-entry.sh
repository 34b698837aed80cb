#!/bin/sh
# Adds Wordtale to the desktop's application menu for this user, pointing at this folder.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
icons="${XDG_DATA_HOME:-$HOME/.local/share}/icons/hicolor/256x256/apps"
mkdir -p "$apps" "$icons"
cp "$here/wordtale.png" "$icons/wordtale.png"
sed "s|^Exec=.*|Exec=\"$here/Wordtale\"|" "$here/wordtale.desktop" > "$apps/wordtale.desktop"
echo "Wordtale is in your application menu ($apps/wordtale.desktop)."
