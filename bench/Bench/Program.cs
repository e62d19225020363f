using BenchmarkDotNet.Running;
using Runestroke.Bench.Strokes;

// dotnet run -c Release --project bench/Bench -- --filter '*'
// dotnet run -c Release --project bench/Bench -- --recognition-report [drawings per rune] [ordinary strokes]
// dotnet run -c Release --project bench/Bench -- --learning-report [fresh drawings per measure]   (the learning curve only)
// dotnet run -c Release --project bench/Bench -- --worst-moment [rounds]
// dotnet run -c Release --project bench/Bench -- --level-speed [level ...]   (five rounds over the levels, the last three warm)
// dotnet run -c Release --project bench/Bench -- --frame-bytes [level] [seconds] [--types]
if (args is ["--worst-moment", ..])
{
    Runestroke.Bench.Core.WorstMomentHarness.Run(Console.Out, args.Length > 1 ? int.Parse(args[1]) : 40);
    return;
}
if (args is ["--level-speed", ..])
{
    Runestroke.Bench.Core.LevelSpeedHarness.Run(Console.Out, args.Length > 1 ? args.Skip(1).Select(int.Parse).ToArray() : new[] { 1, 5 });
    return;
}
if (args is ["--frame-bytes", ..])
{
    Runestroke.Bench.Core.FrameBytesHarness.Run(Console.Out, args.Length > 1 ? int.Parse(args[1]) : 1, warmSeconds: 60, args.Length > 2 ? float.Parse(args[2]) : 240, args.Contains("--types"));
    return;
}
if (args is ["--learning-report", ..])
{
    RecognitionReport.PrintLearning(Console.Out, args.Length > 1 ? int.Parse(args[1]) : 200);
    Console.Out.WriteLine();
    RecognitionReport.PrintLearningSeeds(Console.Out);
    return;
}
if (args is ["--recognition-report", ..])
{
    RecognitionReport.Print(Console.Out, args.Length > 1 ? int.Parse(args[1]) : 1000, args.Length > 2 ? int.Parse(args[2]) : 10000);
    Console.Out.WriteLine();
    RecognitionReport.PrintLearning(Console.Out);
    Console.Out.WriteLine();
    RecognitionReport.PrintLearningSeeds(Console.Out);
    return;
}
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);

public partial class Program
{
}
