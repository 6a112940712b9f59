using Tilebound.Engine.Core;
using Tilebound.Records;

namespace Tilebound.Play.Presentation;

/// <summary>Stored colours to drawing colours and back; records know nothing of the engine.</summary>
public static class RecordColors
{
    public static Color ToColor(this RecordColor c) => new(c.R, c.G, c.B, c.A);

    public static RecordColor ToRecord(this Color c) => new(c.R, c.G, c.B, c.A);
}
