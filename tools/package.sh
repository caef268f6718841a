#!/usr/bin/env bash
# Makes the packages a player installs: Sizzle with everything it needs to run without .NET, one per runtime.
#
#   bash tools/package.sh [linux-x64] [win-x64] [osx-arm64]      (no runtime named: all three)
#
# Each is published with the Package profile into out/publish/<runtime>/Sizzle-<version>-<runtime>/, checked for
# what a player needs (the executable, the native libraries of Raylib and SkiaSharp for that runtime, the level
# files, the icons and desktop entry on Linux, no debug files), and archived into out/packages/: a .tar.gz for
# Linux and macOS (it keeps the executable bit), a .zip for Windows. SIZZLE_PACKAGE_OUT names another folder
# than out/.
set -euo pipefail
cd "$(dirname "$0")/.."

rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64)
out=${SIZZLE_PACKAGE_OUT:-out}
version=$(dotnet msbuild src/Sizzle.Desktop -getProperty:Version)

fail() { echo "package: $*" >&2; exit 1; }

# The files a player's package of runtime $1 in folder $2 cannot do without.
check() {
  local rid=$1 dir=$2 need=()
  case $rid in
    linux-*) need=(Sizzle libraylib.so libSkiaSharp.so libcoreclr.so sizzle.desktop install-desktop-entry.sh
                   icons/hicolor/16x16/apps/sizzle.png icons/hicolor/512x512/apps/sizzle.png) ;;
    win-*) need=(Sizzle.exe raylib.dll libSkiaSharp.dll coreclr.dll) ;;
    osx-*) need=(Sizzle libraylib.dylib libSkiaSharp.dylib libcoreclr.dylib) ;;
    *) fail "no list of the files a $rid package needs" ;;
  esac
  need+=(README.txt assets/levels/index.json)
  for f in "${need[@]}"; do [ -f "$dir/$f" ] || fail "$rid: $f is missing from $dir"; done
  case $rid in linux-* | osx-*) [ -x "$dir/Sizzle" ] || fail "$rid: Sizzle is not executable" ;; esac
  # Every level the list names is in the package.
  local guid
  for guid in $(grep -oE '[0-9a-fA-F]{8}(-[0-9a-fA-F]{4}){3}-[0-9a-fA-F]{12}' "$dir/assets/levels/index.json"); do
    [ -f "$dir/assets/levels/${guid,,}.json" ] || fail "$rid: level $guid of the list is missing"
  done
  grep -q '"includedFrameworks"' "$dir/Sizzle.runtimeconfig.json" || fail "$rid: the package is not self-contained"
  local stray
  stray=$(find "$dir" -name '*.pdb' -o -name '*.dbg' -o -name '*.dwarf' | head -n 3)
  [ -z "$stray" ] || fail "$rid: debug files in the package: $stray"
}

archive() {
  local rid=$1 parent=$2 name=$3
  mkdir -p "$out/packages"
  local target
  case $rid in
    win-*)
      target=$(cd "$out/packages" && pwd)/$name.zip
      rm -f "$target"
      (cd "$parent" && zip -qr -X "$target" "$name")
      ;;
    *)
      target=$(cd "$out/packages" && pwd)/$name.tar.gz
      tar -C "$parent" --owner=0 --group=0 -czf "$target" "$name"
      ;;
  esac
  echo "$target"
}

made=()
for rid in "${rids[@]}"; do
  name="Sizzle-$version-$rid"
  parent="$out/publish/$rid"
  dir="$parent/$name"
  rm -rf "$parent"
  echo "Publishing $name"
  dotnet publish src/Sizzle.Desktop -c Release -r "$rid" -p:PublishProfile=Package -o "$dir" -nologo -v:q \
    || fail "$rid: dotnet publish failed"
  check "$rid" "$dir"
  made+=("$(archive "$rid" "$parent" "$name")")
done

echo "Packages:"
for f in "${made[@]}"; do
  printf '  %s  %s MB\n' "$f" "$(du -m "$f" | cut -f1)"
done
