"""The measures of ratios.sh; run by it under a virtual screen with the published builds' folder."""
import json, os, statistics, subprocess, sys, tempfile, time

builds, harness = sys.argv[1], sys.argv[2]
RUNS, SECONDS, STARTUP_RUNS = int(os.environ["RUNS"]), int(os.environ["SECONDS_PER_RUN"]), int(os.environ["STARTUP_RUNS"])
GAME = f"{builds}/game/Whiskerdex"
work = tempfile.mkdtemp()
TICKS = os.sysconf("SC_CLK_TCK")


def thread_cpu(pid):
    """CPU seconds of the main thread and of the software GL rasteriser threads."""
    main = gl = 0.0
    for tid in os.listdir(f"/proc/{pid}/task"):
        try:
            stat = open(f"/proc/{pid}/task/{tid}/stat").read()
        except OSError:
            continue
        name = stat[stat.index("(") + 1:stat.rindex(")")]
        fields = stat[stat.rindex(")") + 2:].split()
        seconds = (int(fields[11]) + int(fields[12])) / TICKS
        if tid == str(pid):
            main += seconds
        elif name.startswith("llvmpipe"):
            gl += seconds
    return main, gl


def xdo(*args):
    return subprocess.run(["xdotool", *args], check=False, capture_output=True, text=True).stdout


class Game:
    """One game process with its --stats file; it is followed through its log file (informational lines go only there)."""

    def __init__(self, name, *args, data=None):
        self.name = name
        self.data = data or f"{work}/{name}-data"
        self.stats = f"{work}/{name}.json"
        self.log_path = f"{self.data}/whiskerdex.log"
        self.process = subprocess.Popen([GAME, *args, "--data-dir", self.data, "--stats", self.stats],
                                        stderr=subprocess.DEVNULL, stdout=subprocess.DEVNULL)

    def log(self):
        try:
            return open(self.log_path, errors="replace").read()
        except OSError:
            return ""

    def wait_for(self, text, step=None, limit=30):
        end = time.time() + limit
        while True:
            if text in self.log():
                return
            if time.time() > end or self.process.poll() is not None:
                self.process.terminate()
                raise SystemExit(f"the game never logged {text!r}; its log:\n" + self.log())
            if step:
                step()
            time.sleep(0.05)

    def end(self):
        self.process.terminate()
        self.process.wait(timeout=30)
        return json.load(open(self.stats))


def bare(program, seconds, settle=1.5):
    """A bare program run for SECONDS after settling: its report and the CPU of that stretch."""
    stats = f"{work}/bare.json"
    process = subprocess.Popen([program, "--frames", str(int((settle + seconds + 0.5) * 60)), "--stats", stats])
    time.sleep(settle)
    before = thread_cpu(process.pid)
    time.sleep(seconds)
    after = thread_cpu(process.pid)
    process.wait()
    report = json.load(open(stats))
    return report["scenes"][0], report, [b - a for a, b in zip(before, after)]


def window_origin():
    ids = []
    while not ids:
        ids = xdo("search", "--name", "Whiskerdex").split()
        time.sleep(0.05)
    geometry = dict(line.split("=") for line in xdo("getwindowgeometry", "--shell", ids[0]).split())
    return int(geometry["X"]), int(geometry["Y"])


def mission_run(index):
    game = Game(f"mission{index}", "play", "--mission", "1")
    game.wait_for("Scene 'Game' loaded")
    xdo("mousemove", "640", "500")  # keys go to the window under the pointer
    time.sleep(1.5)
    xdo("key", "Return")  # the mission's tutorial, when it shows
    time.sleep(0.5)
    before = thread_cpu(game.process.pid)
    began = time.time()
    for second in range(1, SECONDS + 1):
        time.sleep(max(0, began + second - time.time()))
        if second % 5 == 0:
            xdo("key", "d")  # the description shown or hidden
    after = thread_cpu(game.process.pid)
    report = game.end()
    scene = next(s for s in report["scenes"] if s["name"] == "Game")
    return scene, report, [b - a for a, b in zip(before, after)]


def varint(n):
    out = bytearray()
    while True:
        b = n & 0x7F
        n >>= 7
        out.append(b | (0x80 if n else 0))
        if not n:
            return bytes(out)


def field(number, value):
    if isinstance(value, bytes):
        return varint(number << 3 | 2) + varint(len(value)) + value
    return varint(number << 3) + varint(value)


def map_save():
    """save_data.SaveData: episode 1's 32 missions, the first ten won, the eleventh open, past the welcome page."""
    order = [1, 2, 3, 4, 5, 6, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 7, 18, 19, 20, 21, 22, 23, 24, 25, 26, 27, 28, 29, 30, 31, 32]
    missions = b"".join(field(4, field(1, mid) + field(2, 1 + i % 3 if i < 10 else 0) + field(3, 1 if i <= 10 else 0)) for i, mid in enumerate(order))
    episode = field(1, 1) + field(2, 1) + missions
    return field(1, 1) + field(2, field(1, episode)) + field(4, field(2, 1) + field(3, 1)) + field(5, field(1, 4) + field(2, 5)) + field(6, 1)


def map_run(index):
    data = f"{work}/map{index}-data"
    os.makedirs(data, exist_ok=True)
    with open(f"{data}/save.bin", "wb") as f:
        f.write(map_save())
    game = Game(f"map{index}", data=data)
    game.wait_for("Scene 'Start' loaded")
    x, y = window_origin()
    click = lambda: xdo("mousemove", str(x + 270), str(y + 650), "mousedown", "1", "sleep", "0.05", "mouseup", "1")
    game.wait_for("Scene 'Map' loaded", step=click, limit=15)
    xdo("mousemove", str(x + 20), str(y + 20))  # off the buttons, so nothing is highlighted
    time.sleep(2.0)
    before = thread_cpu(game.process.pid)
    time.sleep(SECONDS)
    after = thread_cpu(game.process.pid)
    report = game.end()
    scene = next(s for s in report["scenes"] if s["name"] == "Map")
    return scene, report, [b - a for a, b in zip(before, after)]


def first_frame(cmd):
    """Milliseconds from spawning the process to its first presented frame."""
    start = time.time()
    out = subprocess.run(cmd, check=True, capture_output=True, text=True, env={**os.environ, "WHISKERDEX_STARTUP_PROBE": "1"}).stdout
    line = next(l for l in out.splitlines() if l.startswith("first-frame-unix-ms "))
    return int(line.split()[1]) - start * 1000


def timed(cmd):
    start = time.time()
    result = subprocess.run(cmd, capture_output=True, text=True)
    return time.time() - start, result


rows = []


def spread(values, digits):
    values = sorted(values)
    if len(values) == 1:
        return f"{values[0]:.{digits}f}"
    return f"{values[0]:.{digits}f} / {statistics.median(values):.{digits}f} / {values[-1]:.{digits}f}"


def row(measure, ours, anchor, goal, limit=None, digits=2, higher_is_better=False, absolute=False):
    """A row: ours and the anchor as lists of runs; the ratio of the medians, or our median when absolute."""
    ours_median = statistics.median(ours)
    if absolute:
        ratio_text, value = "", ours_median
    else:
        value = ours_median / statistics.median(anchor) if statistics.median(anchor) else float("inf")
        ratio_text = f"{value:.2f}x"
    met = "" if limit is None else ("met" if (value >= limit if higher_is_better else value <= limit) else "NOT met")
    rows.append((measure, f"{spread(ours, digits)}", spread(anchor, digits) if anchor else "", ratio_text, goal, met, len(ours)))
    print(f"  {measure}: {spread(ours, digits)} {ratio_text} {met}", file=sys.stderr, flush=True)


# Start-up: the two programs alternating, after two unmeasured runs each.
game_one = [GAME, "--frames", "1", "--data-dir", f"{work}/startup-data"]
window = f"{builds}/window/BareWindow"
for _ in range(2):
    first_frame([window]); first_frame(game_one)
bare_starts, game_starts = [], []
for _ in range(STARTUP_RUNS):
    bare_starts.append(first_frame([window]))
    game_starts.append(first_frame(game_one))
row("process start to first Start frame (ms)", game_starts, bare_starts, "<= 1.25x", 1.25, digits=0)

# The mission and the map in the window, each run beside a run of its bare program.
for name, run, program in (("mission", mission_run, f"{builds}/mission/BareMission"), ("map", map_run, f"{builds}/map/BareMap")):
    ours, theirs = [], []
    for index in range(RUNS):
        theirs.append(bare(program, SECONDS))
        ours.append(run(index))
    limit = 1.15 if name == "mission" else 1.2
    row(f"{name}: main-thread CPU per frame (ms)", [s["cpuMsPerFrame"] for s, _, _ in ours], [s["cpuMsPerFrame"] for s, _, _ in theirs], f"<= {limit}x", limit, digits=3)
    row(f"{name}: main-thread CPU over {SECONDS} s (s)", [c[0] for _, _, c in ours], [c[0] for _, _, c in theirs], "", digits=2)
    row(f"{name}: software GL threads CPU over {SECONDS} s (s)", [c[1] for _, _, c in ours], [c[1] for _, _, c in theirs], "<= 1.2x", 1.2, digits=2)
    row(f"{name}: peak resident memory (MiB)", [r["peakResidentBytes"] / 2**20 for _, r, _ in ours], [r["peakResidentBytes"] / 2**20 for _, r, _ in theirs], "<= 1.2x", 1.2, digits=1)
    row(f"{name}: allocation per frame after the first second (B)", [s["allocatedBytesPerFrameAfterFirstSecond"] for s, _, _ in ours], [], "0", 0, digits=1, absolute=True)
    row(f"  of it on the main thread (B)", [s.get("mainThreadAllocatedBytesPerFrameAfterFirstSecond", float("nan")) for s, _, _ in ours], [], "0", 0, digits=1, absolute=True)
    row(f"{name}: frame time p99 (ms)", [s["frameTimeMs"]["p99"] for s, _, _ in ours], [s["frameTimeMs"]["p99"] for s, _, _ in theirs], "", digits=2)

# The tools, in the repository, as a designer runs them.
checks, simulations = [], []
for _ in range(RUNS + 1):
    seconds, result = timed([GAME, "validate-content"])
    if result.returncode != 0:
        raise SystemExit("validate-content failed:\n" + result.stdout + result.stderr)
    checks.append(seconds)
    seconds, result = timed([GAME, "simulate", "--runs", "200", "--seed", "1"])
    if result.returncode != 0:
        raise SystemExit("simulate failed:\n" + result.stdout + result.stderr)
    missions = result.stdout.count("\nMission ") + result.stdout.startswith("Mission ")
    simulations.append(missions * 2 * 200 / seconds)
row(f"validate-content, {os.cpu_count()} cores (s)", checks, [], "< 2 s", 2.0, absolute=True)
row(f"simulate --runs 200, {os.cpu_count()} cores (missions/s)", simulations, [], ">= 10,000", 10_000, digits=0, higher_is_better=True, absolute=True)

# The headless harness: per-button map cost and decode per byte, ours against Google.Protobuf.
result = subprocess.run(["dotnet", harness, "--ratios"], check=True, capture_output=True, text=True)
figures = json.loads(result.stdout.strip().splitlines()[-1])
row("map: cost per mission button off screen (us per frame)", [figures["mapMicrosecondsPerButton"]], [], "~0", 0.05, digits=3, absolute=True)
row("  of it in the frame's update (us)", [figures["mapFrameMicrosecondsPerButton"]], [], "", digits=3, absolute=True)
row("  of it in the render walk (us)", [figures["mapRenderMicrosecondsPerButton"]], [], "", digits=3, absolute=True)
sizes = figures["decode"]
ours_ns = [d["oursNsPerByte"] for d in sizes]
for d in sizes:
    row(f"decode {d['bytes'] / 1024:.0f} KB: ns per byte, ours / Google.Protobuf", [d["oursNsPerByte"]], [d["peerNsPerByte"]], "<= 0.67x", 1 / 1.5, digits=2)
row("decode: ns per byte, largest / smallest container", [ours_ns[-1] / ours_ns[0]], [], "<= 1.3", 1.3, absolute=True)
row("decode: gen2 collections per 1,000 decodes of the largest", [sizes[-1]["gen2PerThousand"]], [], "0", 0, digits=0, absolute=True)
row("  bytes allocated per container byte, largest, ours / Google.Protobuf", [sizes[-1]["oursAllocatedPerByte"]], [sizes[-1]["peerAllocatedPerByte"]], "", digits=2)

headers = ("Measure", "Whiskerdex min / median / max", "Anchor min / median / max", "Ratio", "Goal", "", "Runs")
widths = [max(len(str(r[i])) for r in rows + [headers]) for i in range(len(headers))]
for line in [headers] + rows:
    print("  ".join(str(cell).ljust(width) for cell, width in zip(line, widths)).rstrip())
