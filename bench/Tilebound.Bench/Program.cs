using Tilebound.Bench;

// Runs the benchmarks named on the command line, or all of them but the server's, which takes minutes.
var benchmarks = new Dictionary<string, Action>(StringComparer.OrdinalIgnoreCase)
{
    ["physics"] = PhysicsBench.Run,
    ["render"] = RenderBench.Run,
    ["level"] = LevelBench.Run,
    ["editor"] = EditorBench.Run,
    ["verify"] = VerifyBench.Run,
    ["server"] = ServerBench.Run,
    ["scale"] = ServerBench.RunScale,
    [RenderBench.LevelsName] = RenderBench.RunLevels,
};

// The render run starts its level half itself, in a process of its own.
var chosen = args.Length == 0 ? benchmarks.Keys.Where(name => name is not ("server" or "scale") && name != RenderBench.LevelsName).ToArray() : args;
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
