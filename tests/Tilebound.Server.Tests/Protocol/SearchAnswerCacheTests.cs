/*
 * Checks that SearchAnswerCache keeps within its byte budget while still giving the right answer
 * for each code. Twenty levels of 1000 bytes are stored directly through the store, without a
 * server, and asked for through a cache with room for five. The Write callback both builds an
 * answer and counts how often the cache had to build one, which is how hits are told from misses.
 */
using System.Text;
using Tilebound.Server.Protocol;
using Tilebound.Server.Storage;
using Tilebound.Server.Tests.Support;

namespace Tilebound.Server.Tests.Protocol;

public class SearchAnswerCacheTests
{
    private const int LevelBytes = 1000;

    [Fact]
    public async Task A_cache_with_room_for_a_few_answers_stays_within_its_budget_and_answers_every_level_rightly()
    {
        await using var database = await TestDatabase.CreateAsync("sqlite");
        await using var store = database.Setting.Open();
        await store.MigrateAsync(CancellationToken.None);
        var author = await store.RegisterPlayerAsync("Autora", "autora", [1], CancellationToken.None);
        var codes = Enumerable.Range(0, 20).Select(i => $"{i:X8}-1").ToArray();
        foreach (var code in codes)
        {
            await store.PublishLevelAsync(new NewLevel(code, "Nivel", author!.Value, LevelText(code), DateTimeOffset.UtcNow), CancellationToken.None);
        }
        var cache = new SearchAnswerCache(budgetBytes: 5 * LevelBytes);
        var written = 0;
        // Runs only when the cache has no answer of its own, so the counter measures misses.
        byte[] Write(StoredLevel level)
        {
            written++;
            return Encoding.UTF8.GetBytes(level.LevelJson);
        }

        // All 20 codes are asked once, then the first three twice more: 26 questions. The budget
        // is checked after each one, not just at the end.
        foreach (var code in codes.Concat(codes.Take(3)).Concat(codes.Take(3)))
        {
            Assert.Equal(LevelText(code), Encoding.UTF8.GetString((await cache.AnswerAsync(store, code, Write, CancellationToken.None))!.Value.Body));
            Assert.InRange(cache.Bytes, 0, 5 * LevelBytes);
        }

        // The first three were asked again after the trims, so the last repetition found them kept.
        Assert.Equal(codes.Length + 3, written);
        Assert.Null(await cache.AnswerAsync(store, "NOPE0000-0", Write, CancellationToken.None));
    }

    /// <summary>
    /// The codes are ASCII, so padding to 1000 characters gives exactly 1000 bytes in UTF-8, and
    /// the code at the start makes each text different.
    /// </summary>
    private static string LevelText(string code) => code.PadRight(LevelBytes, '.');
}
