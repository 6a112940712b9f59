using Tilebound.Engine.Core;
using Tilebound.Engine.UI;

namespace Tilebound.Play.Presentation.Navigation;

/// <summary>
/// A row whose value steps left and right (an option's choice, a volume): the navigator frames the row's control,
/// left and right press its steppers, so up and down go from row to row with nothing between.
/// </summary>
public sealed class ValueRow : Component
{
    public UiButton? previous;
    public UiButton? next;

    public IEnumerable<UiButton> Steppers => new[] { previous, next }.OfType<UiButton>();

    public void Step(int direction) => (direction < 0 ? previous : next)?.Click();
}
