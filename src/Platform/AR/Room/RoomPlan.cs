using System.Numerics;
using Wuzzleroo.Engine.Math;

namespace Wuzzleroo.Platform.AR.Room;

/// <summary>The furnished living room the phone's camera sees: 10 m wide (x), 8 m deep (z), 2.7 m high, with the
/// sofa against the left wall, the table on the right, the window in the far wall and the lamp in the far right
/// corner. The middle, where the phone starts, is open floor with a rug, so a lettering placed ahead and an animal
/// a few metres behind it both stand free.</summary>
public sealed class RoomPlan
{
    /// <summary>Surface id of the floor.</summary>
    public const int FloorId = 0;
    /// <summary>Surface id of the table top.</summary>
    public const int TableTopId = 1;
    /// <summary>Surface id of the far wall (the window wall, +z).</summary>
    public const int FarWallId = 2;
    /// <summary>Surface id of the near wall (-z, behind the phone at the start).</summary>
    public const int NearWallId = 3;
    /// <summary>Surface id of the left wall (-x, the sofa's).</summary>
    public const int LeftWallId = 4;
    /// <summary>Surface id of the right wall (+x).</summary>
    public const int RightWallId = 5;

    /// <summary>The room's inside.</summary>
    public Bounds Interior { get; } = Bounds.FromMinMax(new Vector3(-5, 0, -4), new Vector3(5, 2.7f, 4));

    /// <summary>Where the phone starts: in the near half of the room at a child's height, with the rug and the open floor
    /// ahead, so an animal as tall as a giraffe, standing a few metres off, fits in the view.</summary>
    public Vector3 StartPosition { get; } = new(0, 1.2f, -3.5f);

    /// <summary>The start's heading in degrees (0 looks along +z, toward the window).</summary>
    public float StartYaw => 0f;

    /// <summary>The start's pitch in degrees (positive looks down at the floor ahead): low enough that the view's top
    /// edge looks a little up, over the animals' heads.</summary>
    public float StartPitch => 21f;

    /// <summary>The middle and size of the poster on the wall behind the start.</summary>
    public Vector3 PosterCentre { get; } = new(0, 1.3f, -3.985f);
    public Vector2 PosterSize { get; } = new(1.9f, 1.3f);

    /// <summary>The middle of the window pane (daylight comes in there).</summary>
    public Vector3 WindowCentre { get; } = new(0.5f, 1.55f, 4f);

    /// <summary>Half the window's width and height.</summary>
    public Vector2 WindowHalfSize { get; } = new(1.1f, 0.65f);

    /// <summary>The middle of the lamp's shade.</summary>
    public Vector3 LampCentre { get; } = new(4.35f, 1.7f, 3.4f);

    /// <summary>The top of the table, which plane detection finds as an upward-facing plane.</summary>
    public Bounds TableTop { get; } = Box(new(3.2f, 0.735f, 1.2f), new(1.5f, 0.05f, 0.9f));

    /// <summary>The rug in the middle of the floor.</summary>
    public Bounds Rug { get; } = Box(new(0, 0.004f, 0.9f), new(3.2f, 0.008f, 2.4f));

    /// <summary>The flat surfaces plane detection can find.</summary>
    public IReadOnlyList<RoomSurface> Surfaces { get; }

    /// <summary>Every piece of furniture and decoration.</summary>
    public IReadOnlyList<RoomPiece> Pieces { get; }

    /// <summary>Features per square metre of the bare walls: painted plaster, too little to hold on to close up.</summary>
    public const float BareWallFeatures = 5f;

    /// <summary>Features per square metre of the wooden floor.</summary>
    public const float FloorFeatures = 14f;

    /// <summary>Parts of the walls and the floor with more texture than the rest (the rug, the window, the picture,
    /// the door, the bookshelf's books): surface id, region, features per square metre.</summary>
    public IReadOnlyList<(int SurfaceId, Bounds Region, float Features)> Details { get; }

    /// <summary>The room as laid out.</summary>
    public RoomPlan()
    {
        var i = Interior;
        Surfaces =
        [
            new(FloorId, "Floor", DetectedPlaneType.HorizontalUpwardFacing, Vector3.Zero, Vector3.UnitY, FloorFeatures),
            new(TableTopId, "Table Top", DetectedPlaneType.HorizontalUpwardFacing, TableTop.Max, Vector3.UnitY, 10f),
            new(FarWallId, "Far Wall", DetectedPlaneType.Vertical, new(0, 0, i.Max.Z), -Vector3.UnitZ, BareWallFeatures),
            new(NearWallId, "Near Wall", DetectedPlaneType.Vertical, new(0, 0, i.Min.Z), Vector3.UnitZ, BareWallFeatures),
            new(LeftWallId, "Left Wall", DetectedPlaneType.Vertical, new(i.Min.X, 0, 0), Vector3.UnitX, BareWallFeatures),
            new(RightWallId, "Right Wall", DetectedPlaneType.Vertical, new(i.Max.X, 0, 0), -Vector3.UnitX, BareWallFeatures),
        ];
        Pieces = BuildPieces();
        Details =
        [
            (FloorId, Rug, 22f),
            (FarWallId, Box(WindowCentre, new(WindowHalfSize.X * 2 + 0.3f, WindowHalfSize.Y * 2 + 0.5f, 0.1f)), 9f),
            (RightWallId, Box(new(5f, 1.55f, -0.5f), new(0.1f, 0.8f, 1.1f)), 12f),
            (NearWallId, Box(new(1.5f, 1.0f, -4f), new(1.0f, 2.05f, 0.1f)), 3f),
            // The alphabet poster behind the start: a child who turns round there still has something to track.
            (NearWallId, Box(PosterCentre with { Z = -4f }, new(PosterSize.X, PosterSize.Y, 0.1f)), 60f),
        ];
    }

    static Bounds Box(Vector3 centre, Vector3 size) => new(centre, size / 2);

    static Color Rgb(int hex) => new(((hex >> 16) & 255) / 255f, ((hex >> 8) & 255) / 255f, (hex & 255) / 255f);

    List<RoomPiece> BuildPieces()
    {
        var pieces = new List<RoomPiece>();
        void Add(string name, Vector3 centre, Vector3 size, int colour, RoomFinish finish, float features, bool solid = true, bool round = false) =>
            pieces.Add(new RoomPiece(name, Box(centre, size), Rgb(colour), finish, features, solid, round));

        // Sofa against the left wall, facing the middle of the room.
        Add("Sofa Base", new(-4.45f, 0.21f, 0.6f), new(0.95f, 0.42f, 2.3f), 0x4A9CA2, RoomFinish.Fabric, 6f);
        Add("Sofa Back", new(-4.84f, 0.52f, 0.6f), new(0.22f, 0.84f, 2.3f), 0x4A9CA2, RoomFinish.Fabric, 6f);
        Add("Sofa Arm Front", new(-4.45f, 0.31f, -0.47f), new(0.95f, 0.62f, 0.16f), 0x438F97, RoomFinish.Fabric, 6f);
        Add("Sofa Arm Back", new(-4.45f, 0.31f, 1.67f), new(0.95f, 0.62f, 0.16f), 0x438F97, RoomFinish.Fabric, 6f);
        Add("Sofa Cushion 1", new(-4.38f, 0.47f, 0.1f), new(0.8f, 0.12f, 0.97f), 0x4FA3A8, RoomFinish.Fabric, 6f);
        Add("Sofa Cushion 2", new(-4.38f, 0.47f, 1.1f), new(0.8f, 0.12f, 0.97f), 0x4FA3A8, RoomFinish.Fabric, 6f);
        Add("Pillow Mustard", new(-4.64f, 0.72f, 0.0f), new(0.14f, 0.38f, 0.42f), 0xEDB84C, RoomFinish.Fabric, 8f);
        Add("Pillow Coral", new(-4.64f, 0.72f, 1.2f), new(0.14f, 0.38f, 0.42f), 0xF07F6C, RoomFinish.Fabric, 8f);

        // The table on the right, its top found as a plane of its own.
        pieces.Add(new RoomPiece("Table Top", TableTop, Rgb(0xC99A6B), RoomFinish.Paint, 10f));
        foreach (var (dx, dz) in new[] { (-1, -1), (-1, 1), (1, -1), (1, 1) })
            Add("Table Leg", new(3.2f + dx * 0.66f, 0.355f, 1.2f + dz * 0.36f), new(0.06f, 0.71f, 0.06f), 0xA8794E, RoomFinish.Paint, 4f);
        Add("Fruit Bowl", new(3.0f, 0.81f, 1.1f), new(0.34f, 0.1f, 0.34f), 0xFFFFFF, RoomFinish.Paint, 6f, round: true);
        Add("Orange", new(2.95f, 0.87f, 1.08f), new(0.09f, 0.09f, 0.09f), 0xF39A2B, RoomFinish.Paint, 6f, round: true);
        Add("Apple", new(3.06f, 0.87f, 1.14f), new(0.09f, 0.09f, 0.09f), 0xD9453B, RoomFinish.Paint, 6f, round: true);

        // Floor lamp in the far right corner.
        Add("Lamp Foot", new(4.35f, 0.02f, 3.4f), new(0.36f, 0.04f, 0.36f), 0x5A5A60, RoomFinish.Paint, 2f);
        Add("Lamp Pole", new(4.35f, 0.82f, 3.4f), new(0.04f, 1.6f, 0.04f), 0x6A6A70, RoomFinish.Paint, 1f);
        pieces.Add(new RoomPiece("Lamp Shade", Box(LampCentre, new(0.52f, 0.42f, 0.52f)), Rgb(0xFFE2A8), RoomFinish.Glow, 2f, Round: true));

        // Bookshelf left of the window, with rows of books.
        Add("Bookshelf", new(-2.6f, 0.95f, 3.82f), new(1.3f, 1.9f, 0.36f), 0xF3EEE4, RoomFinish.Paint, 4f);
        int[] bookColours = [0xE2574C, 0x3F88C5, 0xF2C14E, 0x6BBF59, 0x9B6FC0, 0xF08A4B, 0x44B3A6, 0xE97BA3];
        var random = new Random(7);
        for (int row = 0; row < 4; row++)
        {
            float x = -3.2f, y = 0.08f + row * 0.46f;
            while (true)
            {
                float width = 0.04f + (float)random.NextDouble() * 0.05f, height = 0.26f + (float)random.NextDouble() * 0.12f;
                if (x + width > -2.0f) break;
                Add("Book", new(x + width / 2, y + height / 2, 3.63f), new(width, height, 0.02f),
                    bookColours[random.Next(bookColours.Length)], RoomFinish.Paint, 30f, solid: false);
                x += width + 0.006f;
            }
        }

        // Potted plant in the far left corner.
        Add("Plant Pot", new(-4.3f, 0.2f, 3.3f), new(0.4f, 0.4f, 0.4f), 0xD27B54, RoomFinish.Paint, 4f);
        Add("Plant Leaves", new(-4.3f, 0.78f, 3.3f), new(0.7f, 0.7f, 0.7f), 0x5DA85A, RoomFinish.Paint, 12f, round: true);
        Add("Plant Leaves", new(-4.12f, 1.05f, 3.2f), new(0.5f, 0.5f, 0.5f), 0x6DBA63, RoomFinish.Paint, 12f, round: true);
        Add("Plant Leaves", new(-4.48f, 1.0f, 3.45f), new(0.48f, 0.48f, 0.48f), 0x4E9A50, RoomFinish.Paint, 12f, round: true);

        // The window: frame, bars and sill (the view outside is drawn by itself).
        var w = WindowCentre;
        var h = WindowHalfSize;
        Add("Window Frame Top", new(w.X, w.Y + h.Y + 0.04f, 3.97f), new(h.X * 2 + 0.16f, 0.08f, 0.06f), 0xFFFFFF, RoomFinish.Paint, 4f, solid: false);
        Add("Window Frame Bottom", new(w.X, w.Y - h.Y - 0.04f, 3.97f), new(h.X * 2 + 0.16f, 0.08f, 0.06f), 0xFFFFFF, RoomFinish.Paint, 4f, solid: false);
        Add("Window Frame Left", new(w.X - h.X - 0.04f, w.Y, 3.97f), new(0.08f, h.Y * 2, 0.06f), 0xFFFFFF, RoomFinish.Paint, 4f, solid: false);
        Add("Window Frame Right", new(w.X + h.X + 0.04f, w.Y, 3.97f), new(0.08f, h.Y * 2, 0.06f), 0xFFFFFF, RoomFinish.Paint, 4f, solid: false);
        Add("Window Bar", new(w.X, w.Y, 3.98f), new(0.05f, h.Y * 2, 0.04f), 0xFFFFFF, RoomFinish.Paint, 4f, solid: false);
        Add("Window Sill", new(w.X, w.Y - h.Y - 0.1f, 3.9f), new(h.X * 2 + 0.4f, 0.04f, 0.2f), 0xFFFFFF, RoomFinish.Paint, 4f);

        // A cheerful picture on the right wall and the door behind the start.
        Add("Picture Frame", new(4.98f, 1.55f, -0.5f), new(0.03f, 0.74f, 1.04f), 0x8A5A3C, RoomFinish.Paint, 12f, solid: false);
        Add("Picture Sky", new(4.96f, 1.7f, -0.5f), new(0.01f, 0.38f, 0.92f), 0x8CCBEA, RoomFinish.Paint, 12f, solid: false);
        Add("Picture Meadow", new(4.96f, 1.37f, -0.5f), new(0.01f, 0.28f, 0.92f), 0x7CC46A, RoomFinish.Paint, 12f, solid: false);
        Add("Picture Sun", new(4.955f, 1.76f, -0.22f), new(0.01f, 0.14f, 0.14f), 0xFFD34E, RoomFinish.Paint, 12f, solid: false, round: true);
        Add("Door", new(1.5f, 1.0f, -3.98f), new(0.9f, 2.0f, 0.04f), 0xE9D8C0, RoomFinish.Paint, 3f, solid: false);
        // A big alphabet poster on the wall behind the start: rows of coloured squares on white.
        Add("Poster", PosterCentre, new(PosterSize.X, PosterSize.Y, 0.01f), 0xFFFFFF, RoomFinish.Paint, 60f, solid: false);
        int[] squareColours = [0xE2574C, 0xF2C14E, 0x6BBF59, 0x3F88C5, 0x9B6FC0, 0xF08A4B];
        for (int row = 0; row < 4; row++)
            for (int column = 0; column < 6; column++)
                Add("Poster Square", PosterCentre + new Vector3(-0.75f + column * 0.3f, 0.45f - row * 0.3f, 0.005f), new(0.22f, 0.22f, 0.01f),
                    squareColours[(row + column) % squareColours.Length], RoomFinish.Paint, 60f, solid: false);
        Add("Door Handle", new(1.15f, 1.0f, -3.95f), new(0.1f, 0.03f, 0.04f), 0xB8B8BE, RoomFinish.Paint, 3f, solid: false);

        // Skirting boards along the foot of the walls.
        var i = Interior;
        Add("Skirting Far", new(0, 0.05f, i.Max.Z - 0.01f), new(i.Size.X, 0.1f, 0.02f), 0xFFFFFF, RoomFinish.Paint, 1f, solid: false);
        Add("Skirting Near", new(0, 0.05f, i.Min.Z + 0.01f), new(i.Size.X, 0.1f, 0.02f), 0xFFFFFF, RoomFinish.Paint, 1f, solid: false);
        Add("Skirting Left", new(i.Min.X + 0.01f, 0.05f, 0), new(0.02f, 0.1f, i.Size.Z), 0xFFFFFF, RoomFinish.Paint, 1f, solid: false);
        Add("Skirting Right", new(i.Max.X - 0.01f, 0.05f, 0), new(0.02f, 0.1f, i.Size.Z), 0xFFFFFF, RoomFinish.Paint, 1f, solid: false);
        return pieces;
    }

    /// <summary>The colour of each wall (far, near, left, right) and the ceiling.</summary>
    public static readonly Color FarWallColour = Rgb(0xF7EEDB), NearWallColour = Rgb(0xDCE7F3), LeftWallColour = Rgb(0xD5E6D2),
        RightWallColour = Rgb(0xF9E2D2), CeilingColour = Rgb(0xFBFAF7);
}
