using Runestroke.App;
using Runestroke.Platform;

StartupMarks.EnableFromEnvironment();

// Headless and windowed runs compile different start-ups: each keeps its own profile, read and started
// beside the program's own first steps rather than before them.
StartupJitProfile.StartBeside(args.Contains("--headless") ? "headless" : "window");
// One game in the process: a load may compact a heap that the levels before left fragmented.
AppRunner.CompactsHeap = true;
// and the collector may be held off through play (the process-wide setting would disturb other tests' engines).
AppRunner.HoldsCollectorInPlay = true;
// On a stack of the usual size whatever the shell's limit.
int code = GameThread.Run(() => AppRunner.Run(args, Console.Out, Console.Error));
StartupMarks.Mark("run returned");
if (StartupMarks.Report() is { } marks) Console.Error.Write(marks);
ProcessEnd.Now(code, Console.Out, Console.Error);
return code;
