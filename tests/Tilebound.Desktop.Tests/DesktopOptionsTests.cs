/*
 * Checks how command line arguments become a DesktopOptions value, which arguments are refused
 * with an OptionsException, and that the usage text keeps up with the start pages and environment
 * variables the program knows.
 */
namespace Tilebound.Desktop.Tests;

public class DesktopOptionsTests
{
    [Fact]
    public void Reads_every_option()
    {
        var o = DesktopOptions.Parse(new[] { "--headless", "--frames", "60", "--screenshot", "out.png", "--data-dir", "/tmp/d" });
        // Whole values are compared, so an option that was not given must also have kept its
        // default.
        Assert.Equal(new DesktopOptions { Headless = true, Frames = 60, ScreenshotPath = "out.png", DataDirectory = "/tmp/d" }, o);
        Assert.Equal(new DesktopOptions(), DesktopOptions.Parse(Array.Empty<string>()));
        Assert.Equal("question:French", DesktopOptions.Parse(new[] { "--preview", "question:French" }).Preview);
        Assert.Equal(new DesktopOptions { Verbose = true, Help = true, Page = "MenuPause" }, DesktopOptions.Parse(new[] { "--verbose", "-h", "--page", "MenuPause" }));
    }

    [Theory]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "ten")]
    [InlineData("--screenshot")]
    [InlineData("--fullscreen")]
    [InlineData("--preview", "credits")]
    [InlineData("--page", "CanvasNowhere")]
    public void Refuses_unknown_options_and_bad_values(params string[] args)
    {
        // The cases cover a missing value, a zero or non-numeric count, an unknown option, and
        // names that the preview and page options do not accept.
        Assert.Throws<OptionsException>(() => DesktopOptions.Parse(args));
    }

    [Fact]
    public void The_usage_names_every_start_page_and_every_environment_variable()
    {
        // The names come from the string properties by reflection, so adding such a setting fails
        // this test until the usage mentions its variable.
        var settings = typeof(Game.Services.GameSettings).GetProperties().Where(p => p.PropertyType == typeof(string)).Select(p => p.Name);
        var variables = settings.Select(Game.Services.GameSettings.VariableName)
            .Append(Engine.Storage.DataFolder.EnvironmentVariable).Append(Text.FontLocator.EnvironmentVariable);

        Assert.All(StartPage.Names, page => Assert.Contains(page, DesktopOptions.Usage));
        Assert.All(variables, variable => Assert.Contains(variable, DesktopOptions.Usage));
    }
}
