#!/usr/bin/env bash
# Publishes the game as self-contained folders, one per system, that run on a machine without
# .NET: dist/Kickback-linux-x64, dist/Kickback-win-x64 and dist/Kickback-osx-arm64 (an .app).
# No .pdb or documentation .xml inside (the game's own data under assets/ stays as it is); each
# folder carries the icon set, Linux also a .desktop entry and a script that installs it.
#
#   tools/package/publish.sh                      all three
#   tools/package/publish.sh linux-x64 --out DIR  some of them, somewhere else
set -euo pipefail
cd "$(dirname "$0")/../.."
out=dist
rids=()
while [ $# -gt 0 ]; do
  case $1 in
    --out) out=$2; shift 2 ;;
    -h|--help) sed -n '2,9p' "$0"; exit 0 ;;
    *) rids+=("$1"); shift ;;
  esac
done
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64)
mkdir -p "$out"
out=$(cd "$out" && pwd)

publish() { # RID DIR
  dotnet publish src/Desktop -c Release -r "$1" --self-contained -o "$2" -nologo -v quiet \
    -p:DebugType=none -p:PublishDocumentationFile=false -p:PublishReferencesDocumentationFiles=false
  # Whatever a package brought along: symbols and API documentation are for developers.
  find "$2" \( -name '*.pdb' -o -name '*.xml' \) -not -path "$2/assets/*" -delete
}

linux_extras() { # DIR
  cp assets/icon/kickback.png "$1/kickback.png"
  cat > "$1/kickback.desktop" <<'DESKTOP'
[Desktop Entry]
Type=Application
Name=Kickback
Comment=Keep a tumbling gun in the air by firing it
Exec=Kickback
Icon=kickback
Terminal=false
Categories=Game;ArcadeGame;
StartupWMClass=Kickback
DESKTOP
  cat > "$1/install-desktop-entry.sh" <<'INSTALL'
#!/bin/sh
# Adds Kickback to the desktop's application menu, pointing at this folder (run it again after moving it).
set -eu
here=$(cd "$(dirname "$0")" && pwd)
apps=${XDG_DATA_HOME:-$HOME/.local/share}/applications
icons=${XDG_DATA_HOME:-$HOME/.local/share}/icons/hicolor/256x256/apps
mkdir -p "$apps" "$icons"
cp "$here/kickback.png" "$icons/kickback.png"
sed "s#^Exec=.*#Exec=\"$here/Kickback\"#" "$here/kickback.desktop" > "$apps/kickback.desktop"
echo "Kickback is in the application menu now ($apps/kickback.desktop)."
INSTALL
  chmod +x "$1/install-desktop-entry.sh" "$1/Kickback"
}

mac_bundle() { # APP
  mkdir -p "$1/Contents/Resources"
  cp assets/icon/kickback.icns "$1/Contents/Resources/kickback.icns"
  cat > "$1/Contents/Info.plist" <<'PLIST'
<?xml version="1.0" encoding="UTF-8"?>
<!DOCTYPE plist PUBLIC "-//Apple//DTD PLIST 1.0//EN" "http://www.apple.com/DTDs/PropertyList-1.0.dtd">
<plist version="1.0">
<dict>
  <key>CFBundleName</key><string>Kickback</string>
  <key>CFBundleDisplayName</key><string>Kickback</string>
  <key>CFBundleIdentifier</key><string>game.kickback.desktop</string>
  <key>CFBundleExecutable</key><string>Kickback</string>
  <key>CFBundleIconFile</key><string>kickback.icns</string>
  <key>CFBundlePackageType</key><string>APPL</string>
  <key>CFBundleShortVersionString</key><string>1.0</string>
  <key>CFBundleVersion</key><string>1</string>
  <key>LSMinimumSystemVersion</key><string>12.0</string>
  <key>LSApplicationCategoryType</key><string>public.app-category.arcade-games</string>
  <key>NSHighResolutionCapable</key><true/>
</dict>
</plist>
PLIST
  chmod +x "$1/Contents/MacOS/Kickback"
}

for rid in "${rids[@]}"; do
  dir="$out/Kickback-$rid"
  rm -rf "$dir"
  case $rid in
    osx-*)
      publish "$rid" "$dir/Kickback.app/Contents/MacOS"
      mac_bundle "$dir/Kickback.app" ;;
    win-*)
      publish "$rid" "$dir"
      cp assets/icon/kickback.ico "$dir/kickback.ico" ;;
    linux-*)
      publish "$rid" "$dir"
      linux_extras "$dir" ;;
    *) echo "publish.sh: no packaging for '$rid' (linux-x64, win-x64, osx-arm64)" >&2; exit 2 ;;
  esac
  left=$(find "$dir" \( -name '*.pdb' -o -name '*.xml' \) -not -path '*/assets/*' | wc -l)
  [ "$left" -eq 0 ] || { echo "publish.sh: $left .pdb/.xml files left in $dir" >&2; exit 1; }
  printf '%-28s %s\n' "Kickback-$rid" "$(du -sh "$dir" | cut -f1)"
done
