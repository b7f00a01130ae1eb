#!/usr/bin/env bash
# Start-up benchmark: starts the Release build N times in a window (under Xvfb when there is no display),
# each time with a fresh settings folder, so the first scene is the privacy screen over the city, and
# reads the game's log. Prints per run when the first frame was shown (seconds after the process
# started), the CPU time the main thread spent before it (the sum of its steps in the "Start-up:"
# line, which a busy machine stretches much less than the wall-clock time), when the window was open,
# when the fonts were on the GPU and when the first scene was merged (the two paths the first frame
# waits for), and how long the first frame took; then the medians.
#   bench/first-frame.sh [--runs N] [--scene NAME]
# Run it as the other benchmarks, e.g. on 8 cores: LP_NUM_THREADS=8 taskset -c 0-7 bench/first-frame.sh
set -euo pipefail
cd "$(dirname "$0")/.."
runs=10
scene=()
while [ $# -gt 0 ]; do
  case "$1" in
    --runs) runs="$2"; shift 2 ;;
    --scene) scene=(--scene "$2"); shift 2 ;;
    *) echo "usage: $0 [--runs N] [--scene NAME]" >&2; exit 2 ;;
  esac
done
dotnet build -c Release src/BusGame.Desktop >/dev/null
game=src/BusGame.Desktop/bin/Release/net10.0/BusGame.Desktop
out=$(mktemp -d)
printf '%3s | %7s %8s | %9s %9s %9s | %7s\n' run "shown s" "main cpu" "window at" "fonts at" "merged at" "frame s"
for run in $(seq "$runs"); do
  dir="$out/$run"
  mkdir -p "$dir"
  cmd=("$game" --settings-dir "$dir" --frames 40 "${scene[@]}")
  if [ -n "${DISPLAY:-}" ]; then "${cmd[@]}" >/dev/null 2>&1 || true; else xvfb-run -a -s "-screen 0 1920x1080x24" "${cmd[@]}" >/dev/null 2>&1 || true; fi
  log="$dir/busgame.log"
  if ! grep -q "First frame shown" "$log" 2>/dev/null; then
    printf '%3s | no first frame in the log\n' "$run"
    continue
  fi
  grep -h "Start-up:" "$log" | sed 's/.*Start-up://' | tr ',' '\n' | awk -v run="$run" -v shown="$(sed -n 's/.*First frame shown \([0-9.]*\) s.*/\1/p' "$log")" '
    # "name T s (cpu C s" then " at A s)" on the next piece
    /\(cpu/ { name = $0; sub(/^ */, "", name); sub(/ [0-9.]+ s \(cpu.*/, "", name); split($0, f, " s \\(cpu "); n = split(f[1], w, " "); took[name] = w[n]; cpu[name] = f[2] + 0; last = name; next }
    /at [0-9.]+ s\)/ { a = $0; gsub(/[^0-9.]/, "", a); at[last] = a + 0 }
    END {
      split("runtime|settings|display check|window|audio device|waiting for the letters|fonts|shaders|waiting for the first scene|first frame", main, "|")
      sum = 0; for (i in main) sum += cpu[main[i]]
      printf "%3s | %7.2f %8.3f | %9.3f %9.3f %9.3f | %7.3f\n", run, shown, sum, at["window"], at["fonts"], at["merging scenery"], took["first frame"]
    }' | tee -a "$out/table.txt"
done
echo
median() { sort -n | awk '{ v[NR] = $1 } END { if (NR) printf "%.3f", (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
if [ -s "$out/table.txt" ]; then
  echo "median of $(wc -l < "$out/table.txt") runs: first frame shown $(awk '{ print $3 }' "$out/table.txt" | median) s," \
    "main thread CPU before it $(awk '{ print $4 }' "$out/table.txt" | median) s"
fi
echo "logs: $out"
