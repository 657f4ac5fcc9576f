using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Keepwave.Engine.Raylib;

/// <summary>
/// The frame's triangles, shapes and glyphs alike, gathered in one vertex array in managed memory and
/// handed to the driver in a few draw calls: a new one only where the clip box or the font texture
/// changes. Shapes take their colour from a white texel of the draw's font texture (raylib leaves
/// a white corner in every font atlas it makes), so shapes and text share draws. Discs, rings,
/// lines and boxes with or without round corners, filled or outlined, are one quad each (a thin ring a
/// band of quads about it), their edges and their soft fringe worked out per pixel. An outlined glyph
/// is one quad too: the shader lays the outline's four offset copies under the face itself.
/// </summary>
internal sealed unsafe class FrameBatch : IDisposable
{
    [StructLayout(LayoutKind.Sequential)]
    struct Vertex
    {
        public Vector2 Position;
        public Vector2 TexCoord;
        public Rgba Color;
        /// <summary>For a box: the place relative to its centre and its half size less the corner radius, in fringe widths.</summary>
        public Vector4 Box;
        /// <summary>For a box: its corner radius (0 for square corners) and half its outline's width (0 when filled), in fringe widths.</summary>
        public Vector2 Round;
        /// <summary>For an outlined glyph: the outline's colour (clear for none); its offsets are then in <see cref="Box"/>.</summary>
        public Rgba Outline;
    }

    /// <summary>What every vertex that is not part of a box carries: inside, whatever the place.</summary>
    static readonly Vector4 NoBox = new(0, 0, 1e6f, 1e6f);

    const int GlFloat = 0x1406, GlUnsignedByte = 0x1401;
    // Raylib binds its own names to their places; ours are set in the shader, the same in both programs.
    const int PositionAttribute = 0, TexCoordAttribute = 1, ColorAttribute = 3, BoxAttribute = 8, RoundAttribute = 9, OutlineAttribute = 10;

    const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        layout(location = 8) in vec4 vertexBox;
        layout(location = 9) in vec2 vertexRound;
        layout(location = 10) in vec4 vertexOutline;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec4 fragBox;
        out vec2 fragRound;
        out vec4 fragOutline;
        uniform mat4 mvp;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragBox = vertexBox;
            fragRound = vertexRound;
            fragOutline = vertexOutline;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Built twice: with OUTLINED for draws that hold outlined glyphs, without for the rest, as every
    // pixel of a draw pays for the outline's reads of the texture, glyph or not.
    const string FragmentShader = """
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec4 fragBox;
        in vec2 fragRound;
        in vec4 fragOutline;
        out vec4 finalColor;
        uniform sampler2D texture0;
        void main()
        {
            // Full inside, nothing outside, a linear fade one fringe wide centred on each edge. The
            // distance to a box's edge: round about its corners, or square like the offsets of a
            // square corner; an outline is the band about that edge.
            vec4 color = texture(texture0, fragTexCoord) * fragColor;
        #ifdef OUTLINED
            if (fragOutline.a > 0.0)
            {
                // An outlined glyph: its copies in the outline's colour, offset by (+x, +y), (-z, +y),
                // (+x, -w) and (-z, -w), laid one over the other and then the face over them, as if
                // each were drawn in turn.
                float k = fragOutline.a;
                float under = (1.0 - k * texture(texture0, fragTexCoord + vec2(-fragBox.x, -fragBox.y)).a)
                    * (1.0 - k * texture(texture0, fragTexCoord + vec2(fragBox.z, -fragBox.y)).a)
                    * (1.0 - k * texture(texture0, fragTexCoord + vec2(-fragBox.x, fragBox.w)).a)
                    * (1.0 - k * texture(texture0, fragTexCoord + vec2(fragBox.z, fragBox.w)).a);
                float alpha = 1.0 - under * (1.0 - color.a);
                vec3 rgb = fragOutline.rgb * (1.0 - under) * (1.0 - color.a) + color.rgb * color.a;
                color = vec4(alpha > 0.0 ? rgb / alpha : rgb, alpha);
            }
            else
        #endif
            if (fragBox.z < 1e5)
            {
                vec2 q = abs(fragBox.xy) - fragBox.zw;
                float d = fragRound.x > 0.0
                    ? length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - fragRound.x
                    : max(q.x, q.y);
                if (fragRound.y > 0.0) d = abs(d) - fragRound.y;
                color.a *= clamp(0.5 - d, 0.0, 1.0);
            }
            finalColor = color;
        }
        """;

    /// <summary>Marks a shape's vertex until the draw's texture, and so its white texel, is known.</summary>
    static readonly Vector2 Plain = new(-1, -1);

    readonly Shader shader, outlinedShader;
    readonly int mvpLocation, outlinedMvpLocation;
    readonly uint vao;
    uint vbo;
    int capacity; // vertices the driver's buffer holds
    Vertex[] vertices = new Vertex[16 * 1024];
    int count, drawn;
    uint texture; // of the draw being gathered; 0 while it has only shapes
    bool outlined; // the draw being gathered holds outlined glyphs
    Vector2 white;
    Matrix4x4 mvp;

    public FrameBatch()
    {
        shader = LoadShaderFromMemory(VertexShader, "#version 330\n" + FragmentShader);
        mvpLocation = GetShaderLocation(shader, "mvp");
        outlinedShader = LoadShaderFromMemory(VertexShader, "#version 330\n#define OUTLINED\n" + FragmentShader);
        outlinedMvpLocation = GetShaderLocation(outlinedShader, "mvp");
        vao = Rlgl.LoadVertexArray();
        Grow(vertices.Length);
    }

    /// <summary>What the scissor box lets through, in drawing units, a little wider; quads wholly outside it are left out.</summary>
    public Rect Shown { get; set; }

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
        outlined = false;
        mvp = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
    }

    /// <summary>Plain-coloured triangles.</summary>
    public void AddTriangles(ReadOnlySpan<ShapeVertex> triangles)
    {
        EndOutlined();
        Reserve(triangles.Length);
        var target = vertices.AsSpan(count, triangles.Length);
        for (int i = 0; i < triangles.Length; i++)
            target[i] = new Vertex { Position = triangles[i].Position, TexCoord = Plain, Color = triangles[i].Color, Box = NoBox };
        count += triangles.Length;
    }

    /// <summary>
    /// A quad of <paramref name="texture"/>, whose texel at <paramref name="whiteTexel"/> is white,
    /// corners given as the top-left and bottom-right in drawing units and in texture coordinates,
    /// made of the two triangles raylib makes of a quad. With an <paramref name="outline"/> colour, the
    /// quad is a glyph drawn over four copies of itself in that colour, shifted right by
    /// <paramref name="outlineShift"/>.X, down by Y, left by Z and up by W in texture coordinates; the
    /// quad must reach past the glyph far enough to hold them.
    /// </summary>
    public void AddQuad(uint texture, Vector2 whiteTexel, Vector2 topLeft, Vector2 bottomRight, Vector2 uvTopLeft, Vector2 uvBottomRight, Rgba color,
        Rgba outline = default, Vector4 outlineShift = default)
    {
        // Rows of a list scrolled out of its box would only be cut away by the scissor.
        if (bottomRight.X < Shown.X || topLeft.X > Shown.XMax || bottomRight.Y < Shown.Y || topLeft.Y > Shown.YMax) return;
        if (this.texture != texture)
        {
            if (this.texture != 0) Flush();
            this.texture = texture;
            white = whiteTexel;
        }
        if (outline.A > 0 && !outlined)
        {
            // What came before is drawn without the outline's cost.
            var keep = (this.texture, white);
            Flush();
            (this.texture, white) = keep;
            outlined = true;
        }
        Reserve(6);
        var box = outline.A > 0 ? outlineShift : NoBox;
        var tl = new Vertex { Position = topLeft, TexCoord = uvTopLeft, Color = color, Box = box, Outline = outline };
        var bl = new Vertex { Position = new(topLeft.X, bottomRight.Y), TexCoord = new(uvTopLeft.X, uvBottomRight.Y), Color = color, Box = box, Outline = outline };
        var br = new Vertex { Position = bottomRight, TexCoord = uvBottomRight, Color = color, Box = box, Outline = outline };
        var tr = new Vertex { Position = new(bottomRight.X, topLeft.Y), TexCoord = new(uvBottomRight.X, uvTopLeft.Y), Color = color, Box = box, Outline = outline };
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
        if (inner <= 0) AddBox(center, Vector2.UnitX, Vector2.Zero, outer, 0, fringe, color);
        else if (!AddRingBand(center, outer, inner, fringe, color))
            AddBox(center, Vector2.UnitX, Vector2.Zero, (outer + inner) / 2, (outer - inner) / 2, fringe, color);
    }

    /// <summary>
    /// A thin ring as a band of quads about it rather than one quad over its whole disc: the same
    /// pixels, each worked out from its place relative to the centre as in the one quad, for a
    /// fraction of the fill. The band reaches a fringe past both edges, where the ring's fade ends;
    /// its outer corners stand out of the circle so its straight sides clear it. False when the
    /// ring is too wide for a band to save much.
    /// </summary>
    bool AddRingBand(Vector2 center, float outer, float inner, float fringe, Rgba color)
    {
        int sides = Math.Clamp((int)MathF.Ceiling(MathF.PI * MathF.Sqrt(outer / (2 * fringe))), 8, 64);
        float reach = (outer + fringe) / MathF.Cos(MathF.PI / sides), hole = MathF.Max(0, inner - fringe);
        float quad = 4 * (outer + fringe) * (outer + fringe);
        if (MathF.PI * (reach * reach - hole * hole) > quad / 2) return false;

        var round = new Vector2((outer + inner) / 2 / fringe, (outer - inner) / 2 / fringe);
        Vertex At(Vector2 offset) => new()
        {
            Position = center + offset, TexCoord = Plain, Color = color,
            Box = new Vector4(offset.X / fringe, offset.Y / fringe, 0, 0), Round = round,
        };
        EndOutlined();
        Reserve(6 * sides);
        var v = vertices.AsSpan(count, 6 * sides);
        var (sin0, cos0) = (0f, 1f);
        for (int k = 0; k < sides; k++)
        {
            var (sin1, cos1) = MathF.SinCos(MathF.Tau * (k + 1) / sides);
            var in0 = At(new Vector2(cos0, sin0) * hole);
            var out0 = At(new Vector2(cos0, sin0) * reach);
            var in1 = At(new Vector2(cos1, sin1) * hole);
            var out1 = At(new Vector2(cos1, sin1) * reach);
            v[6 * k] = in0; v[6 * k + 1] = out0; v[6 * k + 2] = out1;
            v[6 * k + 3] = in0; v[6 * k + 4] = out1; v[6 * k + 5] = in1;
            (sin0, cos0) = (sin1, cos1);
        }
        count += 6 * sides;
        return true;
    }

    /// <summary>
    /// A box <paramref name="size"/> large with corners rounded by <paramref name="radius"/>, filled,
    /// or outlined <paramref name="thickness"/> wide about its edge when that is positive, with a soft
    /// edge <paramref name="fringe"/> wide centred on each edge: one quad that covers it.
    /// </summary>
    public void AddRoundedBox(Rect box, float radius, float thickness, float fringe, Rgba color)
    {
        var half = new Vector2(box.Width, box.Height) / 2;
        AddBox(new Vector2(box.X, box.Y) + half, Vector2.UnitX, half - new Vector2(radius), radius, thickness / 2, fringe, color);
    }

    /// <summary>A straight line from <paramref name="a"/> to <paramref name="b"/> with square ends flush with them: one turned quad.</summary>
    public void AddLine(Vector2 a, Vector2 b, float thickness, float fringe, Rgba color)
    {
        var d = b - a;
        float length = d.Length();
        AddBox((a + b) / 2, d / length, new Vector2(length, thickness) / 2, 0, 0, fringe, color);
    }

    // Sizes in drawing units; the shader takes them in fringe widths.
    // The box's own x axis lies along the unit vector axis.
    void AddBox(Vector2 center, Vector2 axis, Vector2 straight, float radius, float halfWidth, float fringe, Rgba color)
    {
        var across = new Vector2(-axis.Y, axis.X);
        var reach = straight + new Vector2(radius + halfWidth + fringe);
        var box = new Vector4(0, 0, straight.X / fringe, straight.Y / fringe);
        var round = new Vector2(radius / fringe, halfWidth / fringe);
        EndOutlined();
        Reserve(6);
        Vertex Corner(float x, float y)
        {
            var offset = new Vector2(x * reach.X, y * reach.Y);
            return new() { Position = center + axis * offset.X + across * offset.Y, TexCoord = Plain, Color = color, Box = box with { X = offset.X / fringe, Y = offset.Y / fringe }, Round = round };
        }
        var tl = Corner(-1, -1);
        var br = Corner(1, 1);
        var v = vertices.AsSpan(count, 6);
        v[0] = tl; v[1] = Corner(-1, 1); v[2] = br;
        v[3] = tl; v[4] = br; v[5] = Corner(1, -1);
        count += 6;
    }

    /// <summary>A shape after outlined glyphs starts a draw of its own, without the outline's cost; glyphs stay with them.</summary>
    void EndOutlined()
    {
        if (!outlined) return;
        var keep = (texture, white);
        Flush();
        (texture, white) = keep;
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
            Rlgl.EnableShader(outlined ? outlinedShader.Id : shader.Id);
            Rlgl.SetUniformMatrix(outlined ? outlinedMvpLocation : mvpLocation, mvp);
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
        outlined = false;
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
        Rlgl.SetVertexAttribute(BoxAttribute, 4, GlFloat, false, sizeof(Vertex), 20);
        Rlgl.EnableVertexAttribute(BoxAttribute);
        Rlgl.SetVertexAttribute(RoundAttribute, 2, GlFloat, false, sizeof(Vertex), 36);
        Rlgl.EnableVertexAttribute(RoundAttribute);
        Rlgl.SetVertexAttribute(OutlineAttribute, 4, GlUnsignedByte, true, sizeof(Vertex), 44);
        Rlgl.EnableVertexAttribute(OutlineAttribute);
        Rlgl.DisableVertexArray();
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexBuffer(vbo);
        Rlgl.UnloadVertexArray(vao);
        UnloadShader(shader);
        UnloadShader(outlinedShader);
    }
}
