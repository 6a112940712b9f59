using Tilebound.Bench;

var benches = new Dictionary<string, Action>
{
    ["render"] = RenderBench.Run,
};

if (args.Length == 0 || !benches.TryGetValue(args[0], out var bench))
{
    Console.WriteLine($"usage: Tilebound.Bench <{string.Join("|", benches.Keys)}>");
    return args.Length == 0 ? 0 : 2;
}
bench();
return 0;
