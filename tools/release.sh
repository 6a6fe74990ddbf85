#!/usr/bin/env bash
# Builds the downloads players get into release/:
#   legion-trio-VERSION-linux-x64.tar.gz   the ahead-of-time program, its assets, install.sh and uninstall.sh,
#                                          the menu entry and the icons, the player's README and the licences
#   legion-trio-VERSION-win-x64.zip        one self-contained LegionTrio.exe (icon embedded), the assets,
#                                          the same README and licences
#   legion-trio-VERSION-SHA256SUMS.txt     their SHA-256 sums (sha256sum -c checks them)
# VERSION is the one in Directory.Build.props. Usage: tools/release.sh
set -euo pipefail
cd "$(dirname "$0")/.."
root=$PWD
out=$root/release
work=$(mktemp -d "${TMPDIR:-/tmp}/legion-trio-release.XXXXXX")
trap 'rm -rf "$work"' EXIT
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1
quiet=(--nologo --verbosity quiet)

# The packager's build says only what went wrong.
if ! built=$(dotnet build tools/Packager -c Release "${quiet[@]}" 2>&1); then echo "$built" >&2; exit 1; fi
packager() { dotnet "$root/tools/Packager/bin/Release/net10.0/LegionTrio.Packager.dll" "$@"; }
version=$(packager version)
name=legion-trio-$version
echo "Legion Trio $version"
packager icons "$work/icons" >/dev/null

packages=$(dotnet nuget locals global-packages --list | sed 's/^global-packages: *//')
# The runtime's licence and notices, from the runtime pack of the version the SDK bundles (the one publish uses).
runtime_version=$(dotnet msbuild src/Desktop/LegionTrio.Desktop.csproj -getProperty:BundledNETCoreAppPackageVersion)
runtime_pack() {
  local found=$packages/$1/$runtime_version
  if [ ! -f "$found/LICENSE.TXT" ]; then echo "No licence in the $1 $runtime_version package ($found)" >&2; exit 1; fi
  printf '%s' "$found"
}

# What both downloads carry beside the program.
add_common() {
  local dir=$1 pack=$2
  sed "s/@VERSION@/$version/" tools/release/README.txt > "$dir/README.txt"
  cp CHANGELOG.md "$dir/CHANGELOG.md"
  mkdir -p "$dir/licences"
  cp tools/release/licences/*.txt "$dir/licences/"
  cp assets/fonts/LICENSE-DejaVu.txt "$dir/licences/DejaVu-fonts.txt"
  cp "$pack/LICENSE.TXT" "$dir/licences/dotnet-runtime.txt"
  cp "$pack/THIRD-PARTY-NOTICES.TXT" "$dir/licences/dotnet-runtime-third-party-notices.txt"
}

mkdir -p "$out"

echo "Linux: compiling ahead of time"
linux=$work/$name-linux-x64
dotnet publish src/Desktop -c Release -r linux-x64 -p:DebugType=none -p:StripSymbols=true -o "$linux/game" "${quiet[@]}"
rm -f "$linux/game"/*.dbg
chmod 755 "$linux/game/LegionTrio.Desktop" "$linux/game/libraylib.so"
cp tools/release/linux/install.sh tools/release/linux/uninstall.sh tools/release/linux/folders.sh tools/release/linux/legion-trio.desktop "$linux/"
cp -R "$work/icons/hicolor" "$linux/icons"
add_common "$linux" "$(runtime_pack microsoft.netcore.app.runtime.nativeaot.linux-x64)"
tar -C "$work" --sort=name --owner=0 --group=0 --numeric-owner -czf "$out/$name-linux-x64.tar.gz" "$name-linux-x64"

echo "Windows: one self-contained program"
windows=$work/$name-win-x64
# Cross-OS ahead-of-time compiling is not available, so Windows gets the runtime bundled into one trimmed,
# compressed program; raylib.dll rides inside it and is unpacked on first start.
dotnet publish src/Desktop -c Release -r win-x64 --self-contained -p:PublishAot=false -p:PublishSingleFile=true \
  -p:IncludeNativeLibrariesForSelfExtract=true -p:EnableCompressionInSingleFile=true -p:PublishTrimmed=true \
  -p:DebugType=none -p:GameIconFile="$work/icons/legion-trio.ico" -o "$windows" "${quiet[@]}"
mv "$windows/LegionTrio.Desktop.exe" "$windows/LegionTrio.exe"
packager check-exe "$windows/LegionTrio.exe"
add_common "$windows" "$(runtime_pack microsoft.netcore.app.runtime.win-x64)"
# Players on Windows open the text files with Notepad: line ends as it expects.
for f in "$windows/README.txt" "$windows"/licences/*.txt; do sed -i 's/\r\?$/\r/' "$f"; done
packager zip "$windows" "$out/$name-win-x64.zip"

(cd "$out" && sha256sum "$name-linux-x64.tar.gz" "$name-win-x64.zip" > "$name-SHA256SUMS.txt")
ls -l "$out/$name-linux-x64.tar.gz" "$out/$name-win-x64.zip" "$out/$name-SHA256SUMS.txt"
