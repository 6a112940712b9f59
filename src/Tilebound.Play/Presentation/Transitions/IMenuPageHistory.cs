namespace Tilebound.Play.Presentation.Transitions;

/// <summary>The menu controller's memory of the last page switch, written by <see cref="CanvasFader"/>.</summary>
public interface IMenuPageHistory
{
    string PreviousMenuName { get; set; }
    string CurrentMenuName { get; set; }
}
