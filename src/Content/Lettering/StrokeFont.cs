using Clipper2Lib;

namespace Wuzzleroo.Content.Lettering;

/// <summary>Our own marker-style stroke font: lower-case a–z, digits 0–9 and the hyphen drawn as a few centre-line strokes on a
/// grid with x-height 1, ascender 1.5 and descender -0.55. Round bowls are circles of radius 0.5 so the letters share
/// one rhythm; the bubble outline comes from offsetting these lines.</summary>
internal static class StrokeFont
{
    /// <summary>Height of ascenders and digits above the baseline.</summary>
    public const double Ascender = 1.5;

    /// <summary>Depth of descenders below the baseline.</summary>
    public const double Descender = -0.55;

    static readonly Dictionary<char, Glyph> glyphs = Build();

    /// <summary>Whether the font draws a character.</summary>
    public static bool Has(char c) => glyphs.ContainsKey(c);

    /// <summary>The glyph of a character the font draws.</summary>
    public static Glyph Get(char c) => glyphs[c];

    static Dictionary<char, Glyph> Build()
    {
        var bowl = Circle(0.5, 0.5, 0.5, 0.5);
        return new Dictionary<char, Glyph>
        {
            ['a'] = G([bowl, Pts(1, 1, 1, 0)]),
            ['b'] = G([Pts(0, 1.5, 0, 0), bowl]),
            ['c'] = G([Arc(0.5, 0.5, 0.5, 0.5, 45, 315)]),
            ['d'] = G([bowl, Pts(1, 1.5, 1, 0)]),
            ['e'] = G([Join(Pts(0.02, 0.5, 1, 0.5), Arc(0.5, 0.5, 0.5, 0.5, 0, 320))]),
            ['f'] = G([Join(Pts(0.3, 0), Arc(0.7, 1.15, 0.4, 0.35, 180, 40)), Pts(0, 1, 0.75, 1)]),
            ['g'] = G([bowl, Join(Pts(1, 1, 1, -0.1), Arc(0.5, -0.1, 0.5, 0.45, 0, -160))]),
            ['h'] = G([Pts(0, 1.5, 0, 0), Join(Arc(0.5, 0.5, 0.5, 0.5, 180, 0), Pts(1, 0))]),
            ['i'] = G([Pts(0, 1, 0, 0)], [new PointD(0, 1.42)]),
            ['j'] = G([Join(Pts(0.4, 1, 0.4, -0.1), Arc(0, -0.1, 0.4, 0.45, 0, -150))], [new PointD(0.4, 1.42)]),
            ['k'] = G([Pts(0, 1.5, 0, 0), Pts(0.85, 1, 0, 0.38), Pts(0.3, 0.55, 0.9, 0)]),
            ['l'] = G([Join(Pts(0, 1.5), Arc(0.3, 0.3, 0.3, 0.3, 180, 290))]),
            ['m'] = G([Pts(0, 1, 0, 0), Join(Arc(0.4, 0.55, 0.4, 0.45, 180, 0), Pts(0.8, 0)),
                Join(Arc(1.2, 0.55, 0.4, 0.45, 180, 0), Pts(1.6, 0))]),
            ['n'] = G([Pts(0, 1, 0, 0), Join(Arc(0.5, 0.5, 0.5, 0.5, 180, 0), Pts(1, 0))]),
            ['o'] = G([Circle(0.52, 0.5, 0.52, 0.5)]),
            ['p'] = G([Pts(0, 1, 0, -0.55), bowl]),
            ['q'] = G([bowl, Pts(1, 1, 1, -0.55)]),
            ['r'] = G([Pts(0, 1, 0, 0), Arc(0.55, 0.45, 0.55, 0.55, 180, 70)]),
            ['s'] = G([Join(Arc(0.42, 0.75, 0.38, 0.25, 25, 270), Arc(0.42, 0.25, 0.38, 0.25, 90, -155))]),
            ['t'] = G([Join(Pts(0.3, 1.4), Arc(0.58, 0.28, 0.28, 0.28, 180, 300)), Pts(0, 1, 0.72, 1)]),
            ['u'] = G([Join(Pts(0, 1), Arc(0.5, 0.5, 0.5, 0.5, 180, 360)), Pts(1, 1, 1, 0)]),
            ['v'] = G([Pts(0, 1, 0.5, 0, 1, 1)]),
            ['w'] = G([Pts(0, 1, 0.37, 0, 0.75, 0.8, 1.13, 0, 1.5, 1)]),
            ['x'] = G([Pts(0, 1, 0.9, 0), Pts(0.9, 1, 0, 0)]),
            ['y'] = G([Pts(0, 1, 0.58, 0.08), Pts(1, 1, 0.3, -0.55)]),
            ['z'] = G([Pts(0, 1, 0.9, 1, 0, 0, 0.9, 0)]),
            ['-'] = G([Pts(0.05, 0.5, 0.6, 0.5)]),
            ['0'] = G([Circle(0.5, 0.75, 0.5, 0.75)]),
            ['1'] = G([Pts(0.05, 1.2, 0.45, 1.5, 0.45, 0)]),
            ['2'] = G([Join(Arc(0.47, 1.03, 0.47, 0.47, 165, -35), Pts(0, 0, 1, 0))]),
            ['3'] = G([Join(Arc(0.45, 1.12, 0.4, 0.36, 150, -90), Arc(0.45, 0.38, 0.45, 0.38, 90, -150))]),
            ['4'] = G([Pts(0.75, 0, 0.75, 1.5, 0, 0.45, 1.05, 0.45)]),
            ['5'] = G([Join(Pts(0.9, 1.5, 0.15, 1.5, 0.1, 0.85), Arc(0.47, 0.47, 0.47, 0.47, 125, -140))]),
            ['6'] = G([Circle(0.48, 0.45, 0.45, 0.45), Curve(0.03, 0.45, 0.05, 1.4, 0.85, 1.45)]),
            ['7'] = G([Pts(0, 1.5, 0.95, 1.5, 0.35, 0)]),
            ['8'] = G([Circle(0.45, 1.13, 0.36, 0.34), Circle(0.45, 0.4, 0.43, 0.4)]),
            ['9'] = G([Circle(0.45, 1.05, 0.45, 0.45), Curve(0.9, 1.05, 0.9, 0.1, 0.2, 0)]),
        };
    }

    static Glyph G(PathD[] strokes, PointD[]? dots = null) => new(strokes, dots ?? []);

    static PathD Pts(params double[] xy)
    {
        var path = new PathD(xy.Length / 2);
        for (int i = 0; i + 1 < xy.Length; i += 2) path.Add(new PointD(xy[i], xy[i + 1]));
        return path;
    }

    // An elliptic arc from one angle to another (degrees, counter-clockwise when increasing), about every 6 degrees.
    static PathD Arc(double cx, double cy, double rx, double ry, double fromDeg, double toDeg)
    {
        int steps = System.Math.Max(2, (int)System.Math.Ceiling(System.Math.Abs(toDeg - fromDeg) / 6));
        var path = new PathD(steps + 1);
        for (int i = 0; i <= steps; i++)
        {
            double a = (fromDeg + (toDeg - fromDeg) * i / steps) * System.Math.PI / 180;
            path.Add(new PointD(cx + rx * System.Math.Cos(a), cy + ry * System.Math.Sin(a)));
        }
        return path;
    }

    // A closed ellipse as an open stroke that returns to its start; the round joins close it seamlessly.
    static PathD Circle(double cx, double cy, double rx, double ry)
    {
        var path = Arc(cx, cy, rx, ry, 90, 450);
        path.Add(path[1]);
        return path;
    }

    // A quadratic Bézier from (x0, y0) through control (cx, cy) to (x1, y1).
    static PathD Curve(double x0, double y0, double cx, double cy, double x1, double y1)
    {
        const int steps = 16;
        var path = new PathD(steps + 1);
        for (int i = 0; i <= steps; i++)
        {
            double t = (double)i / steps, a = (1 - t) * (1 - t), b = 2 * t * (1 - t), c = t * t;
            path.Add(new PointD(a * x0 + b * cx + c * x1, a * y0 + b * cy + c * y1));
        }
        return path;
    }

    // Joins parts into one stroke, dropping the repeated point where one part ends on the next one's start.
    static PathD Join(params PathD[] parts)
    {
        var path = new PathD();
        foreach (var part in parts)
            foreach (var p in part)
                if (path.Count == 0 || System.Math.Abs(path[^1].x - p.x) + System.Math.Abs(path[^1].y - p.y) > 1e-9)
                    path.Add(p);
        return path;
    }
}
