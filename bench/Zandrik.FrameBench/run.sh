#!/usr/bin/env bash
# The game's scenes beside the bare raylib anchor, uncapped under Xvfb with a fixed game step: each round runs the
# anchor and then the game for each scene, so every ratio compares two runs taken one after the other. Three rounds.
# Then a capped run of the play field, to check 60 fps holds, and the home screen under the promotion video.
# Each line: the game's frame-stats line, its peak RSS, the anchor's median and peak RSS, and the ratio of medians.
# Last, start-up: the Release game's launch to first presented frame (its own figure) and launch to exit after one
# frame, beside the anchor's launch to exit after one frame; and the headless bot's peak RSS over 200,000 frames.
set -euo pipefail
cd "$(dirname "$0")/../.."
anchor_src=${PERF_ANCHOR:-/work/shared/perf-anchor}
rm -rf /tmp/perf-anchor && cp -r "$anchor_src" /tmp/perf-anchor
dotnet build -c Release /tmp/perf-anchor -v q >/dev/null
dotnet build -c Release bench/Zandrik.FrameBench -v q >/dev/null
dotnet build -c Release src/Zandrik -v q >/dev/null
game_exe=src/Zandrik/bin/Release/net10.0/Zandrik
anchor_exe=/tmp/perf-anchor/bin/Release/net10.0/Anchor
bench=(dotnet run -c Release --no-build --project bench/Zandrik.FrameBench -- --fixed-step)
anchor=(dotnet run -c Release --no-build --project /tmp/perf-anchor -- --uncapped)
scenes=("play field|" "bot's play|--play --warmup 600 --frames 3600" "shop|--shop" "home|--menu" "overlay|--overlay")

# Runs "$@" under Xvfb; prints the line starting with $1's pattern, then the run's peak RSS in MB.
measure() {
  local pattern=$1 rss
  shift
  rss=$(mktemp)
  local line
  line=$(xvfb-run -a -s "-screen 0 1280x1024x24" /usr/bin/time -f '%M' -o "$rss" "$@" 2>/dev/null | grep "$pattern" | head -1)
  echo "$line|$(( $(tail -1 "$rss") / 1024 ))"
  rm -f "$rss"
}
median() { sed -E 's/.*median ([0-9.]+) ms.*/\1/' <<<"$1"; }

for round in 1 2 3; do
  for scene in "${scenes[@]}"; do
    name=${scene%%|*}
    read -r -a flags <<<"${scene#*|}"
    IFS='|' read -r a arss <<<"$(measure '^anchor:' "${anchor[@]}")"
    IFS='|' read -r g grss <<<"$(measure '^frames:' "${bench[@]}" "${flags[@]}")"
    ratio=$(python3 -c "print(f'{float(\"$(median "$g")\")/float(\"$(median "$a")\"):.2f}')")
    echo "round $round $name: $g, peak RSS $grss MB | anchor median $(median "$a") ms, peak RSS $arss MB | ratio $ratio"
  done
done
echo "play field, capped: $(measure '^frames:' "${bench[@]}" --capped | tr '|' ' ') MB peak"
echo "promo video, uncapped: $(measure '^frames:' "${bench[@]}" --promo --warmup 600 | tr '|' ' ') MB peak"

# Prints "<first frame line>|<launch to exit ms>" for one run of "$@" on its own display.
launch() {
  xvfb-run -a -s "-screen 0 1280x1024x24" bash -c '
    s=$(date +%s%N); line=$("$@" 2>/dev/null | grep -E "^frames:|^anchor:" | head -1); e=$(date +%s%N)
    echo "$line|$(( (e - s) / 1000000 ))"' _ "$@"
}
for round in 1 2 3; do
  IFS='|' read -r _ aexit <<<"$(launch "$anchor_exe" --frames 1 --warmup 0)"
  data=$(mktemp -d)
  IFS='|' read -r g gexit <<<"$(launch "$game_exe" --data-dir "$data" --frames 1 --frame-stats)"
  rm -rf "$data"
  echo "round $round start-up: game ${g##*, } (launch to exit $gexit ms) | anchor launch to exit $aexit ms"
done
data=$(mktemp -d)
/usr/bin/time -f '%M' -o "$data/rss" "$game_exe" --data-dir "$data" --headless --autoplay --seed 7 --frames 200000 >/dev/null 2>&1
echo "headless bot, 200000 frames: peak RSS $(( $(tail -1 "$data/rss") / 1024 )) MB"
rm -rf "$data"
