/*
 * Checks the story page from outside: a MenusHost is built from a list of levels and a list of
 * saved results, run for a second of frames, then read through the nodes of its carousel. Results
 * match levels by position, so a level past the end of the results is one not yet played. The
 * tests compare card names, texts and scale, and look at which page is shown after a card is
 * pressed. The last test reads the locks on the main menu instead.
 */
using Tilebound.Engine.Core;
using Tilebound.Engine.UI;
using Tilebound.Game.Menus.Story;
using Tilebound.Game.Tests.Support;
using Tilebound.Play.Tests.Support;
using Tilebound.Records;
using static Tilebound.Play.Presentation.CanvasNames;

namespace Tilebound.Game.Tests.Menus.Story;

public class StoryPageTests
{
    /// <summary>
    /// The caller owns the returned host and disposes it. The frames run before it is handed back,
    /// so a test never reads the page at its very first frame.
    /// </summary>
    private static MenusHost StoryPage(List<SerializableDataLevel> story, List<HistoryLevelData> results)
    {
        var menus = new MenusHost(story, results, landOn: HistoryMenu);
        menus.Host.RunSeconds(1f);
        return menus;
    }

    private static CanvasLevelsHistory Carousel(MenusHost menus) => menus.Page(HistoryMenu).GetComponent<CanvasLevelsHistory>()!;

    private static string TextOf(Node card, string child) => card.FindChild(child)!.GetComponent<UiText>()!.Text;

    [Fact]
    public void Cards_show_the_best_gems_of_played_levels_and_what_locked_levels_still_need()
    {
        // A level of 7 gems asks for 5, as 60 % is 4.2 and is rounded up. Level 2 therefore opens
        // with 5 of 5, while level 3 needs 10 and has 5 + 2 = 7, which is the "7 / 10" below.
        var results = StoryLevels.Results(5, 2);
        results[0].keyAllHealt = true;
        results[0].itemOcultoCollect = true;
        using var menus = StoryPage(StoryLevels.WithGems(7, 7, 7, 7), results);
        var cards = Carousel(menus).listCurrentLevls;

        Assert.Equal(new[] { "ButtonLevel1", "ButtonLevel2", "ButtonLockedLevel3", "ButtonLockedLevel4" }, cards.Select(c => c.Name));
        Assert.Equal("5/7", TextOf(cards[0], "GemsCount"));
        Assert.Equal("2/7", TextOf(cards[1], "GemsCount"));
        Assert.Equal("7 / 10", TextOf(cards[2], "Gems"));
        Assert.Equal("First Steps", TextOf(cards[0], "Name"));

        var first = cards[0].GetComponent<ButtonLevelHistory>()!;
        Assert.True(first.objetoOculto!.ActiveSelf);
        // White marks a lit key. The middle key is not white and carries the empty sprite, checked
        // two lines down.
        Assert.Equal(new[] { true, false, true }, first.keys.Select(k => k.Color == Color.White));
        Assert.Same(menus.Game.keys[2], first.keys[2].Sprite);
        Assert.Same(menus.Game.keyEmpty, first.keys[1].Sprite);
    }

    [Fact]
    public void An_unplayed_open_level_shows_none_of_its_gems()
    {
        // The full 7 gems of level 1 pass the 5 it asks for, so the second card is open though it
        // has no result of its own.
        using var menus = StoryPage(StoryLevels.WithGems(7, 7), StoryLevels.Results(7));

        Assert.Equal("0/7", TextOf(Carousel(menus).listCurrentLevls[1], "GemsCount"));
        Assert.False(Carousel(menus).listCurrentLevls[1].GetComponent<ButtonLevelHistory>()!.objetoOculto!.ActiveSelf);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    public void The_carousel_opens_on_the_next_level_to_play(int played, int centred)
    {
        // Makes one result of 5 gems per level played; with none played the array is empty and the
        // first card stays centred.
        using var menus = StoryPage(StoryLevels.WithGems(5, 5, 5), StoryLevels.Results(new int[played].Select(_ => 5).ToArray()));

        Assert.Equal(centred, Carousel(menus).carousel!.CurrentIndex);
        var centre = Carousel(menus).listCurrentLevls[centred];
        Assert.Equal(StoryLook.SelectedCardScale, centre.LocalScale.X, 3);
    }

    [Fact]
    public void Pressing_a_locked_card_only_logs_what_is_missing()
    {
        // 60 % of 10 gems is 6 and the saved result holds 4, the two numbers the log line must
        // name.
        using var menus = StoryPage(StoryLevels.WithGems(10, 5), StoryLevels.Results(4));
        var locked = Carousel(menus).listCurrentLevls[1];

        menus.Run(locked.GetComponent<UiButton>()!.Click);

        Assert.True(menus.Host.Log.Contains("Necesitas 6 gemas para desbloquear este nivel. Actualmente tienes 4."));
        Assert.Equal(HistoryMenu, menus.Shown);
    }

    [Fact]
    public void Pressing_an_open_card_chooses_its_level_by_its_place_in_the_carousel()
    {
        // The third level needs 3 + 3 = 6 gems and has 10, so it is open. It has no result yet,
        // which shows that the choice follows the card's index.
        using var menus = StoryPage(StoryLevels.WithGems(5, 5, 5), StoryLevels.Results(5, 5));

        menus.Run(Carousel(menus).listCurrentLevls[2].GetComponent<UiButton>()!.Click);

        Assert.Equal(DificultMenu, menus.Shown);
        Assert.Same(menus.Game.levelsHistory[2], menus.Game.levelSelectInterect);
    }

    [Fact]
    public void The_lock_over_create_and_community_goes_at_five_results()
    {
        using var four = new MenusHost(results: StoryLevels.Results(1, 1, 1, 1));
        using var five = new MenusHost(results: StoryLevels.Results(1, 1, 1, 1, 1));

        Assert.True(four.Page(MainMenu).Find("ButtonCreate/Locked")!.ActiveSelf);
        Assert.False(five.Page(MainMenu).Find("ButtonCreate/Locked")!.ActiveSelf);
        Assert.False(five.Page(MainMenu).Find("ButtonCommunity/Locked")!.ActiveSelf);
    }
}
