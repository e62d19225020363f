#!/usr/bin/env bash
# Level changes in the window, builds interleaved: ROUNDS rounds, each running every DIR (a folder holding
# Runestroke.App) once over levels FIRST-LAST autoplayed under a virtual display with --frame-log and a fresh
# data folder, the machine's load sampled every 5 s during each run; then, per run, the frames over 50 ms
# around level changes and the ordinary play frames beside them (hitches.py).
#   bench/LevelEntry/run.sh ROUNDS DIR...            (LEVELS=1-19 by default; KEEP=FOLDER keeps the frame logs)
set -uo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
rounds="${1:?rounds}"; shift
[ $# -ge 1 ] || { echo "usage: $0 ROUNDS DIR..." >&2; exit 2; }
levels="${LEVELS:-1-19}"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
for round in $(seq 1 "$rounds"); do
  i=0
  for dir in "$@"; do
    i=$((i + 1))
    name="r${round}-b${i}"
    ( while :; do uptime | sed 's/.*load average: //; s/,.*//' >>"$work/$name.load"; sleep 5; done ) &
    sampler=$!
    xvfb-run -a -s "-screen 0 1280x1024x24" "$dir/Runestroke.App" --autoplay --levels "$levels" \
      --frame-log "$work/$name.log" --data-dir "$work/$name.data" >"$work/$name.out" 2>&1
    code=$?
    kill "$sampler" 2>/dev/null; wait "$sampler" 2>/dev/null
    load="$(sort -n "$work/$name.load" | sed -n '1p;$p' | paste -sd-)"
    won="$(grep -c ' won ' "$work/$name.out")"
    echo "== round $round, build $i ($dir): exit $code, $won levels won, load average (1 min) $load"
    python3 "$here/hitches.py" "$work/$name.log" | grep -E '^frames over|^  (windows|ordinary|load frames|their update|0-250|1-2 s|play start)'
    if [ -n "${KEEP:-}" ]; then mkdir -p "$KEEP"; cp "$work/$name.log" "$KEEP/"; fi
    rm -rf "$work/$name.data"
  done
done
