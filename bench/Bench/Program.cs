using BenchmarkDotNet.Running;
using Runestroke.Bench.Strokes;

// dotnet run -c Release --project bench/Bench -- --filter '*'
// dotnet run -c Release --project bench/Bench -- --recognition-report
if (args is ["--recognition-report"])
{
    RecognitionReport.Print(Console.Out);
    return;
}
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);

public partial class Program
{
}
