using System.Runtime.InteropServices;
using Microsoft.Data.Sqlite;

namespace Tilebound.Server.Storage;

/// <summary>
/// Faults of the database's files that SQLite would not report as an error. Its shared-memory file is written
/// through a memory map, and a map of a file that may not be written (immutable, say) kills the process with a bus
/// error at the first write; a database file removed while it is open keeps taking writes that no one will read.
/// </summary>
internal static class SqliteFiles
{
    private const int SqliteFcntlHasMoved = 20;
    private const int SqliteReadonly = 8;
    private const int WriteAccess = 2;
    private const int NoSuchFile = 2;

    /// <exception cref="SqliteException">The shared-memory file stands there and may not be written.</exception>
    public static void ThrowIfSharedMemoryUnwritable(string databasePath)
    {
        if (OperatingSystem.IsWindows()) return;
        var sharedMemory = databasePath + "-shm";
        if (Access(sharedMemory, WriteAccess) == 0 || Marshal.GetLastPInvokeError() == NoSuchFile) return;
        throw new SqliteException($"the shared-memory file {sharedMemory} cannot be written ({Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())})",
            SqliteReadonly);
    }

    /// <exception cref="SqliteException">The file at the path is no longer the one <paramref name="connection"/> opened.</exception>
    public static void ThrowIfMoved(SqliteConnection connection, string databasePath)
    {
        var moved = 0;
        if (connection.Handle is { } handle && FileControl(handle.DangerousGetHandle(), "main", SqliteFcntlHasMoved, ref moved) == 0 && moved != 0)
        {
            throw new SqliteException($"the database file {databasePath} has been removed or replaced since it was opened", SqliteReadonly);
        }
    }

    [DllImport("libc", EntryPoint = "access", SetLastError = true)]
    private static extern int Access([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int mode);

    [DllImport("e_sqlite3", EntryPoint = "sqlite3_file_control")]
    private static extern int FileControl(IntPtr database, [MarshalAs(UnmanagedType.LPUTF8Str)] string name, int operation, ref int value);
}
