#!/usr/bin/env bash
# Start-up, side by side in one run: the game's first frame against a minimal Raylib-cs program that
# opens a window and draws one frame, both under one virtual display, and headless start-up against
# the bare runtime. Prints the median wall time of each over RUNS runs (default 9), interleaved.
#   bench/Startup/run.sh [RUNS]
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
root="$(cd "$here/../.." && pwd)"
runs="${1:-9}"
out="$(mktemp -d)"
trap 'rm -rf "$out"' EXIT

dotnet build -c Release "$here/MinimalWindow.csproj" -o "$out/minimal" -v q -nologo >/dev/null
dotnet build -c Release "$root/src/App/App.csproj" -o "$out/app" -v q -nologo >/dev/null
minimal="$out/minimal/MinimalWindow"
app="$out/app/Runestroke.App"
data="$out/data"

# Milliseconds of wall time of one command; a run that fails stops the script.
ms() {
  local t0 t1
  t0=$(date +%s%N)
  if ! "$@" >"$out/last.log" 2>&1; then
    echo "failed: $*" >&2; cat "$out/last.log" >&2; exit 1
  fi
  t1=$(date +%s%N)
  echo $(( (t1 - t0) / 1000000 ))
}

median() { sort -n | awk '{a[NR]=$1} END {print (NR % 2) ? a[(NR+1)/2] : int((a[NR/2] + a[NR/2+1]) / 2)}'; }

# One display for every windowed run, so no run pays for starting the server.
n=$((90 + RANDOM % 400))
display=":$n"
Xvfb "$display" -screen 0 1280x1024x24 -nolisten tcp >/dev/null 2>&1 &
xvfb=$!
trap 'kill $xvfb 2>/dev/null; rm -rf "$out"' EXIT
for _ in $(seq 100); do [ -S "/tmp/.X11-unix/X$n" ] && break; sleep 0.05; done
[ -S "/tmp/.X11-unix/X$n" ] || { echo "the virtual display $display did not start" >&2; exit 1; }
export DISPLAY="$display"

# One warm-up of each, so the disk cache is the same for all.
ms "$minimal" >/dev/null; ms "$app" --frames 1 --data-dir "$data" >/dev/null
ms "$minimal" --headless >/dev/null; ms "$app" --headless --frames 1 --data-dir "$data" >/dev/null

for _ in $(seq "$runs"); do
  ms "$minimal" >>"$out/minimal.txt"
  ms "$app" --frames 1 --data-dir "$data" >>"$out/app.txt"
  ms "$minimal" --headless >>"$out/runtime.txt"
  ms "$app" --headless --frames 1 --data-dir "$data" >>"$out/headless.txt"
done

m=$(median <"$out/minimal.txt"); a=$(median <"$out/app.txt")
r=$(median <"$out/runtime.txt"); h=$(median <"$out/headless.txt")
echo "runs: $runs each, median wall time"
echo "minimal Raylib-cs window, one frame: ${m} ms"
echo "game, --frames 1 (first frame):      ${a} ms   ($(awk "BEGIN {printf \"%.2f\", $a / $m}")x the minimal window)"
echo "bare runtime start-up:               ${r} ms"
echo "game, --headless --frames 1:         ${h} ms   (our own code: $((h - r)) ms)"
