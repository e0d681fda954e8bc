#!/usr/bin/env bash
# The window frame-time run: level 39 played by the autoplayer in a 600x1000 window under Xvfb (software GL),
# printing the frame profile's medians and the frame rate over the last 1,024 frames on exit.
# Usage: bench/window-frame-time.sh [runs] [frames]   (default 3 runs of 1,400 frames; the level starts near frame 200)
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-3}
frames=${2:-1400}
dotnet build -c Release src/Tumbleroot.Desktop -v quiet -nologo >/dev/null
for run in $(seq "$runs"); do
  echo "== run $run"
  data=$(mktemp -d)
  xvfb-run -a -s "-screen 0 1280x1024x24" dotnet src/Tumbleroot.Desktop/bin/Release/net10.0/Tumbleroot.Desktop.dll \
    --data-dir "$data" --autoplay --autoplay-level 39 --frames "$frames" --profile 2>/dev/null |
    grep -E '^Frame profile|^  [A-Za-z]|^Frame rate'
  rm -rf "$data"
done
