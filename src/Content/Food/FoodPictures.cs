/*
 * Draws a flat cartoon picture for each food index on a new square canvas and returns it as a
 * sprite. Draw picks the food's method by index, and that method paints from back to front, so a
 * later shape covers an earlier one and the order of the calls is part of the picture. Coordinates
 * are pixels from the bottom-left corner with y upward. The methods share only the outline width
 * and ink colour, and their case numbers must match FoodCatalogue.Names.
 */
using System.Numerics;
using Wuzzleroo.Content.Interface;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;

namespace Wuzzleroo.Content.Food;

/// <summary>The food strip's pictures: each food drawn big and round with a dark outline, on a transparent square,
/// so that a child knows it at a glance.</summary>
public static class FoodPictures
{
    /// <summary>Side of every picture in pixels.</summary>
    public const int Size = 256;

    /// <summary>
    /// The outline is added outside a shape, so an outlined shape needs 7 more pixels on each side
    /// than its own numbers say.
    /// </summary>
    const float Line = 7f;
    static readonly Color Ink = new(0.24f, 0.16f, 0.12f);

    /// <summary>The picture of a food index.</summary>
    public static Sprite Draw(int index)
    {
        // The name is looked up before the switch, so an index outside the list already throws
        // here.
        var canvas = new PictureCanvas(Size, "food picture " + FoodCatalogue.Names[index]);
        switch (index)
        {
            case 0: Meat(canvas); break;
            case 1: Fish(canvas); break;
            case 2: Bug(canvas); break;
            case 3: Banana(canvas); break;
            case 4: Carrot(canvas); break;
            case 5: Leaves(canvas); break;
            default: throw new ArgumentOutOfRangeException(nameof(index), index, "There are six foods.");
        }
        return canvas.ToSprite();
    }

    static Vector2 P(float x, float y) => new(x, y);

    // A drumstick: a round brown piece of meat on a white bone with two knobs.
    static void Meat(PictureCanvas c)
    {
        // Shaft and knobs are joined before filling so that one outline runs around them all, with
        // no ink lines where they overlap. The shaft starts about 59 px from the meat's centre,
        // within its smaller radius of 70, so the meat painted next hides that end.
        var bone = Shapes.Capsule(P(150, 106), P(200, 56), 15f)
            .Union(Shapes.Circle(P(196, 44), 19f)).Union(Shapes.Circle(P(212, 62), 19f));
        var meat = Shapes.Ellipse(P(108, 148), P(86, 70), 38f);
        c.FillOutlined(bone, new Color(0.98f, 0.96f, 0.9f), Line, Ink);
        c.FillOutlined(meat, new Color(0.72f, 0.36f, 0.2f), Line, Ink);
        c.Fill(Shapes.Ellipse(P(92, 170), P(46, 26), 38f), new Color(0.84f, 0.5f, 0.3f));
        c.Fill(Shapes.Ellipse(P(78, 184), P(16, 9), 38f), new Color(1f, 0.85f, 0.7f, 0.8f));
    }

    // A round blue fish with a tail, a fin, a white eye and a smile.
    static void Fish(PictureCanvas c)
    {
        var body = Shapes.Ellipse(P(116, 128), P(88, 60));
        var tail = Shapes.Polygon(P(186, 128), P(238, 176), P(238, 80));
        var fin = Shapes.Polygon(P(96, 176), P(150, 178), P(116, 214));
        var blue = new Color(0.25f, 0.6f, 0.92f);
        // Fin and tail come before the body, which covers their roots: the tail's point at x = 186
        // lies inside the body's right edge at 204.
        c.FillOutlined(fin, PictureCanvas.Darker(blue, 0.85f), Line, Ink);
        c.FillOutlined(tail, PictureCanvas.Darker(blue, 0.85f), Line, Ink);
        c.FillOutlined(body, blue, Line, Ink);
        c.Fill(Shapes.Ellipse(P(112, 104), P(66, 26)), new Color(0.7f, 0.88f, 1f));
        c.Fill(Shapes.Stroke(4f, P(130, 160), P(140, 128), P(130, 96)), PictureCanvas.Darker(blue, 0.7f));
        c.Fill(Shapes.Circle(P(70, 142), 17f), Color.White);
        // The pupil sits about 4.5 px off the white's centre; with its radius of 9 it stays inside
        // the white's 17.
        c.Fill(Shapes.Circle(P(66, 144), 9f), Ink);
        c.Fill(Shapes.Stroke(4f, P(40, 112), P(52, 104), P(64, 108)), Ink);
    }

    // A friendly green beetle: a shell with a middle line and spots, a head with feelers, three legs a side.
    static void Bug(PictureCanvas c)
    {
        var green = new Color(0.36f, 0.75f, 0.3f);
        for (int i = 0; i < 3; i++)
        {
            // Legs start on the middle line x = 128 and mirror about it, 72 px out at the knee and
            // 88 at the foot. For i = 2, y is 164, the knee 158 and the foot 142. The shell
            // painted later hides their inner ends.
            float y = 96 + i * 34;
            c.Fill(Shapes.Stroke(6f, P(128, y), P(56, y + 10 - i * 8), P(40, y - 10 - i * 6)), Ink);
            c.Fill(Shapes.Stroke(6f, P(128, y), P(200, y + 10 - i * 8), P(216, y - 10 - i * 6)), Ink);
        }
        c.Fill(Shapes.Stroke(4.5f, P(114, 196), P(96, 236), P(80, 240)), Ink);
        c.Fill(Shapes.Stroke(4.5f, P(142, 196), P(160, 236), P(176, 240)), Ink);
        c.FillOutlined(Shapes.Circle(P(128, 190), 30f), new Color(0.3f, 0.3f, 0.34f), Line, Ink);
        c.Fill(Shapes.Circle(P(116, 198), 7f), Color.White);
        c.Fill(Shapes.Circle(P(140, 198), 7f), Color.White);
        // The shell overlaps the head, so it also covers anything of the face that is moved lower.
        // Line, spots and shine must follow it.
        c.FillOutlined(Shapes.Ellipse(P(128, 116), P(64, 76)), green, Line, Ink);
        c.Fill(Shapes.Capsule(P(128, 44), P(128, 184), 3f), Ink);
        foreach (var (x, y) in new[] { (98f, 140f), (158f, 140f), (104f, 92f), (152f, 92f) })
            c.Fill(Shapes.Circle(P(x, y), 11f), PictureCanvas.Darker(green, 0.6f));
        c.Fill(Shapes.Ellipse(P(100, 164), P(14, 8), 30f), new Color(1f, 1f, 1f, 0.55f));
    }

    // A curved yellow banana with brown tips.
    static void Banana(PictureCanvas c)
    {
        var outer = Shapes.Circle(P(150, 190), 150f);
        var inner = Shapes.Circle(P(176, 222), 128f);
        // The inner circle's centre is about 41 px up and right of the outer one's, which leaves a
        // crescent some 63 px thick at the lower left and open at the opposite side. The third
        // circle cuts off its long horns.
        var band = outer.Minus(inner).Intersect(Shapes.Circle(P(128, 96), 118f));
        var yellow = new Color(1f, 0.86f, 0.25f);
        c.FillOutlined(band, yellow, Line, Ink);
        // Radii 12 and 8 px smaller than the band's keep a brighter yellow rim along the outer
        // curve and the ends.
        c.Fill(Shapes.Circle(P(150, 190), 138f).Minus(inner).Intersect(Shapes.Circle(P(128, 96), 110f)),
            PictureCanvas.Darker(yellow, 0.9f));
        c.Fill(Shapes.Stroke(5f, P(62, 100), P(88, 70), P(124, 52)), new Color(1f, 0.95f, 0.6f));
        c.FillOutlined(Shapes.Capsule(P(20, 150), P(30, 170), 9f), new Color(0.45f, 0.32f, 0.15f), 5f, Ink);
        c.FillOutlined(Shapes.Circle(P(236, 60), 8f), new Color(0.45f, 0.32f, 0.15f), 5f, Ink);
    }

    // An orange carrot pointing down-left with rings and a green top.
    static void Carrot(PictureCanvas c)
    {
        var leafGreen = new Color(0.3f, 0.72f, 0.26f);
        c.FillOutlined(Shapes.Ellipse(P(186, 214), P(18, 40), -20f), leafGreen, Line, Ink);
        c.FillOutlined(Shapes.Ellipse(P(214, 196), P(16, 38), -58f), leafGreen, Line, Ink);
        c.FillOutlined(Shapes.Ellipse(P(160, 200), P(15, 34), 18f), leafGreen, Line, Ink);
        // The circle rounds off the triangle's flat top, and the union gives both one outline. The
        // leaves are already painted, so the body covers their lower ends.
        var body = Shapes.Polygon(P(40, 32), P(150, 206), P(214, 150)).Union(Shapes.Circle(P(178, 176), 40f));
        var orange = new Color(1f, 0.55f, 0.14f);
        c.FillOutlined(body, orange, Line, Ink);
        c.Fill(Shapes.Polygon(P(54, 44), P(150, 196), P(170, 186)), PictureCanvas.Lighter(orange, 0.25f));
        foreach (var (a, b) in new[] { (P(110, 112), P(128, 100)), (P(140, 146), P(164, 130)), (P(84, 80), P(98, 72)) })
            c.Fill(Shapes.Capsule(a, b, 3.5f), PictureCanvas.Darker(orange, 0.7f));
    }

    // A little branch of three round green leaves with veins.
    static void Leaves(PictureCanvas c)
    {
        var stem = new Color(0.45f, 0.33f, 0.18f);
        c.FillOutlined(Shapes.Stroke(6f, P(60, 30), P(120, 110), P(150, 190)), stem, 5f, Ink);
        (Vector2 Centre, float Angle, Color Tone)[] leaves =
        [
            (P(84, 150), 35f, new Color(0.34f, 0.74f, 0.3f)),
            (P(176, 118), -40f, new Color(0.42f, 0.8f, 0.32f)),
            (P(160, 200), 5f, new Color(0.3f, 0.68f, 0.28f)),
        ];
        foreach (var (centre, angle, tone) in leaves)
        {
            c.FillOutlined(Shapes.Ellipse(centre, P(32, 58), angle), tone, Line, Ink);
            float r = angle * MathF.PI / 180f;
            // This is the upward axis turned counter-clockwise by the leaf's angle, its long
            // direction: 0 degrees gives (0, 1), 35 gives about (-0.57, 0.82). The vein reaches 44
            // + 3 = 47 px each way, short of the leaf's 58. Each vein is painted with its leaf, so
            // a later leaf covers it where they overlap.
            var along = new Vector2(-MathF.Sin(r), MathF.Cos(r));
            c.Fill(Shapes.Capsule(centre - along * 44, centre + along * 44, 3f), PictureCanvas.Lighter(tone, 0.4f));
        }
    }
}
