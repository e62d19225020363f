#!/usr/bin/env bash
# Builds the player archives: a self-contained game for Windows x64, macOS arm64 and Linux x64, each
# with its level files, fonts, the licences of everything it carries and a short text for players.
#
#   scripts/package.sh [OUT_DIR]        (default: dist/)
#
# RUNESTROKE_RIDS="linux-x64" limits the systems built. Needs the .NET SDK, tar and zip; nothing is
# downloaded beyond what a restore of the project fetches. The publish settings are in
# PlayerBuild.props; the Linux build is compiled to native code, which needs clang (RUNESTROKE_NATIVE=false
# publishes it as the others are, ReadyToRun).
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
out="$(mkdir -p "${1:-$root/dist}" && cd "${1:-$root/dist}" && pwd)"
read -r -a rids <<<"${RUNESTROKE_RIDS:-linux-x64 win-x64 osx-arm64}"
packages="$(dotnet nuget locals global-packages --list | sed 's/^global-packages: *//')"
work="$out/.work"
# Builds stay in .build between runs, so a second run only builds what changed.
cache="$out/.build"
rm -rf "$work"
mkdir -p "$work" "$cache"

publish() { # rid folder [icon]
  echo "package.sh: publishing $1"
  # A build root of its own keeps these builds apart from the developer's bin/ and obj/.
  RUNESTROKE_BUILD_ROOT="$cache/$1" dotnet publish "$root/src/App" -c Release -r "$1" \
    -p:PlayerBuild=true -p:PlayerBuildNative="${RUNESTROKE_NATIVE:-true}" -p:PlayerBuildIcon="${3:-}" -o "$2" --nologo -v quiet
  # Debugging symbols that native packages bring along are no use to players.
  find "$2" -name '*.pdb' -delete
  # The list of what the game carries, for its licences: a natively compiled game leaves it in its build folder.
  local deps="$2/Runestroke.App.deps.json"
  [ -f "$deps" ] || deps="$cache/$1/bin/App/Release/net10.0/$1/Runestroke.App.deps.json"
  cp "$deps" "$work/$1.deps.json"
}

# The licence text of one shipped package: its own files where it has them, else the standard text
# of the licence its package names, headed with its copyright line.
licence_of() { # name version dir
  local lower folder expr copy found=0
  lower="$(echo "$1" | tr '[:upper:]' '[:lower:]')"
  folder="$packages/$lower/$2"
  [ -d "$folder" ] || { echo "package.sh: no package folder for $1 $2" >&2; return 1; }
  for f in "$folder"/LICENSE* "$folder"/License* "$folder"/license* "$folder"/THIRD-PARTY-NOTICES*; do
    [ -f "$f" ] || continue
    cp "$f" "$3/$1-$(basename "$f")"
    found=1
  done
  [ $found = 1 ] && return 0
  expr="$(sed -n 's:.*<license type="expression">\([^<]*\)</license>.*:\1:p' "$folder/$lower.nuspec")"
  copy="$(sed -n 's:.*<copyright>\([^<]*\)</copyright>.*:\1:p' "$folder/$lower.nuspec")"
  [ -n "$copy" ] || copy="Copyright (c) $(sed -n 's:.*<authors>\([^<]*\)</authors>.*:\1:p' "$folder/$lower.nuspec")"
  if [ -z "$expr" ] || [ ! -f "$root/packaging/licences/$expr.txt" ]; then
    echo "package.sh: $1 $2 ships no licence file and names no licence we have the text of ('$expr')" >&2
    return 1
  fi
  { echo "$1 $2 — $expr"; echo "$copy"; echo; cat "$root/packaging/licences/$expr.txt"
    # What a package carries from others beyond its own code.
    [ ! -f "$root/packaging/licences/notes/$1.txt" ] || cat "$root/packaging/licences/notes/$1.txt"
  } >"$3/$1-LICENSE.txt"
}

# Everything the game carries: our own licence, the runtime's, and each package named in the program's dependency file.
licences() { # rid game-folder dest
  local dest="$3" deps="$work/$1.deps.json" runtime
  mkdir -p "$dest"
  cp "$root/LICENSE.txt" "$dest/Runestroke-LICENSE.txt"
  cp "$root/src/Content/Fonts/LICENSE.txt" "$dest/DejaVu-fonts-LICENSE.txt"
  cp "$root/src/Content/Fonts/Quicksand-LICENSE.txt" "$dest/Quicksand-font-LICENSE.txt"
  runtime="$(ls -d "$packages/microsoft.netcore.app.runtime.$1"/*/ | sort -V | tail -n 1)"
  cp "$runtime/LICENSE.TXT" "$dest/dotnet-runtime-LICENSE.txt"
  cp "$runtime/THIRD-PARTY-NOTICES.TXT" "$dest/dotnet-runtime-THIRD-PARTY-NOTICES.txt"
  # Package entries of "libraries": "Name/Version": { "type": "package", ...
  grep -A1 -E '^ *"[^"/]+/[^"]+": \{ *$' "$deps" | grep -B1 '"type": "package"' |
    sed -n 's:^ *"\([^"/]*\)/\([^"]*\)".*:\1 \2:p' | sort -u |
    while read -r name ver; do
      case "$name" in runtimepack.*|Microsoft.NETCore.App.Runtime.*) continue;; esac
      licence_of "$name" "$ver" "$dest"
    done
}

# The icon files, drawn by the game itself (the Linux build when there is one, else a build for this machine).
icons_into() { # folder
  if [ -x "$work/linux-x64/Runestroke/Runestroke" ] && [ "$(uname -sm)" = "Linux x86_64" ]; then
    "$work/linux-x64/Runestroke/Runestroke" --export-icon "$1" >/dev/null
  else
    RUNESTROKE_BUILD_ROOT="$cache/tool" dotnet run --project "$root/src/App" -c Release -- --export-icon "$1" >/dev/null
  fi
}

# The version as the program states it (--version: 1.0.0+<source revision>), shortened for file names.
version=""
for rid in "${rids[@]}"; do
  stage="$work/$rid"
  case "$rid" in
    osx-*) game="$stage/Runestroke/Runestroke.app/Contents/MacOS" ;;
    *) game="$stage/Runestroke" ;;
  esac
  icon=""
  case "$rid" in
    # The Windows program embeds its icon, so the icon is drawn before it is built.
    win-*) icons_into "$work/icons"; icon="$work/icons/runestroke.ico" ;;
  esac
  publish "$rid" "$game" "$icon"
  # The launcher is named after the game; it finds Runestroke.App.dll beside itself whatever its own name
  # (the Linux build is one native program: the launcher is the game).
  case "$rid" in
    win-*) mv "$game/Runestroke.App.exe" "$game/Runestroke.exe" ;;
    *) mv "$game/Runestroke.App" "$game/Runestroke"; chmod 755 "$game/Runestroke" ;;
  esac
  if [ -z "$version" ] && [ "$rid" = linux-x64 ] && [ "$(uname -sm)" = "Linux x86_64" ]; then
    version="$("$game/Runestroke" --version | sed -n 's/^Runestroke \([^+]*+[0-9a-f]\{12\}\).*/\1/p')"
  fi
  licences "$rid" "$game" "$stage/Runestroke/licences"
  cp "$root/packaging/PLAYING.txt" "$stage/Runestroke/PLAYING.txt"
  case "$rid" in
    linux-*)
      icons_into "$game/icons"
      cp "$root/packaging/runestroke.desktop" "$root/packaging/install-desktop-entry.sh" "$game/"
      chmod 755 "$game/install-desktop-entry.sh"
      ;;
    osx-*)
      icons_into "$work/icons"
      mkdir -p "$game/../Resources"
      cp "$work/icons/runestroke.icns" "$game/../Resources/Runestroke.icns"
      sed -e "s/@VERSION@/${version:-1.0.0}/" -e "s/@SHORT_VERSION@/$(echo "${version:-1.0.0}" | cut -d+ -f1)/" \
        "$root/packaging/Info.plist" >"$game/../Info.plist"
      ;;
  esac
done

[ -n "$version" ] || version="1.0.0+$(git -C "$root" rev-parse --short=12 HEAD)"
for rid in "${rids[@]}"; do
  name="Runestroke-$version-$rid"
  rm -f "$out/$name.tar.gz" "$out/$name.zip"
  case "$rid" in
    linux-*) tar -C "$work/$rid" -czf "$out/$name.tar.gz" Runestroke; echo "$out/$name.tar.gz" ;;
    *) (cd "$work/$rid" && zip -qry "$out/$name.zip" Runestroke); echo "$out/$name.zip" ;;
  esac
done
rm -rf "$work"
