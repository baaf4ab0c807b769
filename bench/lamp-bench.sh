#!/usr/bin/env bash
# The night track in the real window: frames with the street lamps' level of detail on against
# frames with every lamp per pixel, as a ratio, and the bytes a steady frame allocates. Under a
# virtual screen unless a display is already there.
#   bench/lamp-bench.sh [FRAMES_PER_ROUND]
set -euo pipefail
cd "$(dirname "$0")/.."
# Nothing run here may reach past this machine: the connectivity probe asks a closed local port.
export TUNEGARAGE_PROBE_URL=http://127.0.0.1:9/
frames=${1:-200}
dotnet build bench/Benchmarks -c Release -v q -nologo >/dev/null
run=(dotnet bench/Benchmarks/bin/Release/net10.0/Benchmarks.dll lamps "$frames")
if [ -n "${DISPLAY:-}" ] && xdpyinfo >/dev/null 2>&1; then
  "${run[@]}" 2>/dev/null | grep '^lamp-bench:'
else
  command -v xvfb-run >/dev/null || { echo "lamp-bench: needs xvfb-run (apt-get install xvfb xauth)"; exit 1; }
  xvfb-run -a -s "-screen 0 1280x720x24" "${run[@]}" 2>/dev/null | grep '^lamp-bench:'
fi
