/*
 * Covers the player's own levels: the list page, the options page of a single level, and deleting
 * or playing a level from there. Each test puts its levels into a profile, opens CommunityMenus on
 * the page it needs and presses buttons by name. Entries are numbered from one, so ButtonMyLevel1
 * is the first level in the profile. Results are read from the menus, the profile and the log.
 */
using Tilebound.Game.Menus.MyLevels;
using Tilebound.Game.Tests.Support;
using Tilebound.Play.Presentation.Alerts;
using Tilebound.Records;
using static Tilebound.Game.Tests.Support.CommunityLevels;
using static Tilebound.Play.Presentation.CanvasNames;

namespace Tilebound.Game.Tests.Menus.Community;

public class OwnLevelsTests
{
    private static SerializableDataPlayer Profile(params SerializableDataLevel[] levels) => new() { userId = 7, nickname = "Ana", myLevels = levels.ToList() };

    /// <summary>
    /// A name that the page does not have fails the test on the null, so false means present but
    /// hidden.
    /// </summary>
    private static bool Shows(CommunityMenus menus, string name) => menus.Find(SelectMyLevel, name)!.ActiveSelf;

    [Fact]
    public void No_own_level_shows_the_notice_and_no_entry()
    {
        using var menus = new CommunityMenus(CreateMenu, Profile());
        menus.Press(CreateMenu, "ButtonMyLevels");

        Assert.True(menus.Find(MyLevelMenu, "Empty")!.ActiveSelf);
        Assert.Empty(menus.On<CanvasMyLevelsBihaviour>(MyLevelMenu).listCurrentLevls);
    }

    /// <summary>Door, public flag → play, publish, manage, edit, delete, published marker.</summary>
    public static TheoryData<bool, bool, bool[]> ButtonsByLevel() => new()
    {
        { false, false, new[] { false, false, false, true, true, false } },
        { false, true, new[] { false, false, false, true, true, false } },
        { true, true, new[] { true, false, true, false, false, true } },
        { true, false, new[] { true, true, false, true, true, false } },
    };

    /// <summary>
    /// Without a door a level can be edited or deleted but not played or published, whatever its
    /// public flag says. With a door it can be played, and the flag decides the rest: a public
    /// level offers manage and the marker, a private one publish, edit and delete.
    /// </summary>
    [Theory]
    [MemberData(nameof(ButtonsByLevel))]
    public void The_options_page_offers_what_the_levels_door_and_public_flag_allow(bool door, bool isPublic, bool[] expected)
    {
        var level = Level("L1", door: door);
        level.publicLevel = isPublic;
        using var menus = new CommunityMenus(MyLevelMenu, Profile(level));
        menus.Press(MyLevelMenu, "ButtonMyLevel1");

        Assert.Equal(SelectMyLevel, menus.Menus.Shown);
        // The names must stay in the order of the columns in ButtonsByLevel, because the arrays
        // are compared position by position.
        var shown = new[] { "ButtonPlayLevel", "ButtonPublish", "ButtonManage", "ButtonEditLevel", "ButtonDeleteLevel", "Published" }
            .Select(n => Shows(menus, n)).ToArray();
        Assert.Equal(expected, shown);
    }

    [Fact]
    public void An_entry_shows_its_keys_from_every_progress_entry_and_its_gems_from_the_first()
    {
        var profile = Profile(Level("L1", gems: 4));
        // The finished key comes from the first entry and the health key from the second, and
        // neither gives the gem key. The gem text stays at the first entry's 2, unlike the
        // community list, which takes the last.
        profile.infoLevelsPlay = new() { Progress("L1", final: true, collected: 2), Progress("L1", health: true, collected: 4) };
        using var menus = new CommunityMenus(MyLevelMenu, profile);

        var entry = menus.Find(MyLevelMenu, "ButtonMyLevel1")!.GetComponent<ButtonMyLevel>()!;
        Assert.Equal("2/4", entry.gemsCount!.Text);
        Assert.Equal(new[] { true, false, true }, entry.firstKey.Select(k => k.Color == Tilebound.Engine.Core.Color.White).ToArray());
    }

    [Fact]
    public void Each_entry_marks_its_own_level_published_or_not()
    {
        var shared = Level("L2");
        shared.publicLevel = true;
        // The public level sits between two private ones, so a marker carried over from one entry
        // to the next would show on the third.
        using var menus = new CommunityMenus(MyLevelMenu, Profile(Level("L1"), shared, Level("L3")));

        var entries = menus.On<CanvasMyLevelsBihaviour>(MyLevelMenu).listCurrentLevls;
        Assert.Equal(new[] { false, true, false }, entries.Select(e => e.publicLevel!.ActiveSelf).ToArray());
        Assert.Equal(new[] { "ButtonMyLevel1", "ButtonMyLevel2", "ButtonMyLevel3" }, entries.Select(e => e.Node.Name).ToArray());
    }

    [Fact]
    public void Deleting_asks_first_then_removes_the_level_and_its_entry_and_goes_back_to_the_list()
    {
        using var menus = new CommunityMenus(MyLevelMenu, Profile(Level("L1"), Level("L2")));
        menus.Press(MyLevelMenu, "ButtonMyLevel1");
        menus.Press(SelectMyLevel, "ButtonDeleteLevel");
        var question = VentanaEmergente.Instance!;
        Assert.True(question.IsShown);

        menus.Menus.Run(question.PresionarBotonSi);

        // The profile's levels and the page's entries are separate lists, and the deleted level
        // has to leave both.
        Assert.Equal(new[] { "L2" }, menus.Profile.myLevels.Select(l => l.codeTest));
        Assert.Equal(MyLevelMenu, menus.Menus.Shown);
        var entries = menus.On<CanvasMyLevelsBihaviour>(MyLevelMenu).listCurrentLevls;
        Assert.Equal("Level L2", Assert.Single(entries).nameText!.Text);
    }

    [Fact]
    public void Removing_an_entry_outside_the_list_logs_and_removes_nothing()
    {
        using var menus = new CommunityMenus(MyLevelMenu, Profile(Level("L1")));
        // The list has one entry, so index 3 is out of range; the call has to log that and return
        // without throwing.
        menus.On<CanvasMyLevelsBihaviour>(MyLevelMenu).RemoveLevel(3);

        Assert.True(menus.Host.Log.Contains("Índice fuera de rango."));
        Assert.Single(menus.On<CanvasMyLevelsBihaviour>(MyLevelMenu).listCurrentLevls);
    }

    [Fact]
    public void Play_chooses_the_level_for_the_start_page()
    {
        var level = Level("L1");
        using var menus = new CommunityMenus(MyLevelMenu, Profile(level));
        menus.Press(MyLevelMenu, "ButtonMyLevel1");
        menus.Press(SelectMyLevel, "ButtonPlayLevel");

        Assert.Equal(DificultMenu, menus.Menus.Shown);
        // The start page gets the very object held in the profile, not a copy, and interectLevel
        // is set along with it.
        Assert.Same(level, menus.Menus.Game.levelSelectInterect);
        Assert.True(menus.Menus.Game.interectLevel);
    }
}
