using BenchmarkDotNet.Running;
using Orvan.Testing;

// dotnet run -c Release --project bench/Orvan.Bench -- --filter '*'
// dotnet run -c Release --project bench/Orvan.Bench -- --write-level DIR   (the 40-car level as DIR/2.json, for the window)
if (args is ["--write-level", var dir])
{
    // Level 1 runs the tutorial, which lets only its own cars go: the window plays level 2.
    RowsLevel.WriteTo(dir);
    return 0;
}
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
