#!/usr/bin/env bash
# CPU the game takes while the player does nothing: started on a virtual screen of its own, PLAY
# pressed on the title screen, then the garage left idle. Prints the process's CPU use over the
# sampled seconds as a percentage of one core (100 % = one core busy all the time).
#   bench/idle-cpu.sh [SECONDS_TO_SAMPLE] [SECONDS_FOR_THE_GARAGE_TO_BUILD] [title]   (10 and 15 by default;
#   "title" samples the title screen instead, PLAY not pressed)
set -uo pipefail
cd "$(dirname "$0")/.."
sample=${1:-10}
settle=${2:-15}
where=${3:-garage}
for t in Xvfb xdotool; do command -v "$t" >/dev/null || { echo "idle-cpu: needs $t (apt-get install xvfb xdotool)"; exit 1; }; done
build=$(mktemp -d /tmp/idle-cpu.XXXX)
dotnet build src/Game.Desktop -c Release -o "$build/bin" -v q -nologo >"$build/build.log" 2>&1 || { echo "idle-cpu: build failed, see $build/build.log"; exit 1; }
export TUNEGARAGE_PROBE_URL=http://127.0.0.1:9/ XDG_DATA_HOME="$build/data" XDG_PICTURES_DIR="$build/pictures"
mkdir -p "$XDG_DATA_HOME" "$XDG_PICTURES_DIR"
disp=:$((200 + RANDOM % 300))
while [ -e "/tmp/.X11-unix/X${disp#:}" ]; do disp=:$((200 + RANDOM % 300)); done
Xvfb "$disp" -screen 0 1280x720x24 >/dev/null 2>&1 & xpid=$!
for _ in $(seq 50); do [ -e "/tmp/.X11-unix/X${disp#:}" ] && break; sleep 0.1; done
DISPLAY=$disp dotnet "$build/bin/TuneGarage.Game.Desktop.dll" >"$build/out.log" 2>"$build/err.log" & gpid=$!
sleep 6
# PLAY sits in the middle of the title screen, a little below its centre.
[ "$where" = title ] || DISPLAY=$disp xdotool mousemove 640 565 click 1
sleep "$settle"
ticks() { awk '{print $14 + $15}' "/proc/$gpid/stat"; }
hz=$(getconf CLK_TCK)
if kill -0 "$gpid" 2>/dev/null; then
  t0=$(ticks); s0=$(date +%s.%N)
  sleep "$sample"
  t1=$(ticks); s1=$(date +%s.%N)
  echo "idle-cpu: $where $(awk -v a="$t0" -v b="$t1" -v s="$s0" -v e="$s1" -v hz="$hz" 'BEGIN { printf "%.0f %% of one core over %.1f s", (b - a) / hz / (e - s) * 100, e - s }')"
  kill "$gpid"; wait "$gpid" 2>/dev/null
else
  echo "idle-cpu: the game exited early: $(head -c 300 "$build/err.log")"
fi
kill "$xpid" 2>/dev/null; wait "$xpid" 2>/dev/null
rm -rf "$build"
