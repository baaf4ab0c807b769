#!/usr/bin/env bash
# Process start to the first drawn frame: the game against a bare window of the same drawing library
# (bench/BareWindow), started in turn, each on a virtual screen of its own. The game is measured as
# published (`dotnet publish`: compiled ahead, the build the README gives players) and as `dotnet run`
# builds it (compiled as it runs), each on its first start ever (no list in its cache folder of what
# the last start compiled) and on a later start (the list the start before it left). Every start has a
# fresh save, the first run of a new player. Each kind has a cache folder of its own, warmed by one
# start first: the GL driver and the font finder keep their caches there too, as they do on a desktop
# after its first program, and the bare window has them warm in the default folder. The bare window
# is built Release as it always was.
# Prints the medians and their ratios to the bare window.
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

# One start of the game built in $1 with $2 as its cache folder; the time it logs goes to $3.
# With $4 = first, the start finds no list of the last start's methods.
game_start() {
  [ "${4:-}" = first ] && rm -f "$2/TuneGarage/start.jitprofile"
  screen_up
  data=$(mktemp -d "$build/data.XXXX")
  XDG_CACHE_HOME=$2 XDG_DATA_HOME=$data DISPLAY=$disp dotnet "$1/TuneGarage.Game.Desktop.dll" >/dev/null 2>&1 & gpid=$!
  for _ in $(seq 600); do
    grep -q "First frame drawn" "$data/TuneGarage/game.log" 2>/dev/null && break
    kill -0 "$gpid" 2>/dev/null || break
    sleep 0.05
  done
  # The list of what the start compiled is written just after the first frame.
  sleep 0.3
  kill "$gpid" 2>/dev/null; wait "$gpid" 2>/dev/null
  sed -n 's/.*First frame drawn \([0-9]*\) ms.*/\1/p' "$data/TuneGarage/game.log" 2>/dev/null | head -1 >>"$3"
  kill "$xpid" 2>/dev/null; wait "$xpid" 2>/dev/null
  rm -rf "$data"
}

kinds="published built"
: >"$build/bare.ms"
for k in $kinds; do
  : >"$build/$k-first.ms"; : >"$build/$k-later.ms"
  # One start leaves the list the later starts go by.
  game_start "$build/$k" "$build/cache-$k" /dev/null
done
for ((n = 1; n <= launches; n++)); do
  screen_up
  DISPLAY=$disp timeout 60 dotnet "$build/bare/BareWindow.dll" 2>/dev/null | awk '/^first-frame-ms/ { print $2 }' >>"$build/bare.ms"
  kill "$xpid" 2>/dev/null; wait "$xpid" 2>/dev/null
  for k in $kinds; do
    game_start "$build/$k" "$build/cache-$k" "$build/$k-first.ms" first
    game_start "$build/$k" "$build/cache-$k" "$build/$k-later.ms"
  done
done
bare=$(median <"$build/bare.ms")
figure() { local m; m=$(median <"$build/$1.ms"); awk -v g="$m" -v b="$bare" 'BEGIN { printf "%s ms (%.2f)", g, g / b }'; }
echo "first-frame: bare window $bare ms; published game: first start ever $(figure published-first), later start $(figure published-later); as dotnet run builds it: first start ever $(figure built-first), later start $(figure built-later); medians of $(wc -l <"$build/bare.ms") starts each, ratios to the bare window"
for f in bare published-first published-later built-first built-later; do
  echo "first-frame: $f $(tr '\n' ' ' <"$build/$f.ms")"
done
rm -rf "$build"
