namespace Tilebound.Play.Presentation.Transitions;

/// <summary>The scenes loaded by name through <see cref="SceneLoader"/>.</summary>
public static class SceneNames
{
    public const string Menus = "Menus";
    public const string Game = "Game";
    public const string ConstructorNiveles = "ConstructorNiveles";
}
