#!/bin/sh
# Takes vorthex out of the desktop's application menu for the current user: what ./install.sh
# wrote (the desktop entry, its icons, the software centre's description) and the folders it made
# that are left empty. The game's folder and its saved progress stay; the message says where the
# progress is, for a player who wants it gone too.
set -eu
id=io.github.vorthex.vorthex
data=${XDG_DATA_HOME:-"$HOME/.local/share"}

# Removes a file and then each of its parent folders that it leaves empty, up to (not including) $data.
remove() {
    rm -f -- "$data/$1"
    dir=${1%/*}
    while [ "$dir" != "$1" ] && [ -n "$dir" ]; do
        rmdir -- "$data/$dir" 2>/dev/null || break
        case $dir in */*) dir=${dir%/*} ;; *) break ;; esac
    done
}
remove "applications/$id.desktop"
remove "metainfo/$id.metainfo.xml"
for size in 48 64 128 256 512; do
    remove "icons/hicolor/${size}x$size/apps/$id.png"
done
# What the first installer wrote, under the plain name.
if [ -f "$data/applications/vorthex.desktop" ] && grep -q '^StartupWMClass=vorthex$' "$data/applications/vorthex.desktop"; then
    remove applications/vorthex.desktop
    remove icons/hicolor/256x256/apps/vorthex.png
fi
[ -d "$data/icons/hicolor" ] && touch "$data/icons/hicolor"
saves=$data/vorthex
echo "vorthex taken out of the application menu; the game's folder and the progress in $saves are kept (delete them to remove everything)"
