/*
 * Checks where GameSettings takes its values from: an environment variable first, then the
 * settings file, then the built-in default. Load gets its variables through a delegate, so the
 * tests do not depend on the machine they run on.
 */
using Tilebound.Engine.Storage;
using Tilebound.Game.Services;
using Tilebound.Play.Tests.Support;

namespace Tilebound.Game.Tests.Online;

public class GameSettingsTests
{
    [Theory]
    [InlineData("ServerUrl", "TILEBOUND_SERVER_URL")]
    [InlineData("CheckUrl", "TILEBOUND_CHECK_URL")]
    [InlineData("AdsKey", "TILEBOUND_ADS_KEY")]
    public void Each_setting_has_its_variable(string name, string variable) => Assert.Equal(variable, GameSettings.VariableName(name));

    /// <summary>
    /// Blank text counts as not set, in the file as in the variable. A number in place of a string,
    /// an array at the root and JSON cut short fall back to the default without an exception.
    /// </summary>
    public static TheoryData<string?, string?, string, string> Sources => new()
    {
        { null, null, "embedded", "" },
        { """{"ServerUrl":"https://community.example/","CheckUrl":"http://probe.example/"}""", null, "https://community.example/", "http://probe.example/" },
        { """{"ServerUrl":"https://community.example/"}""", "http://127.0.0.1:5080", "http://127.0.0.1:5080", "" },
        { """{"ServerUrl":"  "}""", " ", "embedded", "" },
        { """{"ServerUrl":5}""", null, "embedded", "" },
        { """["ServerUrl"]""", null, "embedded", "" },
        { """{"ServerUrl":""", null, "embedded", "" },
    };

    [Theory]
    [MemberData(nameof(Sources))]
    public void A_variable_beats_the_file_and_the_file_beats_the_default(string? file, string? variable, string serverUrl, string checkUrl)
    {
        using var dir = new TempDir();
        // A null row leaves the folder without a settings file, which is a case of its own and not
        // the same as an empty one.
        if (file != null) File.WriteAllText(dir.File(GameSettings.FileName), file);
        var settings = GameSettings.Load(new DataFolder(dir.Path), name => name == "TILEBOUND_SERVER_URL" ? variable : null);
        Assert.Equal((serverUrl, checkUrl), (settings.ServerUrl, settings.CheckUrl));
    }
}
