#!/usr/bin/env python3
"""Frames over a bound around level changes, from a --frame-log file.

A level change is the frame that loads a level scene (the press of Next or Restart, or the boot's load)
and the 2 s after it; the start of play (the first play frame after the level's menu) opens a second
window of 2 s. The run's first level is left out (it pays for the first use of everything).
Prints every frame over the bound in those windows with its phases, then the worst frame per level, then
the same counts for ordinary play frames (play outside those windows, the first level left out too): when
they go over the bound as often, the machine, not the level change, is what the frames wait for.
The exit code is 1 when any frame in the windows is over the bound.

    bench/LevelEntry/hitches.py FRAME_LOG [BOUND_MS=50] [WINDOW_MS=2000]
"""
import sys

PHASES = ("update_ms", "physics_ms", "present_ms", "draw_ms", "wait_ms")


def rows(path):
    header = None
    with open(path, encoding="utf-8") as f:
        for line in f:
            line = line.rstrip("\n")
            if line.startswith("# frame"):
                header = line[2:].split("\t")
                continue
            if not line or line.startswith("#") or header is None:
                continue
            fields = line.split("\t")
            if len(fields) != len(header):
                continue
            row = dict(zip(header, fields))
            for k in header:
                if k != "kind":
                    row[k] = float(row[k])
            yield row


def main():
    if len(sys.argv) < 2:
        print(__doc__.strip(), file=sys.stderr)
        return 2
    path = sys.argv[1]
    bound = float(sys.argv[2]) if len(sys.argv) > 2 else 50.0
    window = float(sys.argv[3]) if len(sys.argv) > 3 else 2000.0

    loads = 0             # level loads seen; the first one is the run's first level
    level = None          # the scene load count of the level being watched
    since_play = None     # ms since its play began, or None before that
    prev_kind = None
    worst = {}            # load count -> (total, frame, why)
    over = []
    inside = []           # totals of the frames in the windows
    ordinary = []         # totals of play frames outside them
    load_frames = []      # the load frames' totals
    load_updates = []     # and their update phase
    just_after = []       # frames up to 250 ms after a load (the load frame left out): what a new level first costs
    later = []            # frames 1-2 s after it, the same view still (the level's menu, or the start of play)
    start_updates = []    # the update phase of each level's first play frame (the first stroke starts the level)
    for r in rows(path):
        scene = int(r["scene"])
        if r["kind"] == "load":
            loads += 1
            level = scene
            since_play = None
            why = "load"
        elif r["kind"] == "play" and prev_kind != "play" and since_play is None:
            since_play = 0.0
            why = "play start"
        else:
            why = None
        prev_kind = r["kind"]
        if since_play is not None and why is None:
            since_play += r["total_ms"]
        in_entry = why == "load" or r["since_load_ms"] <= window
        in_start = since_play is not None and since_play <= window
        if level is None or loads <= 1:
            continue
        if not (in_entry or in_start):
            if r["kind"] == "play":
                ordinary.append(r["total_ms"])
            continue
        inside.append(r["total_ms"])
        if why == "play start":
            start_updates.append(r["update_ms"])
        if r["kind"] == "load":
            load_frames.append(r["total_ms"])
            load_updates.append(r["update_ms"])
        elif r["since_load_ms"] <= 250:
            just_after.append(r["total_ms"])
        elif 1000 < r["since_load_ms"] <= 2000:
            later.append(r["total_ms"])
        why = why or ("entry" if in_entry else "play")
        total = r["total_ms"]
        key = loads
        if key not in worst or total > worst[key][0]:
            worst[key] = (total, r, why)
        if total > bound:
            r["level_of_run"] = loads
            over.append((r, why))

    def loads_of(r):
        return r["level_of_run"]

    def phases(r):
        return "  ".join(f"{p[:-3]} {r[p]:7.2f}" for p in PHASES) + f"  gc {r['gc_pause_ms']:.2f}"

    # The wait is the time the graphics driver takes to show the frame (under software GL, its rasterising):
    # a frame whose other phases fit the bound is over it for the driver's sake, not the game's.
    def own(r):
        return r["total_ms"] - r["wait_ms"] > bound

    print(f"frames over {bound:g} ms within {window:g} ms of a level change or the start of play "
          f"(first level of the run left out): {len(over)}, "
          f"{sum(1 for r, _ in over if own(r))} of them over it without the wait for the driver")
    for r, why in over:
        mark = "game" if own(r) else "wait"
        print(f"  frame {int(r['frame']):6d}  level {loads_of(r):3d} of the run  {why:10s}  {mark}  total {r['total_ms']:7.2f}  {phases(r)}")
    print("worst frame per level of the run (a restart counts as a level):")
    for key in sorted(worst):
        total, r, why = worst[key]
        print(f"  level {key:3d}  frame {int(r['frame']):6d}  {why:10s}  total {total:7.2f}  {phases(r)}")
    print("frames in the windows and ordinary play frames:")
    for name, totals in (("windows", inside), ("ordinary play", ordinary), ("load frames", load_frames),
                         ("their update", load_updates), ("0-250 ms after", just_after), ("1-2 s after", later),
                         ("play start upd", start_updates)):
        print("  " + spread(name, totals, bound))
    return 0 if not over else 1


def spread(name, totals, bound):
    if not totals:
        return f"{name:14s} none"
    s = sorted(totals)

    def q(f):
        return s[min(len(s) - 1, int(f * len(s)))]
    n_over = sum(1 for t in s if t > bound)
    return (f"{name:14s} {len(s):6d} frames  median {q(0.5):6.2f}  p90 {q(0.9):6.2f}  p99 {q(0.99):6.2f}  "
            f"worst {s[-1]:7.2f} ms  over {bound:g} ms: {n_over} ({100.0 * n_over / len(s):.1f}%)")


if __name__ == "__main__":
    sys.exit(main())
