using BenchmarkDotNet.Running;
using Mergeguard.Bench;

// "--probe [frames]" steps the benchmark scene without BenchmarkDotNet and prints the time and bytes per
// frame: a quick check while hunting allocations. Anything else goes to BenchmarkDotNet.
if (args.Length > 0 && args[0] == "--probe")
{
    FrameProbe.Run(args.Length > 1 ? int.Parse(args[1]) : 6000);
    return;
}
if (args.Length > 0 && args[0] == "--turrets")
{
    TurretBattleBench.Probe(args.Length > 1 ? int.Parse(args[1]) : 1200);
    return;
}
if (args.Length > 0 && args[0] == "--kills")
{
    KillBench.Probe(args.Length > 1 ? int.Parse(args[1]) : 1200);
    return;
}
if (args.Length > 1 && args[0] == "--sheets")
{
    ContactSheet.Run(args[1], args.Length > 2 ? args[2] : null);
    return;
}
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
