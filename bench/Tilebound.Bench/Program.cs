using Tilebound.Bench;

// Runs the benchmarks named on the command line, or all of them but the server's, the records' and the fuzz run, which take minutes.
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
    [RenderBench.LevelsName] = RenderBench.RunLevels,
};

// The render and ghost runs start their drawn halves themselves, each in a process of its own.
var chosen = args.Length == 0
    ? benchmarks.Keys.Where(name => name is not ("server" or "scale" or "records" or "fuzz") && name != RenderBench.LevelsName && name != GhostBench.DrawnName).ToArray()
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
