using System.Numerics;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;

namespace Wuzzleroo.Content.Interface;

/// <summary>The white icons that sit on the round coloured buttons of the play interface, the pointing hand of the
/// hints and the plain shapes the buttons and effects are made of. Icons are white with a soft shadow so that
/// they read on any button colour.</summary>
public static class InterfaceIcons
{
    /// <summary>Side of every icon in pixels.</summary>
    public const int Size = 160;

    static readonly Color Shadow = new(0f, 0f, 0f, 0.18f);
    static Vector2 P(float x, float y) => new(x, y);

    /// <summary>A white disc (round buttons, the shutter).</summary>
    public static Sprite Disc() => new PictureCanvas(128, "disc").Fill(Shapes.Circle(P(64, 64), 63f), Color.White).ToSprite();

    /// <summary>A white rounded square of 64 texels with 32-texel nine-slice borders (panels, pills).</summary>
    public static Sprite Rounded()
    {
        var texture = new PictureCanvas(64, "rounded").Fill(Shapes.Circle(P(32, 32), 31.5f), Color.White).ToTexture();
        return Sprite.Whole(texture, new Vector4(32f));
    }

    /// <summary>A white ring (the tap effect, the floor marker).</summary>
    public static Sprite Ring() => new PictureCanvas(128, "ring").Fill(Shapes.Circle(P(64, 64), 54f).Rim(12f), Color.White).ToSprite();

    /// <summary>The tap ripple's ring in its own colours: a white band between two dark rims, so a tap shows on a pale
    /// rug and on dark wood alike.</summary>
    public static Sprite TapRing()
    {
        var ring = Shapes.Circle(P(64, 64), 50f);
        return new PictureCanvas(128, "tap ring")
            .Fill(ring.Rim(20f), new Color(0.12f, 0.1f, 0.28f, 0.8f))
            .Fill(ring.Rim(11f), Color.White)
            .ToSprite();
    }

    /// <summary>A soft white glow fading to nothing at its rim (the touch burst's puffs).</summary>
    public static Sprite Glow()
    {
        var c = new PictureCanvas(64, "glow");
        c.Fill(Shapes.Circle(P(32, 32), 32f), p =>
        {
            float d = Vector2.Distance(p, P(32, 32)) / 32f;
            float a = System.Math.Clamp(1f - d, 0f, 1f);
            return Color.White with { A = a * a };
        });
        return c.ToSprite();
    }

    /// <summary>A five-pointed star (sparkles of the touch burst).</summary>
    public static Sprite Star() => new PictureCanvas(96, "star").Fill(StarShape(P(48, 48), 46f, 20f), Color.White).ToSprite();

    /// <summary>A bowl with an apple in it: the eating toggle.</summary>
    public static Sprite Food()
    {
        var c = Icon("icon food");
        var bowl = Shapes.Circle(P(80, 84), 58f).Intersect(Shapes.RoundedRect(P(0, 0), P(160, 80), 0f))
            .Union(Shapes.RoundedRect(P(16, 72), P(144, 86), 7f));
        var apple = Shapes.Circle(P(68, 100), 26f).Union(Shapes.Circle(P(92, 100), 26f));
        var stem = Shapes.Capsule(P(80, 118), P(86, 136), 4f);
        var leaf = Shapes.Ellipse(P(102, 134), P(15, 8), 25f);
        Shadowed(c, apple.Union(bowl).Union(stem).Union(leaf));
        c.Fill(apple.Minus(bowl.Grow(6f)), Color.White).Fill(bowl, Color.White).Fill(stem, Color.White).Fill(leaf, Color.White);
        return c.ToSprite();
    }

    /// <summary>A cross: closes the food strip, stops the tutorial.</summary>
    public static Sprite Close()
    {
        var c = Icon("icon close");
        var cross = Shapes.Capsule(P(48, 48), P(112, 112), 13f).Union(Shapes.Capsule(P(48, 112), P(112, 48), 13f));
        Shadowed(c, cross);
        return c.Fill(cross, Color.White).ToSprite();
    }

    /// <summary>A loudspeaker with sound waves: the narration.</summary>
    public static Sprite Speaker()
    {
        var c = Icon("icon speaker");
        var box = Shapes.RoundedRect(P(30, 62), P(58, 98), 5f).Union(Shapes.Polygon(P(50, 66), P(88, 38), P(88, 122), P(50, 94)));
        var waves = Arc(P(88, 80), 24f, 14f, -50f, 50f).Union(Arc(P(88, 80), 48f, 14f, -55f, 55f));
        Shadowed(c, box.Union(waves));
        return c.Fill(box, Color.White).Fill(waves, Color.White).ToSprite();
    }

    /// <summary>A rounded square: stops the narration.</summary>
    public static Sprite Stop()
    {
        var c = Icon("icon stop");
        var square = Shapes.RoundedRect(P(50, 50), P(110, 110), 10f);
        Shadowed(c, square);
        return c.Fill(square, Color.White).ToSprite();
    }

    /// <summary>A photo camera: the pose button.</summary>
    public static Sprite Camera()
    {
        var c = Icon("icon camera");
        var body = Shapes.RoundedRect(P(24, 40), P(136, 114), 14f).Union(Shapes.RoundedRect(P(56, 104), P(100, 124), 6f));
        var lens = Shapes.Circle(P(80, 77), 24f);
        Shadowed(c, body);
        c.Fill(body.Minus(lens.Grow(6f)), Color.White).Fill(lens, Color.White);
        return c.ToSprite();
    }

    /// <summary>A left arrow: leaves the capture panel.</summary>
    public static Sprite Back()
    {
        var c = Icon("icon back");
        var arrow = Shapes.Stroke(12f, P(76, 36), P(34, 80), P(76, 124)).Union(Shapes.Capsule(P(38, 80), P(126, 80), 12f));
        Shadowed(c, arrow);
        return c.Fill(arrow, Color.White).ToSprite();
    }

    /// <summary>A question mark: the guide.</summary>
    public static Sprite Question()
    {
        var c = Icon("icon question");
        var hook = Arc(P(80, 100), 28f, 26f, 200f, -30f).Union(Shapes.Stroke(13f, P(104, 86), P(80, 68), P(80, 56)));
        var dot = Shapes.Circle(P(80, 30), 11f);
        Shadowed(c, hook.Union(dot));
        return c.Fill(hook, Color.White).Fill(dot, Color.White).ToSprite();
    }

    /// <summary>A circular arrow: replays the tutorial.</summary>
    public static Sprite Replay()
    {
        var c = Icon("icon replay");
        var arc = Arc(P(80, 80), 42f, 24f, 100f, 380f);
        // The head sits on the arc's end, pointing along the way the arc turns.
        float end = 20f * MathF.PI / 180f;
        var radial = new Vector2(MathF.Cos(end), MathF.Sin(end));
        var along = new Vector2(-radial.Y, radial.X);
        var tip = P(80, 80) + radial * 42f;
        var head = Shapes.Polygon(tip + along * 26f, tip + radial * 26f, tip - radial * 26f);
        Shadowed(c, arc.Union(head));
        return c.Fill(arc, Color.White).Fill(head, Color.White).ToSprite();
    }

    /// <summary>A pointing hand with its finger up, in a warm glove colour: the tutorial's hints.</summary>
    public static Sprite Hand()
    {
        var c = new PictureCanvas(Size, "hand");
        var glove = new Color(1f, 0.85f, 0.62f);
        var ink = new Color(0.35f, 0.22f, 0.12f);
        var palm = Shapes.RoundedRect(P(46, 18), P(120, 86), 24f);
        var finger = Shapes.Capsule(P(66, 80), P(66, 140), 13f);
        var knuckles = Shapes.Capsule(P(88, 80), P(88, 96), 12f).Union(Shapes.Capsule(P(108, 76), P(108, 90), 11f));
        var thumb = Shapes.Capsule(P(50, 52), P(30, 74), 12f);
        var hand = palm.Union(finger).Union(knuckles).Union(thumb);
        c.Fill(hand.Grow(7f), ink).Fill(hand, glove);
        c.Fill(Shapes.Capsule(P(56, 24), P(110, 24), 9f), PictureCanvas.Darker(glove, 0.85f));
        return c.ToSprite();
    }

    /// <summary>A fat arrow pointing right (along +x) at the right end of a wide picture, warm yellow with a dark rim:
    /// turned about the picture's centre, it points from there toward the walking target while that is off screen.</summary>
    public static Sprite Arrow()
    {
        var c = new PictureCanvas(4 * Size, Size, "arrow");
        var arrow = Shapes.RoundedRect(P(420, 62), P(540, 98), 10f).Union(Shapes.Polygon(P(520, 24), P(628, 80), P(520, 136)));
        c.Fill(arrow.Grow(7f), new Color(0.35f, 0.22f, 0.12f)).Fill(arrow, new Color(1f, 0.84f, 0.25f));
        return c.ToSprite();
    }

    /// <summary>A phone held upright with its screen lit: the come-closer picture's phone.</summary>
    public static Sprite Phone()
    {
        var c = Icon("icon phone");
        var body = Shapes.RoundedRect(P(48, 14), P(112, 146), 14f);
        var screen = Shapes.RoundedRect(P(56, 30), P(104, 128), 5f);
        var button = Shapes.Circle(P(80, 22), 4f);
        Shadowed(c, body);
        c.Fill(body, Color.White).Fill(screen, new Color(0.55f, 0.8f, 1f)).Fill(button, new Color(0.55f, 0.8f, 1f));
        return c.ToSprite();
    }

    /// <summary>A paw print: the animal the phone comes closer to.</summary>
    public static Sprite Paw()
    {
        var c = Icon("icon paw");
        var pad = Shapes.Ellipse(P(80, 62), P(36, 30));
        var toes = Shapes.Ellipse(P(38, 102), P(13, 17), -20f).Union(Shapes.Ellipse(P(64, 124), P(13, 18)))
            .Union(Shapes.Ellipse(P(96, 124), P(13, 18))).Union(Shapes.Ellipse(P(122, 102), P(13, 17), 20f));
        Shadowed(c, pad.Union(toes));
        c.Fill(pad, Color.White).Fill(toes, Color.White);
        return c.ToSprite();
    }

    static PictureCanvas Icon(string name) => new(Size, name);

    static void Shadowed(PictureCanvas c, Sdf shape) => c.Fill(Offset(shape, P(0, -4)).Grow(2f), Shadow);

    static Sdf Offset(Sdf shape, Vector2 by) => p => shape(p - by);

    // A stroke along a circle from one angle to another (degrees, counter-clockwise from +x).
    static Sdf Arc(Vector2 centre, float radius, float width, float fromDegrees, float toDegrees)
    {
        int steps = 24;
        var points = new Vector2[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            float a = (fromDegrees + (toDegrees - fromDegrees) * i / steps) * MathF.PI / 180f;
            points[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        return Shapes.Stroke(width / 2, points);
    }

    static Sdf StarShape(Vector2 centre, float outer, float inner)
    {
        var corners = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = MathF.PI / 2 + i * MathF.PI / 5;
            float r = i % 2 == 0 ? outer : inner;
            corners[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return Shapes.Polygon(corners);
    }
}
