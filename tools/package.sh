#!/usr/bin/env bash
# Builds the game for players: for each runtime named, a self-contained, ReadyToRun build that runs without .NET,
# packed as artifacts/CandyGym-VERSION-RID.tar.gz (.zip for Windows). From anywhere in the repository:
#   tools/package.sh linux-x64 win-x64 osx-x64 osx-arm64
# Linux gets a desktop entry and the icon beside the executable, macOS a CandyGym.app bundle (unsigned), Windows
# the icon in CandyGym.exe. The builds' own intermediate files stay in artifacts/build, apart from bin/ and obj/.
set -euo pipefail

cd "$(dirname "${BASH_SOURCE[0]}")/.."
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1

runtimes=(linux-x64 win-x64 osx-x64 osx-arm64)
usage() {
    echo "Usage: tools/package.sh RID... (one or more of: ${runtimes[*]})" >&2
    exit 2
}
(($#)) || usage
for rid in "$@"; do
    [[ " ${runtimes[*]} " == *" $rid "* ]] || { echo "Unknown runtime '$rid'." >&2; usage; }
done
[[ " $* " != *" win-x64 "* ]] || command -v zip >/dev/null || { echo "The Windows archive needs zip (apt-get install zip)." >&2; exit 1; }

project=hosts/Desktop/Desktop.csproj
packaging=hosts/Desktop/Packaging
version="$(dotnet msbuild "$project" -nologo -getProperty:Version)"
work=artifacts/build

for rid in "$@"; do
    stage="$work/$rid"
    case "$rid" in
        osx-*) top=CandyGym.app; app="$stage/CandyGym.app/Contents/MacOS" ;;
        *) top=CandyGym; app="$stage/CandyGym" ;;
    esac
    rm -rf "$stage"
    echo "Building $rid"
    dotnet publish "$project" -c Release -r "$rid" --self-contained -p:PublishReadyToRun=true -p:DebugType=none \
        --artifacts-path "$work/msbuild" -o "$app" -nologo -v:quiet
    # The game's own assembly is CandyGym.dll; the executable takes the game's name once the build is done.
    exe=""
    [[ "$rid" != win-* ]] || exe=.exe
    mv "$app/CandyGym.Desktop$exe" "$app/CandyGym$exe"
    find "$app" -name '*.pdb' -delete

    archive="artifacts/CandyGym-$version-$rid"
    case "$rid" in
        linux-*)
            cp "$packaging/CandyGym.desktop" "$app/"
            cp assets/icon.png "$app/CandyGym.png"
            ;;
        osx-*)
            mkdir -p "$stage/CandyGym.app/Contents/Resources"
            sed "s/@VERSION@/$version/g" "$packaging/Info.plist" >"$stage/CandyGym.app/Contents/Info.plist"
            cp "$packaging/CandyGym.icns" "$stage/CandyGym.app/Contents/Resources/"
            ;;
    esac
    if [[ "$rid" == win-* ]]; then
        rm -f "$archive.zip"
        (cd "$stage" && zip -q -r -9 "../../../$archive.zip" "$top")
        archive+=.zip
    else
        tar -C "$stage" -czf "$archive.tar.gz" "$top"
        archive+=.tar.gz
    fi
    echo "$archive: $(($(wc -c <"$archive") / 1024)) KiB"
done
