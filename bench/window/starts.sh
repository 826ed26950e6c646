#!/usr/bin/env bash
# Starts the real window again and again, each time under a fresh virtual display as xvfb-run makes it
# (without -noreset, so the display resets when its last client leaves), and counts the clean exits.
# Usage: bench/window/starts.sh [runs, default 100] [seconds each window stays open, default 1]
#   GAME=PATH starts that build of the game instead of building one.
# Ends with one line: "clean N of M" and the exit codes of the runs that were not clean.
set -u
cd "$(dirname "$0")/../.."
runs=${1:-100}
open_for=${2:-1}

command -v xvfb-run >/dev/null 2>&1 || { echo "starts: xvfb-run is needed"; exit 2; }
[ -n "${GAME:-}" ] || dotnet build -c Release src/Coilfray -v quiet -nologo >/dev/null || { echo "starts: the build failed"; exit 2; }
game=${GAME:-src/Coilfray/bin/Release/net10.0/coilfray}
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

clean=0
declare -A codes=()
for ((i = 1; i <= runs; i++)); do
  timeout 60 xvfb-run -a -s "-screen 0 1280x720x24" \
    "$game" --quit-after "$open_for" --data-dir "$work/data-$i" >"$work/out-$i" 2>&1
  rc=$?
  if [ $rc -eq 0 ]; then
    clean=$((clean + 1))
  else
    codes[$rc]=$(( ${codes[$rc]:-0} + 1 ))
    echo "starts: run $i ended with exit code $rc"
  fi
done

summary="clean $clean of $runs"
for rc in "${!codes[@]}"; do summary+=", exit $rc: ${codes[$rc]}"; done
echo "$summary"
[ "$clean" -eq "$runs" ]
