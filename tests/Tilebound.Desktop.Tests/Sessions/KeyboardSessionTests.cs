/*
 * Plays scripted keyboard sessions through the built executable and judges them by the files they
 * leave behind. Run starts the program headless with a data folder that belongs to this test
 * alone, and waits for it to end. Only then does Saved parse a file from the GameSaves folder, so
 * the exit code is checked first: after a failed run the files may be missing.
 */
using System.Text.Json;
using Tilebound.Desktop.Tests.Support;

namespace Tilebound.Desktop.Tests.Sessions;

/// <summary>The keyboard-only sessions run by the executable on a fresh data folder, their files read afterwards.</summary>
public sealed class KeyboardSessionTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tilebound-keys-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The constructor does not create the folder, so a run that fails early may leave none, and
    /// deleting it unchecked would throw.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// The session is read from the test's output directory, so the scripts must be copied there by
    /// the build.
    /// </summary>
    private ProgramProcess.Result Run(string session, params string[] more) =>
        ProgramProcess.Run([.. more, "--headless", "--data-dir", _dir, "--input", Path.Combine(AppContext.BaseDirectory, "Sessions", "Keyboard", session)]);

    /// <summary>
    /// The returned element reads from its JsonDocument, so that document must not be disposed
    /// while a caller still uses the element.
    /// </summary>
    private JsonElement Saved(string file) => JsonDocument.Parse(File.ReadAllText(Path.Combine(_dir, "GameSaves", file))).RootElement;

    [Fact]
    public void Consent_options_keys_and_a_rebind_of_jump_to_l_by_the_keyboard_alone()
    {
        var run = Run("keyboard-options-rebind.session");

        Assert.Equal(0, run.Code);
        var bindings = Saved("PlayerOptions.json").GetProperty("keyBindings").EnumerateArray().Select(b => b.GetString()).ToList();
        Assert.Contains("Jump=L None", bindings);
        Assert.Contains("Up=W Up", bindings);
        Assert.Contains("\"policy\"", File.ReadAllText(Path.Combine(_dir, "preferences.json")));
    }

    [Fact]
    public void A_level_built_named_with_spaces_and_capitals_and_saved_by_the_keyboard_alone()
    {
        var run = Run("keyboard-editor-save.session", "--edit", "new");

        Assert.Equal(0, run.Code);
        var level = Assert.Single(Saved("PlayerData.json").GetProperty("myLevels").EnumerateArray());
        Assert.Equal("Newcomer Hill", level.GetProperty("nameLevel").GetString());
        Assert.True(File.Exists(Path.Combine(_dir, "Newcomer Hill.png")));
        // Right of the start's three ground cells (x 24–26), the three laid by the arrows and Enter.
        var laid = level.GetProperty("dataBlocksLevel").EnumerateArray()
            .Select(b => b.GetProperty("positionBlock")).Where(p => p.GetProperty("y").GetInt32() == 24).Select(p => p.GetProperty("x").GetInt32());
        // Sorting makes the order of the saved blocks irrelevant, but a cell saved twice would
        // still fail, as duplicates are kept.
        Assert.Equal(new[] { 24, 25, 26, 27, 28, 29 }, laid.Order());
    }
}
