using System.Runtime.CompilerServices;
using Tilebound.Engine.Core;
using Tilebound.Engine.UI;

namespace Tilebound.Play.Presentation.Navigation;

/// <summary>Marks a canvas whose buttons the keyboard and gamepad work (<see cref="MenuNavigator"/>); the topmost shown one has them.
/// It opens with the focus on its main action; its button named <see cref="backButton"/> answers Escape and the gamepad's B.</summary>
public sealed class NavigablePage : Component
{
    public const string BackButtonName = "ButtonBack";
    public const string HomeButtonName = "ButtonHome";

    /// <summary>The button the page opens focused on; null, or a button not on the page now, means its first
    /// button other than back and home.</summary>
    public Func<UiButton?>? mainAction;
    public string backButton = BackButtonName;

    // The navigator looks for the top page every frame; a search of the whole scene would cost as much as a level is big.
    private static readonly ConditionalWeakTable<Runtime, List<NavigablePage>> Shown = new();

    /// <summary>The pages shown now in the runtime, in the order they were shown.</summary>
    public static IReadOnlyList<NavigablePage> ShownIn(Runtime runtime) => Shown.GetOrCreateValue(runtime);

    protected override void OnEnabled() => Shown.GetOrCreateValue(Runtime!).Add(this);

    protected override void OnDisabled()
    {
        if (Node.Scene?.Runtime is { } runtime && Shown.TryGetValue(runtime, out var pages)) pages.Remove(this);
    }
}
