#!/bin/sh
# The house night drawn in a window under a virtual display: frames per second and the process's peak memory.
# Usage: bench/house-night-window.sh   (needs xvfb-run; prints figures, asserts nothing)
cd "$(dirname "$0")/.." || exit 1
exec xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench -- house-night-window
