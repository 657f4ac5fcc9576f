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
/// band of quads about it, a thin box outline four strips), convex polygons a fan of triangles,
/// their edges and their soft fringe worked out per pixel.
/// </summary>
internal sealed unsafe class FrameBatch : IDisposable
{
    [StructLayout(LayoutKind.Sequential)]
    struct Vertex
    {
        public Vector2 Position;
        public Vector2 TexCoord;
        public Rgba Color;
        /// <summary>
        /// For a box: the place relative to its centre and its half size less the corner radius, in
        /// fringe widths. For a polygon: the place's distances outside the edges about it, in fringe widths.
        /// </summary>
        public Vector4 Box;
        /// <summary>
        /// For a box: its corner radius (0 for square corners), for a polygon -1; then half its
        /// outline's width (0 when filled), in fringe widths.
        /// </summary>
        public Vector2 Round;
    }

    /// <summary>What every vertex that is not part of a box carries: inside, whatever the place.</summary>
    static readonly Vector4 NoBox = new(0, 0, 1e6f, 1e6f);

    const int GlFloat = 0x1406, GlUnsignedByte = 0x1401;
    const int PositionAttribute = 0, TexCoordAttribute = 1, ColorAttribute = 3;
    readonly uint boxAttribute, roundAttribute;

    const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        in vec4 vertexBox;
        in vec2 vertexRound;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec4 fragBox;
        out vec2 fragRound;
        uniform mat4 mvp;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragBox = vertexBox;
            fragRound = vertexRound;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string FragmentShader = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec4 fragBox;
        in vec2 fragRound;
        out vec4 finalColor;
        uniform sampler2D texture0;
        void main()
        {
            // Full inside, nothing outside, a linear fade one fringe wide centred on each edge. The
            // distance to a box's edge: round about its corners, or square like the offsets of a
            // square corner; to a polygon's, the greatest of its nearby edges' distances, which
            // gives its corners their miters; an outline is the band about that edge.
            vec4 color = texture(texture0, fragTexCoord) * fragColor;
            if (fragBox.z < 1e5)
            {
                float d;
                if (fragRound.x < 0.0)
                    d = max(fragBox.x, max(fragBox.y, fragBox.z));
                else
                {
                    vec2 q = abs(fragBox.xy) - fragBox.zw;
                    d = fragRound.x > 0.0
                        ? length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - fragRound.x
                        : max(q.x, q.y);
                }
                if (fragRound.y > 0.0) d = abs(d) - fragRound.y;
                color.a *= clamp(0.5 - d, 0.0, 1.0);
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
        boxAttribute = (uint)GetShaderLocationAttrib(shader, "vertexBox");
        roundAttribute = (uint)GetShaderLocationAttrib(shader, "vertexRound");
        vao = Rlgl.LoadVertexArray();
        Grow(vertices.Length);
    }

    /// <summary>What the scissor box lets through, in drawing units, a little wider; quads wholly outside it are left out.</summary>
    public Rect Shown { get; set; }

    /// <summary>Vertices and draw calls the last frame sent.</summary>
    public (int vertices, int draws) LastFrame { get; private set; }

    /// <summary>
    /// One draw call to come: a run of the frame's vertices under one texture and scissor box. The
    /// calls wait until the whole frame is gathered, so the vertices go to the driver at once: a
    /// software renderer would otherwise finish drawing everything before each later upload.
    /// </summary>
    readonly record struct Draw(int First, int Count, uint Texture, (int X, int Y, int Width, int Height) Scissor, Matrix4x4 Mvp);
    Draw[] draws = new Draw[64];
    int drawCount;
    (int X, int Y, int Width, int Height) scissor;

    /// <summary>Starts a frame: what follows is drawn through the current camera (inside BeginMode2D).</summary>
    public void Begin()
    {
        count = drawn = drawCount = 0;
        texture = 0;
        mvp = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
    }

    /// <summary>What follows is drawn under this scissor box, in window pixels from the top left.</summary>
    public void Clip(int x, int y, int width, int height)
    {
        Cut();
        scissor = (x, y, width, height);
    }

    /// <summary>Plain-coloured triangles.</summary>
    public void AddTriangles(ReadOnlySpan<ShapeVertex> triangles)
    {
        Reserve(triangles.Length);
        var target = vertices.AsSpan(count, triangles.Length);
        for (int i = 0; i < triangles.Length; i++)
            target[i] = new Vertex { Position = triangles[i].Position, TexCoord = Plain, Color = triangles[i].Color, Box = NoBox };
        count += triangles.Length;
    }

    /// <summary>
    /// A quad of <paramref name="texture"/>, whose texel at <paramref name="whiteTexel"/> is white,
    /// corners given as the top-left and bottom-right in drawing units and in texture coordinates,
    /// made of the two triangles raylib makes of a quad.
    /// </summary>
    public void AddQuad(uint texture, Vector2 whiteTexel, Vector2 topLeft, Vector2 bottomRight, Vector2 uvTopLeft, Vector2 uvBottomRight, Rgba color)
    {
        // Rows of a list scrolled out of its box would only be cut away by the scissor.
        if (bottomRight.X < Shown.X || topLeft.X > Shown.XMax || bottomRight.Y < Shown.Y || topLeft.Y > Shown.YMax) return;
        if (this.texture != texture)
        {
            if (this.texture != 0) Cut();
            this.texture = texture;
            white = whiteTexel;
        }
        Reserve(6);
        var tl = new Vertex { Position = topLeft, TexCoord = uvTopLeft, Color = color, Box = NoBox };
        var bl = new Vertex { Position = new(topLeft.X, bottomRight.Y), TexCoord = new(uvTopLeft.X, uvBottomRight.Y), Color = color, Box = NoBox };
        var br = new Vertex { Position = bottomRight, TexCoord = uvBottomRight, Color = color, Box = NoBox };
        var tr = new Vertex { Position = new(bottomRight.X, topLeft.Y), TexCoord = new(uvBottomRight.X, uvTopLeft.Y), Color = color, Box = NoBox };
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
    /// A convex polygon, filled, or outlined <paramref name="halfWidth"/> either side of its edge,
    /// with a soft edge <paramref name="fringe"/> wide: a fan of one triangle per edge from its
    /// centre, or for an outline that leaves the middle open a band of one quad per edge. Each
    /// vertex carries its distances outside its edge and the two beside it (distances to a line
    /// vary linearly, so the pixels get theirs exactly); <paramref name="normals"/> point out of
    /// the edges that start at each corner, <paramref name="miters"/> move both edges at a corner
    /// out by one unit.
    /// </summary>
    public void AddConvexPolygon(ReadOnlySpan<Vector2> corners, ReadOnlySpan<Vector2> normals, ReadOnlySpan<Vector2> miters, float halfWidth, float fringe, Rgba color)
    {
        int n = corners.Length;
        var centre = Vector2.Zero;
        foreach (var p in corners) centre += p;
        centre /= n;
        float reach = halfWidth + fringe / 2, apothem = float.MaxValue;
        for (int i = 0; i < n; i++) apothem = MathF.Min(apothem, Vector2.Dot(normals[i], corners[i] - centre));
        bool band = halfWidth > 0 && reach < apothem / 2;
        var round = new Vector2(-1, halfWidth / fringe);
        int per = band ? 6 : 3;
        Reserve(per * n);
        var v = vertices.AsSpan(count, per * n);
        for (int i = 0, k = 0; i < n; i++)
        {
            int prev = i == 0 ? n - 1 : i - 1, next = i == n - 1 ? 0 : i + 1;
            // Each edge as the place's distance outside it in fringe widths: a·x + b·y + c.
            var edges = new Matrix4x4(
                normals[prev].X, normals[i].X, normals[next].X, 0,
                normals[prev].Y, normals[i].Y, normals[next].Y, 0,
                0, 0, 0, 0,
                -Vector2.Dot(normals[prev], corners[prev]), -Vector2.Dot(normals[i], corners[i]), -Vector2.Dot(normals[next], corners[next]), 0) * (1 / fringe);
            Vertex At(Vector2 place) => new()
            {
                Position = place, TexCoord = Plain, Color = color, Round = round,
                Box = Vector4.Transform(new Vector4(place, 0, 1), edges),
            };
            var out0 = At(corners[i] + miters[i] * reach);
            var out1 = At(corners[next] + miters[next] * reach);
            if (band)
            {
                var in0 = At(corners[i] - miters[i] * reach);
                var in1 = At(corners[next] - miters[next] * reach);
                v[k++] = in0; v[k++] = out0; v[k++] = out1;
                v[k++] = in0; v[k++] = out1; v[k++] = in1;
            }
            else
            {
                v[k++] = At(centre); v[k++] = out0; v[k++] = out1;
            }
        }
        count += per * n;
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
        var hole = halfWidth > 0 ? OutlineHole(straight, radius, halfWidth + fringe) : Vector2.Zero;
        if (hole.X * hole.Y <= reach.X * reach.Y / 2)
        {
            Quad(-reach, reach);
            return;
        }
        // An outline that leaves most of the box open: four strips about the hole, the same pixels for a fraction of the fill.
        Quad(-reach, new Vector2(reach.X, -hole.Y));
        Quad(new Vector2(-reach.X, hole.Y), reach);
        Quad(new Vector2(-reach.X, -hole.Y), new Vector2(-hole.X, hole.Y));
        Quad(new Vector2(hole.X, -hole.Y), new Vector2(reach.X, hole.Y));

        void Quad(Vector2 from, Vector2 to)
        {
            Reserve(6);
            var tl = Corner(from.X, from.Y);
            var br = Corner(to.X, to.Y);
            var v = vertices.AsSpan(count, 6);
            v[0] = tl; v[1] = Corner(from.X, to.Y); v[2] = br;
            v[3] = tl; v[4] = br; v[5] = Corner(to.X, from.Y);
            count += 6;
        }

        Vertex Corner(float x, float y) => new()
        {
            Position = center + axis * x + across * y, TexCoord = Plain, Color = color,
            Box = box with { X = x / fringe, Y = y / fringe }, Round = round,
        };
    }

    /// <summary>
    /// Half the size of the largest box about the centre that an outline leaves untouched, its edge
    /// <paramref name="clear"/> or more inside the outline's middle; zero when there is none. Where
    /// the corners are round, the hole's corners stay inside the inner arc.
    /// </summary>
    static Vector2 OutlineHole(Vector2 straight, float radius, float clear)
    {
        float inset = radius - clear;
        var hole = straight + new Vector2(inset > 0 ? inset / MathF.Sqrt(2) : inset);
        return hole.X > 0 && hole.Y > 0 ? hole : Vector2.Zero;
    }

    void Reserve(int more)
    {
        if (count + more > vertices.Length) Array.Resize(ref vertices, Math.Max(vertices.Length * 2, count + more));
    }

    /// <summary>Ends the draw being gathered: what was added since the last one, under the scissor box now set.</summary>
    void Cut()
    {
        int n = count - drawn;
        if (n > 0)
        {
            uint drawTexture = texture != 0 ? texture : Rlgl.GetTextureIdDefault();
            var plain = texture != 0 ? white : Vector2.Zero; // the default texture is one white texel
            foreach (ref var x in vertices.AsSpan(drawn, n))
                if (x.TexCoord.X < 0) x.TexCoord = plain;
            if (drawCount == draws.Length) Array.Resize(ref draws, drawCount * 2);
            draws[drawCount++] = new Draw(drawn, n, drawTexture, scissor, mvp);
            drawn = count;
        }
        texture = 0;
    }

    /// <summary>Hands the frame to the driver: every vertex in one upload, then the draw calls in order.</summary>
    public void Submit()
    {
        Cut();
        LastFrame = (count, drawCount);
        if (count == 0) return;
        Rlgl.DrawRenderBatchActive(); // anything raylib holds goes first, to keep the order
        if (count > capacity) Grow(vertices.Length);
        fixed (Vertex* v = vertices) Rlgl.UpdateVertexBuffer(vbo, v, count * sizeof(Vertex), 0);
        foreach (var draw in draws.AsSpan(0, drawCount))
        {
            // Setting the scissor box hands raylib's own batch over first, which leaves its state behind.
            BeginScissorMode(draw.Scissor.X, draw.Scissor.Y, draw.Scissor.Width, draw.Scissor.Height);
            Rlgl.EnableVertexArray(vao);
            Rlgl.EnableShader(shader.Id);
            Rlgl.SetUniformMatrix(mvpLocation, draw.Mvp);
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(draw.Texture);
            Rlgl.DrawVertexArray(draw.First, draw.Count);
            Rlgl.DisableVertexArray();
            Rlgl.DisableShader();
            Rlgl.DisableTexture();
        }
        count = drawn = drawCount = 0;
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
        Rlgl.SetVertexAttribute(boxAttribute, 4, GlFloat, false, sizeof(Vertex), 20);
        Rlgl.EnableVertexAttribute(boxAttribute);
        Rlgl.SetVertexAttribute(roundAttribute, 2, GlFloat, false, sizeof(Vertex), 36);
        Rlgl.EnableVertexAttribute(roundAttribute);
        Rlgl.DisableVertexArray();
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexBuffer(vbo);
        Rlgl.UnloadVertexArray(vao);
        UnloadShader(shader);
    }
}
