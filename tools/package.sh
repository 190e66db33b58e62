#!/usr/bin/env bash
# Builds the release packages into dist/ (or $MARQUEE_DIST):
#   marquee-<version>-linux-x64.tar.gz   the game in one folder, started by ./marquee
#   marquee_<version>_amd64.deb          the same under /opt/marquee, with a menu entry and icons
#   marquee-<version>-win-x64.zip        the game in one folder, started by Marquee.exe
#   marquee-<version>-osx-arm64.zip      Marquee.app
# Usage: tools/package.sh [linux] [windows] [macos]   (all of them when none is named)
# Needs the .NET SDK, dpkg-deb (Debian: dpkg) and zip. Each package is self-contained: its players need no .NET.
set -euo pipefail

root=$(cd "$(dirname "$0")/.." && pwd)
here="$root/tools/packaging"
dist=${MARQUEE_DIST:-$root/dist}
targets=("$@")
[ ${#targets[@]} -gt 0 ] || targets=(linux windows macos)
for t in "${targets[@]}"; do
    case $t in linux|windows|macos) ;; *) echo "package.sh: unknown target \"$t\" (linux, windows or macos)" >&2; exit 2 ;; esac
done

# The store and menu identity of the game.
app_id=org.example.marquee
homepage=https://marquee.example.org/
maintainer_email=marquee@example.org

version=$(dotnet msbuild "$root/src/Marquee.Desktop" -getProperty:Version)
# The release date is the commit's, so that packaging the same commit twice gives the same metadata.
date=$(git -C "$root" log -1 --format=%cs 2>/dev/null || date -u +%F)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
mkdir -p "$dist"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

fill() {
    sed -e "s|@VERSION@|$version|g" -e "s|@DATE@|$date|g" -e "s|@APP_ID@|$app_id|g" \
        -e "s|@HOMEPAGE@|$homepage|g" -e "s|@MAINTAINER_EMAIL@|$maintainer_email|g" "$@"
}

echo "Marquee $version: painting the icons"
dotnet run --project "$root/tools/Marquee.Icons" -c Release -- "$work/icons" >/dev/null

# Self-contained, without debug symbols. ReadyToRun: the game's own code comes precompiled, which makes the
# start shorter at a small cost in size; trimming and native compilation do not fit a game that binds
# methods by name.
publish() {
    local rid=$1 out=$2
    shift 2
    echo "Marquee $version: publishing for $rid"
    dotnet publish "$root/src/Marquee.Desktop" -c Release -r "$rid" --self-contained -o "$out" --nologo -v quiet \
        -p:PublishReadyToRun=true -p:DebugType=none -p:DebugSymbols=false -p:GenerateDocumentationFile=false "$@"
    # The native libraries' packages bring their debug symbols along; players have no use for them.
    find "$out" -name '*.pdb' -delete
    cp "$root/LICENSE" "$here/THIRD-PARTY-NOTICES.txt" "$out/"
    # Some native libraries come from their packages readable by their owner alone.
    chmod -R u+rwX,go+rX,go-w "$out"
}

linux() {
    local name="marquee-$version-linux-x64" game="$work/linux/marquee-$version-linux-x64"
    publish linux-x64 "$game"
    # The program host finds the game beside its real path, so it starts under any name and through a link.
    mv "$game/Marquee.Desktop" "$game/marquee"
    cp "$here/marquee.desktop" "$game/"
    mkdir -p "$game/icons"
    cp "$work"/icons/marquee-*.png "$game/icons/"
    tar -C "$work/linux" --owner=0 --group=0 -czf "$dist/$name.tar.gz" "$name"
    echo "  $dist/$name.tar.gz"

    local deb="$work/deb"
    mkdir -p "$deb/DEBIAN" "$deb/opt" "$deb/usr/bin" "$deb/usr/share/applications" "$deb/usr/share/metainfo" "$deb/usr/share/doc/marquee"
    cp -a "$game" "$deb/opt/marquee"
    rm -r "$deb/opt/marquee/icons" "$deb/opt/marquee/marquee.desktop"
    ln -s ../../opt/marquee/marquee "$deb/usr/bin/marquee"
    cp "$here/marquee.desktop" "$deb/usr/share/applications/"
    fill "$here/metainfo.xml" > "$deb/usr/share/metainfo/$app_id.metainfo.xml"
    for size in 16 22 24 32 48 64 128 256 512; do
        mkdir -p "$deb/usr/share/icons/hicolor/${size}x${size}/apps"
        cp "$work/icons/marquee-$size.png" "$deb/usr/share/icons/hicolor/${size}x${size}/apps/marquee.png"
    done
    { echo "Licences of Marquee and of what it ships: /opt/marquee/LICENSE (MIT), /opt/marquee/Fonts/OFL.txt (the fonts)"
      echo "and /opt/marquee/THIRD-PARTY-NOTICES.txt."; echo; cat "$root/LICENSE"; } > "$deb/usr/share/doc/marquee/copyright"
    fill "$here/control" | sed "s|@INSTALLED_SIZE@|$(du -sk --exclude=DEBIAN "$deb" | cut -f1)|" > "$deb/DEBIAN/control"
    dpkg-deb --build --root-owner-group -Zxz "$deb" "$dist/marquee_${version}_amd64.deb" >/dev/null
    echo "  $dist/marquee_${version}_amd64.deb"
}

windows() {
    local name="marquee-$version-win-x64" game="$work/windows/marquee-$version-win-x64"
    publish win-x64 "$game" -p:MarqueeIcon="$work/icons/marquee.ico"
    mv "$game/Marquee.Desktop.exe" "$game/Marquee.exe"
    (cd "$work/windows" && rm -f "$dist/$name.zip" && zip -qr -X "$dist/$name.zip" "$name")
    echo "  $dist/$name.zip"
}

macos() {
    local name="marquee-$version-osx-arm64" app="$work/macos/Marquee.app"
    publish osx-arm64 "$app/Contents/MacOS"
    mv "$app/Contents/MacOS/Marquee.Desktop" "$app/Contents/MacOS/Marquee"
    mkdir -p "$app/Contents/Resources"
    cp "$work/icons/marquee.icns" "$app/Contents/Resources/"
    fill "$here/Info.plist" > "$app/Contents/Info.plist"
    # zip keeps the executable bits that Finder needs to start the bundle.
    (cd "$work/macos" && rm -f "$dist/$name.zip" && zip -qr -X "$dist/$name.zip" Marquee.app)
    echo "  $dist/$name.zip"
}

for t in "${targets[@]}"; do "$t"; done
