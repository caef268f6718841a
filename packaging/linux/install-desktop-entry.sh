#!/bin/sh
# Puts Sizzle in this user's applications menu: copies the icons into the user's icon theme and writes
# sizzle.desktop into the user's applications folder, pointing at the Sizzle beside this script. Run it again
# after moving the folder; "install-desktop-entry.sh --remove" takes both out again. Nothing outside
# ${XDG_DATA_HOME:-~/.local/share} is touched, and no root is needed.
set -eu

here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-}
case $data in
  /*) ;;
  *) data=$HOME/.local/share ;;
esac
apps=$data/applications
theme=$data/icons/hicolor

if [ "${1:-}" = "--remove" ]; then
  rm -f "$apps/sizzle.desktop"
  for icon in "$here"/icons/hicolor/*/apps/sizzle.png; do
    size=$(basename "$(dirname "$(dirname "$icon")")")
    rm -f "$theme/$size/apps/sizzle.png"
  done
  echo "Sizzle's menu entry and icons are removed."
  exit 0
fi

[ -x "$here/Sizzle" ] || { echo "No Sizzle executable beside this script, in $here." >&2; exit 1; }
case $here in
  *"
"*) echo "The folder's name holds a line break, which a menu entry cannot name: $here" >&2; exit 1 ;;
esac

for icon in "$here"/icons/hicolor/*/apps/sizzle.png; do
  size=$(basename "$(dirname "$(dirname "$icon")")")
  mkdir -p "$theme/$size/apps"
  cp "$icon" "$theme/$size/apps/sizzle.png"
done

# The menu entry's Exec names the program in double quotes, so spaces and any letters are kept. Inside the quotes
# a backslash, double quote, backquote or dollar takes a backslash before it; then, the value being a string,
# every backslash is doubled again; a percent sign is written twice.
quoted=$(printf '%s' "$here/Sizzle" | sed -e 's/[\\"`$]/\\&/g' -e 's/\\/\\\\/g' -e 's/%/%%/g')
mkdir -p "$apps"
tmp=$(mktemp "$apps/.sizzle.desktop.XXXXXX")
sed -e "s|^Exec=.*|Exec=\"$(printf '%s' "$quoted" | sed -e 's/[&|\\]/\\&/g')\"|" "$here/sizzle.desktop" > "$tmp"
chmod 644 "$tmp"
mv "$tmp" "$apps/sizzle.desktop"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$apps" >/dev/null 2>&1 || true
echo "Sizzle is in the applications menu (the entry is $apps/sizzle.desktop)."
