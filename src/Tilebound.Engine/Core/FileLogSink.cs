using System.Text;

namespace Tilebound.Engine.Core;

/// <summary>
/// Every line into one file per run. The previous run's file is kept beside it ("name.previous.log"), and a run that
/// logs past its limit (<see cref="DefaultMaxBytes"/> unless told otherwise) stops writing with one last line saying so,
/// so a runaway loop cannot fill the disk.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long DefaultMaxBytes = 4 * 1024 * 1024;
    public const string PreviousSuffix = ".previous";
    public const string CutLine = "[Warning] log cut here: the file reached its size limit";

    private readonly StreamWriter _writer;
    private readonly long _maxBytes;
    private long _written;
    private bool _cut;

    private FileLogSink(StreamWriter writer, long maxBytes)
    {
        _writer = writer;
        _maxBytes = maxBytes;
    }

    /// <summary>Starts this run's file; null, with the reason, when it cannot be opened.</summary>
    public static FileLogSink? Open(string path, out string? error, long maxBytes = DefaultMaxBytes)
    {
        error = null;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            if (File.Exists(path)) File.Move(path, PreviousPathOf(path), overwrite: true);
            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
            return new FileLogSink(new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true }, maxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return null;
        }
    }

    public static string PreviousPathOf(string path) =>
        Path.Combine(Path.GetDirectoryName(path) ?? "", Path.GetFileNameWithoutExtension(path) + PreviousSuffix + Path.GetExtension(path));

    public void Write(LogEntry entry)
    {
        if (_cut) return;
        var line = $"{DateTime.Now:HH:mm:ss.fff} [{entry.Level}] {entry.Message}";
        var bytes = Encoding.UTF8.GetByteCount(line) + 1;
        try
        {
            if (_written + bytes > _maxBytes)
            {
                _cut = true;
                _writer.WriteLine(CutLine);
                return;
            }
            _written += bytes;
            _writer.WriteLine(line);
        }
        catch (IOException)
        {
            // A full disk silences the file; the game goes on.
            _cut = true;
        }
    }

    public void Dispose() => _writer.Dispose();
}
