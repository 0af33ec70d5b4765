#!/usr/bin/env bash
# Builds a release folder that runs without the .NET SDK: dist/<rid>/ with the self-contained game, a launcher,
# a desktop entry and the icon the game draws itself.  Usage: packaging/publish.sh [linux-x64|win-x64] [out-dir]
set -euo pipefail
cd "$(dirname "$0")/.."
rid=${1:-linux-x64}
out=${2:-dist/$rid}

rm -rf "$out"
dotnet publish src/Moonhike.Desktop/Moonhike.Desktop.csproj -c Release -r "$rid" --self-contained true \
  -p:PublishSingleFile=false -p:DebugType=none -o "$out" -nologo -v quiet

case "$rid" in
  linux-*)
    # The icon is drawn by the game's own code, with the freshly published program.
    "$out/Moonhike.Desktop" --write-icon "$out/moonhike.png"
    cp packaging/linux/moonhike "$out/moonhike"
    chmod +x "$out/moonhike" "$out/Moonhike.Desktop"
    cp packaging/linux/quoba-moonhike.desktop packaging/linux/install-desktop-entry.sh "$out/"
    chmod +x "$out/install-desktop-entry.sh"
    ;;
  win-*)
    # Drawn here by the SDK build of the same program, since the Windows one cannot run on this machine.
    dotnet run --project src/Moonhike.Desktop -c Release -- --write-icon "$out/moonhike.png" >/dev/null
    cp packaging/windows/Moonhike.cmd "$out/Moonhike.cmd"
    ;;
esac
echo "release folder: $out ($("$out/Moonhike.Desktop" --version 2>/dev/null || echo "$rid"))"
