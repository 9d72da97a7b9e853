#!/usr/bin/env python3
"""The drawn battle frame as a player gets it: the client's own "[Frame] work" figure over an autoplayed lane match.

Runs Client.Desktop --autoplay under Xvfb (Mesa's software renderer, as .ci/run installs it) on a 1920x1280 screen,
in each view asked for: "window" (the game's 1280 x 720 window) and "full" (full screen, switched on as a player
does: the battle's Options button, the Graphics page, Full screen On, then the back key; the shell makes it
1920 x 1280). An autoplay run logs the "[Frame]" lines without any developer overlay. It waits for the battle
("[Battle] started"), skips its first --skip seconds, then collects the "[Frame]" lines (each the average over the
last 120 frames, logged every five seconds) for --seconds and prints their median, with the median drawing share,
the fps, the processor time a frame and the machine's load. --runs repeats each view.

--old DLL measures a second build in the same run, its runs alternating with this build's, and prints both
side by side. A build from before autoplay logged the figures has them only from the developer overlay (--dev):
then both builds are run with --dev and their consoles hidden, so that like is set against like, and every line
says "with the developer overlays".

Build first (dotnet build Client.slnx); run: bench/frame-time.py [--views window,full] [--runs 3] [--old DLL]
"""
import argparse, os, re, signal, statistics, subprocess, sys, tempfile, time, shutil

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
FRAME = re.compile(r"\[Frame\] work (\d+\.\d) ms avg, (\d+\.\d) ms worst, drawing (\d+\.\d) ms avg, (\d+) fps")


def read(path):
    try:
        with open(path, errors="replace") as f: return f.read()
    except OSError: return ""


TICK = os.sysconf("SC_CLK_TCK")


def client_pid(data):
    # The client under xvfb-run: the process whose environment names this run's data folder.
    for pid in filter(str.isdigit, os.listdir("/proc")):
        try:
            with open(f"/proc/{pid}/cmdline", "rb") as f:
                argv = f.read().split(b"\0")
                if not argv[0].endswith(b"dotnet") or b"Client.Desktop.dll" not in b" ".join(argv): continue
            with open(f"/proc/{pid}/environ", "rb") as f:
                if f"CLIENT_DATA_DIR={data}".encode() in f.read().split(b"\0"): return int(pid)
        except OSError: pass
    return None


def cpu_seconds(pid):
    with open(f"/proc/{pid}/stat") as f:
        fields = f.read().rsplit(")", 1)[1].split()
    return (int(fields[11]) + int(fields[12])) / TICK


# Places in the 1280 x 720 window, top-left origin: the battle's Options button, the options' Graphics page and its
# Full screen "On" switch.
OPTIONS, GRAPHICS, FULL_ON = (1200, 157), (1040, 179), (450, 224)


def xdo(pid, *args):
    # xdotool on the client's own display, with the authority file xvfb-run gave it.
    with open(f"/proc/{pid}/environ", "rb") as f:
        env = dict(e.decode(errors="replace").split("=", 1) for e in f.read().split(b"\0") if b"=" in e)
    return subprocess.run(["xdotool", *args], check=True, timeout=10, capture_output=True, text=True,
                          env=dict(os.environ, DISPLAY=env["DISPLAY"], XAUTHORITY=env.get("XAUTHORITY", ""))).stdout


def click(pid, window, at):
    xdo(pid, "mousemove", "--window", window, str(at[0]), str(at[1]))
    time.sleep(0.3)
    xdo(pid, "mousedown", "1")
    time.sleep(0.1)
    xdo(pid, "mouseup", "1")
    time.sleep(1.5)


def go_full_screen(pid):
    window = xdo(pid, "search", "--onlyvisible", "--pid", str(pid)).split()[0]
    for attempt in range(3):
        for at in (OPTIONS, GRAPHICS, FULL_ON): click(pid, window, at)
        xdo(pid, "key", "Escape")
        time.sleep(2)
        if "Geometry: 1920x1280" in xdo(pid, "getwindowgeometry", window): return True
    return False


def supports_frame_log(exe):
    # Builds whose autoplay logs the frame figures say so in their --help text.
    out = subprocess.run(["dotnet", exe, "--help"], capture_output=True, text=True, timeout=120).stdout
    return "[Frame]" in out


def run(exe, view, dev, a):
    # Under Xvfb, Mesa now and then hands a new window a GL context without its entry points and the process dies
    # in its first frame (as the window tests know): such a start is tried again.
    for attempt in range(5):
        result = run_once(exe, view, dev, a)
        if result is not None: return result
        time.sleep(1)
    return None, f"the client crashed at start five times ({view})"


def run_once(exe, view, dev, a):
    data = tempfile.mkdtemp(prefix="frame-bench-")
    log = os.path.join(data, "out.log")
    env = dict(os.environ, CLIENT_DATA_DIR=data)
    prefix = ["taskset", "-c", a.cpus] if a.cpus else []
    cmd = prefix + ["xvfb-run", "-a", "-n", str(a.display), "-s", "-screen 0 1920x1280x24",
                    "dotnet", exe, "--autoplay", "--tutorial-done"] + (["--dev"] if dev else [])
    proc = subprocess.Popen(cmd, stdout=subprocess.DEVNULL, stderr=open(log, "w"), stdin=subprocess.DEVNULL,
                            env=env, cwd=os.path.dirname(exe), start_new_session=True)
    try:
        deadline = time.time() + 120
        while "[Battle] started" not in read(log):
            if proc.poll() is not None and "[Lobby]" not in read(log): return None
            if proc.poll() is not None or time.time() > deadline:
                sys.exit(f"no battle ({view}):\n{read(log)[-3000:]}")
            time.sleep(0.2)
        pid = client_pid(data)
        time.sleep(3)
        if dev: xdo(pid, "key", "grave")
        if view == "full" and not go_full_screen(pid): return None, "the options' full-screen switch never made the window full screen"
        before = len(FRAME.findall(read(log)))
        time.sleep(a.skip)
        t0, c0 = time.time(), cpu_seconds(pid)
        time.sleep(a.seconds)
        cpu = (cpu_seconds(pid) - c0) / (time.time() - t0)
        # Figures logged after the skip: each covers the 120 frames before it.
        lines = FRAME.findall(read(log))[before:]
        lines = lines[int(a.skip // 5):]
        if not lines: sys.exit(f"no frame figures ({view}):\n{read(log)[-3000:]}")
        work = statistics.median(float(l[0]) for l in lines)
        drawing = statistics.median(float(l[2]) for l in lines)
        fps = statistics.median(int(l[3]) for l in lines)
        # The processor time of the client and its rasteriser's threads per frame: less sensitive to the
        # machine's load than the wall-clock figure.
        return (work, drawing, fps, len(lines), cpu * 1000 / max(fps, 1), cpu), None
    finally:
        if proc.poll() is None: os.killpg(proc.pid, signal.SIGTERM)
        try: proc.wait(15)
        except subprocess.TimeoutExpired: os.killpg(proc.pid, signal.SIGKILL)
        shutil.rmtree(data, ignore_errors=True)


def main():
    p = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    p.add_argument("--views", default="window,full", help="window (1280 x 720) and/or full (full screen)")
    p.add_argument("--runs", type=int, default=1)
    p.add_argument("--config", default="Debug")
    p.add_argument("--old", default="", help="another build's Client.Desktop.dll, measured in the same run")
    p.add_argument("--skip", type=float, default=30, help="seconds of battle before the figures count")
    p.add_argument("--seconds", type=float, default=60, help="seconds of battle measured")
    p.add_argument("--display", type=int, default=420, help="where xvfb-run starts looking for a free display")
    p.add_argument("--cpus", default="", help="taskset list, e.g. 0-7")
    a = p.parse_args()
    exe = os.path.join(ROOT, f"src/Client.Desktop/bin/{a.config}/net10.0/Client.Desktop.dll")
    builds = [("new", exe)] + ([("old", os.path.abspath(a.old))] if a.old else [])
    for name, path in builds:
        if not os.path.exists(path): sys.exit(f"missing {path}: build first")
    # The overlays cost frame time: when one build needs them for its figures, both run with them.
    overlays = any(not supports_frame_log(path) for _, path in builds)
    dev = {name: overlays for name, _ in builds}
    for view in a.views.split(","):
        if view not in ("window", "full"): sys.exit(f"unknown view {view}: window or full")
        for i in range(a.runs):
            for name, path in builds:
                figures, failure = run(path, view, dev[name], a)
                how = " (with the developer overlays)" if dev[name] else ""
                if figures is None:
                    print(f"{view} {name}{how} run {i + 1}: {failure}", flush=True)
                    continue
                work, drawing, fps, n, cpu_ms, cores = figures
                with open("/proc/loadavg") as f: load = f.read().split()[0]
                print(f"{view} {name}{how} run {i + 1}: work {work:.1f} ms median ({drawing:.1f} ms drawing), {fps} fps, "
                      f"{n} figures; processor {cpu_ms:.1f} ms a frame ({cores:.2f} cores); load average {load}", flush=True)


if __name__ == "__main__":
    main()
