#!/usr/bin/env bash
# A whole campaign headless, each run a new process: levels 1-19 autoplayed with a fixed seed, as a
# multiple of real time (game seconds from the frame log over wall seconds) and processor seconds.
# Runs are interleaved across the given game folders (a build's or a publish's output, holding
# Runestroke.App); with none, it builds this tree in Release. Each folder gets its own cache folder,
# filled by one run before the timed ones (the start-up record is in place: a player's second start);
# FIRST_EVER=1 empties it before every run instead (a first-ever start).
#   bench/Campaign/run.sh [ROUNDS] [DIR...]        (default 3 rounds)
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
root="$(cd "$here/../.." && pwd)"
rounds="${1:-3}"
shift || true
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
dirs=("$@")
if [ ${#dirs[@]} -eq 0 ]; then
  dotnet build -c Release "$root/src/App/App.csproj" -o "$work/app" -v q -nologo >/dev/null
  dirs=("$work/app")
fi

run() { # dir index -> prints "multiple cpu wall"
  local dir="$1" i="$2" cache="$work/cache$2" log="$work/frames.log" t="$work/time"
  [ "${FIRST_EVER:-0}" = 1 ] && rm -rf "$cache"
  rm -rf "$work/data" "$log"
  XDG_CACHE_HOME="$cache" /usr/bin/time -f "%e %U %S" -o "$t" "$dir/Runestroke.App" --autoplay --headless \
    --levels 1-19 --seed "${SEED:-7}" --data-dir "$work/data" --frame-log "$log" >/dev/null 2>&1 || true
  local frames; frames=$(sed -n 's/^# all *\([0-9]*\) frames.*/\1/p' "$log")
  read -r wall user sys < "$t"
  python3 -c "f,w,u,s=$frames,$wall,$user,$sys; print(f'{f/60/w:6.1f}x  {u+s:5.1f} s cpu  {w:5.2f} s wall')"
}

for i in "${!dirs[@]}"; do [ "${FIRST_EVER:-0}" = 1 ] || run "${dirs[$i]}" "$i" >/dev/null; done
for r in $(seq 1 "$rounds"); do
  echo "round $r  ($(uptime | sed 's/.*load average: //'))"
  for i in "${!dirs[@]}"; do echo "  $(run "${dirs[$i]}" "$i")  ${dirs[$i]}"; done
done
