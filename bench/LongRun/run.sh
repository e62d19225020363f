#!/usr/bin/env bash
# Memory over a long autoplay run: one process plays levels FIRST..LAST headless and the resident set
# size is read from /proc as each level ends. Prints a line per 100 levels and, at the end, the mean
# RSS of levels 1,000-1,500 against the mean of the last 500 (the run should level off: within 3%).
#   bench/LongRun/run.sh [LAST] [SEED] [OUT.tsv]      (default 3000 levels, seed 1)
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
root="$(cd "$here/../.." && pwd)"
last="${1:-3000}"
seed="${2:-1}"
out="$(mktemp -d)"
tsv="${3:-$out/rss.tsv}"
trap 'rm -rf "$out"' EXIT

dotnet build -c Release "$root/src/App/App.csproj" -o "$out/app" -v q -nologo >/dev/null
python3 "$here/sample.py" "$tsv" "$last" -- "$out/app/Runestroke.App" --headless --autoplay --levels "1-$last" --seed "$seed" --data-dir "$out/data"
