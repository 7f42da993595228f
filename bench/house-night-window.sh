#!/bin/sh
# The house night drawn in a window under a virtual display, beside an empty window and the night with
# anti-aliasing: frames per second, the frame's own work, processor time per frame, peak memory and how busy
# the rest of the machine was.
# Usage: bench/house-night-window.sh [empty] [night] [aa]   (needs xvfb-run; prints figures, asserts nothing)
cd "$(dirname "$0")/.." || exit 1
exec xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench -- house-night-window "$@"
