#!/usr/bin/env bash
# Runs every test. The window tests need a display: without one, run them on a virtual X server
# when xvfb-run is installed (otherwise they skip, or fail when CI is set).
set -euo pipefail
cd "$(dirname "$0")"

if [[ -z "${DISPLAY:-}" ]] && command -v xvfb-run >/dev/null 2>&1; then
    exec xvfb-run -a -s "-screen 0 1280x720x24" dotnet test WildHunt.slnx "$@"
fi
exec dotnet test WildHunt.slnx "$@"
