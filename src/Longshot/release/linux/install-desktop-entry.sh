#!/bin/sh
# Puts Longshot in the desktop's application menu for this user: the icon into the icon theme's
# folder and a copy of longshot.desktop whose Exec line names the program in this folder. Run it
# again after moving the folder. Removing ~/.local/share/applications/longshot.desktop undoes it.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
mkdir -p "$data/applications" "$data/icons/hicolor/128x128/apps"
cp "$here/longshot.png" "$data/icons/hicolor/128x128/apps/longshot.png"

# A desktop entry's Exec takes a path in double quotes, with \, ", ` and $ escaped by a backslash;
# the file format then doubles every backslash once more.
quoted=$(printf '%s/Longshot' "$here" | sed -e 's/[\\"`$]/\\&/g' -e 's/\\/\\\\/g')
sed -e "s|^Exec=.*|Exec=\"$(printf '%s' "$quoted" | sed -e 's/[|&\\]/\\&/g')\"|" "$here/longshot.desktop" > "$data/applications/longshot.desktop"
echo "Longshot is in the application menu (entry: $data/applications/longshot.desktop)."
