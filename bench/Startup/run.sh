#!/usr/bin/env bash
# Start-up, side by side in one run: the game's first frame against a minimal Raylib-cs program that
# opens a window and draws one frame, both under one virtual display, and headless start-up against
# the bare runtime. Each program reports when its first frame was shown; prints the median time from
# launch to that (and to exit) over RUNS runs (default 9), interleaved, and the game's first-ever start
# (an empty cache folder). Given folders of built or published games (each holding Runestroke.App),
# those are measured side by side instead of the `dotnet build -c Release` one.
#   bench/Startup/run.sh [RUNS [GAME_DIR...]]
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
root="$(cd "$here/../.." && pwd)"
runs="${1:-9}"
shift || true
out="$(mktemp -d)"
trap 'rm -rf "$out"' EXIT

dotnet build -c Release "$here/MinimalWindow.csproj" -o "$out/minimal" -v q -nologo >/dev/null
games=("$@")
if [ ${#games[@]} = 0 ]; then
  dotnet build -c Release "$root/src/App/App.csproj" -o "$out/app" -v q -nologo >/dev/null
  games=("$out/app")
fi
minimal="$out/minimal/MinimalWindow"
data="$out/data"

# One run: appends the milliseconds from launch to the program's first frame (as it reports it) to
# $1.first and from launch to its exit to $1.wall; a run that fails stops the script.
run() {
  local into="$1" t0 t1 shown
  shift
  t0=$(date +%s%N)
  if ! "$@" --report-startup >"$out/last.log" 2>&1; then
    echo "failed: $*" >&2; cat "$out/last.log" >&2; exit 1
  fi
  t1=$(date +%s%N)
  shown=$(sed -n 's/^first frame shown at \([0-9]*\) ns$/\1/p' "$out/last.log")
  [ -n "$shown" ] || { echo "no first frame reported by: $*" >&2; cat "$out/last.log" >&2; exit 1; }
  echo $(( (shown - t0) / 1000000 )) >>"$into.first"
  echo $(( (t1 - t0) / 1000000 )) >>"$into.wall"
}

median() { sort -n | awk '{a[NR]=$1} END {print (NR % 2) ? a[(NR+1)/2] : int((a[NR/2] + a[NR/2+1]) / 2)}'; }

# One display for every windowed run, so no run pays for starting the server; the server picks a
# free number and writes it once it accepts clients; it must not reset as each program leaves.
Xvfb -displayfd 3 -screen 0 1280x1024x24 -nolisten tcp -noreset 3>"$out/display" >/dev/null 2>&1 &
xvfb=$!
trap 'kill $xvfb 2>/dev/null; rm -rf "$out"' EXIT
for _ in $(seq 200); do [ -s "$out/display" ] && break; sleep 0.05; done
[ -s "$out/display" ] || { echo "the virtual display did not start" >&2; exit 1; }
display=":$(tr -d '[:space:]' <"$out/display")"
export DISPLAY="$display"
# The game keeps a record of its start-up's compiled methods in its cache folder: start from none.
export XDG_CACHE_HOME="$out/cache"

# One warm-up of each, so the disk cache is the same for all (and the game has its start-up record).
run "$out/warm" "$minimal"; run "$out/warm" "$minimal" --headless
for g in "${games[@]}"; do
  run "$out/warm" "$g/Runestroke.App" --frames 1 --data-dir "$data"
  run "$out/warm" "$g/Runestroke.App" --headless --frames 1 --data-dir "$data"
done

for i in $(seq "$runs"); do
  run "$out/minimal" "$minimal"
  run "$out/runtime" "$minimal" --headless
  n=0
  for g in "${games[@]}"; do
    n=$((n + 1))
    run "$out/app$n" "$g/Runestroke.App" --frames 1 --data-dir "$data"
    XDG_CACHE_HOME="$out/cold$n-$i" run "$out/cold$n" "$g/Runestroke.App" --frames 1 --data-dir "$data"
    run "$out/headless$n" "$g/Runestroke.App" --headless --frames 1 --data-dir "$data"
  done
done

m=$(median <"$out/minimal.first"); r=$(median <"$out/runtime.first")
mw=$(median <"$out/minimal.wall")
ratio() { awk "BEGIN {printf \"%.2f\", $1 / $2}"; }
echo "runs: $runs each, median milliseconds from launch to the first frame shown (and to exit)"
echo "minimal Raylib-cs window, one frame: ${m} ms (exit ${mw} ms)"
echo "bare runtime, headless:              ${r} ms (exit $(median <"$out/runtime.wall") ms)"
n=0
for g in "${games[@]}"; do
  n=$((n + 1))
  a=$(median <"$out/app$n.first"); aw=$(median <"$out/app$n.wall")
  c=$(median <"$out/cold$n.first"); h=$(median <"$out/headless$n.first")
  echo "game $g"
  echo "  --frames 1:                        ${a} ms (exit ${aw} ms)   $(ratio "$a" "$m")x the minimal window (exit $(ratio "$aw" "$mw")x)"
  echo "  --frames 1, empty cache folder:    ${c} ms (exit $(median <"$out/cold$n.wall") ms)   $(ratio "$c" "$m")x"
  echo "  --headless --frames 1:             ${h} ms (exit $(median <"$out/headless$n.wall") ms)   our own code: $((h - r)) ms"
done
