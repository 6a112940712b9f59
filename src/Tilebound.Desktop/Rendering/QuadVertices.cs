using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Quad = Tilebound.Engine.Drawing.Quad;

namespace Tilebound.Desktop.Rendering;

/// <summary>The four vertices of a textured quad, in order around it, as the batch takes them.</summary>
public struct QuadVertices
{
    public VertexPositionColorTexture A, B, C, D;

    /// <summary>Corners in order bottom-left, bottom-right, top-right, top-left of the texture region
    /// <paramref name="uv"/> (left, top, right, bottom).</summary>
    public static QuadVertices Of(Quad quad, Vector4 uv, Color c) => new()
    {
        A = new VertexPositionColorTexture(new Vector3(quad.A.X, quad.A.Y, 0), c, new Vector2(uv.X, uv.W)),
        B = new VertexPositionColorTexture(new Vector3(quad.B.X, quad.B.Y, 0), c, new Vector2(uv.Z, uv.W)),
        C = new VertexPositionColorTexture(new Vector3(quad.C.X, quad.C.Y, 0), c, new Vector2(uv.Z, uv.Y)),
        D = new VertexPositionColorTexture(new Vector3(quad.D.X, quad.D.Y, 0), c, new Vector2(uv.X, uv.Y)),
    };
}
