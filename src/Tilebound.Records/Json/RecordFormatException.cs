namespace Tilebound.Records.Json;

/// <summary>The text is not JSON, or not the JSON form of the record asked for.</summary>
public sealed class RecordFormatException : FormatException
{
    public RecordFormatException(string message, Exception? inner = null) : base(message, inner) { }
}
