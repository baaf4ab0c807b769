#!/usr/bin/env bash
# Starts the game again and again, each time on a virtual screen of its own that resets when its last
# client leaves (the default, no -noreset), so the game is that screen's only client. A start is good
# when the game is still running after SECONDS (then it is stopped); one that exits early is printed
# and counted as refused (status 1 with the one-line no-display message) or crashed (anything else).
#   bench/launch-check.sh [LAUNCHES] [SECONDS]     (40 launches of 3 s by default)
set -uo pipefail
cd "$(dirname "$0")/.."
launches=${1:-40}
secs=${2:-3}
command -v Xvfb >/dev/null || { echo "launch-check: needs Xvfb (apt-get install xvfb)"; exit 1; }
build=$(mktemp -d /tmp/launch-check.XXXX)
dotnet build src/Game.Desktop -c Release -o "$build/bin" -v q -nologo >"$build/build.log" 2>&1 || { echo "launch-check: build failed, see $build/build.log"; exit 1; }
export TUNEGARAGE_PROBE_URL=http://127.0.0.1:9/ XDG_DATA_HOME="$build/data" XDG_PICTURES_DIR="$build/pictures"
mkdir -p "$XDG_DATA_HOME" "$XDG_PICTURES_DIR"
running=0; refused=0; crashed=0
for ((n = 1; n <= launches; n++)); do
  disp=:$((200 + RANDOM % 300))
  while [ -e "/tmp/.X11-unix/X${disp#:}" ]; do disp=:$((200 + RANDOM % 300)); done
  Xvfb "$disp" -screen 0 1280x720x24 >/dev/null 2>&1 & xpid=$!
  for _ in $(seq 50); do [ -e "/tmp/.X11-unix/X${disp#:}" ] && break; sleep 0.1; done
  DISPLAY=$disp dotnet "$build/bin/TuneGarage.Game.Desktop.dll" >"$build/out.log" 2>"$build/err.log" & gpid=$!
  for _ in $(seq $((secs * 10))); do kill -0 "$gpid" 2>/dev/null || break; sleep 0.1; done
  if kill -0 "$gpid" 2>/dev/null; then
    kill "$gpid"; wait "$gpid" 2>/dev/null
    running=$((running + 1))
  else
    wait "$gpid"; status=$?
    if [ "$status" -eq 1 ] && [ "$(wc -l <"$build/err.log")" -eq 1 ]; then
      refused=$((refused + 1))
    else
      crashed=$((crashed + 1))
    fi
    echo "launch $n: status $status: $(head -c 300 "$build/err.log")"
  fi
  kill "$xpid" 2>/dev/null; wait "$xpid" 2>/dev/null
done
echo "launch-check: $running running, $refused refused, $crashed crashed of $launches launches"
rm -rf "$build"
[ "$running" -eq "$launches" ]
