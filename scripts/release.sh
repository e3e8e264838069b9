#!/usr/bin/env bash
# Builds what a player downloads: for each platform a self-contained, single-file game in its own
# folder (the native drawing library beside the executable, since it is loaded from a file), and
# an archive of that folder named with the version: tar.gz for Linux and macOS, zip for Windows.
#
#   scripts/release.sh                 all three: linux-x64, win-x64, osx-arm64
#   scripts/release.sh linux-x64       only the ones named
#   DIST_DIR=/some/folder scripts/...  write somewhere other than dist/
set -euo pipefail
cd "$(dirname "$0")/.."

project=src/Desktop/Desktop.csproj
dist="${DIST_DIR:-dist}"
if (($# > 0)); then
    rids=("$@")
else
    rids=(linux-x64 win-x64 osx-arm64)
fi

version="$(dotnet msbuild "$project" -getProperty:Version -nologo)"
if [[ -z "$version" ]]; then
    echo "release: could not read the version from Directory.Build.props" >&2
    exit 1
fi

mkdir -p "$dist"
dist="$(cd "$dist" && pwd)"

for rid in "${rids[@]}"; do
    case "$rid" in
        linux-x64 | linux-arm64 | win-x64 | osx-arm64 | osx-x64) ;;
        *)
            echo "release: \"$rid\" is not a platform this script builds (linux-x64, win-x64, osx-arm64)" >&2
            exit 2
            ;;
    esac

    name="WildHunt-$version-$rid"
    folder="$dist/$name"
    rm -rf "$folder"
    echo "release: building $name"
    dotnet publish "$project" -c Release -r "$rid" --self-contained true \
        -p:PublishSingleFile=true -p:DebugType=none -p:GenerateDocumentationFile=false \
        -o "$folder" -nologo -v quiet

    native=$(find "$folder" -maxdepth 1 \( -name 'libraylib.so*' -o -name 'raylib.dll' -o -name 'libraylib*.dylib' \) | head -n 1)
    if [[ -z "$native" ]]; then
        echo "release: warning: no native drawing library beside the $rid executable; the game will not open its window there" >&2
    fi

    cp README.md "$folder/README.md"
    case "$rid" in
        linux-*)
            cp packaging/wildhunt.png packaging/linux/wildhunt.desktop packaging/linux/install-launcher.sh "$folder/"
            chmod +x "$folder/WildHunt" "$folder/install-launcher.sh"
            tar -C "$dist" -czf "$dist/$name.tar.gz" "$name"
            echo "release: $dist/$name.tar.gz"
            ;;
        osx-*)
            cp packaging/wildhunt.png "$folder/"
            chmod +x "$folder/WildHunt"
            tar -C "$dist" -czf "$dist/$name.tar.gz" "$name"
            echo "release: $dist/$name.tar.gz"
            ;;
        win-*)
            rm -f "$dist/$name.zip"
            (cd "$dist" && zip -qr "$name.zip" "$name")
            echo "release: $dist/$name.zip"
            ;;
    esac
done
