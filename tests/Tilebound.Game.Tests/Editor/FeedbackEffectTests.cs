/*
 * Covers the editor's small visual feedback: the size pulse on a grabbed block and the snapping
 * slider. The pulse tests take the first block of a new level, note its sprite's size at rest,
 * start an effect and step frames, comparing against that size. The slider tests need no editor
 * and call DynamicSnapSlider directly.
 */
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Game.Editor;
using Tilebound.Game.Tests.Support;
using Tilebound.Play.Blocks;
using Tilebound.Play.Presentation.Effects;

namespace Tilebound.Game.Tests.Editor;

public class FeedbackEffectTests
{
    [Fact]
    public void A_second_grab_within_the_pulse_restarts_it_from_the_recorded_size_and_it_never_passes_one_and_a_half()
    {
        using var editor = new EditorHost();
        var block = editor.Editor.allLevel[0];
        var pulse = block.GetComponentInChildren<ScaleEffectorConstructor>()!;
        var sprite = pulse.spriteRenderers.Single();
        var recorded = sprite.Node.LocalScale;

        pulse.StartScaleEffect();
        editor.Host.RunFrames(8);
        Assert.True(sprite.Node.LocalScale.X > recorded.X * 1.2f);
        pulse.StartScaleEffect();
        // The restart must put the size back at once, before another frame runs. Pulsing on from
        // the enlarged sprite would compound: 1.2 * 1.5 is already 1.8 times the recorded size.
        Assert.Equal(recorded, sprite.Node.LocalScale);

        var largest = 0f;
        for (var frame = 0; frame < 30; frame++)
        {
            editor.Host.Frame();
            // The peak is tracked over the frames because the pulse returns to rest, so the final
            // size alone would not show an overshoot.
            largest = MathF.Max(largest, sprite.Node.LocalScale.X);
        }
        Assert.Equal(recorded.X * 1.5f, largest, 4);
        Assert.Equal(recorded, sprite.Node.LocalScale);
    }

    [Fact]
    public void Easing_back_goes_from_where_the_sprites_are_to_the_recorded_size()
    {
        using var editor = new EditorHost();
        var pulse = editor.Editor.allLevel[0].GetComponentInChildren<ScaleEffectorConstructor>()!;
        var sprite = pulse.spriteRenderers.Single();
        var recorded = sprite.Node.LocalScale;
        pulse.StartScaleUp();
        editor.Host.RunFrames(15);
        Assert.Equal(recorded * 1.5f, sprite.Node.LocalScale);
        pulse.StartScaleDown();
        // Read before a frame runs: starting the way down must not make the sprite jump.
        Assert.Equal(recorded * 1.5f, sprite.Node.LocalScale);
        editor.Host.RunFrames(15);
        Assert.Equal(recorded, sprite.Node.LocalScale);
    }

    [Fact]
    public void The_grab_pulse_scales_the_picture_and_leaves_the_collider_and_probes_alone()
    {
        using var editor = new EditorHost();
        var block = editor.Editor.allLevel[0];
        // Positions are copied into a list before the effect starts, so the later comparison is
        // against the old values. Probes that moved with the picture would test the wrong cells.
        var probes = EditorParts.Check(block)!.gameojectRay.Select(p => p.Position).ToList();
        block.GetComponentInChildren<ScaleEffectorConstructor>()!.StartScaleUp();
        editor.Host.RunFrames(15);
        Assert.Equal(probes, EditorParts.Check(block)!.gameojectRay.Select(p => p.Position));
        Assert.Equal(Vector3.One, block.EditorPart().LocalScale);
    }

    /// <summary>
    /// The expected levels follow value * (levels - 1), rounded with ties to even: 0.375 * 4 = 1.5
    /// gives 2, and 0.625 * 4 = 2.5 gives 2 as well. With two levels, 0.9 * 1 gives 1.
    /// </summary>
    [Theory]
    [InlineData(0.375f, 5, 2)]
    [InlineData(0.625f, 5, 2)]
    [InlineData(0.0f, 5, 0)]
    [InlineData(1.0f, 5, 4)]
    [InlineData(0.9f, 2, 1)]
    public void A_slider_value_points_at_the_nearest_level_halves_to_even(float value, int levels, int expected) =>
        Assert.Equal(expected, DynamicSnapSlider.LevelAt(value, levels));

    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(7, 7)]
    public void Fewer_than_three_levels_count_as_two(int children, int counted)
    {
        var content = new Node("Content");
        for (var i = 0; i < children; i++) new Node($"Level{i}", content);
        // The count comes from the children of levelsParent, with 2 as its lowest result, so a
        // single child still counts as 2.
        var coupling = new DynamicSnapSlider { levelsParent = content };
        coupling.UpdateLevelsCount();
        Assert.Equal(counted, coupling.numLevels);
    }
}
