using BenchmarkDotNet.Running;
using Orvan.Bench;

// dotnet run -c Release --project bench/Orvan.Bench -- --filter '*'
// dotnet run -c Release --project bench/Orvan.Bench -- --write-level DIR   (the 40-car level as DIR/2.json, for the window)
if (args is ["--write-level", var dir])
{
    Directory.CreateDirectory(dir);
    // Level 1 runs the tutorial, which lets only its own cars go: the window plays level 2.
    string level = BoardPlaythroughBench.BuildLevel();
    File.WriteAllText(Path.Combine(dir, "1.json"), level);
    File.WriteAllText(Path.Combine(dir, "2.json"), level);
    return 0;
}
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
