"""Runs the game, reads its RSS each time the bot prints a level's end, prints and writes the figures."""
import subprocess, sys, time

tsv, last, cmd = sys.argv[1], int(sys.argv[2]), sys.argv[4:]

def rss_kb(pid):
    with open(f"/proc/{pid}/status") as f:
        for line in f:
            if line.startswith("VmRSS:"):
                return int(line.split()[1])
    return 0

start = time.time()
proc = subprocess.Popen(cmd, stdout=subprocess.PIPE, text=True, bufsize=1)
rows = []  # (level index won or lost in order, level number, rss kB, seconds)
with open(tsv, "w") as out:
    out.write("n\tlevel\tresult\trss_kb\tseconds\n")
    for line in proc.stdout:
        if not line.startswith("level "):
            print(line.rstrip(), flush=True)
            continue
        parts = line.split()
        level = int(parts[1])
        won = " won " in line
        try:
            rss = rss_kb(proc.pid)
        except OSError:
            break
        t = time.time() - start
        rows.append((len(rows) + 1, level, rss, t))
        out.write(f"{len(rows)}\t{level}\t{'won' if won else 'lost'}\t{rss}\t{t:.1f}\n")
        out.flush()
        if level % 100 == 0 and won:
            print(f"level {level}: RSS {rss / 1024:.1f} MB after {t:.0f} s", flush=True)
proc.wait()

def mean_rss(lo, hi):
    xs = [r for (_, lv, r, _) in rows if lo <= lv <= hi]
    return sum(xs) / len(xs) / 1024 if xs else float("nan")

top = max((lv for (_, lv, _, _) in rows), default=0)
mid = mean_rss(1000, 1500)
tail = mean_rss(top - 499, top)
print(f"levels ended: {len(rows)}, last level {top}, exit {proc.returncode}, {time.time() - start:.0f} s")
for lo in range(1, top + 1, 500):
    print(f"  levels {lo}-{min(lo + 499, top)}: mean RSS {mean_rss(lo, lo + 499):.1f} MB")
print(f"mean RSS levels 1000-1500: {mid:.1f} MB; last 500 levels ({top - 499}-{top}): {tail:.1f} MB; "
      f"change {100 * (tail - mid) / mid:+.1f}%")

# How much a single reading swings, and whether the run still climbs once warm.
late = [(lv, r / 1024) for (_, lv, r, _) in rows if lv > 100]
if len(late) > 2:
    xs, ys = [lv for lv, _ in late], [mb for _, mb in late]
    mx, my = sum(xs) / len(xs), sum(ys) / len(ys)
    sd = (sum((y - my) ** 2 for y in ys) / len(ys)) ** 0.5
    slope = sum((x - mx) * (y - my) for x, y in late) / sum((x - mx) ** 2 for x in xs)
    print(f"after level 100: mean {my:.1f} MB, standard deviation {sd:.1f} MB, slope {1000 * slope:+.1f} MB per 1,000 levels")
