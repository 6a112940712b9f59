using Tilebound.Bench;

// The start-up yardstick is a program of its own, not a benchmark that prints figures: farm-bench times it.
if (args is [EmptyWindow.Name, ..])
{
    EmptyWindow.Run(headless: args.Contains("--headless"));
    return 0;
}

// Runs the benchmarks named on the command line, or all of them but the server's, the scale and records runs, the fuzz
// run and the heavy levels, which take minutes.
var benchmarks = new Dictionary<string, Action>(StringComparer.OrdinalIgnoreCase)
{
    ["physics"] = PhysicsBench.Run,
    ["render"] = RenderBench.Run,
    ["level"] = LevelBench.Run,
    ["editor"] = EditorBench.Run,
    ["verify"] = VerifyBench.Run,
    ["ghost"] = GhostBench.Run,
    [GhostBench.DrawnName] = GhostBench.RunDrawn,
    ["server"] = ServerBench.Run,
    ["scale"] = ServerBench.RunScale,
    ["records"] = ServerBench.RunRecords,
    ["fuzz"] = FuzzBench.Run,
    ["heavy"] = HeavyBench.Run,
    [RenderBench.LevelsName] = RenderBench.RunLevels,
    [HeavyBench.LevelName] = HeavyBench.RunLevel,
};

// The render, ghost and heavy runs start their other halves themselves, each in a process of its own.
var chosen = args.Length == 0
    ? benchmarks.Keys.Where(name => name is not ("server" or "scale" or "records" or "fuzz" or "heavy" or RenderBench.LevelsName
        or GhostBench.DrawnName or HeavyBench.LevelName)).ToArray()
    : args;
foreach (var name in chosen)
{
    if (!benchmarks.TryGetValue(name, out var run))
    {
        Console.Error.WriteLine($"unknown benchmark \"{name}\"; known: {string.Join(", ", benchmarks.Keys)}");
        return 1;
    }
    run();
}
return 0;
