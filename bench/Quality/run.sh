#!/usr/bin/env bash
# The renderer's share of the quality presets, side by side in one window run: the autoplay bot plays a
# boss level (default 4) under a virtual display with the frame-rate cap off while the preset switches
# between low and high every TURN frames (--alternate-quality); the frame log is split by preset and
# the play frames' times are printed (the first SKIP frames of each turn left out, as the switch
# settles). Low should need at most half of high's frame time.
#   bench/Quality/run.sh [LEVEL] [TURN] [DIR]       (defaults 4, 60; DIR holds Runestroke.App, else this tree is built)
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
root="$(cd "$here/../.." && pwd)"
level="${1:-4}"
turn="${2:-60}"
work="$(mktemp -d)"
trap '[ -n "${KEEP:-}" ] && cp "$work/frames.log" "$KEEP"; rm -rf "$work"' EXIT
dir="${3:-}"
if [ -z "$dir" ]; then
  dotnet build -c Release "$root/src/App/App.csproj" -o "$work/app" -v q -nologo >/dev/null
  dir="$work/app"
fi
echo "load: $(uptime | sed 's/.*load average: //')"
xvfb-run -a -s "-screen 0 1280x1024x24" "$dir/Runestroke.App" --autoplay --levels "$level-$level" --seed "${SEED:-7}" \
  --alternate-quality "$turn" --frame-log "$work/frames.log" --data-dir "$work/data" >"$work/out.txt" 2>&1 || true
grep '^level' "$work/out.txt" || { cat "$work/out.txt"; exit 1; }
python3 - "$work/frames.log" "$turn" "${SKIP:-10}" "${FROM:-0}" <<'PY'
import sys, statistics
path, turn, skip, first = sys.argv[1], int(sys.argv[2]), int(sys.argv[3]), int(sys.argv[4])
cols = None
by = {"low": [], "high": []}
for line in open(path):
    if line.startswith("# frame"):
        cols = line[2:].rstrip("\n").split("\t"); continue
    if line.startswith("#") or not line.strip(): continue
    f = dict(zip(cols, line.rstrip("\n").split("\t")))
    n = int(f["frame"])
    if f["kind"] != "play" or n % turn < skip or n < first: continue
    by["low" if n // turn % 2 == 0 else "high"].append(f)
def pct(v, p):
    v = sorted(v); return v[min(len(v) - 1, int(p / 100 * len(v)))]
med = {}
for name, rows in by.items():
    if not rows: print(f"{name}: no play frames"); continue
    t = [float(r["total_ms"]) for r in rows]
    share = [float(r["draw_ms"]) + float(r["wait_ms"]) for r in rows]
    game = [float(r["update_ms"]) + float(r["physics_ms"]) + float(r["present_ms"]) for r in rows]
    med[name] = statistics.median(t)
    print(f"{name:5} {len(rows):5} frames  total median {statistics.median(t):6.2f} ms  p99 {pct(t, 99):6.2f}  "
          f"draw+wait median {statistics.median(share):6.2f}  game median {statistics.median(game):5.2f}")
if len(med) == 2: print(f"low / high (median frame): {med['low'] / med['high']:.2f}")
PY
