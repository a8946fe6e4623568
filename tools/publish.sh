#!/bin/sh
# Self-contained builds of vorthex for players: linux-x64, win-x64 and osx-arm64; no .NET needs
# to be installed. Each build is a folder out/RID/ and, beside it, the archive a player downloads
# with that folder inside under one top-level name:
#   vorthex-VERSION-linux-x64.tar.gz   the game as one executable with SDL3 and Skia beside it,
#                                      the desktop entry, icons, metainfo, install.sh, uninstall.sh
#   vorthex-VERSION-win-x64.zip        vorthex.exe (windowed, with the icon and version) and its DLLs
#   vorthex-VERSION-osx-arm64.zip      vorthex.app
# Every build carries the game's licence (LICENSE.txt) and the licences of what it ships
# (THIRD-PARTY-NOTICES.txt). Icons are painted by the game's own picture code (tools/icon).
# usage: tools/publish.sh [RID...]      (default: linux-x64 win-x64 osx-arm64)
# Builds go to out/ in the repository (or $VORTHEX_PUBLISH_DIR); each archive's size is printed.
set -eu
root=$(CDPATH='' cd -- "$(dirname -- "$0")/.." && pwd -P)
out=${VORTHEX_PUBLISH_DIR:-"$root/out"}
rids=${*:-linux-x64 win-x64 osx-arm64}
app=$root/src/app/App.csproj
version=$(dotnet msbuild "$app" -getProperty:Version -nologo)
id=io.github.vorthex.vorthex
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
mkdir -p "$out"
out=$(CDPATH='' cd -- "$out" && pwd -P)

dotnet build "$root/tools/icon" -c Release -v quiet -nologo >/dev/null
icon() { dotnet run --no-build --project "$root/tools/icon" -c Release -- "$@"; }

# publish FOLDER [MSBUILD-PROPERTY...]: the build for $rid into FOLDER. (Shell functions share
# their variables with the loop, so the functions here set none the loop uses.)
publish() {
    target=$1
    shift
    dotnet publish "$app" -c Release -r "$rid" --self-contained \
        -p:PublishReadyToRun=true -p:PublishSingleFile=true -p:DebugType=none "$@" \
        -o "$target" -v quiet -nologo
    # The Windows Skia package ships its native debug symbols; players need none.
    find "$target" -name "*.pdb" -delete
}

# notices FOLDER: the licence texts of what the build ships, each under a heading: the packages'
# own licence files where they carry them, the texts kept in tools/licenses where they do not.
notices() {
    nuget=${NUGET_PACKAGES:-"$HOME/.nuget/packages"}
    runtime=$(ls -d "$nuget/microsoft.netcore.app.runtime.$rid"/*/ | tail -n 1)
    skia=$(ls -d "$nuget"/skiasharp/*/ | tail -n 1)
    skia_native=$(ls -d "$nuget"/skiasharp.nativeassets.*/*/ | tail -n 1)
    shaper_native=$(ls -d "$nuget"/harfbuzzsharp.nativeassets.*/*/ | tail -n 1)
    section() { printf '\n%s\n%s\n\n' "================================================================================" "$1"; cat "$2"; }
    {
        echo "vorthex ships the following software, each under its own licence."
        section "SkiaSharp (MIT)" "$skia/LICENSE.txt"
        section "Skia, HarfBuzz and the other libraries inside the SkiaSharp native library" "$skia_native/THIRD-PARTY-NOTICES.txt"
        section "HarfBuzzSharp, the C# binding of the text shaper (MIT)" "$shaper_native/LICENSE.txt"
        section "HarfBuzz and the other libraries inside the HarfBuzzSharp native library" "$shaper_native/THIRD-PARTY-NOTICES.txt"
        section "SDL3 (zlib licence)" "$root/tools/licenses/SDL3.txt"
        section "SDL3-CS, the C# binding of SDL3 (MIT)" "$root/tools/licenses/SDL3-CS.txt"
        section "DejaVu fonts (Bitstream Vera licence; DejaVu changes are in the public domain)" "$root/src/content/fonts/LICENSE.txt"
        section ".NET runtime (MIT)" "$runtime/LICENSE.TXT"
        section ".NET runtime: third-party notices" "$runtime/THIRD-PARTY-NOTICES.TXT"
    } >"$1/THIRD-PARTY-NOTICES.txt"
    cp "$root/LICENSE.txt" "$1/LICENSE.txt"
}

# archive FOLDER: the folder under the name vorthex-VERSION-RID, packed beside the folders.
archive() {
    name=vorthex-$version-$rid
    mkdir -p "$work/$rid"
    ln -s "$1" "$work/$rid/$name"
    case $rid in
    linux-*) packed=$out/$name.tar.gz; rm -f "$packed"; tar -C "$work/$rid" -hczf "$packed" "$name" ;;
    *) packed=$out/$name.zip; rm -f "$packed"; (cd "$work/$rid" && zip -qr -X "$packed" "$name") ;;
    esac
    echo "$rid: $(du -h "$packed" | cut -f1) $packed (unpacked $(du -sh "$1" | cut -f1))"
}

for rid in $rids; do
    dest=$out/$rid
    rm -rf "$dest"
    case $rid in
    linux-*)
        publish "$dest"
        icon --hicolor "$dest/icons/hicolor"
        cp "$root/tools/linux/$id.desktop" "$root/tools/linux/$id.metainfo.xml" \
            "$root/tools/linux/install.sh" "$root/tools/linux/uninstall.sh" "$dest/"
        chmod +x "$dest/install.sh" "$dest/uninstall.sh" "$dest/vorthex"
        ;;
    win-*)
        icon "$work/vorthex.ico"
        # Self-extracting: a single file whose runtime maps straight from the bundle does not
        # start under Wine; extracted once to the temporary folder, it starts on both.
        publish "$dest" -p:ApplicationIcon="$work/vorthex.ico" -p:IncludeAllContentForSelfExtract=true
        ;;
    osx-*)
        contents=$dest/vorthex.app/Contents
        publish "$contents/MacOS"
        mkdir -p "$contents/Resources"
        icon "$contents/Resources/vorthex.icns"
        while IFS= read -r line; do
            case $line in *@VERSION@*) printf '%s%s%s\n' "${line%%@VERSION@*}" "$version" "${line#*@VERSION@}" ;; *) printf '%s\n' "$line" ;; esac
        done <"$root/tools/macos/Info.plist" >"$contents/Info.plist"
        printf 'APPL????' >"$contents/PkgInfo"
        chmod +x "$contents/MacOS/vorthex"
        ;;
    *) echo "publish.sh: no build for $rid" >&2; exit 2 ;;
    esac
    notices "$dest"
    archive "$dest"
done
