using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using EngineColor = Tilebound.Engine.Core.Color;
using Quad = Tilebound.Engine.Drawing.Quad;

namespace Tilebound.Desktop.Rendering;

/// <summary>
/// Collects textured quads in any 2D space (world units, screen pixels) and draws them in order, one draw call per
/// run of the same texture, with straight alpha and nearest sampling. Between <see cref="Begin"/> and
/// <see cref="End"/> the projection maps that space onto the current viewport. Text faces feed it through
/// <see cref="IFontStashRenderer2"/>.
/// </summary>
public sealed class QuadBatch : IFontStashRenderer2, IDisposable
{
    private const int MaxQuads = 4096;
    private static readonly RasterizerState Scissored = new() { CullMode = CullMode.None, ScissorTestEnable = true };

    private readonly BasicEffect _effect;
    private readonly VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[MaxQuads * 4];
    private readonly short[] _indices = new short[MaxQuads * 6];
    private Texture2D? _texture;
    private Rectangle? _scissor;
    private int _quads;
    private bool _begun;

    public QuadBatch(GraphicsDevice device)
    {
        GraphicsDevice = device;
        _effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
        for (var i = 0; i < MaxQuads; i++)
        {
            var v = (short)(i * 4);
            var k = i * 6;
            _indices[k] = v; _indices[k + 1] = (short)(v + 1); _indices[k + 2] = (short)(v + 2);
            _indices[k + 3] = v; _indices[k + 4] = (short)(v + 2); _indices[k + 5] = (short)(v + 3);
        }
        White = new Texture2D(device, 1, 1);
        White.SetData(new[] { Color.White });
    }

    public GraphicsDevice GraphicsDevice { get; }

    /// <summary>A one-pixel white texture for flat colour.</summary>
    public Texture2D White { get; }

    public int DrawCalls { get; private set; }

    /// <summary>Clips what follows to a rectangle of the bound target (pixels from its top left); null clips nothing.
    /// <see cref="End"/> clears it.</summary>
    public Rectangle? Scissor
    {
        get => _scissor;
        set
        {
            if (_scissor == value) return;
            Flush();
            _scissor = value;
        }
    }

    /// <summary>Starts a batch whose coordinates are mapped by <paramref name="projection"/> to clip space.</summary>
    public void Begin(Matrix projection)
    {
        if (_begun) throw new InvalidOperationException("the batch is already begun");
        _begun = true;
        _effect.World = Matrix.Identity;
        _effect.View = Matrix.Identity;
        _effect.Projection = projection;
    }

    /// <summary>Begins with a space of pixels of the current viewport, origin top left, Y down.</summary>
    public void BeginPixels()
    {
        var vp = GraphicsDevice.Viewport;
        Begin(Matrix.CreateOrthographicOffCenter(0, vp.Width, vp.Height, 0, -1, 1));
    }

    /// <summary>Begins with a world rectangle (Y up) filling the current viewport.</summary>
    public void BeginWorld(Tilebound.Engine.Drawing.Rect view) =>
        Begin(Matrix.CreateOrthographicOffCenter(view.X, view.XMax, view.Y, view.YMax, -1, 1));

    /// <summary>A quad with corners in order bottom-left, bottom-right, top-right, top-left of the texture region.</summary>
    public void Draw(Texture2D texture, Quad quad, Vector4 uv, EngineColor color) => Draw(texture, quad, uv, ToXna(color));

    public void Draw(Texture2D texture, Quad quad, Vector4 uv, Color c) => Append(texture, QuadVertices.Of(quad, uv, c));

    public void Fill(Quad quad, EngineColor color) => Draw(White, quad, new Vector4(0, 0, 1, 1), color);

    void IFontStashRenderer2.DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight) =>
        Append(texture, bottomLeft, bottomRight, topRight, topLeft);

    /// <summary>Vertices in order around the quad.</summary>
    public void Append(Texture2D texture, VertexPositionColorTexture a, VertexPositionColorTexture b, VertexPositionColorTexture c, VertexPositionColorTexture d) =>
        Append(texture, new QuadVertices { A = a, B = b, C = c, D = d });

    public void Append(Texture2D texture, in QuadVertices quad)
    {
        if (!_begun) throw new InvalidOperationException("Begin the batch first");
        if (_texture != texture || _quads == MaxQuads) Flush();
        _texture = texture;
        var i = _quads * 4;
        _vertices[i] = quad.A; _vertices[i + 1] = quad.B; _vertices[i + 2] = quad.C; _vertices[i + 3] = quad.D;
        _quads++;
    }

    public void End()
    {
        Flush();
        _begun = false;
        _scissor = null;
    }

    private void Flush()
    {
        if (_quads == 0 || _texture == null) return;
        var device = GraphicsDevice;
        device.BlendState = BlendState.NonPremultiplied;
        device.SamplerStates[0] = SamplerState.PointClamp;
        device.RasterizerState = _scissor == null ? RasterizerState.CullNone : Scissored;
        if (_scissor is { } clip) device.ScissorRectangle = clip;
        device.DepthStencilState = DepthStencilState.None;
        _effect.Texture = _texture;
        // A texture made or filled since the last draw (the UI's on first use, the font's glyphs) is bound behind the
        // device's back, while it still believes its last texture is bound: forgetting it makes the pass bind ours.
        device.Textures[0] = null;
        foreach (var pass in _effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _vertices, 0, _quads * 4, _indices, 0, _quads * 2);
        }
        DrawCalls++;
        _quads = 0;
    }

    public void ResetStatistics() => DrawCalls = 0;

    public static Color ToXna(EngineColor c) => new(c.R, c.G, c.B, c.A);

    public void Dispose()
    {
        _effect.Dispose();
        White.Dispose();
    }
}
