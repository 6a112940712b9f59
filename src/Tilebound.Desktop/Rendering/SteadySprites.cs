using Microsoft.Xna.Framework.Graphics;
using Tilebound.Engine.Drawing;

namespace Tilebound.Desktop.Rendering;

/// <summary>
/// One camera's sprites as drawn last time, slot by slot of its drawing list, in arrays read straight through: a
/// sprite the registry calls steady, in the same slot as last time, is drawn from here without a look at its node or
/// its look, which on a level of thousands of blocks cost more than drawing them.
/// </summary>
internal sealed class SteadySprites
{
    private Drawable?[] _owners = Array.Empty<Drawable?>();
    private Texture2D?[] _textures = Array.Empty<Texture2D?>();
    private QuadVertices[] _vertices = Array.Empty<QuadVertices>();

    /// <summary>The camera's listing these slots were filled from.</summary>
    public long Listing { get; set; } = -1;

    public void EnsureSlots(int count)
    {
        if (_owners.Length >= count) return;
        var size = Math.Max(count, _owners.Length * 2);
        Array.Resize(ref _owners, size);
        Array.Resize(ref _textures, size);
        Array.Resize(ref _vertices, size);
    }

    /// <summary>Draws slot <paramref name="slot"/> when it holds <paramref name="drawable"/> as drawn last time.</summary>
    public bool TryDraw(int slot, Drawable drawable, QuadBatch batch)
    {
        if (_owners[slot] != drawable || _textures[slot] is not { IsDisposed: false } texture) return false;
        batch.Append(texture, in _vertices[slot]);
        return true;
    }

    public void Keep(int slot, Drawable drawable, Texture2D texture, in QuadVertices vertices)
    {
        _owners[slot] = drawable;
        _textures[slot] = texture;
        _vertices[slot] = vertices;
    }

    public void Forget(int slot)
    {
        _owners[slot] = null;
        _textures[slot] = null;
    }
}
