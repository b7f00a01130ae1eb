#!/usr/bin/env bash
# Level0 benchmark: the bus drives a fixed scripted route, first in a 1280x720 window (under Xvfb when
# there is no display), then headless. Prints the frame figures of both runs.
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build -c Release src/BusGame.Desktop >/dev/null
out=$(mktemp -d)
game=(dotnet run -c Release --no-build --project src/BusGame.Desktop --)
"${game[@]}" --headless --settings-dir "$out/window" --script bench/level0-seed.txt >/dev/null 2>&1
cp -r "$out/window" "$out/headless"
run_window=("${game[@]}" --scene Level0 --settings-dir "$out/window" --script bench/level0-drive.txt --bench-report "$out/window.json")
if [ -n "${DISPLAY:-}" ]; then "${run_window[@]}" >/dev/null 2>&1; else xvfb-run -a -s "-screen 0 1280x720x24" "${run_window[@]}" >/dev/null 2>&1; fi
"${game[@]}" --headless --scene Level0 --settings-dir "$out/headless" --script bench/level0-drive.txt --bench-report "$out/headless.json" >/dev/null 2>&1
cat "$out/window.json"; echo; cat "$out/headless.json"; echo
