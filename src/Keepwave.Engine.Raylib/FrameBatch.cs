using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Keepwave.Engine.Raylib;

/// <summary>
/// The frame's quads, shapes and glyphs alike, gathered in one vertex array in managed memory and
/// handed to the driver at the frame's end in one upload and a few draw calls: between two changes
/// of the clip box or the texture, one for each shader build its quads need, in as few as the
/// painter's order allows (a quad is drawn ahead of quads painted before it only where they share
/// no pixel), as a draw call costs the driver more than most quads. Shapes read no texture,
/// so they share draws with the text about them. Discs, rings,
/// lines and boxes with or without round corners, filled or outlined, are one quad each (a thin ring a
/// band of quads about it, a thin box outline four strips), convex polygons a fan of triangles,
/// their edges and their soft fringe worked out per pixel; a disc or polygon with an outline is
/// filled and outlined in the same quads. An outlined glyph is one quad too: the
/// shader lays the outline's four offset copies under the face itself.
/// </summary>
internal sealed unsafe class FrameBatch : IDisposable
{
    [StructLayout(LayoutKind.Sequential)]
    struct Vertex
    {
        public Vector2 Position;
        /// <summary>
        /// What varies across the quad. For a glyph: its place in the texture, then where the
        /// first of its outline's copies reads. For a box: the place relative to its centre, then
        /// how far outside its edge the middle of its outline lies (0 but for a glow's inner layer),
        /// in fringe widths. For a polygon: the place's distances outside the edges about it, in fringe
        /// widths. For a triangle: how much of its colour's alpha shows.
        /// </summary>
        public Vector4 Place;
        public Rgba Color;
        /// <summary>For a filled shape, the colour of the outline laid over it; for a glyph, its outline's.</summary>
        public Rgba Outline;
        /// <summary>
        /// The same at all four corners: what the quad is and its measures. For a box: half its size
        /// less the corner radius, the corner radius and half its outline's width (0 when filled), in
        /// fringe widths. For a polygon: <see cref="PolygonKind"/> and half its outline's width. For
        /// a glyph: <see cref="GlyphKind"/>, after how far its outline's copies lie apart in texture
        /// coordinates. For a triangle: <see cref="TriangleKind"/>.
        /// </summary>
        public Vector4 Shape;
    }

    /// <summary>What a quad that is not a box carries where a box has its corner radius, which is never negative.</summary>
    const float PolygonKind = -1, GlyphKind = -2, TriangleKind = -3;

    const int GlFloat = 0x1406, GlUnsignedByte = 0x1401;
    const int PositionAttribute = 0, PlaceAttribute = 1, ColorAttribute = 2, OutlineAttribute = 3, ShapeAttribute = 4;

    // Only the place varies across a quad; the colours and the measures are the same at its four
    // corners, flat, so the rasteriser sets up one interpolated vector per triangle, and linearly,
    // as nothing here is seen in perspective.
    const string VertexShader = """
        #version 330
        layout(location = 0) in vec2 vertexPosition;
        layout(location = 1) in vec4 vertexPlace;
        layout(location = 2) in vec4 vertexColor;
        layout(location = 3) in vec4 vertexOutline;
        layout(location = 4) in vec4 vertexShape;
        noperspective out vec4 fragPlace;
        flat out vec4 fragColor;
        flat out vec4 fragOutline;
        flat out vec4 fragShape;
        uniform mat4 mvp;
        void main()
        {
            fragPlace = vertexPlace;
            fragColor = vertexColor;
            fragOutline = vertexOutline;
            fragShape = vertexShape;
            gl_Position = mvp * vec4(vertexPosition, 0.0, 1.0);
        }
        """;

    // Built once for each look a draw can take (see Look). Its colour comes out already multiplied by
    // how much of it covers the pixel, which the blending then adds to what that leaves of the pixel
    // below: where an outline is laid over a face, the two add up without a division.
    const string FragmentShader = """
        noperspective in vec4 fragPlace;
        flat in vec4 fragColor;
        flat in vec4 fragOutline;
        flat in vec4 fragShape;
        out vec4 finalColor;
        uniform sampler2D texture0;
        void main()
        {
            vec4 color = fragColor;
            // An outline laid over a glyph's face or a shape's fill, its colour multiplied by its cover.
            vec4 laid = vec4(0.0);
            bool outlined = false;
            if (fragShape.z < -2.5) color.a *= fragPlace.x;
        #ifdef GLYPHS
            else if (fragShape.z < -1.5)
            {
                color *= texture(texture0, fragPlace.xy);
        #ifdef OUTLINED
                if (fragOutline.a > 0.0)
                {
                    // The outline's four copies of the glyph, each offset by its own whole pixels,
                    // laid one over the other and then the face over them, as if each were drawn in turn.
                    float k = fragOutline.a;
                    vec2 at = fragPlace.zw, apart = fragShape.xy;
                    float under = (1.0 - k * texture(texture0, at).a)
                        * (1.0 - k * texture(texture0, at + vec2(apart.x, 0.0)).a)
                        * (1.0 - k * texture(texture0, at + vec2(0.0, apart.y)).a)
                        * (1.0 - k * texture(texture0, at + apart).a);
                    laid = vec4(fragOutline.rgb * (1.0 - under) * (1.0 - color.a) + color.rgb * color.a, 1.0 - under * (1.0 - color.a));
                    outlined = true;
                }
        #endif
            }
        #endif
            else
            {
                // Full inside, nothing outside, a linear fade one fringe wide centred on each edge. The
                // distance to a box's edge: round about its corners, or square like the offsets of a
                // square corner; to a polygon's, the greatest of its nearby edges' distances, which
                // gives its corners their miters; an outline is the band about that edge, or about a
                // line beside it (a box's place carries how far inside).
                float d, middle = 0.0;
                if (fragShape.z < 0.0)
                    d = max(max(fragPlace.x, fragPlace.y), max(fragPlace.z, fragPlace.w));
                else
                {
                    vec2 q = abs(fragPlace.xy) - fragShape.xy;
                    middle = fragPlace.z;
                    d = fragShape.z > 0.0
                        ? length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - fragShape.z
                        : max(q.x, q.y);
                }
                float inside = clamp(0.5 - d, 0.0, 1.0);
                if (fragShape.w > 0.0)
                {
                    float band = clamp(0.5 - (abs(d - middle) - fragShape.w), 0.0, 1.0);
                    if (fragOutline.a > 0.0)
                    {
                        // Filled and outlined: the outline laid over the fill, as if each were drawn in turn.
                        float over = band * fragOutline.a, under = inside * color.a * (1.0 - over);
                        laid = vec4(fragOutline.rgb * over + color.rgb * under, over + under);
                        outlined = true;
                    }
                    else color.a *= band;
                }
                else color.a *= inside;
            }
            finalColor = outlined ? laid : vec4(color.rgb * color.a, color.a);
        }
        """;

    readonly Shader[] shaders = new Shader[LookDefines.Length];
    readonly int[] mvpLocations = new int[LookDefines.Length];
    readonly uint vao, quadIndices;
    uint vbo;
    int capacity; // vertices the driver's buffer holds
    Vertex[] vertices = new Vertex[16 * 1024];
    int count, drawn;
    uint texture; // of the draw being gathered; 0 while it has only shapes
    Matrix4x4 mvp;

    public FrameBatch()
    {
        for (int i = 0; i < shaders.Length; i++)
        {
            shaders[i] = LoadShaderFromMemory(VertexShader, "#version 330\n" + LookDefines[i] + FragmentShader);
            mvpLocations[i] = GetShaderLocation(shaders[i], "mvp");
        }
        vao = Rlgl.LoadVertexArray();
        Grow(vertices.Length);
        quadIndices = LoadQuadIndices();
    }

    /// <summary>
    /// Every vertex belongs to a quad of four, drawn as its two triangles 0-1-2 and 0-2-3 through one
    /// index buffer made once: 16-bit indices, so a draw call covers at most this many quads.
    /// </summary>
    const int QuadsPerCall = 65536 / 4;

    uint LoadQuadIndices()
    {
        var indices = new ushort[QuadsPerCall * 6];
        for (int q = 0; q < QuadsPerCall; q++)
        {
            var quad = indices.AsSpan(6 * q, 6);
            ushort v = (ushort)(4 * q);
            quad[0] = v; quad[1] = (ushort)(v + 1); quad[2] = (ushort)(v + 2);
            quad[3] = v; quad[4] = (ushort)(v + 2); quad[5] = (ushort)(v + 3);
        }
        Rlgl.EnableVertexArray(vao);
        uint id;
        fixed (ushort* i = indices) id = Rlgl.LoadVertexBufferElement(i, indices.Length * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
        return id;
    }

    /// <summary>What the scissor box lets through, in drawing units, a little wider; shapes and glyphs wholly outside it are left out.</summary>
    public Rect Shown { get; set; }

    /// <summary>Rows of a list scrolled out of its box would only be cut away by the scissor.</summary>
    bool OutOfSight(Vector2 topLeft, Vector2 bottomRight) =>
        bottomRight.X < Shown.X || topLeft.X > Shown.XMax || bottomRight.Y < Shown.Y || topLeft.Y > Shown.YMax;

    /// <summary>Vertices and draw calls the last frame sent.</summary>
    public (int vertices, int draws) LastFrame { get; private set; }

    /// <summary>
    /// One draw call to come: a run of the frame's quads under one texture and scissor box. The
    /// calls wait until the whole frame is gathered, so its vertices go to the driver in one upload.
    /// </summary>
    readonly record struct Draw(int First, int Count, uint Texture, (int X, int Y, int Width, int Height) Scissor, Matrix4x4 Mvp, Look Look);
    Draw[] draws = new Draw[64];
    int drawCount;
    (int X, int Y, int Width, int Height) scissor;

    /// <summary>Starts a frame: what follows is drawn through the current camera (inside BeginMode2D).</summary>
    public void Begin()
    {
        count = drawn = drawCount = 0;
        reordered = false;
        texture = 0;
        lastDisc.At = -1;
        mvp = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
    }

    /// <summary>What follows is drawn under this scissor box, in window pixels from the top left.</summary>
    public void Clip(int x, int y, int width, int height)
    {
        Cut();
        scissor = (x, y, width, height);
    }

    /// <summary>
    /// Plain-coloured triangles: two that make a quad the way the shape builder makes them (0-1-2,
    /// then 0-2-3) as that quad, any other as a quad whose second triangle has no area.
    /// </summary>
    public void AddTriangles(ReadOnlySpan<ShapeVertex> triangles)
    {
        int n = triangles.Length / 3, quads = 0;
        for (int t = 0; t < n; t++, quads++)
            if (Paired(triangles, t)) t++;
        var target = AddQuads(quads);
        for (int t = 0, k = 0; t < n; t++, k += 4)
        {
            var tri = triangles.Slice(3 * t, 3);
            // The shape builder fades a triangle's colour only in its alpha.
            var color = tri[0].Color with { A = 255 };
            target[k] = Plainly(tri[0], color);
            target[k + 1] = Plainly(tri[1], color);
            target[k + 2] = Plainly(tri[2], color);
            target[k + 3] = Paired(triangles, t) ? Plainly(triangles[3 * ++t + 2], color) : target[k + 2];
        }
    }

    /// <summary>Whether triangle <paramref name="t"/> and the next are the two halves of one quad.</summary>
    static bool Paired(ReadOnlySpan<ShapeVertex> triangles, int t)
    {
        if (3 * t + 5 >= triangles.Length) return false;
        var a = triangles.Slice(3 * t, 3);
        var b = triangles.Slice(3 * t + 3, 3);
        return a[0] == b[0] && a[2] == b[1];
    }

    static Vertex Plainly(ShapeVertex v, Rgba color) =>
        new() { Position = v.Position, Place = new Vector4(v.Color.A / 255f, 0, 0, 0), Color = color, Shape = new Vector4(0, 0, TriangleKind, 0) };

    /// <summary>
    /// A quad of <paramref name="texture"/>, corners given as the top-left and bottom-right in drawing units and in texture coordinates,
    /// drawn as the two triangles raylib makes of a quad. With an <paramref name="outline"/> colour, the
    /// quad is a glyph drawn over four copies of itself in that colour, shifted right by
    /// <paramref name="outlineShift"/>.X, down by Y, left by Z and up by W in texture coordinates; the
    /// quad must reach past the glyph far enough to hold them.
    /// </summary>
    public void AddQuad(uint texture, Vector2 topLeft, Vector2 bottomRight, Vector2 uvTopLeft, Vector2 uvBottomRight, Rgba color,
        Rgba outline = default, Vector4 outlineShift = default)
    {
        if (OutOfSight(topLeft, bottomRight)) return;
        if (this.texture != texture)
        {
            if (this.texture != 0) Cut();
            this.texture = texture;
        }
        // The first copy reads from the glyph's texel moved back by the copy's shift to the right and down.
        var back = outline.A > 0 ? new Vector2(outlineShift.X, outlineShift.Y) : Vector2.Zero;
        var shape = new Vector4(outlineShift.X + outlineShift.Z, outlineShift.Y + outlineShift.W, GlyphKind, 0);
        Vertex Corner(Vector2 place, Vector2 uv) => new() { Position = place, Place = new Vector4(uv, uv.X - back.X, uv.Y - back.Y), Color = color, Outline = outline, Shape = shape };
        var v = AddQuads(1);
        v[0] = Corner(topLeft, uvTopLeft);
        v[1] = Corner(new(topLeft.X, bottomRight.Y), new(uvTopLeft.X, uvBottomRight.Y));
        v[2] = Corner(bottomRight, uvBottomRight);
        v[3] = Corner(new(bottomRight.X, topLeft.Y), new(uvBottomRight.X, uvTopLeft.Y));
    }

    /// <summary>
    /// A disc, or a ring when <paramref name="inner"/> is positive, with a soft edge
    /// <paramref name="fringe"/> wide centred on each round edge: one quad that covers it. A disc
    /// laid straight over the one before, about the same centre and no larger (a glow's two
    /// layers), joins its quad.
    /// </summary>
    public void AddDisc(Vector2 center, float outer, float inner, float fringe, Rgba color)
    {
        var reach = new Vector2(outer + fringe / 2);
        if (OutOfSight(center - reach, center + reach)) return;
        if (inner > 0)
        {
            if (!AddRingBand(center, outer, inner, fringe, color))
                AddBox(center, Vector2.UnitX, Vector2.Zero, (outer + inner) / 2, (outer - inner) / 2, fringe, color);
        }
        else if (!LayOverLastDisc(center, outer, fringe, color))
        {
            int at = count;
            AddBox(center, Vector2.UnitX, Vector2.Zero, outer, 0, fringe, color);
            if (count == at + 4) lastDisc = (at, center, outer);
        }
    }

    /// <summary>The last plain disc added: where its quad starts, its centre and radius.</summary>
    (int At, Vector2 Center, float Radius) lastDisc = (-1, default, 0);

    /// <summary>
    /// Lays a disc over the plain disc just added, in that disc's quad, when it lies inside it: the
    /// quad's outline becomes the new disc, as a band about the old one's edge that reaches from a
    /// fringe past the centre out to the new disc's own edge, the same pixels as drawing it in turn.
    /// </summary>
    bool LayOverLastDisc(Vector2 center, float radius, float fringe, Rgba color)
    {
        var (at, lastCenter, lastRadius) = lastDisc;
        if (at < drawn || count != at + 4 || center != lastCenter || radius > lastRadius) return false;
        // Distances d from the old edge, its band: |d - middle| less than half its width.
        float halfWidth = radius / fringe + 1, middle = -(lastRadius / fringe + 1);
        foreach (ref var v in vertices.AsSpan(at, 4))
        {
            v.Outline = color;
            v.Shape.W = halfWidth;
            v.Place.Z = middle;
        }
        lastDisc.At = -1;
        return true;
    }

    /// <summary>
    /// A disc of <paramref name="color"/> with an outline <paramref name="halfWidth"/> either side of
    /// its edge laid over it in <paramref name="outline"/>: one quad for both.
    /// </summary>
    public void AddOutlinedDisc(Vector2 center, float radius, float halfWidth, float fringe, Rgba color, Rgba outline) =>
        AddBox(center, Vector2.UnitX, Vector2.Zero, radius, halfWidth, fringe, color, outline);

    /// <summary>How far, in fringe widths, the straight sides of a thin ring's band may stray from its circle.</summary>
    const float RingSagitta = 4;

    /// <summary>
    /// A thin ring as a band of quads about it rather than one quad over its whole disc: the same
    /// pixels, each worked out from its place relative to the centre as in the one quad, for a
    /// fraction of the fill. The band reaches half a fringe past both edges, where the ring's fade ends;
    /// its outer corners stand out of the circle so its straight sides clear it. False when the
    /// ring is too wide for a band to save much. Its sides stray up to <see cref="RingSagitta"/>
    /// from the circle: a few more pixels filled for each quad fewer, cheaper than the quad's triangles.
    /// </summary>
    bool AddRingBand(Vector2 center, float outer, float inner, float fringe, Rgba color)
    {
        int sides = Math.Clamp((int)MathF.Ceiling(MathF.PI * MathF.Sqrt(outer / (2 * RingSagitta * fringe))), 8, 64);
        float reach = (outer + fringe / 2) / MathF.Cos(MathF.PI / sides), hole = MathF.Max(0, inner - fringe / 2);
        float quad = 4 * (outer + fringe / 2) * (outer + fringe / 2);
        if (MathF.PI * (reach * reach - hole * hole) > quad / 2) return false;

        var shape = new Vector4(0, 0, (outer + inner) / 2 / fringe, (outer - inner) / 2 / fringe);
        Vertex At(Vector2 offset) => new()
        {
            Position = center + offset, Color = color,
            Place = new Vector4(offset.X / fringe, offset.Y / fringe, 0, 0), Shape = shape,
        };
        var v = AddQuads(sides);
        var (sin0, cos0) = (0f, 1f);
        for (int k = 0; k < sides; k++)
        {
            var (sin1, cos1) = MathF.SinCos(MathF.Tau * (k + 1) / sides);
            v[4 * k] = At(new Vector2(cos0, sin0) * hole);
            v[4 * k + 1] = At(new Vector2(cos0, sin0) * reach);
            v[4 * k + 2] = At(new Vector2(cos1, sin1) * reach);
            v[4 * k + 3] = At(new Vector2(cos1, sin1) * hole);
            (sin0, cos0) = (sin1, cos1);
        }
        return true;
    }

    /// <summary>
    /// A convex polygon, filled, or outlined <paramref name="halfWidth"/> either side of its edge,
    /// with a soft edge <paramref name="fringe"/> wide: with four corners or fewer one quad over it,
    /// else a fan of one triangle per edge from its centre, two to a quad, or for an outline that
    /// leaves most of the middle open a band of one quad per edge. Each vertex carries its
    /// distances outside the edges its quad lies along and the ones beside them (distances to a
    /// line vary linearly, so the pixels get theirs exactly); <paramref name="normals"/> point out
    /// of the edges that start at each corner, <paramref name="miters"/> move both edges at a
    /// corner out by one unit. With an <paramref name="outline"/> colour, the polygon is filled
    /// with <paramref name="color"/> and its outline laid over the fill in the same pass.
    /// </summary>
    public void AddConvexPolygon(ReadOnlySpan<Vector2> corners, ReadOnlySpan<Vector2> normals, ReadOnlySpan<Vector2> miters, float halfWidth, float fringe, Rgba color,
        Rgba outline = default)
    {
        int n = corners.Length;
        float reach = halfWidth + fringe / 2, apothem = float.MaxValue;
        if (OutOfSight(corners, reach)) return;
        var centre = Vector2.Zero;
        foreach (var p in corners) centre += p;
        centre /= n;
        for (int i = 0; i < n; i++) apothem = MathF.Min(apothem, Vector2.Dot(normals[i], corners[i] - centre));
        // A band only where it leaves open more than half of what the fan would cover.
        if (halfWidth > 0 && outline.A == 0 && (apothem - reach) * (apothem - reach) > (apothem + reach) * (apothem + reach) / 2)
        {
            AddOutline(corners, normals, miters, halfWidth, fringe, color);
            return;
        }
        var polygon = new PolygonQuads(corners, normals, miters, reach, fringe, new Vertex { Color = color, Outline = outline, Shape = new Vector4(0, 0, PolygonKind, halfWidth / fringe) });
        if (n <= 4)
        {
            // The quad's two triangles over the corners themselves, every edge in sight of each pixel
            // (a triangle's second has no area).
            polygon.Add(AddQuads(1), 0, 1, 2, n - 1, polygon.Out(0), polygon.Out(1), polygon.Out(2), polygon.Out(n - 1));
            return;
        }
        var v = AddQuads((n + 1) / 2);
        // The fan's two triangles on edges i and i + 1 (the last one's second triangle has no area
        // when the edges are odd in number).
        for (int i = 0; i < n; i += 2)
        {
            int prev = (i + n - 1) % n, next = (i + 1) % n, after = (i + 2) % n, last = i + 1 == n ? next : after;
            polygon.Add(v.Slice(2 * i, 4), prev, i, next, after, centre, polygon.Out(i), polygon.Out(next), polygon.Out(last));
        }
    }

    /// <summary>
    /// The outline of a closed path, <paramref name="halfWidth"/> either side of its edges, with a
    /// soft edge <paramref name="fringe"/> wide: one quad along each edge, between the miters at its
    /// ends, each pixel's distance from that edge alone worked out exactly. Concave corners too:
    /// the path need not be convex.
    /// </summary>
    public void AddOutline(ReadOnlySpan<Vector2> corners, ReadOnlySpan<Vector2> normals, ReadOnlySpan<Vector2> miters, float halfWidth, float fringe, Rgba color)
    {
        int n = corners.Length;
        float reach = halfWidth + fringe / 2;
        if (OutOfSight(corners, reach)) return;
        var polygon = new PolygonQuads(corners, normals, miters, reach, fringe, new Vertex { Color = color, Shape = new Vector4(0, 0, PolygonKind, halfWidth / fringe) });
        var v = AddQuads(n);
        for (int i = 0; i < n; i++)
        {
            int next = (i + 1) % n;
            polygon.Add(v.Slice(4 * i, 4), i, i, i, i, polygon.In(i), polygon.Out(i), polygon.Out(next), polygon.In(next));
        }
    }

    /// <summary>Corners reach out along their miters, at most so many times as far as the edges.</summary>
    bool OutOfSight(ReadOnlySpan<Vector2> corners, float reach)
    {
        Vector2 min = corners[0], max = corners[0];
        foreach (var p in corners)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        var beyond = new Vector2(ShapeBuilder.MaxMiter * reach);
        return OutOfSight(min - beyond, max + beyond);
    }

    /// <summary>A polygon's quads: each vertex with its distances outside four of the edges.</summary>
    readonly ref struct PolygonQuads(ReadOnlySpan<Vector2> corners, ReadOnlySpan<Vector2> normals, ReadOnlySpan<Vector2> miters, float reach, float fringe, Vertex look)
    {
        readonly ReadOnlySpan<Vector2> corners = corners, normals = normals, miters = miters;

        /// <summary>Corner <paramref name="i"/> moved out, or in, so far as the soft edge reaches.</summary>
        public Vector2 Out(int i) => corners[i] + miters[i] * reach;
        public Vector2 In(int i) => corners[i] - miters[i] * reach;

        /// <summary>Quad <paramref name="v"/> at places a, b, c and d, with the distances outside edges e0 to e3.</summary>
        public void Add(Span<Vertex> v, int e0, int e1, int e2, int e3, Vector2 a, Vector2 b, Vector2 c, Vector2 d)
        {
            // Each edge as the place's distance outside it in fringe widths: a·x + b·y + c.
            var edges = new Matrix4x4(
                normals[e0].X, normals[e1].X, normals[e2].X, normals[e3].X,
                normals[e0].Y, normals[e1].Y, normals[e2].Y, normals[e3].Y,
                0, 0, 0, 0,
                -Vector2.Dot(normals[e0], corners[e0]), -Vector2.Dot(normals[e1], corners[e1]),
                -Vector2.Dot(normals[e2], corners[e2]), -Vector2.Dot(normals[e3], corners[e3])) * (1 / fringe);
            v[0] = At(a, edges); v[1] = At(b, edges); v[2] = At(c, edges); v[3] = At(d, edges);
        }

        Vertex At(Vector2 place, in Matrix4x4 edges) => look with { Position = place, Place = Vector4.Transform(new Vector4(place, 0, 1), edges) };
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
    // With an outline colour, the box is filled and outlined in one.
    void AddBox(Vector2 center, Vector2 axis, Vector2 straight, float radius, float halfWidth, float fringe, Rgba color, Rgba outline = default)
    {
        var across = new Vector2(-axis.Y, axis.X);
        // A shape fades out half a fringe past its edge: pixels further out would add nothing.
        var reach = straight + new Vector2(radius + halfWidth + fringe / 2);
        var extent = Vector2.Abs(axis * reach.X) + Vector2.Abs(across * reach.Y);
        if (OutOfSight(center - extent, center + extent)) return;
        var shape = new Vector4(straight.X / fringe, straight.Y / fringe, radius / fringe, halfWidth / fringe);
        var hole = halfWidth > 0 && outline.A == 0 ? OutlineHole(straight, radius, halfWidth + fringe / 2) : Vector2.Zero;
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
            var v = AddQuads(1);
            v[0] = Corner(from.X, from.Y); v[1] = Corner(from.X, to.Y);
            v[2] = Corner(to.X, to.Y); v[3] = Corner(to.X, from.Y);
        }

        Vertex Corner(float x, float y) => new()
        {
            Position = center + axis * x + across * y, Color = color, Outline = outline,
            Place = new Vector4(x / fringe, y / fringe, 0, 0), Shape = shape,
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

    /// <summary>Room for the four corners of each of <paramref name="quads"/> more quads, in the order 0-1-2-3 round each.</summary>
    Span<Vertex> AddQuads(int quads)
    {
        int more = 4 * quads;
        if (count + more > vertices.Length) Array.Resize(ref vertices, Math.Max(vertices.Length * 2, count + more));
        var added = vertices.AsSpan(count, more);
        count += more;
        return added;
    }

    /// <summary>Ends the draws being gathered: what was added since the last ones, under the scissor box now set.</summary>
    void Cut()
    {
        if (count > drawn)
        {
            Gather(drawn, count, texture != 0 ? texture : Rlgl.GetTextureIdDefault());
            drawn = count;
        }
        texture = 0;
    }

    /// <summary>
    /// The shaders a draw can take, each doing all the one before does and more: shapes only, which
    /// read no texture; glyphs among them; outlined glyphs, whose outline's copies read it four more
    /// times. Every pixel of a draw pays for all its shader does, whatever the quad it belongs to.
    /// </summary>
    enum Look { Shapes, Glyphs, OutlinedGlyphs }

    static readonly string[] LookDefines = ["", "#define GLYPHS\n", "#define GLYPHS\n#define OUTLINED\n"];

    /// <summary>Window pixels a draw call is worth in what each look adds (about a 128- and a 64-pixel square).</summary>
    static readonly float[] AreaWorthADraw = [0, 16384, 4096];

    static Look Needs(in Vertex corner) =>
        corner.Shape.Z != GlyphKind ? Look.Shapes : corner.Outline.A > 0 ? Look.OutlinedGlyphs : Look.Glyphs;

    readonly DrawGroups groups = new(AreaWorthADraw);
    /// <summary>For each place in the upload, in fours, the quad that goes there; the places of quads the draws took out of the painter's order.</summary>
    int[] order = new int[4 * 1024];
    bool reordered;
    Vertex[] staged = [];

    /// <summary>
    /// Draws quads <paramref name="first"/> to <paramref name="end"/> in as few draws as the painter's
    /// order allows (see <see cref="DrawGroups"/>), each with the cheapest look its quads need.
    /// </summary>
    void Gather(int first, int end, uint drawTexture)
    {
        groups.Clear();
        float pixels = PixelsPerUnit * PixelsPerUnit;
        for (int q = first; q < end; q += 4)
        {
            var a = vertices[q].Position; var b = vertices[q + 1].Position; var c = vertices[q + 2].Position; var d = vertices[q + 3].Position;
            var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
            var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
            groups.Add((int)Needs(vertices[q]), min, max, (max.X - min.X) * (max.Y - min.Y) * pixels);
        }
        reordered |= groups.Moved;
        if (order.Length < end / 4) Array.Resize(ref order, Math.Max(end / 4, 2 * order.Length));
        int at = first;
        for (int g = 0; g < groups.Count; g++)
        {
            int start = at;
            for (int q = groups.First(g); q >= 0; q = groups.Next(q), at += 4) order[at / 4] = first / 4 + q;
            if (drawCount == draws.Length) Array.Resize(ref draws, drawCount * 2);
            draws[drawCount++] = new Draw(start, at - start, drawTexture, scissor, mvp, (Look)groups.LookOf(g));
        }
    }

    /// <summary>Window pixels across one drawing unit.</summary>
    public float PixelsPerUnit { get; set; } = 1;

    /// <summary>The frame's vertices in the order the draws take them.</summary>
    Vertex[] InDrawOrder()
    {
        if (!reordered) return vertices;
        if (staged.Length < vertices.Length) staged = new Vertex[vertices.Length];
        for (int k = 0; k < count / 4; k++) vertices.AsSpan(4 * order[k], 4).CopyTo(staged.AsSpan(4 * k, 4));
        return staged;
    }

    /// <summary>Hands the frame to the driver: every vertex in one upload, then the draw calls in order.</summary>
    public void Submit()
    {
        Cut();
        LastFrame = (count, drawCount);
        if (count == 0) return;
        Rlgl.DrawRenderBatchActive(); // anything raylib holds goes first, to keep the order
        if (count > capacity) Grow(vertices.Length);
        fixed (Vertex* v = InDrawOrder()) Rlgl.UpdateVertexBuffer(vbo, v, count * sizeof(Vertex), 0);
        // What each draw changes is set, and nothing else: the driver checks its state again for
        // every change.
        bool bound = false;
        int look = -1, pointedAt = -1;
        uint boundTexture = 0;
        var camera = Matrix4x4.Identity;
        (int X, int Y, int Width, int Height) clip = default;
        // The shader's colours come multiplied by their cover.
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
        foreach (var draw in draws.AsSpan(0, drawCount))
        {
            if (!bound || draw.Scissor != clip)
            {
                // Setting the scissor box hands raylib's own batch over first, which leaves its state behind.
                BeginScissorMode(draw.Scissor.X, draw.Scissor.Y, draw.Scissor.Width, draw.Scissor.Height);
                clip = draw.Scissor;
                Rlgl.EnableVertexArray(vao);
                bound = true;
                look = pointedAt = -1;
                boundTexture = 0;
            }
            if ((int)draw.Look != look || draw.Mvp != camera)
            {
                look = (int)draw.Look;
                camera = draw.Mvp;
                Rlgl.EnableShader(shaders[look].Id);
                Rlgl.SetUniformMatrix(mvpLocations[look], camera);
            }
            if (draw.Texture != boundTexture)
            {
                boundTexture = draw.Texture;
                Rlgl.ActiveTextureSlot(0);
                Rlgl.EnableTexture(boundTexture);
            }
            // The indices reach 4 × QuadsPerCall vertices past the first the attributes point at.
            for (int first = draw.First, end = draw.First + draw.Count; first < end;)
            {
                int from = first - first % (4 * QuadsPerCall), upTo = Math.Min(end, from + 4 * QuadsPerCall);
                if (from != pointedAt) PointAttributesAt(pointedAt = from);
                Rlgl.DrawVertexArrayElements((first - from) / 4 * 6, (upTo - first) / 4 * 6, null);
                first = upTo;
            }
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.DisableTexture();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        count = drawn = drawCount = 0;
        reordered = false;
    }

    /// <summary>A driver buffer for <paramref name="size"/> vertices.</summary>
    void Grow(int size)
    {
        Rlgl.EnableVertexArray(vao);
        if (vbo != 0) Rlgl.UnloadVertexBuffer(vbo);
        vbo = Rlgl.LoadVertexBuffer(null, size * sizeof(Vertex), true);
        capacity = size;
        Rlgl.DisableVertexArray();
    }

    /// <summary>The vertex array's attributes, read from the driver's buffer from vertex <paramref name="first"/> on (the vertex array bound).</summary>
    void PointAttributesAt(int first)
    {
        Rlgl.EnableVertexBuffer(vbo);
        int at = first * sizeof(Vertex);
        Attribute(PositionAttribute, 2, GlFloat, false, at);
        Attribute(PlaceAttribute, 4, GlFloat, false, at + 8);
        Attribute(ColorAttribute, 4, GlUnsignedByte, true, at + 24);
        Attribute(OutlineAttribute, 4, GlUnsignedByte, true, at + 28);
        Attribute(ShapeAttribute, 4, GlFloat, false, at + 32);
    }

    static void Attribute(int index, int size, int type, bool normalized, int offset)
    {
        Rlgl.SetVertexAttribute((uint)index, size, type, normalized, sizeof(Vertex), offset);
        Rlgl.EnableVertexAttribute((uint)index);
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexBuffer(vbo);
        Rlgl.UnloadVertexBuffer(quadIndices);
        Rlgl.UnloadVertexArray(vao);
        foreach (var s in shaders) UnloadShader(s);
    }
}
