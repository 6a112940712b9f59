namespace Tilebound.Server.Tests.Support;

/// <summary>Every server test that touches the database runs against both kinds.</summary>
public static class Storages
{
    public static TheoryData<string> Both => new() { "sqlite", "postgres" };
}
