/*
 * Drives the real program with shell scripts that run under xvfb-run, press keys through xdotool
 * and echo what they observe; the tests then judge that output. One script holds each key and
 * presses again until it takes, the other taps each key a single time. Both start the program in
 * the background, wait for its window by title, and end by printing the program's own exit code. A
 * program that ignores Ctrl+Q is reported and killed, so that the script can still end.
 */
using Runestroke.App.Tests.Support;

namespace Runestroke.App.Tests.Running;

/// <summary>The window's own keys, typed into the real program on a virtual display.</summary>
public class WindowKeysTests
{
    // Keys are held for a moment: a press and release inside one frame is not a press to the window.
    // Software rendering on a loaded machine can run a few frames a second, so hold long, poll, and press again.
    private const string Script =
        """
        set -e
        "$DOTNET" "$APP_DLL" --data-dir "$DATA" &
        app=$!
        xdotool search --sync --name '^Runestroke$' >/dev/null
        sleep 1
        hold() { xdotool keydown "$1"; sleep 0.6; xdotool keyup "$1"; sleep 0.6; }
        # A frame of the first seconds can outlast a held key: press again until it takes, not before it had time to.
        full() { case "$(xdotool search --name '^Runestroke$' getwindowgeometry)" in *1280x1024*) return 0;; esac; return 1; }
        for try in 1 2 3 4; do
          hold F11
          for i in $(seq 20); do full && break; sleep 0.25; done
          full && break
        done
        xdotool search --name '^Runestroke$' getwindowgeometry
        set +e
        for try in 1 2 3 4; do
          hold ctrl+q
          for i in $(seq 30); do kill -0 $app 2>/dev/null || break; sleep 0.25; done
          kill -0 $app 2>/dev/null || break
        done
        if kill -0 $app 2>/dev/null; then echo "program still running after Ctrl+Q"; kill -9 $app; fi
        wait $app
        echo "program exit $?"
        """;

    [KeyboardWindowFact]
    public void F11FillsTheScreenAndCtrlQQuitsWithTheQuitNotification()
    {
        // Without the tools the test fails with a message instead of passing unrun.
        if (AppProcess.XvfbRun == null || AppProcess.Xdotool == null)
            Assert.Fail("CI needs xvfb-run and xdotool for the window key test (.ci/run installs them)");
        using var data = new TempFolder();
        // DATA is the only variable given here; RunScriptOnVirtualDisplay adds DOTNET and APP_DLL,
        // which the script also needs.
        var result = AppProcess.RunScriptOnVirtualDisplay(Script, new Dictionary<string, string?> { ["DATA"] = data.Path });

        // This is the script's exit code, not the program's: the script ends on an echo, so a
        // nonzero code means that it stopped early, for instance under "set -e" when no window was
        // found.
        Assert.True(result.ExitCode == 0, result.ToString());
        // The size comes from AppProcess.VirtualScreen and is repeated in both scripts, so all of
        // them must change together.
        Assert.Contains("Geometry: 1280x1024", result.Stdout); // the whole virtual screen
        Assert.DoesNotContain("still running", result.Stdout);
        Assert.Contains("program exit 0", result.Stdout);
        string events = Path.Combine(data.Path, "analytics.jsonl");
        Assert.True(File.Exists(events), result.ToString());
        // Both words must stand on the same line of the file, that is, in one event. The file lies
        // in the temporary folder, so it has to be read before the method returns and the folder
        // is disposed.
        Assert.Contains(File.ReadLines(events), line => line.Contains("level_finish") && line.Contains("leave"));
    }

    // Each key tapped once, pressed and released at once: a tap inside one frame must still count.
    private const string TapScript =
        """
        set -e
        "$DOTNET" "$APP_DLL" --data-dir "$DATA" &
        app=$!
        xdotool search --sync --name '^Runestroke$' >/dev/null
        sleep 1
        size() { xdotool search --name '^Runestroke$' getwindowgeometry | grep Geometry; }
        wait_for() { for i in $(seq 120); do case "$(size)" in *"$1"*) [ "$2" = is ] && return 0;; *) [ "$2" = not ] && return 0;; esac; sleep 0.25; done; return 1; }
        xdotool key --delay 0 F11
        wait_for 1280x1024 is && echo "full after F11"
        xdotool key --delay 0 alt+Return
        wait_for 1280x1024 not && echo "window after Alt+Enter"
        set +e
        xdotool key --delay 0 ctrl+q
        for i in $(seq 120); do kill -0 $app 2>/dev/null || break; sleep 0.25; done
        if kill -0 $app 2>/dev/null; then echo "program still running after Ctrl+Q"; kill -9 $app; fi
        wait $app
        echo "program exit $?"
        """;

    /// <summary>
    /// No key is sent again here, so a lost tap cannot be hidden by a retry. Each wait polls up to
    /// 120 times with 0.25 s between polls, at least 30 s, which leaves a slow machine time to
    /// react.
    /// </summary>
    [KeyboardWindowFact]
    public void QuickTapsOfF11AltEnterAndCtrlQAreEachSeenOnce()
    {
        if (AppProcess.XvfbRun == null || AppProcess.Xdotool == null)
            Assert.Fail("CI needs xvfb-run and xdotool for the window key test (.ci/run installs them)");
        using var data = new TempFolder();
        var result = AppProcess.RunScriptOnVirtualDisplay(TapScript, new Dictionary<string, string?> { ["DATA"] = data.Path });

        // Each of these lines is echoed only if its wait succeeded. A wait that runs out does not
        // stop the script, so the missing line is what tells which key failed.
        Assert.Contains("full after F11", result.Stdout);
        Assert.Contains("window after Alt+Enter", result.Stdout);
        Assert.DoesNotContain("still running", result.Stdout);
        Assert.Contains("program exit 0", result.Stdout);
    }
}
