#!/bin/sh
# Adds vorthex to the desktop's application menu for the current user, run from the game's
# folder: the desktop entry (starting the vorthex beside this script, wherever the folder is and
# whatever its name holds), the icons in every size and the description software centres show.
# The game stays in its folder; ./uninstall.sh takes the menu entry out again.
set -eu
here=$(CDPATH='' cd -- "$(dirname -- "$0")" && pwd -P)
id=io.github.vorthex.vorthex
data=${XDG_DATA_HOME:-"$HOME/.local/share"}
case $here in
*'
'*) echo "install.sh: the folder's path holds a line break, which a desktop entry cannot name; move the game elsewhere" >&2; exit 1 ;;
esac
[ -x "$here/vorthex" ] || { echo "install.sh: no vorthex beside this script in $here" >&2; exit 1; }

# A desktop entry's Exec names the program as one double-quoted argument, in which ", `, $ and \
# take a backslash; the file then doubles every backslash (so \ is written as four) and writes %
# as %%. TryExec is a plain value: only its backslashes are doubled. The path is only ever data
# here, escaped character by character, never put into a command.
exec_value='' try_exec='' rest=$here/vorthex
while [ -n "$rest" ]; do
    c=${rest%"${rest#?}"} rest=${rest#?}
    case $c in
    '"' | '`' | '$') exec_value="$exec_value\\\\$c" try_exec="$try_exec$c" ;;
    '\') exec_value="$exec_value\\\\\\\\" try_exec="$try_exec\\\\" ;;
    %) exec_value="$exec_value%%" try_exec="$try_exec%" ;;
    *) exec_value="$exec_value$c" try_exec="$try_exec$c" ;;
    esac
done

mkdir -p "$data/applications" "$data/metainfo"
while IFS= read -r line; do
    case $line in
    Exec=*) printf 'Exec="%s"\n' "$exec_value" ;;
    TryExec=*) printf 'TryExec=%s\n' "$try_exec" ;;
    *) printf '%s\n' "$line" ;;
    esac
done <"$here/$id.desktop" >"$data/applications/$id.desktop.new"
mv -f "$data/applications/$id.desktop.new" "$data/applications/$id.desktop"
for size in 48 64 128 256 512; do
    mkdir -p "$data/icons/hicolor/${size}x$size/apps"
    cp -f "$here/icons/hicolor/${size}x$size/apps/vorthex.png" "$data/icons/hicolor/${size}x$size/apps/$id.png"
done
cp -f "$here/$id.metainfo.xml" "$data/metainfo/$id.metainfo.xml"
# Icon caches look at the theme folder's time to notice new icons.
touch "$data/icons/hicolor"
echo "vorthex added to the application menu; ./uninstall.sh in this folder takes it out"
