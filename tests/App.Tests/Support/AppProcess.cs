using System.Diagnostics;

namespace Runestroke.App.Tests.Support;

/// <summary>Runs the real program (the App build beside the tests) as a child process.</summary>
internal static class AppProcess
{
    public const string VirtualScreen = "-screen 0 1280x1024x24";

    public static string AppDll => Path.Combine(AppContext.BaseDirectory, "Runestroke.App.dll");

    public static string? XvfbRun => FindOnPath("xvfb-run");

    public static string? Xdotool => FindOnPath("xdotool");

    internal static string Dotnet =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";

    /// <summary>Runs the program; with <paramref name="virtualDisplay"/> inside xvfb-run on a 1280 × 1024 screen.</summary>
    public static Result Run(IEnumerable<string> args, bool virtualDisplay = false, IDictionary<string, string?>? env = null, int timeoutSeconds = 180,
        string? workingDirectory = null)
    {
        var psi = Start(virtualDisplay);
        if (workingDirectory != null) psi.WorkingDirectory = workingDirectory;
        if (virtualDisplay) psi.ArgumentList.Add(Dotnet);
        psi.ArgumentList.Add(AppDll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        return Finish(psi, env, timeoutSeconds);
    }

    /// <summary>
    /// Runs the program as a user without privileges, for whom permissions hold: as itself when it is
    /// not root, else as "nobody" through setpriv; null when neither can be done here.
    /// </summary>
    public static Result? RunUnprivileged(IEnumerable<string> args, IDictionary<string, string?>? env = null, int timeoutSeconds = 180)
    {
        if (!Environment.IsPrivilegedProcess) return Run(args, env: env, timeoutSeconds: timeoutSeconds);
        if (FindOnPath("setpriv") is not { } setpriv) return null;
        var psi = Start(virtualDisplay: false);
        psi.FileName = setpriv;
        foreach (var a in new[] { "--reuid=65534", "--regid=65534", "--clear-groups", Dotnet, AppDll }) psi.ArgumentList.Add(a);
        foreach (var a in args) psi.ArgumentList.Add(a);
        var all = new Dictionary<string, string?>(env ?? new Dictionary<string, string?>()) { ["HOME"] = Path.GetTempPath(), ["DOTNET_CLI_HOME"] = Path.GetTempPath() };
        var result = Finish(psi, all, timeoutSeconds);
        // The program's own folder may be out of that user's reach: then this cannot be tried here.
        return result.ExitCode != 0 && result.Stdout.Length == 0 && !result.Stderr.Contains(AppRunner.ProgramName, StringComparison.Ordinal) ? null : result;
    }

    /// <summary>
    /// Runs a shell script inside xvfb-run, so that it can start the program ("$DOTNET" "$APP_DLL" …)
    /// and drive its window with xdotool on the same virtual display.
    /// </summary>
    public static Result RunScriptOnVirtualDisplay(string script, IDictionary<string, string?>? env = null, int timeoutSeconds = 120)
    {
        var psi = Start(virtualDisplay: true);
        psi.ArgumentList.Add("sh");
        psi.ArgumentList.Add("-c");
        psi.ArgumentList.Add(script);
        var all = new Dictionary<string, string?>(env ?? new Dictionary<string, string?>()) { ["DOTNET"] = Dotnet, ["APP_DLL"] = AppDll };
        return Finish(psi, all, timeoutSeconds);
    }

    /// <summary>Runs another program (an unpacked player build, a tool) with <paramref name="env"/> laid over this process's environment.</summary>
    public static Result RunFile(string file, IEnumerable<string> args, IDictionary<string, string?>? env = null, int timeoutSeconds = 180, string? workingDirectory = null)
    {
        var psi = Start(virtualDisplay: false);
        psi.FileName = file;
        if (workingDirectory != null) psi.WorkingDirectory = workingDirectory;
        foreach (var a in args) psi.ArgumentList.Add(a);
        return Finish(psi, env, timeoutSeconds);
    }

    private static ProcessStartInfo Start(bool virtualDisplay)
    {
        var psi = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (virtualDisplay)
        {
            psi.FileName = XvfbRun ?? throw new InvalidOperationException("xvfb-run is not installed");
            // Other test runs may start virtual displays at the same moment; starting the search for a
            // free display number at a random place keeps them from racing for the same one.
            psi.ArgumentList.Add("-a");
            psi.ArgumentList.Add("-n");
            psi.ArgumentList.Add(Random.Shared.Next(100, 30000).ToString(System.Globalization.CultureInfo.InvariantCulture));
            psi.ArgumentList.Add("-s");
            psi.ArgumentList.Add(VirtualScreen);
        }
        else psi.FileName = Dotnet;
        return psi;
    }

    private static Result Finish(ProcessStartInfo psi, IDictionary<string, string?>? env, int timeoutSeconds)
    {
        if (env != null)
            foreach (var (k, v) in env)
            {
                if (v == null) psi.Environment.Remove(k);
                else psi.Environment[k] = v;
            }

        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"the program did not end within {timeoutSeconds} s: {string.Join(' ', psi.ArgumentList)}");
        }
        p.WaitForExit();
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    public sealed record Result(int ExitCode, string Stdout, string Stderr)
    {
        public override string ToString() => $"exit {ExitCode}\nstdout:\n{Stdout}\nstderr:\n{Stderr}";
    }
}
