using Tilebound.Engine.Core;
using Tilebound.Game.Commands;
using Tilebound.Game.Scenes;
using Tilebound.Play.Scenes;
using Tilebound.Records;

namespace Tilebound.Desktop;

/// <summary>What <c>--edit new</c> and <c>--edit FILE</c> set up before boot: the level handed to the editor.</summary>
public static class EditStart
{
    public const string NewLevel = "new";

    /// <summary>Reads the level to edit; "new" needs none.</summary>
    public static bool TryRead(string edit, out SerializableDataLevel? level, out string error)
    {
        level = null;
        error = "";
        if (edit == NewLevel) return true;
        if (!LevelFileReader.TryRead(edit, out var read, out error)) return false;
        level = read;
        return true;
    }

    /// <summary>Hands <paramref name="level"/> (or a fresh level, when null) to the editor; the boot then opens it.</summary>
    public static string Prepare(Runtime runtime, SerializableDataLevel? level)
    {
        var game = GameSession.EnsureGameController(runtime);
        game.interectLevel = level != null;
        game.levelSelectInterect = level;
        return EditorScene.Name;
    }
}
