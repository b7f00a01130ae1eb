#!/usr/bin/env bash
# Level0 frame benchmark. The bus drives a fixed scripted route (bench/level0-drive.txt) in a window
# (under Xvfb when there is no display) at 1280x720 and 1920x1080, by day and at night, in the follow
# and the far camera view. Each run also draws its recorded frames again the cheapest way (the bare
# reference: same scenery, bus, sky, UI quads and camera path, no game code) and reports both, with where
# the game's frame went. Then the same route headless, against the same physics world stepped alone.
# Prints one table, and where the runs' reports are (each report.json also has every step of the frame
# loop and every thread group's CPU time, for the game and for the bare reference).
#   bench/run-level0.sh [--runs N] [--quick] [--sizes "WxH ..."] [--times "day night"] [--views "follow far"]
#   (--quick: 1280x720, day, follow view only)
set -euo pipefail
cd "$(dirname "$0")/.."
runs=1
sizes="1280x720 1920x1080"
times="day night"
views="follow far"
while [ $# -gt 0 ]; do
  case "$1" in
    --runs) runs="$2"; shift 2 ;;
    --quick) sizes="1280x720"; times="day"; views="follow"; shift ;;
    --sizes) sizes="$2"; shift 2 ;;
    --times) times="$2"; shift 2 ;;
    --views) views="$2"; shift 2 ;;
    *) echo "usage: $0 [--runs N] [--quick] [--sizes \"WxH ...\"] [--times \"day night\"] [--views \"follow far\"]" >&2; exit 2 ;;
  esac
done
dotnet build -c Release src/BusGame.Desktop >/dev/null
dotnet build -c Release bench/BusGame.LevelBench >/dev/null
out=$(mktemp -d)
game=(dotnet run -c Release --no-build --project src/BusGame.Desktop --)

# One number from the report: field FILE SECTION NAME
field() { sed -n "/\"$2\": {/,/}/s/.*\"$3\": \([0-9.eE+-]*\).*/\1/p" "$1" | head -1; }

# Where the game's frame goes (medians per frame): "main" is the main thread's CPU time, "wait" the time
# it waited to present the last frame (the renderer still shading it), "render" the CPU time of the
# software renderer's threads together (empty with a GPU driver).
printf '%-9s %-5s %-6s %3s | %8s %6s %8s | %8s %8s | %8s %6s | %5s | %6s %6s %6s\n' \
  size time view run "game ms" fps "p99 ms" "B/frame" "B mean" "bare ms" "fps" ratio main wait render
for size in $sizes; do
  for time in $times; do
    for view in $views; do
      for run in $(seq "$runs"); do
        dir="$out/$size-$time-$view-$run"
        mkdir -p "$dir"
        stored=1; [ "$time" = night ] && stored=2
        sed "s/dev set Time 1/dev set Time $stored/" bench/level0-seed.txt > "$dir/seed.txt"
        "${game[@]}" --headless --settings-dir "$dir/settings" --script "$dir/seed.txt" >/dev/null 2>&1
        : > "$dir/drive.txt"
        if [ "$view" = far ]; then
          printf '0.3 key down V\n0.4 key up V\n0.6 key down V\n0.7 key up V\n' > "$dir/drive.txt"
        fi
        grep -v '^#' bench/level0-drive.txt >> "$dir/drive.txt"
        window=("${game[@]}" --scene Level0 --window "$size" --settings-dir "$dir/settings" --script "$dir/drive.txt" --bench-report "$dir/report.json")
        r="$dir/report.json"
        # A busy machine's X server now and then fails to start: one more try before the row is reported missing.
        for try in 1 2; do
          if [ -n "${DISPLAY:-}" ]; then "${window[@]}" >/dev/null 2>&1 || true; else xvfb-run -a -s "-screen 0 1920x1080x24" "${window[@]}" >/dev/null 2>&1 || true; fi
          [ -s "$r" ] && break
        done
        if [ ! -s "$r" ]; then
          printf '%-9s %-5s %-6s %3s | no report (the window run failed)\n' "$size" "$time" "$view" "$run"
          continue
        fi
        g=$(field "$r" game MedianFrameMs); b=$(field "$r" bare MedianFrameMs)
        printf '%-9s %-5s %-6s %3s | %8.2f %6.0f %8.2f | %8s %8.0f | %8.2f %6.0f | %5.2f | %6s %6s %6s\n' "$size" "$time" "$view" "$run" \
          "$g" "$(awk "BEGIN{print 1000/$g}")" "$(field "$r" game P99FrameMs)" \
          "$(field "$r" game MedianBytesPerFrame)" "$(field "$r" game MeanBytesPerFrame)" \
          "$b" "$(awk "BEGIN{print 1000/$b}")" "$(awk "BEGIN{print $g/$b}")" \
          "$(field "$r" gameBreakdown mainThreadCpuMedianMs)" "$(field "$r" stepMedianMs present)" "$(field "$r" threadCpuMsPerFrame llvmpipe)"
      done
    done
  done
done
echo "reports: $out"
echo
for run in $(seq "$runs"); do
  dotnet run -c Release --no-build --project bench/BusGame.LevelBench -- bench 2>/dev/null | grep -E '^(Level0 |  )' | sed "s/^/run $run: /"
done
