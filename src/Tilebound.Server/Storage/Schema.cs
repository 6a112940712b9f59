using System.Data.Common;

namespace Tilebound.Server.Storage;

/// <summary>
/// One step of the schema. Applied steps are recorded in "schema_migrations" and never change. What one database
/// needs beyond the shared statements (its own kind of index) runs after them, in the same step.
/// </summary>
/// <param name="Rewrite">Work on the rows that SQL cannot say alike in both databases, run after the statements.</param>
internal sealed record Migration(int Version, string Sql, string? SqliteSql = null, string? PostgresSql = null,
    Func<DbConnection, DbTransaction, CancellationToken, Task>? Rewrite = null)
{
    public string For(DatabaseKind kind) => (kind == DatabaseKind.Sqlite ? SqliteSql : PostgresSql) is { } own ? Sql + ";\n" + own : Sql;
}

/// <summary>
/// The one schema both databases hold. "{id}" stands for each database's own auto-numbered integer key and
/// "{bytes}" for its byte-string type; nothing else differs.
/// </summary>
internal static class Schema
{
    public const string MigrationsTable =
        "CREATE TABLE IF NOT EXISTS schema_migrations (version INTEGER PRIMARY KEY, applied_at BIGINT NOT NULL)";

    public static readonly IReadOnlyList<Migration> Migrations =
    [
        new(1, """
            CREATE TABLE players (
                id {id},
                nickname TEXT NOT NULL,
                nickname_key TEXT NOT NULL UNIQUE,
                token_hash {bytes} NOT NULL,
                created_at BIGINT NOT NULL
            );
            CREATE TABLE levels (
                seq {id},
                code TEXT NOT NULL UNIQUE,
                name TEXT NOT NULL,
                creator_id INTEGER NOT NULL REFERENCES players (id),
                level_data TEXT NOT NULL,
                created_at BIGINT NOT NULL
            );
            CREATE INDEX levels_newest ON levels (created_at DESC, seq DESC);
            CREATE TABLE profiles (
                player_id INTEGER PRIMARY KEY REFERENCES players (id),
                profile_data TEXT NOT NULL,
                updated_at BIGINT NOT NULL
            );
            CREATE TABLE level_list_version (id INTEGER PRIMARY KEY, version BIGINT NOT NULL);
            INSERT INTO level_list_version (id, version) VALUES (1, 0);
            """),
        new(2, """
            ALTER TABLE levels ADD COLUMN plays BIGINT NOT NULL DEFAULT 0;
            ALTER TABLE levels ADD COLUMN clears BIGINT NOT NULL DEFAULT 0;
            """),
        // Which publication of its code a row holds, so a server can tell that the search answer it keeps is still
        // this row's, from the index alone. Rows from before all hold 0; every publication from now on takes a list
        // version, which is never 0.
        new(3, """
            ALTER TABLE levels ADD COLUMN revision BIGINT NOT NULL DEFAULT 0;
            CREATE INDEX levels_revision ON levels (code, revision);
            """),
        // What changed in the list since a version: the version at which each level last changed in the list,
        // and the codes withdrawn, with theirs. A server then reads only those changes, from an index that holds
        // all the list shows (a walk through the table would step over each level's text, page after page).
        new(4, """
            ALTER TABLE levels ADD COLUMN listed BIGINT NOT NULL DEFAULT 0;
            CREATE TABLE withdrawals (code TEXT NOT NULL, version BIGINT NOT NULL);
            CREATE INDEX withdrawals_since ON withdrawals (version);
            DROP INDEX levels_newest;
            CREATE INDEX levels_listed ON levels (listed, seq, code, name, creator_id, created_at, plays, clears);
            """),
        // Each player's best verified clear of each level, with its replay for racing. The second index hands out a
        // level's ten fastest, and counts those ahead of a player, without reading a row.
        new(5, """
            CREATE TABLE level_records (
                level_code TEXT NOT NULL,
                player_id INTEGER NOT NULL REFERENCES players (id),
                steps BIGINT NOT NULL,
                replay TEXT NOT NULL,
                cleared_at BIGINT NOT NULL,
                PRIMARY KEY (level_code, player_id)
            );
            CREATE INDEX level_records_fastest ON level_records (level_code, steps, cleared_at, player_id);
            """),
        // Who has played which level, since only they may like it; one like per player and level, and their count on
        // the level, kept in step with the votes, so the list and its orders never count votes. The list's index
        // and the revision's take the count in too, so the list and a kept search answer still read no row.
        new(6, """
            CREATE TABLE level_players (
                level_code TEXT NOT NULL,
                player_id INTEGER NOT NULL REFERENCES players (id),
                PRIMARY KEY (level_code, player_id)
            );
            CREATE TABLE level_likes (
                level_code TEXT NOT NULL,
                player_id INTEGER NOT NULL REFERENCES players (id),
                PRIMARY KEY (level_code, player_id)
            );
            ALTER TABLE levels ADD COLUMN likes BIGINT NOT NULL DEFAULT 0;
            DROP INDEX levels_listed;
            CREATE INDEX levels_listed ON levels (listed, seq, code, name, creator_id, created_at, plays, clears, likes);
            DROP INDEX levels_revision;
            CREATE INDEX levels_revision ON levels (code, revision, likes);
            CREATE INDEX levels_top_rated ON levels (likes DESC, seq DESC);
            """),
        // A stamp of what play depends on in each level (size, background, blocks), so a publication that changes
        // only names or the picture keeps the records, which still prove it. Rows from before hold none, and their
        // next publication starts their records anew.
        new(7, "ALTER TABLE levels ADD COLUMN play_stamp TEXT NOT NULL DEFAULT ''"),
        // Browsing a page at a time: an index per order, and the texts a filter looks in, folded as the game folds
        // them for its own filter. Rows from before are folded by the database's lower(), which leaves non-Latin
        // letters alone; their next publication folds them in full. "contains" needs an index of three-letter pieces:
        // pg_trgm on PostgreSQL, an FTS5 trigram table kept in step by triggers on SQLite.
        new(10, """
            ALTER TABLE levels ADD COLUMN name_key TEXT NOT NULL DEFAULT '';
            ALTER TABLE levels ADD COLUMN code_key TEXT NOT NULL DEFAULT '';
            UPDATE levels SET name_key = lower(name), code_key = lower(code);
            CREATE INDEX levels_by_time ON levels (created_at, seq);
            CREATE INDEX levels_by_plays ON levels (plays, created_at, seq);
            CREATE INDEX levels_by_likes ON levels (likes, created_at, seq);
            """,
            SqliteSql: """
            CREATE VIRTUAL TABLE levels_text USING fts5(name_key, code_key, content='levels', content_rowid='seq', tokenize='trigram');
            INSERT INTO levels_text (levels_text) VALUES ('rebuild');
            CREATE TRIGGER levels_text_added AFTER INSERT ON levels BEGIN
                INSERT INTO levels_text (rowid, name_key, code_key) VALUES (new.seq, new.name_key, new.code_key);
            END;
            CREATE TRIGGER levels_text_removed AFTER DELETE ON levels BEGIN
                INSERT INTO levels_text (levels_text, rowid, name_key, code_key) VALUES ('delete', old.seq, old.name_key, old.code_key);
            END;
            CREATE TRIGGER levels_text_changed AFTER UPDATE OF name_key, code_key ON levels BEGIN
                INSERT INTO levels_text (levels_text, rowid, name_key, code_key) VALUES ('delete', old.seq, old.name_key, old.code_key);
                INSERT INTO levels_text (rowid, name_key, code_key) VALUES (new.seq, new.name_key, new.code_key);
            END;
            CREATE VIRTUAL TABLE players_text USING fts5(nickname_key, content='players', content_rowid='id', tokenize='trigram');
            INSERT INTO players_text (players_text) VALUES ('rebuild');
            CREATE TRIGGER players_text_added AFTER INSERT ON players BEGIN
                INSERT INTO players_text (rowid, nickname_key) VALUES (new.id, new.nickname_key);
            END;
            CREATE TRIGGER players_text_removed AFTER DELETE ON players BEGIN
                INSERT INTO players_text (players_text, rowid, nickname_key) VALUES ('delete', old.id, old.nickname_key);
            END;
            CREATE TRIGGER players_text_changed AFTER UPDATE OF nickname_key ON players BEGIN
                INSERT INTO players_text (players_text, rowid, nickname_key) VALUES ('delete', old.id, old.nickname_key);
                INSERT INTO players_text (rowid, nickname_key) VALUES (new.id, new.nickname_key);
            END
            """,
            PostgresSql: """
            CREATE EXTENSION IF NOT EXISTS pg_trgm;
            CREATE INDEX levels_name_pieces ON levels USING gin (name_key gin_trgm_ops);
            CREATE INDEX levels_code_pieces ON levels USING gin (code_key gin_trgm_ops);
            CREATE INDEX players_nickname_pieces ON players USING gin (nickname_key gin_trgm_ops)
            """),
        // Write and registration limits, counted where every server process on the database sees them: one row per
        // address and kind of limit, holding the start of its current window and what was used in it.
        new(11, """
            CREATE TABLE rate_windows (
                address TEXT NOT NULL,
                rate TEXT NOT NULL,
                window_start BIGINT NOT NULL,
                used INTEGER NOT NULL,
                PRIMARY KEY (address, rate)
            );
            CREATE INDEX rate_windows_age ON rate_windows (window_start);
            """),
        // Checks waiting for a worker of any process on the database, and their verdicts on the way back; only
        // PostgreSQL takes them this way (a SQLite file has one server).
        new(12, "", PostgresSql: """
            CREATE TABLE clear_checks (
                id BIGINT GENERATED ALWAYS AS IDENTITY PRIMARY KEY,
                address TEXT NOT NULL,
                player INTEGER NOT NULL,
                level_json TEXT NOT NULL,
                replay TEXT NOT NULL,
                queued_at BIGINT NOT NULL,
                taken_at BIGINT,
                finished_at BIGINT,
                verdict TEXT,
                took_ms BIGINT
            );
            CREATE INDEX clear_checks_waiting ON clear_checks (id) WHERE taken_at IS NULL;
            CREATE INDEX clear_checks_out ON clear_checks (address) WHERE taken_at IS NOT NULL AND finished_at IS NULL
            """),
        // Names are compared trimmed and in compatibility form since: " Alice01" and "Ａlice01" are "Alice01".
        new(15, "", Rewrite: SqlCommunityStore.RekeyNicknamesAsync),
    ];
}
