/*
 * Checks what saving a level leaves behind: the record in the author's list, the picture file, the
 * profile on disk and the alert, and which saves are refused. SaveHost opens an editor with its
 * save panel over a data folder, and its Save takes the name and whether to save as new. A save as
 * new appends a record under a fresh code; an overwrite replaces the record with the selected
 * level's code, or appends one if that level has no code. The later tests follow the screenshot
 * camera, which frames the blocks for the picture. Alert and camera are reached through static
 * instances, so the host has to be created first.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;
using Tilebound.Game.Editor.Saving;
using Tilebound.Game.Persistence;
using Tilebound.Game.Tests.Support;
using Tilebound.Play.Presentation.Alerts;
using Tilebound.Records;

namespace Tilebound.Game.Tests.Editor.Saving;

public class LevelSaveTests
{
    [Fact]
    public void Saving_Bosque_with_three_gems_writes_its_record_its_picture_file_and_the_profile()
    {
        using var save = new SaveHost();
        foreach (var x in new[] { 23, 25, 27 }) save.Editor.Tap(BlockPrefab.Gem, x, 26);

        save.Save("Bosque", asNew: true);

        var level = Assert.Single(save.MyLevels);
        Assert.Equal("Bosque", level.nameLevel);
        Assert.Equal(3, level.totalGems);
        // A fresh code is eight upper-case hexadecimal digits, a dash and one more digit.
        Assert.Matches(new Regex("^[0-9A-F]{8}-[0-9A-F]$"), level.codeTest);
        var file = save.Folder.File("Bosque.png");
        Assert.True(File.Exists(file));
        // The picture is kept twice, as a file and as Base64 in the record, and both must be the
        // same bytes.
        Assert.Equal(File.ReadAllBytes(file), Convert.FromBase64String(level.imageLevel));
        // In a PNG the 8-byte signature and the 8 bytes of length and type put the width at 16,
        // the height at 20, the bit depth at 24 and the colour type at 25. Type 2 means RGB
        // without alpha.
        const int colourTypeOffset = 25, truecolourWithoutAlpha = 2;
        Assert.Equal(truecolourWithoutAlpha, File.ReadAllBytes(file)[colourTypeOffset]);
        var picture = PngDecoder.TryDecode(File.ReadAllBytes(file))!;
        Assert.Equal(Tilebound.Game.Commands.LevelThumbnail.Width, picture.Width);
        // The saved record becomes the selected level, which is what a later overwrite goes by.
        Assert.Same(level, save.Editor.Game.levelSelectInterect);
        // On disk before any quit: a crash after "saved" loses nothing.
        Assert.Contains(level.codeTest, save.ProfileOnDisk);
        // Forty Base64 characters cover the first 30 bytes, enough to show that the picture went
        // into the profile with the record.
        Assert.Contains(level.imageLevel[..40], save.ProfileOnDisk);
        Assert.True(CanvasAlertBehavior.Instance!.IsShown);
        Assert.False(save.Panel.panelSave!.ActiveSelf);
    }

    [Fact]
    public void A_saved_record_holds_the_blocks_the_map_size_and_the_background_colour()
    {
        using var save = new SaveHost();
        save.Editor.Tap(BlockPrefab.GroundHard, 20, 20);
        save.Panel.backgrundSquare!.Color = new Color(0.2f, 0.4f, 0.6f);

        save.Save("Colours", asNew: true);

        var level = save.MyLevels[0];
        // The record must hold as many blocks as the editor's live list, those of the starting
        // level included.
        Assert.Equal(save.Editor.Editor.allLevel.Count, level.dataBlocksLevel.Count);
        Assert.Contains(level.dataBlocksLevel, b => b.typePrefab == BlockPrefab.GroundHard && b.positionBlock.X == 20);
        // 50 by 50 is the map of the level SaveHost opens when it is given none.
        Assert.Equal(new System.Numerics.Vector2(50, 50), level.sixeMap);
        Assert.Equal(new RecordColor(0.2f, 0.4f, 0.6f), level.colorBackground);
    }

    /// <summary>
    /// Separators and the characters : * ? become underscores, and so does a run of dots at the
    /// start; later dots stay. In "../../escape" the two leading dots and the slash give "___",
    /// then ".." is kept and the second slash gives "_". The name 999999 gets an extra underscore
    /// because 999999.png belongs to the preview.
    /// </summary>
    [Theory]
    [InlineData("a/b", "a_b.png")]
    [InlineData("../../escape", "___.._escape.png")]
    [InlineData("../x", "___x.png")]
    [InlineData(".hidden", "_hidden.png")]
    [InlineData("..", "__.png")]
    [InlineData("v1.2", "v1.2.png")]
    [InlineData("999999", "999999_.png")]
    [InlineData("C:\\win*?", "C__win__.png")]
    public void A_name_with_separators_or_dots_names_a_file_inside_the_data_folder(string name, string expected)
    {
        Assert.Equal(expected, ThumbnailFileName.Of(name));
        using var save = new SaveHost();
        save.Save(name, asNew: true);
        // Comparing the complete list, subfolders included, catches a picture written in the wrong
        // place as well as a second one.
        Assert.Equal(new[] { save.Folder.File(expected) }, Directory.GetFiles(save.Folder.Path, "*.png", SearchOption.AllDirectories));
    }

    /// <summary>
    /// Both ways of saving are tried, since the refusal must not depend on which button was used.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("", false)]
    [InlineData(" ", true)]
    [InlineData(" \t ", false)]
    public void An_empty_or_blank_name_is_refused_with_the_alert_and_nothing_is_stored(string name, bool asNew)
    {
        using var save = new SaveHost();
        save.Save(name, asNew);
        Assert.Empty(save.MyLevels);
        Assert.True(CanvasAlertBehavior.Instance!.IsShown);
        // The profile file is missing until something is saved, so its absence shows that the
        // refusal wrote nothing.
        Assert.False(File.Exists(Path.Combine(save.Folder.Path, "GameSaves", "PlayerData.json")));
    }

    /// <summary>A level whose record, with room for its picture, is more than the community server takes.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_level_the_server_would_refuse_is_not_saved_and_the_alert_says_so(bool asNew)
    {
        // A single list of the longest allowed path is shared by 150 blades. It is written out
        // again for each blade in the record, so the total grows too large while no path exceeds
        // its own limit.
        var path = Enumerable.Range(0, LevelLimits.MaxPathPoints).Select(i => new System.Numerics.Vector3(i % 40, 3, 0)).ToList();
        var blades = Enumerable.Range(0, 150).Select(i =>
        {
            var blade = EditorHost.Block(BlockPrefab.CuchillaMovement, i % 50, 5 + i / 50);
            blade.points = path;
            return blade;
        }).ToArray();
        var level = EditorHost.LevelOf(50, 50, blades);
        level.codeTest = "BIG0000-1";
        using var save = new SaveHost(level);
        // Builds the record a save would store without storing it. The check below makes sure that
        // the level really is over the size, so the empty list later cannot have another cause.
        var stored = save.Panel.RecordToStore("BIG0000-1");
        // On failure the message gives the blocks, the path points and the length of the JSON,
        // which tells how far the level is from the limit.
        Assert.True(ServerSizeCheck.RefusalOf(stored) != null, $"{stored.dataBlocksLevel.Count} {stored.dataBlocksLevel.Sum(b => b.points.Count)} {Tilebound.Records.Json.RecordJson.Write(stored).Length}");

        save.Save("Enorme", asNew);

        Assert.Empty(save.MyLevels);
        Assert.True(CanvasAlertBehavior.Instance!.IsShown);
        Assert.Equal(ServerSizeCheck.TooLargeMessageTerm, CanvasAlertBehavior.Instance.txtAlert!.Term);
    }

    [Fact]
    public void A_full_grid_of_plain_blocks_is_within_what_the_server_takes()
    {
        // The counterpart to the refusal: 10,000 blocks without paths must pass. The record goes
        // straight to the check, so no editor is needed.
        var level = new SerializableDataLevel { sixeMap = new System.Numerics.Vector2(100, 100) };
        for (var x = 0; x < 100; x++)
            for (var y = 0; y < 100; y++) level.dataBlocksLevel.Add(EditorHost.Block(BlockPrefab.GroundSoft, x, y));
        Assert.Null(ServerSizeCheck.RefusalOf(level));
    }

    [Fact]
    public void Overwriting_keeps_the_code_and_the_place_in_the_list()
    {
        // A neighbour on either side makes a moved or appended record visible: the middle one must
        // stay at index 1.
        var others = new[] { new SerializableDataLevel { nameLevel = "first", codeTest = "AAAAAAAA-1" }, new SerializableDataLevel { nameLevel = "last", codeTest = "CCCCCCCC-3" } };
        var edited = EditorHost.LevelOf(30, 30, EditorHost.Block(BlockPrefab.Player, 5, 5), EditorHost.Block(BlockPrefab.GroundHard, 5, 4));
        edited.nameLevel = "middle";
        edited.codeTest = "BBBBBBBB-2";
        using var save = new SaveHost(edited);
        // The list gets the same record the editor was opened with, so the overwrite finds its
        // code, BBBBBBBB-2, between the others.
        save.MyLevels.AddRange(new[] { others[0], edited, others[1] });
        save.Editor.Tap(BlockPrefab.Gem, 7, 5);

        save.Save("middle renamed", asNew: false);

        Assert.Equal(new[] { "AAAAAAAA-1", "BBBBBBBB-2", "CCCCCCCC-3" }, save.MyLevels.Select(l => l.codeTest));
        Assert.Equal("middle renamed", save.MyLevels[1].nameLevel);
        // The one gem was tapped in after opening, so this shows that the record was rebuilt from
        // the editor and not merely renamed.
        Assert.Equal(1, save.MyLevels[1].totalGems);
        Assert.NotEmpty(save.MyLevels[1].imageLevel);
    }

    [Fact]
    public void Overwriting_a_level_opened_from_a_file_adds_it_under_a_code_of_its_own_and_leaves_codeless_levels_alone()
    {
        // Neither this level nor the opened one has a code. If two missing codes counted as a
        // match, the overwrite would replace this unrelated level.
        var codeless = new SerializableDataLevel { nameLevel = "old codeless" };
        var opened = EditorHost.LevelOf(20, 20, EditorHost.Block(BlockPrefab.Player, 5, 5));
        using var save = new SaveHost(opened);
        save.MyLevels.Add(codeless);

        save.Save("from a file", asNew: false);

        Assert.Equal(new[] { "old codeless", "from a file" }, save.MyLevels.Select(l => l.nameLevel));
        Assert.Matches(new Regex("^[0-9A-F]{8}-[0-9A-F]$"), save.MyLevels[1].codeTest);
        Assert.Contains(save.MyLevels[1].codeTest, save.ProfileOnDisk);
    }

    [Fact]
    public void The_preview_writes_999999_png_and_shows_it_without_touching_any_record()
    {
        using var save = new SaveHost();
        var camera = ScreenshotCamera.instance!;

        camera.AdjustCamera();
        // The picture is taken in the frames after the call, so they have to run before the file
        // and the sprite are looked for.
        save.Editor.Host.RunFrames(10);

        Assert.True(File.Exists(save.Folder.File(ThumbnailFileName.PreviewFile)));
        Assert.NotNull(camera.image!.Sprite);
        Assert.Empty(save.MyLevels);
        Assert.False(File.Exists(Path.Combine(save.Folder.Path, "GameSaves", "PlayerData.json")));
    }

    [Fact]
    public void Two_saves_as_new_give_two_codes_and_the_second_is_what_an_overwrite_replaces()
    {
        using var save = new SaveHost();
        save.Save("one", asNew: true);
        save.Save("two", asNew: true);
        Assert.Equal(2, save.MyLevels.Count);
        Assert.NotEqual(save.MyLevels[0].codeTest, save.MyLevels[1].codeTest);

        // The second save left "two" selected, so the overwrite must land on index 1 and leave
        // "one" as it is.
        save.Save("two again", asNew: false);

        Assert.Equal(new[] { "one", "two again" }, save.MyLevels.Select(l => l.nameLevel));
        Assert.Equal(save.MyLevels[1].codeTest, save.Editor.Game.levelSelectInterect!.codeTest);
    }

    [Fact]
    public void The_camera_fits_the_outermost_blocks_with_their_room_and_margin()
    {
        // Blocks in opposite corners, (0, 0) and (49, 20), fix the bounds; the player between them
        // must not affect the result.
        var level = EditorHost.LevelOf(50, 21, EditorHost.Block(BlockPrefab.GroundHard, 0, 0),
            EditorHost.Block(BlockPrefab.Player, 10, 1), EditorHost.Block(BlockPrefab.GroundHard, 49, 20));
        using var save = new SaveHost(level);
        var camera = ScreenshotCamera.instance!;

        camera.AdjustCameraToFurthestBlocks();

        var view = camera.screenshotCamera!;
        // The centre is the middle of the blocks: 49 / 2 = 24.5 and 20 / 2 = 10. A size of 22
        // shows 22 units above and below it, from -12 to 32, which is more than the picture needs.
        Assert.Equal(22f, view.OrthographicSize, 3);
        Assert.Equal(new Vector2(24.5f, 10f), new Vector2(view.Node.Position.X, view.Node.Position.Y));
        // The capture rectangle cuts the picture out of that view. Taken back to world units, its
        // corners lie 2 beyond the outermost block positions: -2 and -2, then 49 + 2 = 51 and 20 +
        // 2 = 22.
        var rect = camera.captureRect;
        var from = view.ScreenToWorldPoint(new Vector3(rect.X, rect.Y, 0));
        var to = view.ScreenToWorldPoint(new Vector3(rect.XMax, rect.YMax, 0));
        Assert.Equal(-2f, from.X, 3);
        Assert.Equal(-2f, from.Y, 3);
        Assert.Equal(51f, to.X, 3);
        Assert.Equal(22f, to.Y, 3);
    }

    [Fact]
    public void The_picture_of_a_wide_level_shows_its_outermost_blocks_through_the_fitted_camera()
    {
        var level = EditorHost.LevelOf(50, 10, EditorHost.Block(BlockPrefab.GroundHard, 0, 0), EditorHost.Block(BlockPrefab.Player, 10, 1),
            EditorHost.Block(BlockPrefab.GroundHard, 49, 0), EditorHost.Block(BlockPrefab.GroundHard, 49, 9));
        using var save = new SaveHost(level);

        save.Save("wide", asNew: true);

        var picture = PngDecoder.TryDecode(Convert.FromBase64String(save.MyLevels[0].imageLevel))!;
        var view = save.Editor.Runtime.Singles.Get<ScreenshotCamera>()!.screenshotCamera!;
        // The save must leave the camera exactly where the shared Fit puts it for the same bounds:
        // 2 beyond the blocks, so 49 + 2 = 51 across and 9 + 2 = 11 up.
        Assert.Equal(Tilebound.Game.Commands.LevelThumbnail.Fit(new Vector2(-2, -2), new Vector2(51, 11), Tilebound.Game.Commands.LevelThumbnail.SkyMargin),
            (view.Node.Position2D, view.OrthographicSize));
        (byte, byte, byte) At(float x, float y)
        {
            // Turns a world position into a pixel of the picture. The orthographic size is half
            // the view's height, so the width is 2 * half * Aspect. World y grows upwards while
            // picture rows count from the top, so y is measured down from the upper edge.
            var half = view.OrthographicSize;
            var left = view.Node.Position.X - half * Tilebound.Game.Commands.LevelThumbnail.Aspect;
            var px = (int)((x - left) / (2 * half * Tilebound.Game.Commands.LevelThumbnail.Aspect) * picture.Width);
            var py = (int)((view.Node.Position.Y + half - y) / (2 * half) * picture.Height);
            var (r, g, b, _) = picture.GetPixel(px, py);
            return (r, g, b);
        }
        // The sky shows across each row between the blocks; each outermost block stands out of it.
        foreach (var (x, y) in new[] { (0, 0), (49, 0), (49, 9) })
            Assert.NotEqual(At(30, y), At(x, y));
    }

    [Fact]
    public void An_editor_without_blocks_logs_the_error_and_leaves_the_camera_where_it_was()
    {
        using var save = new SaveHost();
        // ToList takes a copy first, because removing from a list while enumerating it throws.
        foreach (var block in save.Editor.Editor.allLevel.ToList()) save.Editor.Editor.allLevel.Remove(block);
        var camera = ScreenshotCamera.instance!;
        var before = camera.screenshotCamera!.Node.Position;

        camera.AdjustCameraToFurthestBlocks();

        Assert.Equal(before, camera.screenshotCamera.Node.Position);
        Assert.True(save.Editor.Log.Contains(ScreenshotCamera.NoBlocksError));
    }
}
