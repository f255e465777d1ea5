using System.Numerics;
using Raylib_cs;

namespace Wuzzleroo.Desktop.Rendering;

/// <summary>Textured 2D quads in raylib's pixel space (top-left origin), gathered on the CPU and handed to raylib's
/// batch in one go, grouped by texture where that changes no pixel (each texture switch is a draw call). Corners and
/// texture coordinates are computed exactly as raylib's <c>DrawTexturePro</c> computes them, so a quad lands on the
/// same pixels.</summary>
sealed class QuadBatch
{
    struct Quad
    {
        public uint Texture;
        public Vector2 TopLeft, BottomLeft, BottomRight, TopRight;
        public Vector2 UvTopLeft, UvBottomRight;
        public bool FlipX;
        public Color Color;
        public Bounds Bounds;
        // The next quad of its group, or -1.
        public int Next;
    }

    struct Bounds
    {
        public float MinX, MinY, MaxX, MaxY;

        public readonly bool Overlaps(in Bounds o) => MinX < o.MaxX && o.MinX < MaxX && MinY < o.MaxY && o.MinY < MaxY;

        public void Include(in Bounds o)
        {
            MinX = MathF.Min(MinX, o.MinX);
            MinY = MathF.Min(MinY, o.MinY);
            MaxX = MathF.Max(MaxX, o.MaxX);
            MaxY = MathF.Max(MaxY, o.MaxY);
        }
    }

    // Quads drawn one after another with one texture; a group's bounds hold all of its quads.
    struct Group
    {
        public uint Texture;
        public int First, Last;
        public Bounds Bounds;
    }

    Quad[] quads = new Quad[256];
    Group[] groups = new Group[16];
    int groupCount;
    int width, height;

    /// <summary>Quads gathered since the last <see cref="Clear"/>.</summary>
    public int Count { get; private set; }

    /// <summary>Forgets the gathered quads; <paramref name="targetWidth"/> × <paramref name="targetHeight"/> is the
    /// target they will be drawn on (quads entirely outside it are left out).</summary>
    public void Clear(int targetWidth, int targetHeight)
    {
        Count = 0;
        groupCount = 0;
        width = targetWidth;
        height = targetHeight;
    }

    /// <summary>Adds the quad <c>DrawTexturePro(texture, source, dest, origin, rotation, tint)</c> would draw.</summary>
    public void Add(uint texture, int textureWidth, int textureHeight, Rectangle source, Rectangle dest, Vector2 origin,
        float rotation, Color tint)
    {
        if (texture == 0 || tint.A == 0) return;
        float w = textureWidth, h = textureHeight;
        bool flipX = false;
        if (source.Width < 0) { flipX = true; source.Width = -source.Width; }
        if (source.Height < 0) source.Y -= source.Height;
        if (dest.Width < 0) dest.Width = -dest.Width;
        if (dest.Height < 0) dest.Height = -dest.Height;

        Vector2 topLeft, topRight, bottomLeft, bottomRight;
        if (rotation == 0f)
        {
            float x = dest.X - origin.X, y = dest.Y - origin.Y;
            topLeft = new Vector2(x, y);
            topRight = new Vector2(x + dest.Width, y);
            bottomLeft = new Vector2(x, y + dest.Height);
            bottomRight = new Vector2(x + dest.Width, y + dest.Height);
        }
        else
        {
            float sin = MathF.Sin(rotation * (MathF.PI / 180f)), cos = MathF.Cos(rotation * (MathF.PI / 180f));
            float x = dest.X, y = dest.Y, dx = -origin.X, dy = -origin.Y;
            topLeft = new Vector2(x + dx * cos - dy * sin, y + dx * sin + dy * cos);
            topRight = new Vector2(x + (dx + dest.Width) * cos - dy * sin, y + (dx + dest.Width) * sin + dy * cos);
            bottomLeft = new Vector2(x + dx * cos - (dy + dest.Height) * sin, y + dx * sin + (dy + dest.Height) * cos);
            bottomRight = new Vector2(x + (dx + dest.Width) * cos - (dy + dest.Height) * sin, y + (dx + dest.Width) * sin + (dy + dest.Height) * cos);
        }
        // Nothing of a quad wholly off the target reaches a pixel.
        float minX = MathF.Min(MathF.Min(topLeft.X, topRight.X), MathF.Min(bottomLeft.X, bottomRight.X));
        float maxX = MathF.Max(MathF.Max(topLeft.X, topRight.X), MathF.Max(bottomLeft.X, bottomRight.X));
        float minY = MathF.Min(MathF.Min(topLeft.Y, topRight.Y), MathF.Min(bottomLeft.Y, bottomRight.Y));
        float maxY = MathF.Max(MathF.Max(topLeft.Y, topRight.Y), MathF.Max(bottomLeft.Y, bottomRight.Y));
        if (maxX <= 0 || maxY <= 0 || minX >= width || minY >= height || maxX <= minX || maxY <= minY) return;

        if (Count == quads.Length) Array.Resize(ref quads, quads.Length * 2);
        ref var q = ref quads[Count++];
        q.Texture = texture;
        q.TopLeft = topLeft;
        q.TopRight = topRight;
        q.BottomLeft = bottomLeft;
        q.BottomRight = bottomRight;
        q.UvTopLeft = new Vector2(source.X / w, source.Y / h);
        q.UvBottomRight = new Vector2((source.X + source.Width) / w, (source.Y + source.Height) / h);
        q.FlipX = flipX;
        q.Color = tint;
        q.Bounds = new Bounds { MinX = minX, MinY = minY, MaxX = maxX, MaxY = maxY };
        q.Next = -1;
        Place(Count - 1);
    }

    // A quad joins the latest group of its texture when it overlaps nothing drawn after that group began: it then
    // only moves ahead of quads it shares no pixel with, so every overlap keeps its order and the picture is the same.
    void Place(int index)
    {
        ref var q = ref quads[index];
        for (int g = groupCount - 1; g >= 0; g--)
        {
            ref var group = ref groups[g];
            if (group.Texture == q.Texture)
            {
                quads[group.Last].Next = index;
                group.Last = index;
                group.Bounds.Include(q.Bounds);
                return;
            }
            if (Overlaps(group, q.Bounds)) break;
        }
        if (groupCount == groups.Length) Array.Resize(ref groups, groups.Length * 2);
        groups[groupCount++] = new Group { Texture = q.Texture, First = index, Last = index, Bounds = q.Bounds };
    }

    bool Overlaps(in Group group, in Bounds bounds)
    {
        if (!group.Bounds.Overlaps(bounds)) return false;
        for (int i = group.First; i >= 0; i = quads[i].Next)
            if (quads[i].Bounds.Overlaps(bounds)) return true;
        return false;
    }

    /// <summary>Hands the quads to raylib's batch, group by group (it draws them at its next flush).</summary>
    public void Submit()
    {
        uint bound = 0;
        for (int g = 0; g < groupCount; g++)
        for (int i = groups[g].First; i >= 0; i = quads[i].Next)
        {
            ref readonly var q = ref quads[i];
            Rlgl.CheckRenderBatchLimit(4);
            if (q.Texture != bound)
            {
                Rlgl.SetTexture(q.Texture);
                bound = q.Texture;
            }
            float left = q.FlipX ? q.UvBottomRight.X : q.UvTopLeft.X, right = q.FlipX ? q.UvTopLeft.X : q.UvBottomRight.X;
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(q.Color.R, q.Color.G, q.Color.B, q.Color.A);
            Rlgl.TexCoord2f(left, q.UvTopLeft.Y);
            Rlgl.Vertex2f(q.TopLeft.X, q.TopLeft.Y);
            Rlgl.TexCoord2f(left, q.UvBottomRight.Y);
            Rlgl.Vertex2f(q.BottomLeft.X, q.BottomLeft.Y);
            Rlgl.TexCoord2f(right, q.UvBottomRight.Y);
            Rlgl.Vertex2f(q.BottomRight.X, q.BottomRight.Y);
            Rlgl.TexCoord2f(right, q.UvTopLeft.Y);
            Rlgl.Vertex2f(q.TopRight.X, q.TopRight.Y);
            Rlgl.End();
        }
        if (bound != 0) Rlgl.SetTexture(0);
    }
}
