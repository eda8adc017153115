using BenchmarkDotNet.Running;
using Mergeguard.Bench;

// The yardstick for the start-up figure: a .NET program that does nothing.
if (args.Length > 0 && args[0] == "--bare")
{
    Console.WriteLine("bare");
    return;
}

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
// "--alloc-types kills|long [frames]": which types the kill scene or the long battle allocates while
// measuring, from the runtime's allocation samples (one about every 100 KB), most sampled first.
if (args.Length > 1 && args[0] == "--alloc-types")
{
    Action step;
    if (args[1] == "long") { var b = new LongBattleBench(); b.Setup(); step = b.Step; }
    else { var b = new KillBench(); b.Setup(); step = b.Step; }
    using var sampler = new AllocSampler();
    sampler.on = true;
    BattleBoot.Measure(args.Length > 2 ? int.Parse(args[2]) : 36000, step);
    sampler.on = false;
    sampler.Print();
    return;
}
if (args.Length > 0 && args[0] == "--kills")
{
    KillBench.Probe(args.Length > 1 ? int.Parse(args[1]) : 1200);
    return;
}
int Arg(int i, int fallback) => args.Length > i ? int.Parse(args[i]) : fallback;
switch (args.Length > 0 ? args[0] : "")
{
    // The full-load battle frame at 25..300 enemies and 4..12 turrets: "--load [frames] [repeats]".
    // "--load frames repeats enemies turrets [level]" measures that one row (on that level, so in its land).
    case "--load" when args.Length > 4: LoadProbe.Row(Arg(3, 150), Arg(4, 12), Arg(1, 600), Arg(2, 5), Arg(5, 50)); return;
    case "--load": LoadProbe.Run(Arg(1, 600), Arg(2, 5)); return;
    // The 150-enemy row in each village's land: "--lands [frames] [repeats]".
    case "--lands": LoadProbe.Lands(Arg(1, 600), Arg(2, 5)); return;
    // A long battle with kills, coins, skills and merges: "--long-battle [minutes]".
    case "--long-battle": LongBattleBench.Probe(Arg(1, 10)); return;
    // Headless play of a real level, cold and warm: "--headless [level] [game seconds] [repeats]".
    case "--headless": PlayProbe.Headless(Arg(1, 20), Arg(2, 120), Arg(3, 5)); return;
    // Managed memory over play-throughs: "--memory [rounds] [game seconds]".
    case "--memory": PlayProbe.Memory(Arg(1, 5), Arg(2, 60)); return;
    // The same with the live objects counted by type after each play-through, and what changed.
    case "--memory-census": PlayProbe.Memory(Arg(1, 5), Arg(2, 60), census: true); return;
    // Needs a display: "--window [enemies] [frames] [screenshot.png] [level]" and "--startup [runs]".
    case "--window": WindowProbe.DrawCalls(Arg(1, 150), Arg(2, 300), args.Length > 3 && args[3] != "-" ? args[3] : null, Arg(4, 50)); return;
    case "--startup": WindowProbe.StartUp(Arg(1, 5)); return;
    // "--startup-release DIR [runs]": the release build in DIR beside today's dotnet build and a bare native program.
    case "--startup-release": WindowProbe.ReleaseStartUp(args[1], Arg(2, 9)); return;
    // The start-up's worker path alone, no window: "--startup-worker [runs]" (a child runs "--worker-path DIR").
    case "--startup-worker": WindowProbe.WorkerPath(Arg(1, 9)); return;
    case "--worker-path": WindowProbe.TimeWorkerPath(args[1]); return;
}
if (args.Length > 1 && args[0] == "--sheets")
{
    ContactSheet.Run(args[1], args.Length > 2 ? args[2] : null);
    return;
}
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
