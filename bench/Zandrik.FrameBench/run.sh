#!/usr/bin/env bash
# Runs the bare raylib anchor and the game's frame benchmark one after the other under Xvfb, uncapped, and
# prints both lines and the ratio of the medians. Then a capped run to check 60 fps holds, and the home screen with
# the promotion video playing (the fixture served locally), uncapped and capped.
set -euo pipefail
cd "$(dirname "$0")/../.."
rm -rf /tmp/perf-anchor && cp -r ../shared/perf-anchor /tmp/perf-anchor
dotnet build -c Release /tmp/perf-anchor -v q >/dev/null
dotnet build -c Release bench/Zandrik.FrameBench -v q >/dev/null
x() { xvfb-run -a -s "-screen 0 1280x1024x24" "$@"; }
for run in 1 2 3; do
  a=$(x dotnet run -c Release --no-build --project /tmp/perf-anchor -- --uncapped | grep '^anchor:')
  g=$(x dotnet run -c Release --no-build --project bench/Zandrik.FrameBench | grep '^frames:')
  am=$(sed -E 's/.*median ([0-9.]+) ms.*/\1/' <<<"$a")
  gm=$(sed -E 's/.*median ([0-9.]+) ms.*/\1/' <<<"$g")
  echo "run $run anchor: $a"
  echo "run $run game:   $g"
  python3 -c "print(f'run $run ratio of medians: {float(\"$gm\")/float(\"$am\"):.2f}')"
done
echo "capped: $(x dotnet run -c Release --no-build --project bench/Zandrik.FrameBench -- --capped | grep '^frames:')"
echo "promo video, uncapped: $(x dotnet run -c Release --no-build --project bench/Zandrik.FrameBench -- --promo --warmup 600 | grep '^frames:')"
echo "promo video, capped: $(x dotnet run -c Release --no-build --project bench/Zandrik.FrameBench -- --promo --warmup 600 --capped | grep '^frames:')"
