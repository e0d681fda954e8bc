#!/usr/bin/env bash
# Start-up times of two Release builds run alternately (the machine is shared, so they are compared side by side):
# per run, ms after the process started until the first font, the second font, the audio verdict, the services'
# start and the interactive menu, read from the log's time stamps, with the 1-minute load average.
# Usage: bench/startup-time.sh OLD_DESKTOP_DLL NEW_DESKTOP_DLL [rounds]   (default 5 rounds)
#   e.g. git archive <commit> | tar -x -C /tmp/old && dotnet build -c Release /tmp/old/src/Tumbleroot.Desktop
# Each run starts on a fresh data folder: a first launch, with the privacy window. With SAVE_FROM=DIR the folder
# starts as a copy of DIR (a save with consent and a settings file): a returning player's start.
set -euo pipefail
old=$1
new=$2
rounds=${3:-5}
for round in $(seq "$rounds"); do
  for build in old new; do
    dll=$old; [ "$build" = new ] && dll=$new
    data=$(mktemp -d)
    if [ -n "${SAVE_FROM:-}" ]; then cp -r "$SAVE_FROM"/. "$data"/; fi
    load=$(cut -d' ' -f1 /proc/loadavg)
    xvfb-run -a -s "-screen 0 1280x1024x24" dotnet "$dll" --frames 90 --data-dir "$data" >/dev/null 2>&1 || true
    python3 - "$data/tumbleroot.log" "$build" "$load" <<'PY'
import datetime, re, sys
lines = open(sys.argv[1]).read().splitlines()
stamp = lambda line: datetime.datetime.strptime(line[:23], "%Y-%m-%d %H:%M:%S.%f")
menu = next(line for line in lines if "Menu interactive" in line)
ms = int(re.search(r"interactive (\d+) ms", menu).group(1))
start = stamp(menu) - datetime.timedelta(milliseconds=ms)
def at(key):
    line = next((line for line in lines if key in line), None)
    return -1 if line is None else int((stamp(line) - start).total_seconds() * 1000)
print(f"{sys.argv[2]} font1 {at('Font DejaVu Sans loaded')} font2 {at('Font DejaVu Sans Bold')} audio {at('audio device')} "
      f"services {at('Starting in')} menu {ms} load {sys.argv[3]}")
PY
    rm -rf "$data"
  done
done
