#!/usr/bin/env python3
"""Many headless autoplay clients against one peers process: start-up, CPU and memory per client.

Starts tools/Peers once (bot matches), then N `Client.Desktop --headless --autoplay` processes together, each with
its own data folder. Reports for each client the seconds from its process start to the lobby-ready log line, then,
once every client is in a match and has played for --settle seconds, the CPU it used (user + system seconds from
/proc/<pid>/stat per wall second) over --window seconds and its resident memory (VmRSS, and its peak VmHWM).

Build first (dotnet build Client.slnx); run: bench/headless-clients.py [--clients 10] [--config Debug]
--ready-to-run publishes the client as a player gets it (Release, precompiled: dotnet publish -p:PublishReadyToRun=true)
into src/Client.Desktop/bin/publish/ and runs that build instead.
Pinning the clients (--cpus 0-7) keeps other work on the machine from moving them around.
"""
import argparse, os, re, shutil, signal, statistics, subprocess, sys, tempfile, time

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
LOBBY_READY = "the lobby screen is ready"
IN_MATCH = "[Battle] started"
TICK = os.sysconf("SC_CLK_TCK")


def cpu_seconds(pid):
    with open(f"/proc/{pid}/stat") as f:
        fields = f.read().rsplit(")", 1)[1].split()
    return (int(fields[11]) + int(fields[12])) / TICK  # utime, stime


def memory_mb(pid):
    rss = hwm = 0
    with open(f"/proc/{pid}/status") as f:
        for line in f:
            if line.startswith("VmRSS:"): rss = int(line.split()[1]) / 1024
            elif line.startswith("VmHWM:"): hwm = int(line.split()[1]) / 1024
    return rss, hwm


def read(path):
    try:
        with open(path, errors="replace") as f: return f.read()
    except OSError: return ""


def main():
    p = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    p.add_argument("--clients", type=int, default=10)
    p.add_argument("--config", default="Debug")
    p.add_argument("--settle", type=float, default=10, help="seconds of play before the measured window")
    p.add_argument("--window", type=float, default=30, help="seconds of steady play measured")
    p.add_argument("--cpus", default="", help="taskset list for the clients, e.g. 0-7")
    p.add_argument("--keep", action="store_true", help="keep the logs' folder")
    p.add_argument("--exe", default="", help="the client's dll, e.g. a published build's (default: the build's)")
    p.add_argument("--ready-to-run", action="store_true", help="publish the client precompiled and run that")
    a = p.parse_args()

    if a.ready_to_run:
        out = os.path.join(ROOT, "src/Client.Desktop/bin/publish")
        subprocess.run(["dotnet", "publish", os.path.join(ROOT, "src/Client.Desktop/Client.Desktop.csproj"), "-c", "Release",
                        "-r", "linux-x64", "--self-contained", "false", "-p:PublishReadyToRun=true", "-o", out, "-v", "q",
                        "-nologo"], check=True)
        a.exe = os.path.join(out, "Client.Desktop.dll")
    exe = os.path.abspath(a.exe) if a.exe else os.path.join(ROOT, f"src/Client.Desktop/bin/{a.config}/net10.0/Client.Desktop.dll")
    peers_dll = os.path.join(ROOT, f"tools/Peers/bin/{a.config}/net10.0/Peers.dll")
    for f in (exe, peers_dll):
        if not os.path.exists(f): sys.exit(f"missing {f}: build first")
    work = tempfile.mkdtemp(prefix="headless-bench-")
    peers_log = os.path.join(work, "peers.log")
    peers = subprocess.Popen(["dotnet", peers_dll, "--bot-matches", "--tutorial-done", "--match-seconds", "600"],
                             stdout=open(peers_log, "w"), stderr=subprocess.STDOUT, cwd=os.path.dirname(peers_dll),
                             start_new_session=True)
    clients = []
    ok = False
    try:
        deadline = time.time() + 60
        gate = content = None
        while time.time() < deadline and not (gate and content):
            text = read(peers_log)
            gate = re.search(r"^gate (\S+)", text, re.M)
            content = re.search(r"^content (\S+)", text, re.M)
            time.sleep(0.2)
        if not (gate and content): sys.exit(f"the peers did not start:\n{read(peers_log)}")
        gate, content = gate.group(1), content.group(1)

        prefix = ["taskset", "-c", a.cpus] if a.cpus else []
        for i in range(a.clients):
            data = os.path.join(work, f"client{i}")
            os.makedirs(data)
            log = os.path.join(work, f"client{i}.log")
            env = dict(os.environ, CLIENT_DATA_DIR=data)
            started = time.time()
            proc = subprocess.Popen(prefix + ["dotnet", exe, "--headless", "--autoplay", "--gate", gate, "--content", content],
                                    stdout=subprocess.DEVNULL, stderr=open(log, "w"), stdin=subprocess.DEVNULL,
                                    env=env, cwd=os.path.dirname(exe), start_new_session=True)
            clients.append({"proc": proc, "log": log, "started": started, "lobby": None, "match": None})

        # Start-up: the lobby line, then every client in a match.
        deadline = time.time() + 120
        while time.time() < deadline and any(c["match"] is None for c in clients):
            now = time.time()
            for c in clients:
                if c["match"] is not None: continue
                if c["proc"].poll() is not None: sys.exit(f"client exited {c['proc'].returncode}:\n{read(c['log'])[-3000:]}")
                text = read(c["log"])
                if c["lobby"] is None and LOBBY_READY in text: c["lobby"] = now - c["started"]
                if IN_MATCH in text: c["match"] = now
            time.sleep(0.05)
        lobby = [c["lobby"] for c in clients if c["lobby"] is not None]
        if len(lobby) < len(clients) or any(c["match"] is None for c in clients):
            sys.exit(f"only {len(lobby)} of {len(clients)} reached the lobby and "
                     f"{sum(c['match'] is not None for c in clients)} a match within 120 s; logs in {work}")
        print(f"{a.clients} clients: lobby ready after {min(lobby):.2f} s to {max(lobby):.2f} s "
              f"(median {statistics.median(lobby):.2f} s) from process start")

        time.sleep(a.settle)
        begin = {id(c): (time.time(), cpu_seconds(c["proc"].pid)) for c in clients}
        time.sleep(a.window)
        cores, rss, hwm = [], [], []
        for c in clients:
            t0, s0 = begin[id(c)]
            cores.append((cpu_seconds(c["proc"].pid) - s0) / (time.time() - t0) * 100)
            r, h = memory_mb(c["proc"].pid)
            rss.append(r)
            hwm.append(h)
        alive = sum(c["proc"].poll() is None for c in clients)
        print(f"steady play over {a.window:.0f} s ({alive} of {a.clients} still running): "
              f"CPU {statistics.median(cores):.1f} % of a core median, {max(cores):.1f} % worst; "
              f"resident {statistics.median(rss):.0f} MB median, {max(rss):.0f} MB worst (peak {max(hwm):.0f} MB)")
        with open("/proc/loadavg") as f: print(f"load average: {f.read().split()[0]}")
        ok = True
    finally:
        for c in clients:
            if c["proc"].poll() is None: os.killpg(c["proc"].pid, signal.SIGTERM)
        for c in clients:
            try: c["proc"].wait(10)
            except subprocess.TimeoutExpired: os.killpg(c["proc"].pid, signal.SIGKILL)
        os.killpg(peers.pid, signal.SIGTERM)
        try: peers.wait(10)
        except subprocess.TimeoutExpired: os.killpg(peers.pid, signal.SIGKILL)
        if a.keep or not ok: print(f"logs in {work}")
        else: shutil.rmtree(work, ignore_errors=True)


if __name__ == "__main__":
    main()
