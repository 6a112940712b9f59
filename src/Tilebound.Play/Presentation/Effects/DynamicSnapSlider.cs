using Tilebound.Engine.Core;
using Tilebound.Engine.UI;

namespace Tilebound.Play.Presentation.Effects;

/// <summary>A slider coupled with a snapping carousel of levels: it shows which level is centred, and moving it
/// centres the level nearest its value.</summary>
public sealed class DynamicSnapSlider : Behaviour
{
    public UiSlider? slider;
    public UiCarousel? carousel;
    /// <summary>The carousel's content: one child per level.</summary>
    public Node? levelsParent;
    public int numLevels;
    public int lastIndex = -1;

    protected override void OnStart()
    {
        UpdateLevelsCount();
        if (slider != null) slider.ValueChanged += OnSliderMove;
    }

    protected override void OnDestroyed()
    {
        if (slider != null) slider.ValueChanged -= OnSliderMove;
    }

    /// <summary>Fewer than three levels count as two, so the slider's ends stay one level apart.</summary>
    public void UpdateLevelsCount()
    {
        var count = levelsParent?.ChildCount ?? 0;
        numLevels = count < 3 ? 2 : count;
        if (slider == null) return;
        slider.Min = 0f;
        slider.Max = 1f;
    }

    protected override void OnFrame()
    {
        if (levelsParent != null && levelsParent.ChildCount != numLevels) UpdateLevelsCount();
        if (carousel == null || carousel.CurrentIndex == lastIndex) return;
        lastIndex = carousel.CurrentIndex;
        // Without notice: showing the centred level must not scroll the carousel again.
        slider?.SetValueWithoutNotify(Math.Clamp(lastIndex / (float)(numLevels - 1), 0f, 1f));
    }

    public void OnSliderMove(float value) => carousel?.ScrollToIndex(LevelAt(value, numLevels));

    /// <summary>The level a slider value points at; halves go to the even neighbour.</summary>
    public static int LevelAt(float value, int numLevels) =>
        Math.Clamp((int)MathF.Round(value * (numLevels - 1), MidpointRounding.ToEven), 0, numLevels - 1);
}
