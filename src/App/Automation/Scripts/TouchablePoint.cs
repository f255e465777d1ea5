using System.Numerics;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Physics;
using Wuzzleroo.Engine.Rendering;

namespace Wuzzleroo.App.Automation.Scripts;

/// <summary>A screen point where a finger touches a collider as the game sees it: the ray from the camera through the
/// point meets that collider before any other, and no interface control takes the finger there. The collider's
/// centre when it is such a point; else, of a grid of points over the collider's outline on the screen, the one
/// deepest inside the touchable area (farthest from whatever hides the rest), so that a part half behind another is
/// touched well clear of the edge.</summary>
public static class TouchablePoint
{
    /// <summary>Grid points along the longer side of the collider's outline on the screen.</summary>
    public const int GridSteps = 32;

    /// <summary>A touchable point of the collider in pixels from the bottom-left, or null with the reason there is
    /// none.</summary>
    public static Vector2? Find(World world, Camera camera, Collider target, out string whyNot)
    {
        whyNot = "";
        var screen = new Vector2(world.Screen.Width, world.Screen.Height);
        var centre = camera.WorldToScreenPoint(target.Bounds.Center);
        if (centre.Z > 0 && OnScreen(new Vector2(centre.X, centre.Y), screen) && Touches(world, camera, target, new Vector2(centre.X, centre.Y)))
            return new Vector2(centre.X, centre.Y);

        if (Outline(camera, target.Bounds, screen) is not var (min, max))
        {
            whyNot = "it is not on the screen";
            return null;
        }
        float cell = MathF.Max(max.X - min.X, max.Y - min.Y) / GridSteps;
        int columns = System.Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / cell));
        int rows = System.Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) / cell));
        Vector2 At(int column, int row) => min + new Vector2((column + 0.5f) * cell, (row + 0.5f) * cell);

        var touchable = new bool[columns, rows];
        var inFront = new Dictionary<string, int>();
        int underInterface = 0;
        for (int column = 0; column < columns; column++)
            for (int row = 0; row < rows; row++)
            {
                var p = At(column, row);
                if (!world.Physics.Raycast(camera, p, out var first)) continue;
                if (first.Collider == target)
                {
                    if (world.Interface.IsPointerOverInterface(p)) underInterface++;
                    else touchable[column, row] = true;
                }
                else if (world.Physics.RaycastAll(camera.ScreenPointToRay(p)).Any(h => h.Collider == target))
                {
                    inFront[first.SceneObject.Name] = inFront.GetValueOrDefault(first.SceneObject.Name) + 1;
                }
            }

        var depth = DepthInside(touchable);
        (int Column, int Row)? best = null;
        var outlineCentre = (min + max) / 2;
        for (int column = 0; column < columns; column++)
            for (int row = 0; row < rows; row++)
            {
                if (depth[column, row] == 0) continue;
                if (best is not var (c, r) || depth[column, row] > depth[c, r]
                    || (depth[column, row] == depth[c, r]
                        && Vector2.DistanceSquared(At(column, row), outlineCentre) < Vector2.DistanceSquared(At(c, r), outlineCentre)))
                    best = (column, row);
            }
        if (best is var (bc, br)) return At(bc, br);

        whyNot = inFront.Count > 0
            ? $"'{inFront.MaxBy(static p => p.Value).Key}' is in front of it"
            : underInterface > 0 ? "the interface covers it" : "no ray from the camera meets it";
        return null;
    }

    /// <summary>True when a finger at the point touches the collider: the first collider the ray meets, with no
    /// interface control over it.</summary>
    public static bool Touches(World world, Camera camera, Collider target, Vector2 point) =>
        world.Physics.Raycast(camera, point, out var hit) && hit.Collider == target && !world.Interface.IsPointerOverInterface(point);

    static bool OnScreen(Vector2 p, Vector2 screen) => p.X >= 0 && p.Y >= 0 && p.X <= screen.X && p.Y <= screen.Y;

    // The collider's box on the screen, cut to the screen; the whole screen when the box reaches behind the camera
    // (its corners there do not project); null when it is wholly behind or off the screen.
    static (Vector2 Min, Vector2 Max)? Outline(Camera camera, Bounds bounds, Vector2 screen)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        int behind = 0;
        for (int corner = 0; corner < 8; corner++)
        {
            var e = bounds.Extents;
            var world = bounds.Center + new Vector3((corner & 1) == 0 ? -e.X : e.X, (corner & 2) == 0 ? -e.Y : e.Y, (corner & 4) == 0 ? -e.Z : e.Z);
            var p = camera.WorldToScreenPoint(world);
            if (p.Z <= 0)
            {
                behind++;
                continue;
            }
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        if (behind == 8) return null;
        if (behind > 0) (min, max) = (Vector2.Zero, screen);
        min = Vector2.Max(min, Vector2.Zero);
        max = Vector2.Min(max, screen);
        return min.X < max.X && min.Y < max.Y ? (min, max) : null;
    }

    // How many grid steps each touchable point lies from the nearest point that is not (the grid's edge counts as
    // not): the city-block distance, in one pass forward and one back.
    static int[,] DepthInside(bool[,] touchable)
    {
        int columns = touchable.GetLength(0), rows = touchable.GetLength(1);
        var depth = new int[columns, rows];
        for (int c = 0; c < columns; c++)
            for (int r = 0; r < rows; r++)
                depth[c, r] = !touchable[c, r] ? 0
                    : 1 + System.Math.Min(c > 0 ? depth[c - 1, r] : 0, r > 0 ? depth[c, r - 1] : 0);
        for (int c = columns - 1; c >= 0; c--)
            for (int r = rows - 1; r >= 0; r--)
                if (touchable[c, r])
                    depth[c, r] = System.Math.Min(depth[c, r],
                        1 + System.Math.Min(c < columns - 1 ? depth[c + 1, r] : 0, r < rows - 1 ? depth[c, r + 1] : 0));
        return depth;
    }
}
