namespace Tilebound.Game.Presentation;

/// <summary>The menu controller's memory of the last page switch, written by <see cref="CanvasFader"/>.</summary>
public interface IMenuPageHistory
{
    string PreviousMenuName { get; set; }
    string CurrentMenuName { get; set; }
}
