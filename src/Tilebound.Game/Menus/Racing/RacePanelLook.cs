/*
 * Lays out the strip holding a level's records text and two race buttons, then attaches to the
 * page the RacePanel that fills and toggles them.
 */
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.UI;
using Tilebound.Play.Presentation;

namespace Tilebound.Game.Menus.Racing;

/// <summary>Under a level's panel: its records on the left, and the races they offer.</summary>
public static class RacePanelLook
{
    public static RacePanel Build(Node page, float y)
    {
        var row = UiKit.Panel(page, "RaceRow", new Vector2(0, y), new Vector2(1640, 110), UiKit.Surface, 28).Node;
        // The strip runs from x -820 to 820: records take -780 to -160, the buttons -50 to 390 and
        // 400 to 800, so widening either button makes them overlap.
        var records = UiKit.Label(row, "Records", "", new Vector2(-470, 0), new Vector2(620, 96), 28, color: UiKit.Muted);
        var record = PageKit.Button(row, "ButtonRaceRecord", "Race_The_Record", "icon_record", new Vector2(170, 0), new Vector2(440, 84), primary: false);
        var best = PageKit.Button(row, "ButtonRaceBest", "Race_Your_Best", "icon_retry", new Vector2(600, 0), new Vector2(400, 84), primary: false);
        return page.AddComponent(new RacePanel { recordsText = records, raceRecord = record, raceBest = best });
    }
}
