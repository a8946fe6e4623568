#!/bin/sh
# Adds vorthex to the desktop's application menu for the current user, run from this folder:
# the desktop entry (pointing at the vorthex beside this script) and the icon.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-"$HOME/.local/share"}
mkdir -p "$data/applications" "$data/icons/hicolor/256x256/apps"
cp "$here/vorthex.png" "$data/icons/hicolor/256x256/apps/vorthex.png"
sed "s|^Exec=.*|Exec=\"$here/vorthex\"|" "$here/vorthex.desktop" >"$data/applications/vorthex.desktop"
echo "vorthex added to the application menu (remove $data/applications/vorthex.desktop to take it out)"
