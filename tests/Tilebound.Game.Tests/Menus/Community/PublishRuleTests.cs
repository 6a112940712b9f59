/*
 * Walks from the own-levels list through a level's page to its publish page by pressing buttons,
 * and reads what that page shows before anything is sent. The profile is built first because the
 * menus receive it when they are constructed, and the theory varies just the clears in it. From
 * those clears follow the rule's term, the focused button and whether play is offered. The fact
 * then follows the play button to the level's start page.
 */
using Tilebound.Engine.UI;
using Tilebound.Game.Tests.Support;
using Tilebound.Play.Presentation.Navigation;
using Tilebound.Play.Replay;
using Tilebound.Records;
using static Tilebound.Game.Tests.Support.CommunityLevels;
using static Tilebound.Play.Presentation.CanvasNames;

namespace Tilebound.Game.Tests.Menus.Community;

/// <summary>The publish page says what publishing asks before anything is sent, and offers the play that meets it.</summary>
public class PublishRuleTests
{
    [Theory]
    [InlineData("none", "Publication_Conditions_Message", "ButtonPlayToPublish")]
    [InlineData("edited since", "Publication_Clear_Again_Message", "ButtonPlayToPublish")]
    [InlineData("current", "Publish_Rule_Ready", "ButtonPublishLevel")]
    public void The_page_opens_on_the_rule_and_on_playing_until_the_level_is_cleared_as_it_stands(string clear, string rule, string framed)
    {
        var level = Level("L1", "Hill");
        var progress = new List<LevelProgress>();
        if (clear == "current") OwnLevelClears.Keep(progress, level, "1 +Right\n90 -Right\n", steps: 90);
        // Same code, other content: the clear belongs to an L1 built with door: false, so the page
        // finds a clear for the code that does not match the level now in the profile.
        if (clear == "edited since") OwnLevelClears.Keep(progress, Level("L1", door: false), "1 +Right\n90 -Right\n", steps: 90);
        var profile = new SerializableDataPlayer { userId = 7, nickname = "Ana", myLevels = { level }, infoLevelsPlay = progress };
        using var menus = new CommunityMenus(MyLevelMenu, profile);
        menus.Press(MyLevelMenu, "ButtonMyLevel1");
        menus.Press(SelectMyLevel, "ButtonPublish");
        menus.Host.RunFrames(5);

        Assert.Equal(rule, menus.Find(PublishLevelMenu, "PublishRule")!.GetComponent<LocalizedText>()!.Term);
        Assert.Equal("Hill", menus.Find(PublishLevelMenu, "LevelName")!.GetComponent<UiText>()!.Text);
        Assert.Equal(framed, MenuNavigator.Instance!.Focused?.Node.Name);
        // Play is offered for "none" and "edited since"; with a "current" clear it is hidden and
        // the focus goes to publishing instead.
        Assert.Equal(clear != "current", menus.Find(PublishLevelMenu, "ButtonPlayToPublish")!.ActiveSelf);
    }

    [Fact]
    public void Play_on_the_publish_page_opens_the_level_s_start_page()
    {
        var level = Level("L1", "Hill");
        var profile = new SerializableDataPlayer { userId = 7, nickname = "Ana", myLevels = { level } };
        using var menus = new CommunityMenus(MyLevelMenu, profile);
        menus.Press(MyLevelMenu, "ButtonMyLevel1");
        menus.Press(SelectMyLevel, "ButtonPublish");
        menus.Press(PublishLevelMenu, "ButtonPlayToPublish");

        Assert.Equal(DificultMenu, menus.Menus.Shown);
        // Compared by reference, so the start page must hold the profile's own level object and
        // not an equal copy.
        Assert.Same(level, menus.Menus.Game.levelSelectInterect);
    }
}
