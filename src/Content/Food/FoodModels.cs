/*
 * Builds a small rigid mesh for each food index from tubes and ellipsoids collected in a BodyKit.
 * Build picks the food's method by index, lets it add its pieces to a fresh kit, then turns the
 * kit into one mesh and removes the skinning data. The food methods share nothing but the colour
 * and ring helpers, and their case numbers must keep the order of FoodCatalogue.Names, which also
 * names the mesh.
 */
using System.Numerics;
using Wuzzleroo.Content.Animals;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;
using static Wuzzleroo.Content.Animals.BodyKit;

namespace Wuzzleroo.Content.Food;

/// <summary>The food models, in metres, vertex-coloured, each about a child's handful (some 12 cm) and resting on
/// y = 0 with its length along +z, the way it flies.</summary>
public static class FoodModels
{
    /// <summary>The model of a food index.</summary>
    public static Mesh Build(int index)
    {
        var kit = new BodyKit();
        // An index outside 0 to 5 throws here, before the name lookup below can fail on it.
        switch (index)
        {
            case 0: Meat(kit); break;
            case 1: Fish(kit); break;
            case 2: Bug(kit); break;
            case 3: Banana(kit); break;
            case 4: Carrot(kit); break;
            case 5: Leaves(kit); break;
            default: throw new ArgumentOutOfRangeException(nameof(index), index, "There are six foods.");
        }
        // Built with the body kit on one joint, then stripped of the skin: food is a plain rigid model.
        var mesh = kit.ToMesh("food " + FoodCatalogue.Names[index], [Matrix4x4.Identity]);
        // The pieces all hang on joint 0 under an identity matrix, so the mesh needs no skin to
        // hold its shape. MarkChanged comes last, after the three arrays are cleared.
        mesh.Joints = null;
        mesh.Weights = null;
        mesh.BindPoses = null;
        mesh.MarkChanged();
        return mesh;
    }

    static VertexPaint Paint(Color c) => (_, _) => c;

    /// <summary>
    /// A round ring on joint 0, the single joint that Build supplies; flattened rings are made
    /// directly with two radii.
    /// </summary>
    static Ring R(float x, float y, float z, float radius) => new(new Vector3(x, y, z), radius, 0);

    static void Meat(BodyKit kit)
    {
        var bone = Paint(new Color(0.96f, 0.94f, 0.88f));
        kit.Tube([R(0, 0.03f, -0.01f, 0.012f), R(0, 0.03f, -0.075f, 0.01f)], bone);
        kit.Ellipsoid(new Vector3(-0.012f, 0.03f, -0.085f), new Vector3(0.014f), 0, bone);
        kit.Ellipsoid(new Vector3(0.012f, 0.03f, -0.085f), new Vector3(0.014f), 0, bone);
        // The flesh starts at z = -0.028, so it hides the bone's front end at -0.01, and its
        // underside is at 0.04 - 0.04 = 0. Clamping the normal's height keeps the sides and
        // underside in the darker brown and lightens only upward faces.
        kit.Ellipsoid(new Vector3(0, 0.04f, 0.03f), new Vector3(0.042f, 0.04f, 0.058f), 0,
            (p, n) => Color.Lerp(new Color(0.62f, 0.3f, 0.16f), new Color(0.86f, 0.52f, 0.3f), System.Math.Clamp(n.Y, 0f, 1f)));
    }

    static void Fish(BodyKit kit)
    {
        var blue = new Color(0.25f, 0.6f, 0.92f);
        kit.Ellipsoid(new Vector3(0, 0.035f, 0.01f), new Vector3(0.022f, 0.034f, 0.06f), 0,
            (p, n) => n.Y < -0.2f ? new Color(0.75f, 0.9f, 1f) : blue);
        // The tail goes from a round 0.008 ring inside the body to one of 0.004 by 0.032, which
        // spreads it into a flat fan.
        kit.Tube([R(0, 0.035f, -0.045f, 0.008f), new Ring(new Vector3(0, 0.035f, -0.085f), 0.004f, 0.032f, 0)], Paint(PictureDarker(blue)));
        kit.Tube([R(0, 0.066f, 0.005f, 0.004f), new Ring(new Vector3(0, 0.078f, -0.015f), 0.003f, 0.006f, 0)], Paint(PictureDarker(blue)));
        foreach (float side in new[] { -1f, 1f })
        {
            kit.Ellipsoid(new Vector3(side * 0.018f, 0.045f, 0.045f), new Vector3(0.007f), 0, Paint(Color.White));
            // The pupil's centre lies about 5.1 mm from the white's; with its own 3.5 mm it
            // reaches 8.6 mm, beyond the white's 7 mm, so it shows.
            kit.Ellipsoid(new Vector3(side * 0.022f, 0.046f, 0.048f), new Vector3(0.0035f), 0, Paint(new Color(0.1f, 0.1f, 0.12f)));
        }
    }

    static void Bug(BodyKit kit)
    {
        var ink = Paint(new Color(0.2f, 0.18f, 0.16f));
        kit.Ellipsoid(new Vector3(0, 0.025f, -0.005f), new Vector3(0.03f, 0.022f, 0.04f), 0,
            (p, n) => System.Math.Abs(p.X) < 0.0025f && n.Y > 0.3f ? new Color(0.15f, 0.3f, 0.12f) : new Color(0.36f, 0.75f, 0.3f));
        kit.Ellipsoid(new Vector3(0, 0.022f, 0.045f), new Vector3(0.017f), 0, Paint(new Color(0.3f, 0.3f, 0.34f)));
        for (int i = 0; i < 3; i++)
            foreach (float side in new[] { -1f, 1f })
            {
                // Leg pairs stand at z = -0.025, -0.003 and 0.019. Their last rings are centred on
                // y = 0, while the shell's underside stays at 0.003.
                float z = -0.025f + i * 0.022f;
                kit.Tube([R(side * 0.02f, 0.015f, z, 0.003f), R(side * 0.045f, 0.012f, z + 0.004f, 0.0028f), R(side * 0.052f, 0f, z, 0.0025f)], ink);
            }
        foreach (float side in new[] { -1f, 1f })
            kit.Tube([R(side * 0.006f, 0.032f, 0.058f, 0.002f), R(side * 0.018f, 0.05f, 0.078f, 0.0018f)], ink);
    }

    static void Banana(BodyKit kit)
    {
        var yellow = new Color(1f, 0.86f, 0.25f);
        var rings = new List<Ring>();
        for (int i = 0; i <= 8; i++)
        {
            float t = i / 8f;
            // The angle runs from -1.1 to 1.1 radians, so the middle ring is lowest at y = 0.02
            // and the ends rise to about 0.053. The sine keeps the radius at 0.018 in the middle
            // and about 0.0066 at the ends.
            float a = (t - 0.5f) * 2.2f;
            float radius = 0.018f * MathF.Sin(MathF.PI * (0.12f + 0.76f * t));
            rings.Add(R(0, 0.02f + 0.06f * (1 - MathF.Cos(a)), 0.075f * MathF.Sin(a), MathF.Max(radius, 0.004f)));
        }
        kit.Tube(rings, Paint(yellow));
        var brown = Paint(new Color(0.45f, 0.32f, 0.15f));
        kit.Ellipsoid(rings[0].Center, new Vector3(0.005f), 0, brown);
        kit.Ellipsoid(rings[^1].Center, new Vector3(0.005f), 0, brown);
    }

    static void Carrot(BodyKit kit)
    {
        var orange = new Color(1f, 0.55f, 0.14f);
        // The sine of z repeats about every 24 mm and passes 0.85 for some 4 mm of that, giving
        // narrow darker bands across the carrot.
        kit.Tube([R(0, 0.022f, -0.05f, 0.022f), R(0, 0.02f, 0.0f, 0.017f), R(0, 0.018f, 0.05f, 0.007f), R(0, 0.016f, 0.07f, 0.001f)],
            (p, n) => MathF.Sin(p.Z * 260f) > 0.85f ? PictureDarker(orange) : orange);
        var green = Paint(new Color(0.3f, 0.72f, 0.26f));
        for (int k = 0; k < 3; k++)
        {
            float a = (k - 1) * 0.5f;
            kit.Tube([R(0, 0.022f, -0.06f, 0.004f), R(MathF.Sin(a) * 0.02f, 0.03f + MathF.Cos(a) * 0.015f, -0.1f, 0.005f)], green);
        }
    }

    static void Leaves(BodyKit kit)
    {
        kit.Tube([R(0, 0.01f, -0.07f, 0.004f), R(0, 0.015f, 0.0f, 0.0035f), R(0, 0.02f, 0.05f, 0.003f)], Paint(new Color(0.45f, 0.33f, 0.18f)));
        (Vector3 Centre, float Yaw, Color Tone)[] leaves =
        [
            (new Vector3(-0.028f, 0.016f, -0.02f), -50f, new Color(0.34f, 0.74f, 0.3f)),
            (new Vector3(0.03f, 0.018f, 0.01f), 45f, new Color(0.42f, 0.8f, 0.32f)),
            (new Vector3(0f, 0.022f, 0.06f), 0f, new Color(0.3f, 0.68f, 0.28f)),
        ];
        // A positive yaw turns a leaf's long z axis toward +x, so the leaf at x = 0.03 with 45
        // degrees points outward, and the one at -0.028 with -50 mirrors it roughly.
        foreach (var (centre, yaw, tone) in leaves)
            kit.Ellipsoid(centre, new Vector3(0.018f, 0.004f, 0.032f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f), 0,
                (p, n) => tone);
    }

    static Color PictureDarker(Color c) => new(c.R * 0.75f, c.G * 0.75f, c.B * 0.75f, c.A);
}
