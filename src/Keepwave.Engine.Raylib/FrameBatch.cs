using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Keepwave.Engine.Raylib;

/// <summary>
/// The frame's triangles, shapes and glyphs alike, gathered in one vertex array in managed memory and
/// handed to the driver in a few draw calls: a new one only where the clip box or the font texture
/// changes. Shapes take their colour from a white texel of the draw's font texture (raylib leaves
/// a white corner in every font atlas it makes), so shapes and text share draws. Discs and rings
/// are one quad each, their round edge and its soft fringe worked out per pixel.
/// </summary>
internal sealed unsafe class FrameBatch : IDisposable
{
    [StructLayout(LayoutKind.Sequential)]
    struct Vertex
    {
        public Vector2 Position;
        public Vector2 TexCoord;
        public Rgba Color;
        /// <summary>For a disc: the place relative to its centre, its outer and inner radius, in fringe widths.</summary>
        public Vector4 Disc;
    }

    /// <summary>What every vertex that is not part of a disc carries: inside, whatever the place.</summary>
    static readonly Vector4 NoDisc = new(0, 0, 1e6f, -1e6f);

    const int GlFloat = 0x1406, GlUnsignedByte = 0x1401;
    const int PositionAttribute = 0, TexCoordAttribute = 1, ColorAttribute = 3;
    readonly uint discAttribute;

    const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        in vec4 vertexDisc;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec4 fragDisc;
        uniform mat4 mvp;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragDisc = vertexDisc;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string FragmentShader = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec4 fragDisc;
        out vec4 finalColor;
        uniform sampler2D texture0;
        void main()
        {
            // Full inside, nothing outside, a linear fade one fringe wide centred on each round edge.
            vec4 color = texture(texture0, fragTexCoord) * fragColor;
            if (fragDisc.z < 1e5)
            {
                float d = length(fragDisc.xy);
                color.a *= clamp(fragDisc.z - d + 0.5, 0.0, 1.0) * clamp(d - fragDisc.w + 0.5, 0.0, 1.0);
            }
            finalColor = color;
        }
        """;

    /// <summary>Marks a shape's vertex until the draw's texture, and so its white texel, is known.</summary>
    static readonly Vector2 Plain = new(-1, -1);

    readonly Shader shader;
    readonly int mvpLocation;
    readonly uint vao;
    uint vbo;
    int capacity; // vertices the driver's buffer holds
    Vertex[] vertices = new Vertex[16 * 1024];
    int count, drawn;
    uint texture; // of the draw being gathered; 0 while it has only shapes
    Vector2 white;
    Matrix4x4 mvp;

    public FrameBatch()
    {
        shader = LoadShaderFromMemory(VertexShader, FragmentShader);
        mvpLocation = GetShaderLocation(shader, "mvp");
        discAttribute = (uint)GetShaderLocationAttrib(shader, "vertexDisc");
        vao = Rlgl.LoadVertexArray();
        Grow(vertices.Length);
    }

    /// <summary>Starts a frame: what follows is drawn through the current camera (inside BeginMode2D).</summary>
    /// <summary>Vertices and draw calls the last frame sent.</summary>
    public (int vertices, int draws) LastFrame { get; private set; }
    int draws;

    public void Begin()
    {
        LastFrame = (count, draws);
        draws = 0;
        count = drawn = 0;
        texture = 0;
        mvp = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
    }

    /// <summary>Plain-coloured triangles.</summary>
    public void AddTriangles(ReadOnlySpan<ShapeVertex> triangles)
    {
        Reserve(triangles.Length);
        var target = vertices.AsSpan(count, triangles.Length);
        for (int i = 0; i < triangles.Length; i++)
            target[i] = new Vertex { Position = triangles[i].Position, TexCoord = Plain, Color = triangles[i].Color, Disc = NoDisc };
        count += triangles.Length;
    }

    /// <summary>
    /// A quad of <paramref name="texture"/>, whose texel at <paramref name="whiteTexel"/> is white,
    /// corners given as the top-left and bottom-right in drawing units and in texture coordinates,
    /// made of the two triangles raylib makes of a quad.
    /// </summary>
    public void AddQuad(uint texture, Vector2 whiteTexel, Vector2 topLeft, Vector2 bottomRight, Vector2 uvTopLeft, Vector2 uvBottomRight, Rgba color)
    {
        if (this.texture != texture)
        {
            if (this.texture != 0) Flush();
            this.texture = texture;
            white = whiteTexel;
        }
        Reserve(6);
        var tl = new Vertex { Position = topLeft, TexCoord = uvTopLeft, Color = color, Disc = NoDisc };
        var bl = new Vertex { Position = new(topLeft.X, bottomRight.Y), TexCoord = new(uvTopLeft.X, uvBottomRight.Y), Color = color, Disc = NoDisc };
        var br = new Vertex { Position = bottomRight, TexCoord = uvBottomRight, Color = color, Disc = NoDisc };
        var tr = new Vertex { Position = new(bottomRight.X, topLeft.Y), TexCoord = new(uvBottomRight.X, uvTopLeft.Y), Color = color, Disc = NoDisc };
        var v = vertices.AsSpan(count, 6);
        v[0] = tl; v[1] = bl; v[2] = br;
        v[3] = tl; v[4] = br; v[5] = tr;
        count += 6;
    }

    /// <summary>
    /// A disc, or a ring when <paramref name="inner"/> is positive, with a soft edge
    /// <paramref name="fringe"/> wide centred on each round edge: one quad that covers it.
    /// </summary>
    public void AddDisc(Vector2 center, float outer, float inner, float fringe, Rgba color)
    {
        float half = outer + fringe;
        float o = outer / fringe, i = inner > 0 ? inner / fringe : -1e6f, k = half / fringe;
        Reserve(6);
        Vertex Corner(float x, float y) => new()
        {
            Position = center + new Vector2(x, y) * half, TexCoord = Plain, Color = color, Disc = new(x * k, y * k, o, i),
        };
        var tl = Corner(-1, -1);
        var br = Corner(1, 1);
        var v = vertices.AsSpan(count, 6);
        v[0] = tl; v[1] = Corner(-1, 1); v[2] = br;
        v[3] = tl; v[4] = br; v[5] = Corner(1, -1);
        count += 6;
    }

    void Reserve(int more)
    {
        if (count + more > vertices.Length) Array.Resize(ref vertices, Math.Max(vertices.Length * 2, count + more));
    }

    /// <summary>Draws what was added since the last flush, under the scissor box now set.</summary>
    public void Flush()
    {
        int n = count - drawn;
        if (n > 0)
        {
            Rlgl.DrawRenderBatchActive(); // anything raylib holds goes first, to keep the order
            uint drawTexture = texture != 0 ? texture : Rlgl.GetTextureIdDefault();
            var plain = texture != 0 ? white : Vector2.Zero; // the default texture is one white texel
            foreach (ref var x in vertices.AsSpan(drawn, n))
                if (x.TexCoord.X < 0) x.TexCoord = plain;
            if (count > capacity) Grow(vertices.Length);
            fixed (Vertex* v = &vertices[drawn])
            {
                Rlgl.EnableVertexArray(vao);
                Rlgl.UpdateVertexBuffer(vbo, v, n * sizeof(Vertex), drawn * sizeof(Vertex));
            }
            Rlgl.EnableShader(shader.Id);
            Rlgl.SetUniformMatrix(mvpLocation, mvp);
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(drawTexture);
            Rlgl.DrawVertexArray(drawn, n);
            draws++;
            Rlgl.DisableVertexArray();
            Rlgl.DisableShader();
            Rlgl.DisableTexture();
            drawn = count;
        }
        texture = 0;
    }

    /// <summary>A driver buffer for <paramref name="size"/> vertices, its layout recorded in the vertex array.</summary>
    void Grow(int size)
    {
        Rlgl.EnableVertexArray(vao);
        if (vbo != 0) Rlgl.UnloadVertexBuffer(vbo);
        vbo = Rlgl.LoadVertexBuffer(null, size * sizeof(Vertex), true);
        capacity = size;
        Rlgl.SetVertexAttribute(PositionAttribute, 2, GlFloat, false, sizeof(Vertex), 0);
        Rlgl.EnableVertexAttribute(PositionAttribute);
        Rlgl.SetVertexAttribute(TexCoordAttribute, 2, GlFloat, false, sizeof(Vertex), 8);
        Rlgl.EnableVertexAttribute(TexCoordAttribute);
        Rlgl.SetVertexAttribute(ColorAttribute, 4, GlUnsignedByte, true, sizeof(Vertex), 16);
        Rlgl.EnableVertexAttribute(ColorAttribute);
        Rlgl.SetVertexAttribute(discAttribute, 4, GlFloat, false, sizeof(Vertex), 20);
        Rlgl.EnableVertexAttribute(discAttribute);
        Rlgl.DisableVertexArray();
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexBuffer(vbo);
        Rlgl.UnloadVertexArray(vao);
        UnloadShader(shader);
    }
}
