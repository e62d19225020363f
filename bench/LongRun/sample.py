"""Runs the game, reads its RSS each time the bot prints a level's end, prints and writes the figures.

Besides the RSS at each level's end it keeps the lowest RSS seen since the level before ended (read fifty times a
second): play holds the collector off with a budget of tens of megabytes, so the RSS at an end swings with what
that level allocated, while the lowest is the footprint between one level's collection and the next's play."""
import subprocess, sys, threading, time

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
lows = []  # lowest rss kB since the level before ended, one per row
low = [None]
lock = threading.Lock()

def watch():
    while proc.poll() is None:
        try:
            rss = rss_kb(proc.pid)
        except OSError:
            return
        with lock:
            if low[0] is None or rss < low[0]:
                low[0] = rss
        time.sleep(0.02)

threading.Thread(target=watch, daemon=True).start()
with open(tsv, "w") as out:
    out.write("n\tlevel\tresult\trss_kb\tseconds\tlow_kb\n")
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
        with lock:
            floor = min(low[0] or rss, rss)
            low[0] = None
        rows.append((len(rows) + 1, level, rss, t))
        lows.append(floor)
        out.write(f"{len(rows)}\t{level}\t{'won' if won else 'lost'}\t{rss}\t{t:.1f}\t{floor}\n")
        out.flush()
        if level % 100 == 0 and won:
            print(f"level {level}: RSS {rss / 1024:.1f} MB after {t:.0f} s", flush=True)
proc.wait()

def mean_rss(lo, hi, of=None):
    xs = [r for (i, (_, lv, r, _)) in enumerate(rows) if lo <= lv <= hi]
    if of is not None:
        xs = [of[i] for (i, (_, lv, _, _)) in enumerate(rows) if lo <= lv <= hi]
    return sum(xs) / len(xs) / 1024 if xs else float("nan")

top = max((lv for (_, lv, _, _) in rows), default=0)
mid = mean_rss(1000, 1500)
tail = mean_rss(top - 499, top)
print(f"levels ended: {len(rows)}, last level {top}, exit {proc.returncode}, {time.time() - start:.0f} s")
for lo in range(1, top + 1, 500):
    print(f"  levels {lo}-{min(lo + 499, top)}: mean RSS {mean_rss(lo, lo + 499):.1f} MB at the ends, "
          f"{mean_rss(lo, lo + 499, lows):.1f} MB lowest")
print(f"mean RSS levels 1000-1500: {mid:.1f} MB; last 500 levels ({top - 499}-{top}): {tail:.1f} MB; "
      f"change {100 * (tail - mid) / mid:+.1f}%")
lmid, ltail = mean_rss(1000, 1500, lows), mean_rss(top - 499, top, lows)
print(f"lowest RSS in each level, mean of levels 1000-1500: {lmid:.1f} MB; last 500 levels: {ltail:.1f} MB; "
      f"change {100 * (ltail - lmid) / lmid:+.1f}%")
