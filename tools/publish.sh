#!/bin/sh
# Self-contained builds of vorthex for players: linux-x64, win-x64 and osx-arm64. Each is
# compiled ahead of time (ReadyToRun) into one executable file, with only its own platform's
# native libraries (SDL3, Skia) beside it; no .NET needs to be installed. The Linux folder also
# gets a desktop entry, the icon (painted by the game's own picture code) and a script that
# installs both for the current user.
# usage: tools/publish.sh [RID...]      (default: linux-x64 win-x64 osx-arm64)
# Builds go to out/RID/ in the repository (or $VORTHEX_PUBLISH_DIR/RID/); each one's size is printed.
set -eu
root=$(cd "$(dirname "$0")/.." && pwd)
out=${VORTHEX_PUBLISH_DIR:-"$root/out"}
rids=${*:-linux-x64 win-x64 osx-arm64}
for rid in $rids; do
    dest="$out/$rid"
    rm -rf "$dest"
    dotnet publish "$root/src/app/App.csproj" -c Release -r "$rid" --self-contained \
        -p:PublishReadyToRun=true -p:PublishSingleFile=true -p:DebugType=none \
        -o "$dest" -v quiet -nologo
    # The Windows Skia package ships its native debug symbols; players need none.
    find "$dest" -name "*.pdb" -delete
    case $rid in linux-*)
        dotnet run --project "$root/tools/icon" -c Release -v quiet -- "$dest/vorthex.png" 256
        cp "$root/tools/linux/vorthex.desktop" "$root/tools/linux/install-desktop-entry.sh" "$dest/"
        chmod +x "$dest/install-desktop-entry.sh" "$dest/vorthex"
        ;;
    esac
    echo "$rid: $(du -sh "$dest" | cut -f1) in $dest"
done
