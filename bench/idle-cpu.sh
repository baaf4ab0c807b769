#!/usr/bin/env bash
# CPU the game takes while the player does nothing: started on a virtual screen of its own, PLAY
# pressed on the title screen (a local server answers the connectivity check), then the garage left idle. Prints the process's CPU use over the
# sampled seconds as a percentage of one core (100 % = one core busy all the time), run after run,
# then the median of the runs.
#   bench/idle-cpu.sh [SECONDS_TO_SAMPLE] [SECONDS_FOR_THE_GARAGE_TO_BUILD] [title|garage|bare] [RUNS]
#   (10 s, 15 s, garage and 1 run by default). "title" samples the title screen instead, PLAY not
#   pressed; "bare" times the garage's own paced loop against a paced bare loop of its meshes in one
#   window (the floor under the idle garage), SECONDS per round; "ui" the CPU a frame of the garage's
#   and the title's widgets drawn alone, unpaced, with the garage's cameras off.
set -uo pipefail
cd "$(dirname "$0")/.."
sample=${1:-10}
settle=${2:-15}
where=${3:-garage}
runs=${4:-1}
for t in Xvfb xdotool; do command -v "$t" >/dev/null || { echo "idle-cpu: needs $t (apt-get install xvfb xdotool)"; exit 1; }; done
build=$(mktemp -d /tmp/idle-cpu.XXXX)
mkdir -p "$build/data" "$build/pictures" "$build/probe"
# The connectivity check must pass for PLAY to show: a local server answers it (nothing leaves the machine).
port=$((20000 + RANDOM % 20000))
python3 -m http.server "$port" --bind 127.0.0.1 --directory "$build/probe" >/dev/null 2>&1 & ppid=$!
trap 'kill "$ppid" 2>/dev/null; rm -rf "$build"' EXIT
export TUNEGARAGE_PROBE_URL=http://127.0.0.1:$port/ XDG_DATA_HOME="$build/data" XDG_PICTURES_DIR="$build/pictures"
if [ "$where" = bare ] || [ "$where" = ui ]; then
  dotnet build bench/Benchmarks -c Release -o "$build/bin" -v q -nologo >"$build/build.log" 2>&1 || { echo "idle-cpu: build failed, see $build/build.log"; exit 1; }
else
  dotnet build src/Game.Desktop -c Release -o "$build/bin" -v q -nologo >"$build/build.log" 2>&1 || { echo "idle-cpu: build failed, see $build/build.log"; exit 1; }
fi
hz=$(getconf CLK_TCK)
figures=()
for run in $(seq "$runs"); do
  rm -rf "$XDG_DATA_HOME" && mkdir -p "$XDG_DATA_HOME"
  disp=:$((200 + RANDOM % 300))
  while [ -e "/tmp/.X11-unix/X${disp#:}" ]; do disp=:$((200 + RANDOM % 300)); done
  Xvfb "$disp" -screen 0 1280x720x24 >/dev/null 2>&1 & xpid=$!
  for _ in $(seq 50); do [ -e "/tmp/.X11-unix/X${disp#:}" ] && break; sleep 0.1; done
  if [ "$where" = bare ] || [ "$where" = ui ]; then
    for scene in TuningScene $([ "$where" = ui ] && echo TitleScene); do
      DISPLAY=$disp dotnet "$build/bin/Benchmarks.dll" idle "$sample" "$scene" ${where/bare/} 2>"$build/err.log" | grep '^idle-cpu:' ||
        echo "idle-cpu: the benchmark failed: $(head -c 300 "$build/err.log")"
    done
    kill "$xpid" 2>/dev/null; wait "$xpid" 2>/dev/null
    continue
  fi
  DISPLAY=$disp dotnet "$build/bin/TuneGarage.Game.Desktop.dll" >"$build/out.log" 2>"$build/err.log" & gpid=$!
  sleep 6
  # PLAY sits in the middle of the title screen, a little below its centre.
  if [ "$where" != title ]; then DISPLAY=$disp xdotool mousemove 640 565 click 1; sleep "$settle"; fi
  ticks() { awk '{print $14 + $15}' "/proc/$gpid/stat"; }
  if kill -0 "$gpid" 2>/dev/null; then
    t0=$(ticks); s0=$(date +%s.%N)
    sleep "$sample"
    t1=$(ticks); s1=$(date +%s.%N)
    figure=$(awk -v a="$t0" -v b="$t1" -v s="$s0" -v e="$s1" -v hz="$hz" 'BEGIN { printf "%.0f", (b - a) / hz / (e - s) * 100 }')
    figures+=("$figure")
    echo "idle-cpu: $where $figure % of one core over $(awk -v s="$s0" -v e="$s1" 'BEGIN { printf "%.1f", e - s }') s"
    kill "$gpid"; wait "$gpid" 2>/dev/null
  else
    echo "idle-cpu: the game exited early: $(head -c 300 "$build/err.log")"
  fi
  kill "$xpid" 2>/dev/null; wait "$xpid" 2>/dev/null
done
if [ "${#figures[@]}" -gt 1 ]; then
  echo "idle-cpu: $where median $(printf '%s\n' "${figures[@]}" | sort -n | awk '{ v[NR] = $1 } END { print v[int((NR + 1) / 2)] }') % of one core over ${#figures[@]} runs"
fi
