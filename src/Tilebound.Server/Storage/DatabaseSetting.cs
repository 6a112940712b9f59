namespace Tilebound.Server.Storage;

/// <summary>Which database the server keeps its data in: "sqlite:PATH" or "postgres:CONNECTION STRING".</summary>
internal sealed record DatabaseSetting(DatabaseKind Kind, string Target)
{
    public const string EnvironmentVariable = "TILEBOUND_SERVER_DATABASE";

    /// <summary>The SQLite file in the server's own data folder, used when nothing else is named.</summary>
    public static DatabaseSetting Default => new(DatabaseKind.Sqlite,
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create),
            "TileboundServer", "community.sqlite"));

    public static DatabaseSetting Sqlite(string path) => new(DatabaseKind.Sqlite, path);

    public static DatabaseSetting Postgres(string connectionString) => new(DatabaseKind.Postgres, connectionString);

    /// <exception cref="FormatException">The text names neither kind, or names no target.</exception>
    public static DatabaseSetting Parse(string text)
    {
        var colon = text.IndexOf(':');
        var kind = colon < 0 ? "" : text[..colon];
        var target = colon < 0 ? "" : text[(colon + 1)..];
        if (target.Length == 0) throw new FormatException("expected sqlite:PATH or postgres:CONNECTION-STRING");
        return kind.ToLowerInvariant() switch
        {
            "sqlite" => Sqlite(target),
            "postgres" or "postgresql" => Postgres(target),
            _ => throw new FormatException($"unknown database kind \"{kind}\"; expected sqlite or postgres"),
        };
    }

    public ICommunityStore Open() => Kind switch
    {
        DatabaseKind.Postgres => new PostgresCommunityStore(Target),
        _ => new SqliteCommunityStore(Target),
    };

    // The connection string may hold a password; only the kind and, for SQLite, the file are ever shown.
    public override string ToString() => Kind == DatabaseKind.Sqlite ? "sqlite:" + Target : "postgres";
}

internal enum DatabaseKind { Sqlite, Postgres }
