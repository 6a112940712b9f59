using Tilebound.Engine.Hosting;

namespace Tilebound.Engine.Core;

/// <summary>What the host tells the game about the screen and the application's life.</summary>
public sealed partial class Runtime
{
    public Screen Screen { get; } = new();
    public ApplicationEvents Application { get; } = new();
}
