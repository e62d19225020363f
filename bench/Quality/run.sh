#!/usr/bin/env bash
# The renderer's share of the quality presets, side by side in one window run: the autoplay bot plays a
# boss level (default 4) under a virtual display with the frame-rate cap off while the preset switches
# between low and high every TURN frames (--alternate-quality); the frame log is split by preset and
# the play frames' times are printed (the first SKIP frames of each turn left out, as the switch
# settles; frames before FROM left out; SINCE=A-B keeps only frames A to B seconds after the level's
# load: by default 2-13 on level 4, the boss fight itself, before the boss is broken up; the frame numbers
# of that fight depend on how fast the machine draws, the time since the load much less). Low should need at most
# half of high's frame time. High is measured as a high player has it, with 4x multisampling (the frame
# drawn into a multisampled framebuffer and resolved into the one window); every other high turn is drawn
# single-sampled instead and printed as "high1x", the measure before multisampling was added.
# ROUNDS=N plays the level N times, one process after another, and pools their frames.
#   bench/Quality/run.sh [LEVEL] [TURN] [DIR]       (defaults 4, 60; DIR holds Runestroke.App, else this tree is built)
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
root="$(cd "$here/../.." && pwd)"
level="${1:-4}"
turn="${2:-60}"
rounds="${ROUNDS:-1}"
work="$(mktemp -d)"
trap '[ -n "${KEEP:-}" ] && cp "$work/frames.1.log" "$KEEP"; rm -rf "$work"' EXIT
dir="${3:-}"
if [ -z "$dir" ]; then
  dotnet build -c Release "$root/src/App/App.csproj" -o "$work/app" -v q -nologo >/dev/null
  dir="$work/app"
fi
echo "load: $(uptime | sed 's/.*load average: //')"
for r in $(seq 1 "$rounds"); do
  xvfb-run -a -s "-screen 0 1280x1024x24" "$dir/Runestroke.App" --autoplay --levels "$level-$level" --seed "${SEED:-7}" \
    --alternate-quality "$turn" --frame-log "$work/frames.$r.log" --data-dir "$work/data.$r" >"$work/out.txt" 2>&1 || true
  grep '^level' "$work/out.txt" || { cat "$work/out.txt"; exit 1; }
  grep -i 'drawn without multisampling' "$work/out.txt" || true
done
echo "load: $(uptime | sed 's/.*load average: //')"
since="${SINCE:-}"
[ -z "$since" ] && [ "$level" = 4 ] && since="2-13"
[ -n "$since" ] && echo "frames $since s after the level's load"
python3 - "$turn" "${SKIP:-10}" "${FROM:-0}" "${since:-0-1e9}" "$work"/frames.*.log <<'PY'
import sys, statistics
turn, skip, first, paths = int(sys.argv[1]), int(sys.argv[2]), int(sys.argv[3]), sys.argv[5:]
since_from, since_to = (float(x) * 1000 for x in sys.argv[4].split("-"))
by = {"low": [], "high": [], "high1x": []}
for path in paths:
    cols = None
    for line in open(path):
        if line.startswith("# frame"):
            cols = line[2:].rstrip("\n").split("\t"); continue
        if line.startswith("#") or not line.strip(): continue
        f = dict(zip(cols, line.rstrip("\n").split("\t")))
        n = int(f["frame"])
        if f["kind"] != "play" or n % turn < skip or n < first: continue
        if not since_from <= float(f["since_load_ms"]) <= since_to: continue
        k = n // turn
        by["low" if k % 2 == 0 else "high" if k % 4 == 1 else "high1x"].append(f)
def pct(v, p):
    v = sorted(v); return v[min(len(v) - 1, int(p / 100 * len(v)))]
med = {}
for name, rows in by.items():
    if not rows: print(f"{name}: no play frames"); continue
    t = [float(r["total_ms"]) for r in rows]
    draw = [float(r["draw_ms"]) for r in rows]
    wait = [float(r["wait_ms"]) for r in rows]
    game = [float(r["update_ms"]) + float(r["physics_ms"]) + float(r["present_ms"]) for r in rows]
    med[name] = statistics.median(t)
    print(f"{name:6} {len(rows):5} frames  total median {statistics.median(t):6.2f} ms  p99 {pct(t, 99):6.2f}  "
          f"draw {statistics.median(draw):5.2f}  wait {statistics.median(wait):5.2f}  game {statistics.median(game):5.2f}")
if "low" in med and "high" in med: print(f"low / high (median frame): {med['low'] / med['high']:.2f}")
if "low" in med and "high1x" in med: print(f"low / high1x, high without multisampling (median frame): {med['low'] / med['high1x']:.2f}")
PY
