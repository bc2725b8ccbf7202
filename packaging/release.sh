#!/usr/bin/env bash
# Makes the releases a player downloads. Usage: packaging/release.sh [rid ...] (no rid: all four platforms).
# For each platform a self-contained, single-file, compressed build goes to artifacts/<rid>/ (the program, and
# beside it its assets folder: the one thing that stays outside the file), then the archive:
#   linux-x64            artifacts/zandrik-<version>-linux-x64.tar.gz  program, assets, launcher entry, AppStream
#                        metainfo, icons, install.sh and uninstall.sh
#   win-x64              artifacts/zandrik-<version>-win-x64.zip       Zandrik.exe (with its icon) and assets
#   osx-x64, osx-arm64   artifacts/zandrik-<version>-<rid>.zip         Zandrik.app
# The linux-x64 release also takes its store screenshot from the built program under Xvfb (xvfb-run needed).
# Precompiled (ReadyToRun, one image per assembly): the first frame comes about 0.15 s sooner, for 1.6 MB more; a
# composite image would be bigger still. Not trimmed: the engine clones scene objects by reading their fields by
# reflection, calls delayed methods by name and maps the remote record from JSON by reflection, all of which the
# trimmer cuts away.
set -euo pipefail
cd "$(dirname "$0")/.."
root=$PWD

platforms=(linux-x64 win-x64 osx-x64 osx-arm64)
rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=("${platforms[@]}")
for rid in "${rids[@]}"; do
  case " ${platforms[*]} " in
    *" $rid "*) ;;
    *) echo "release.sh: no release for $rid: releases are made for ${platforms[*]} only, the 64-bit runtimes Raylib-cs ships its native library for." >&2
       exit 2 ;;
  esac
done

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
version=$(dotnet msbuild src/Zandrik/Zandrik.csproj -getProperty:Version)
homepage=$(python3 -c 'import json,sys; print(json.load(open(sys.argv[1]))["share_link"])' src/Zandrik.Game/assets/settings.json)
icons=artifacts/icon
echo "release $version: ${rids[*]}"

dotnet run --project tools/ArtPreview -c Release -- --icons "$icons"

publish() {
  local rid=$1 extra=()
  [[ $rid == win-* ]] && extra+=("-p:ApplicationIcon=$root/$icons/zandrik.ico")
  rm -rf "artifacts/$rid"
  dotnet publish src/Zandrik -c Release -r "$rid" --self-contained -nologo -v quiet \
    -p:PublishSingleFile=true -p:IncludeNativeLibrariesForSelfExtract=true -p:EnableCompressionInSingleFile=true \
    -p:PublishReadyToRun=true -p:PublishReadyToRunComposite=false \
    -p:DebugType=none -p:DebugSymbols=false "${extra[@]}" -o "artifacts/$rid"
}

package_linux() {
  local name="zandrik-$version-linux-x64" shot="zandrik-$version-screenshot.png"
  local stage="artifacts/stage/$name"
  command -v xvfb-run >/dev/null || { echo "release.sh: the linux-x64 screenshot needs xvfb-run (apt-get install xvfb xauth)." >&2; exit 1; }
  # The screenshot: the bot at the first boss wheel, from a folder with no repository in it, reaching no outside address.
  local scratch
  scratch=$(mktemp -d)
  (cd "$scratch" && ZANDRIK_REMOTE_CONFIG_URL=http://127.0.0.1:9/remote_config.json ZANDRIK_FEED_URL=http://127.0.0.1:9/appdata.txt \
    timeout 300 xvfb-run -a -s "-screen 0 1280x1024x24" "$root/artifacts/linux-x64/Zandrik" \
      --data-dir "$scratch/data" --seed 3 --autoplay --screenshot "$root/artifacts/$shot" --frames 2000 >"$scratch/shot.log" 2>&1) \
    || { echo "release.sh: the screenshot run failed:" >&2; tail -n 20 "$scratch/shot.log" >&2; exit 1; }
  python3 tools/check_png.py "artifacts/$shot"
  rm -rf "$scratch" "$stage"
  mkdir -p "$stage/share/icons"
  cp -R artifacts/linux-x64/Zandrik artifacts/linux-x64/assets packaging/linux/install.sh packaging/linux/uninstall.sh "$stage/"
  cp "$icons"/zandrik-*.png "$stage/share/icons/"
  cp packaging/linux/com.quorvex.zandrik.desktop "$stage/share/"
  sed -e "s|@VERSION@|$version|" -e "s|@DATE@|$(date -u +%F)|" -e "s|@HOMEPAGE@|$homepage|" \
      -e "s|@SCREENSHOT_URL@|$homepage/screenshots/$shot|" \
      packaging/linux/com.quorvex.zandrik.metainfo.xml > "$stage/share/com.quorvex.zandrik.metainfo.xml"
  if command -v desktop-file-validate >/dev/null; then desktop-file-validate "$stage/share/com.quorvex.zandrik.desktop"; fi
  if command -v appstreamcli >/dev/null; then appstreamcli validate --no-net --pedantic "$stage/share/com.quorvex.zandrik.metainfo.xml" >/dev/null; fi
  tar -C artifacts/stage -czf "artifacts/$name.tar.gz" "$name"
  echo "artifacts/$name.tar.gz (screenshot for $homepage/screenshots/: artifacts/$shot)"
}

package_windows() {
  local name="zandrik-$version-win-x64" stage="artifacts/stage/zandrik-$version-win-x64"
  rm -rf "$stage" && mkdir -p "$stage"
  cp -R artifacts/win-x64/Zandrik.exe artifacts/win-x64/assets "$stage/"
  rm -f "artifacts/$name.zip"
  python3 packaging/zipdir.py "artifacts/$name.zip" "$stage"
  echo "artifacts/$name.zip"
}

package_mac() {
  local rid=$1 name="zandrik-$version-$1" app="artifacts/stage/zandrik-$version-$1/Zandrik.app"
  rm -rf "artifacts/stage/$name" && mkdir -p "$app/Contents/MacOS" "$app/Contents/Resources"
  # The program finds its assets beside itself, so they sit next to it in MacOS/.
  cp -R "artifacts/$rid/Zandrik" "artifacts/$rid/assets" "$app/Contents/MacOS/"
  cp "$icons/zandrik.icns" "$app/Contents/Resources/"
  sed "s|@VERSION@|$version|" packaging/macos/Info.plist > "$app/Contents/Info.plist"
  rm -f "artifacts/$name.zip"
  python3 packaging/zipdir.py "artifacts/$name.zip" "$app"
  echo "artifacts/$name.zip"
}

for rid in "${rids[@]}"; do
  publish "$rid"
  case $rid in
    linux-x64) package_linux ;;
    win-x64) package_windows ;;
    osx-*) package_mac "$rid" ;;
  esac
done
rm -rf artifacts/stage

for rid in "${rids[@]}"; do
  printf '%-10s program %5.1f MB, with assets %5.1f MB\n' "$rid" \
    "$(du -b "artifacts/$rid"/Zandrik* | awk '{print $1 / 1000000}')" "$(du -sb "artifacts/$rid" | awk '{print $1 / 1000000}')"
done
ls -l artifacts/zandrik-"$version"-*
