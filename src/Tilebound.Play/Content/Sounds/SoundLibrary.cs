using System.Collections.Concurrent;
using Tilebound.Engine.Audio;
using Tilebound.Engine.Audio.Synthesis;

namespace Tilebound.Play.Content.Sounds;

/// <summary>
/// Every effect and track of the game by name (<see cref="SoundNames"/>), synthesized on first use
/// and kept. <see cref="Shared"/> serves the whole process: the clips never change.
/// </summary>
public sealed class SoundLibrary
{
    private readonly ConcurrentDictionary<string, Lazy<PcmClip>> _clips = new();
    private readonly Dictionary<string, Func<PcmClip>> _recipes;

    public SoundLibrary()
    {
        _recipes = new Dictionary<string, Func<PcmClip>>(EffectSounds.Recipes)
        {
            [SoundNames.MusicMenus] = () => MusicTracks.Menus().Render(SoundNames.MusicMenus),
            [SoundNames.MusicInGame] = () => MusicTracks.InGame().Render(SoundNames.MusicInGame),
            [SoundNames.MusicGameOver] = () => MusicTracks.GameOver().Render(SoundNames.MusicGameOver),
            [SoundNames.MusicConstructor] = () => MusicTracks.Constructor().Render(SoundNames.MusicConstructor),
        };
    }

    public static SoundLibrary Shared { get; } = new();

    public IEnumerable<string> Names => _recipes.Keys;

    public bool Contains(string name) => _recipes.ContainsKey(name);

    public PcmClip Get(string name) => TryGet(name, out var clip) ? clip : throw new KeyNotFoundException($"no sound \"{name}\"");

    public bool TryGet(string name, out PcmClip clip)
    {
        clip = null!;
        if (!_recipes.TryGetValue(name, out var recipe)) return false;
        // Only the clip's shell now: the title's first frame should not wait for music it is not playing yet.
        clip = _clips.GetOrAdd(name, _ => new Lazy<PcmClip>(() => Deferred(name, recipe))).Value;
        return true;
    }

    private static PcmClip Deferred(string name, Func<PcmClip> recipe) => new(name, SoundBuffer.DefaultSampleRate, () =>
    {
        var made = recipe();
        if (made.SampleRate != SoundBuffer.DefaultSampleRate)
            throw new InvalidOperationException($"sound \"{name}\" was made at {made.SampleRate} Hz, not {SoundBuffer.DefaultSampleRate}");
        return made.Samples;
    });

    /// <summary>Synthesizes every clip, in parallel, so nothing is made in the middle of play.</summary>
    public void GenerateAll() => Parallel.ForEach(Names, name => _ = Get(name).Samples);

    /// <summary>Starts <see cref="GenerateAll"/> off the calling thread; a clip asked for before it is made waits for it.</summary>
    public Task GenerateAllInBackground() => Task.Run(GenerateAll);
}
