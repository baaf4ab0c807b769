#!/usr/bin/env bash
# CPU time per frame (the whole process, all threads) of the first scene in the real window against a
# bare loop drawing the same meshes with the same shaders, as a ratio, with the wall times beside it.
# Runs under a virtual screen unless a display is already there.
#   bench/window-bench.sh [FRAMES_PER_ROUND] [SCENE] [PRESET] [stages [WORD]]   (the first scene unless named)
# PRESET: graphics settings applied after the load: off, default, nomirrors, q0, q4 or all (see GraphicsPresets.cs).
# stages: also what each stage of the screen pipeline costs (the frame run with it left out, side by side);
#   WORD keeps only the stages whose names hold it (e.g. mirrors), for a shorter run.
set -euo pipefail
cd "$(dirname "$0")/.."
# Nothing run here may reach past this machine: the connectivity probe asks a closed local port.
export TUNEGARAGE_PROBE_URL=http://127.0.0.1:9/
frames=${1:-300}
scene=${2:-}
preset=${3:-}
stages=${4:-}
only=${5:-}
if [ -n "$stages" ] && [ -z "$preset" ]; then preset=default; fi
dotnet build bench/Benchmarks -c Release -v q -nologo >/dev/null
run=(dotnet bench/Benchmarks/bin/Release/net10.0/Benchmarks.dll window "$frames" ${scene:+"$scene"} ${preset:+"$preset"} ${stages:+"$stages"} ${only:+"$only"})
if [ -n "${DISPLAY:-}" ] && xdpyinfo >/dev/null 2>&1; then
  "${run[@]}" 2>/dev/null | grep '^window-bench:'
else
  command -v xvfb-run >/dev/null || { echo "window-bench: needs xvfb-run (apt-get install xvfb xauth)"; exit 1; }
  xvfb-run -a -s "-screen 0 1280x720x24" "${run[@]}" 2>/dev/null | grep '^window-bench:'
fi
