#!/usr/bin/env bash
# Builds the release archives into out/release/:
#   HospitalLadder-<version>-linux-x64.tar.gz   native (ahead-of-time) executable, content, icon, .desktop entry
#   HospitalLadder-<version>-win-x64.zip        self-contained, a window program with the icon embedded
#   HospitalLadder-<version>-osx-arm64.zip      self-contained HospitalLadder.app
#   HospitalLadder-<version>-osx-x64.zip        the same for Intel Macs
# Usage: bash packaging/release.sh [RID...]   (default: all four; e.g. `bash packaging/release.sh linux-x64`)
# The version comes from Directory.Build.props. The Linux build needs clang and zlib's headers (Debian: clang
# zlib1g-dev). Windows and macOS builds made here are ReadyToRun; run the script on those systems to get them
# compiled natively as well. This script is the one place that knows how each archive is laid out.
set -euo pipefail
cd "$(dirname "$0")/.."
root=$(pwd)

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

rids=("$@")
if [ ${#rids[@]} -eq 0 ]; then
    rids=(linux-x64 win-x64 osx-arm64 osx-x64)
fi

version=$(dotnet msbuild src/Desktop/HospitalLadder.Desktop.csproj -getProperty:Version)
name=HospitalLadder
out="$root/out/release"
work="$root/out/release-work"
rm -rf "$work"
mkdir -p "$out" "$work"

publish() { # RID DIR
    dotnet publish src/Desktop/HospitalLadder.Desktop.csproj -c Release -r "$1" -o "$2" -p:DebugType=none -nologo -v quiet \
        || { echo "release: the $1 build failed" >&2; exit 1; }
    # Debug symbols stay out of what players download.
    find "$2" \( -name '*.pdb' -o -name '*.dbg' \) -delete
}

common_files() { # DIR
    cp LICENSE "$1/LICENSE.txt"
    cp CHANGELOG.md "$1/CHANGELOG.md"
}

for rid in "${rids[@]}"; do
    stage="$work/$rid"
    case "$rid" in
    linux-*)
        for tool in clang; do
            command -v "$tool" > /dev/null || { echo "release: the native Linux build needs $tool (apt-get install clang zlib1g-dev)" >&2; exit 1; }
        done
        dir="$stage/$name-$version-$rid"
        publish "$rid" "$dir"
        cp packaging/icons/HospitalLadder-256.png "$dir/HospitalLadder.png"
        cp packaging/linux/HospitalLadder.desktop packaging/linux/install-menu-entry.sh "$dir/"
        chmod +x "$dir/install-menu-entry.sh" "$dir/$name"
        common_files "$dir"
        archive="$out/$name-$version-$rid.tar.gz"
        tar -C "$stage" --owner=0 --group=0 -czf "$archive" "$name-$version-$rid"
        ;;
    win-*)
        dir="$stage/$name-$version-$rid"
        publish "$rid" "$dir"
        common_files "$dir"
        archive="$out/$name-$version-$rid.zip"
        rm -f "$archive"
        (cd "$stage" && zip -qry "$archive" "$name-$version-$rid")
        ;;
    osx-*)
        app="$stage/Hospital Ladder.app"
        mkdir -p "$app/Contents/MacOS" "$app/Contents/Resources"
        publish "$rid" "$app/Contents/MacOS"
        cp packaging/icons/HospitalLadder.icns "$app/Contents/Resources/"
        sed "s/@VERSION@/$version/g" packaging/macos/Info.plist > "$app/Contents/Info.plist"
        chmod +x "$app/Contents/MacOS/$name"
        common_files "$stage"
        archive="$out/$name-$version-$rid.zip"
        rm -f "$archive"
        (cd "$stage" && zip -qry "$archive" "Hospital Ladder.app" LICENSE.txt CHANGELOG.md)
        ;;
    *)
        echo "release: unknown target '$rid' (linux-x64, win-x64, osx-arm64 or osx-x64)" >&2
        exit 2
        ;;
    esac
    echo "release: $archive"
done
rm -rf "$work"
