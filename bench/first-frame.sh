#!/usr/bin/env bash
# Process start to the first drawn frame: the game against a bare window of the same drawing library
# (bench/BareWindow), started in turn, each on a virtual screen of its own. The game is measured as
# published (`dotnet publish`: compiled ahead, the build the README gives players) and as `dotnet run`
# builds it (compiled as it runs); the bare window is built Release as it always was. Prints the
# medians and their ratios.
#   bench/first-frame.sh [LAUNCHES_EACH]   (7 by default)
set -uo pipefail
cd "$(dirname "$0")/.."
launches=${1:-7}
command -v Xvfb >/dev/null || { echo "first-frame: needs Xvfb (apt-get install xvfb)"; exit 1; }
build=$(mktemp -d /tmp/first-frame.XXXX)
fail() { echo "first-frame: build failed, see $build/build.log"; exit 1; }
dotnet publish src/Game.Desktop -c Release -o "$build/published" -v q -nologo >"$build/build.log" 2>&1 || fail
dotnet build src/Game.Desktop -c Release -o "$build/built" -v q -nologo >>"$build/build.log" 2>&1 || fail
dotnet build bench/BareWindow -c Release -o "$build/bare" -v q -nologo >>"$build/build.log" 2>&1 || fail
export TUNEGARAGE_PROBE_URL=http://127.0.0.1:9/ XDG_PICTURES_DIR="$build/pictures"
mkdir -p "$XDG_PICTURES_DIR"

screen_up() {
  disp=:$((200 + RANDOM % 300))
  while [ -e "/tmp/.X11-unix/X${disp#:}" ]; do disp=:$((200 + RANDOM % 300)); done
  Xvfb "$disp" -screen 0 1280x720x24 >/dev/null 2>&1 & xpid=$!
  for _ in $(seq 50); do [ -e "/tmp/.X11-unix/X${disp#:}" ] && break; sleep 0.1; done
}

median() { sort -n | awk '{ a[NR] = $1 } END { print (NR ? a[int((NR + 1) / 2)] : "nan") }'; }

# One start of the game in $1 on a screen of its own, with a fresh save each time (the first run of a
# new player, the slowest start); the time it logs goes to $2.
game_start() {
  screen_up
  data="$build/data$n-$(basename "$1")"; mkdir -p "$data"
  XDG_DATA_HOME=$data DISPLAY=$disp dotnet "$1/TuneGarage.Game.Desktop.dll" >/dev/null 2>&1 & gpid=$!
  for _ in $(seq 600); do
    grep -q "First frame drawn" "$data/TuneGarage/game.log" 2>/dev/null && break
    kill -0 "$gpid" 2>/dev/null || break
    sleep 0.05
  done
  kill "$gpid" 2>/dev/null; wait "$gpid" 2>/dev/null
  sed -n 's/.*First frame drawn \([0-9]*\) ms.*/\1/p' "$data/TuneGarage/game.log" 2>/dev/null | head -1 >>"$2"
  kill "$xpid" 2>/dev/null; wait "$xpid" 2>/dev/null
}

: >"$build/bare.ms"; : >"$build/published.ms"; : >"$build/built.ms"
for ((n = 1; n <= launches; n++)); do
  screen_up
  DISPLAY=$disp timeout 60 dotnet "$build/bare/BareWindow.dll" 2>/dev/null | awk '/^first-frame-ms/ { print $2 }' >>"$build/bare.ms"
  kill "$xpid" 2>/dev/null; wait "$xpid" 2>/dev/null
  game_start "$build/published" "$build/published.ms"
  game_start "$build/built" "$build/built.ms"
done
bare=$(median <"$build/bare.ms"); published=$(median <"$build/published.ms"); built=$(median <"$build/built.ms")
ratio() { awk -v g="$1" -v b="$bare" 'BEGIN { printf "%.2f", g / b }'; }
echo "first-frame: bare window $bare ms, game published $published ms (ratio $(ratio "$published")), game as dotnet run builds it $built ms (ratio $(ratio "$built")); medians of $(wc -l <"$build/bare.ms") starts each"
echo "first-frame: bare $(tr '\n' ' ' <"$build/bare.ms")| published $(tr '\n' ' ' <"$build/published.ms")| built $(tr '\n' ' ' <"$build/built.ms")"
rm -rf "$build"
