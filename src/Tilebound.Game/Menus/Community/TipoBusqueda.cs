using Tilebound.Records;

namespace Tilebound.Game.Menus.Community;

/// <summary>What a level search compares with its text.</summary>
public enum TipoBusqueda
{
    NombreNivel = 0,
    NombreCreador = 1,
    CodigoNivel = 2,
}

public static class LevelSearch
{
    /// <summary>
    /// Parallel to TipoBusqueda: each term sits at its kind's numeric value, and the length also
    /// sets where Next wraps, so 2 goes back to 0.
    /// </summary>
    public static readonly string[] KindTerms =
    {
        "Filter_Button_Search_Name_Level", "Filter_Button_Search_Name_Creator", "Filter_Button_Search_Code_Level",
    };

    /// <summary>Each kind as a server that pages the list names it.</summary>
    public static readonly string[] ServerNames = { "name", "creator", "code" };

    public static TipoBusqueda Next(TipoBusqueda kind) => (TipoBusqueda)(((int)kind + 1) % KindTerms.Length);

    /// <summary>Ordinal and case-blind; an empty text matches everything, a missing compared text counts as empty.</summary>
    public static bool Matches(TipoBusqueda kind, string nameLevel, int idCreator, string codeTest, string text)
    {
        if (string.IsNullOrEmpty(text)) return true;
        var compared = kind switch
        {
            TipoBusqueda.NombreNivel => nameLevel,
            TipoBusqueda.NombreCreador => Online.Web.Instance?.GetNicknameByIdLocal(idCreator),
            _ => codeTest,
        };
        return (compared ?? "").Contains(text, StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>
    /// Here nameCreator holds the creator's numeric id, so it is looked up as a nickname like
    /// idCreator.
    /// </summary>
    public static bool Matches(TipoBusqueda kind, SerializableDataLevel level, string text) =>
        Matches(kind, level.nameLevel, level.nameCreator, level.codeTest, text);

    public static bool Matches(TipoBusqueda kind, SerializableDataLevelPublic level, string text) =>
        Matches(kind, level.nameLevel, level.idCreator, level.codeTest, text);
}
