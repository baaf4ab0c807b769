#!/usr/bin/env bash
# The painter in the real window: its frame with no stamp and with 999 against the garage frame, and
# the longest frame of a livery save against the painter's normal frame. Under a virtual screen
# unless a display is already there.
#   bench/painter-bench.sh [FRAMES_PER_ROUND] [inline]   (inline: the save on the main thread, to compare)
set -euo pipefail
cd "$(dirname "$0")/.."
# Nothing run here may reach past this machine: the connectivity probe asks a closed local port.
export TUNEGARAGE_PROBE_URL=http://127.0.0.1:9/
frames=${1:-120}
dotnet build bench/Benchmarks -c Release -v q -nologo >/dev/null
run=(dotnet bench/Benchmarks/bin/Release/net10.0/Benchmarks.dll painter "$frames" ${2:+"$2"})
if [ -n "${DISPLAY:-}" ] && xdpyinfo >/dev/null 2>&1; then
  "${run[@]}" 2>/dev/null | grep '^painter-bench:'
else
  command -v xvfb-run >/dev/null || { echo "painter-bench: needs xvfb-run (apt-get install xvfb xauth)"; exit 1; }
  xvfb-run -a -s "-screen 0 1280x720x24" "${run[@]}" 2>/dev/null | grep '^painter-bench:'
fi
