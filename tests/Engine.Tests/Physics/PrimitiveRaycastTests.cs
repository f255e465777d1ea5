/*
 * Checks raycasts against box, sphere, capsule and character controller colliders. One table
 * drives plain shapes at the origin, built by name through Shape; a second holds builder functions
 * that place a collider through scaled, turned or nested transforms. Both theories cast a single
 * ray in a fresh world and compare point, normal, distance and collider with values worked out by
 * hand. A last test changes a collider between two casts to show that the next ray already sees
 * the change.
 */
using System.Numerics;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Physics;
using Wuzzleroo.Engine.Scene;
using static Wuzzleroo.Engine.Tests.Physics.PhysicsFixture;

namespace Wuzzleroo.Engine.Tests.Physics;

public class PrimitiveRaycastTests
{
    /// <summary>
    /// About 0.7071, the sine and cosine of 45 degrees: (R2, R2, 0) is a unit vector.
    /// </summary>
    static readonly float R2 = MathF.Sqrt(0.5f);

    /// <summary>
    /// Places the named shape at the origin. The names must match those in Cases, because any
    /// unknown one falls through to the character controller.
    /// </summary>
    static Collider Shape(World world, string kind)
    {
        switch (kind)
        {
            case "box":
                // Faces at -1 and +1 on each axis.
                return Box(world, kind, Vector3.Zero, new Vector3(2f));
            case "sphere":
                var sphere = Add<SphereCollider>(world, kind, Vector3.Zero);
                sphere.Radius = 1f;
                return sphere;
            case "capsule y":
            case "capsule x":
                var capsule = Add<CapsuleCollider>(world, kind, Vector3.Zero);
                capsule.Radius = 0.5f;
                // Height includes the round caps: the tips are at 1.5 either way from the centre,
                // and the caps are centred at 1, with the straight part between them.
                capsule.Height = 3f;
                // 1 lays the axis along y, 0 along x.
                capsule.Direction = kind == "capsule y" ? 1 : 0;
                return capsule;
            default:
                // Same radius and height as the capsule, standing along y, so its tips are at y =
                // -1.5 and 1.5.
                var controller = Add<CharacterController>(world, kind, Vector3.Zero);
                controller.Radius = 0.5f;
                controller.Height = 3f;
                return controller;
        }
    }

    // shape, ray origin, ray direction (any length), expected point (null: no hit), expected normal, expected distance
    public static TheoryData<string, Vector3, Vector3, Vector3?, Vector3, float> Cases => new()
    {
        { "box", new(0, 0, -5), new(0, 0, 1), new Vector3(0, 0, -1), new(0, 0, -1), 4f },
        { "box", new(5, 0.5f, 0), new(-3, 0, 0), new Vector3(1, 0.5f, 0), new(1, 0, 0), 4f },
        { "box", new(0.2f, 5, 0.3f), new(0, -1, 0), new Vector3(0.2f, 1, 0.3f), new(0, 1, 0), 4f },
        { "box", new(0, 3, -5), new(0, 0, 1), null, default, 0f },
        { "box", new(0.5f, 0, 0), new(0, 0, 1), null, default, 0f },               // starts inside
        { "box", new(0, 0, -5), new(0, 0, -1), null, default, 0f },                // points away
        { "sphere", new(0, 0, -5), new(0, 0, 1), new Vector3(0, 0, -1), new(0, 0, -1), 4f },
        { "sphere", new(0.6f, 0, -5), new(0, 0, 1), new Vector3(0.6f, 0, -0.8f), new(0.6f, 0, -0.8f), 4.2f },
        { "sphere", new(1.01f, 0, -5), new(0, 0, 1), null, default, 0f },
        { "sphere", new(0, 0.5f, 0), new(1, 0, 0), null, default, 0f },            // starts inside
        { "capsule y", new(-5, 0.3f, 0), new(1, 0, 0), new Vector3(-0.5f, 0.3f, 0), new(-1, 0, 0), 4.5f },
        { "capsule y", new(0, 5, 0), new(0, -1, 0), new Vector3(0, 1.5f, 0), new(0, 1, 0), 3.5f },
        { "capsule y", new(-5, 1.3f, 0), new(1, 0, 0), new Vector3(-0.4f, 1.3f, 0), new(-0.8f, 0.6f, 0), 4.6f },
        { "capsule y", new(-5, 1.6f, 0), new(1, 0, 0), null, default, 0f },
        { "capsule y", new(0, 1.2f, 0), new(0, 1, 0), null, default, 0f },         // starts inside the cap
        { "capsule x", new(0, 5, 0), new(0, -1, 0), new Vector3(0, 0.5f, 0), new(0, 1, 0), 4.5f },
        { "capsule x", new(-5, 0, 0), new(1, 0, 0), new Vector3(-1.5f, 0, 0), new(-1, 0, 0), 3.5f },
        { "controller", new(0, -5, 0), new(0, 1, 0), new Vector3(0, -1.5f, 0), new(0, -1, 0), 3.5f },
        { "controller", new(3, 0, -3), new(-1, 0, 1), new Vector3(R2 * 0.5f, 0, -R2 * 0.5f), new(R2, 0, -R2), 3f * MathF.Sqrt(2f) - 0.5f },
    };

    /// <summary>
    /// Two rows traced: the sphere ray at x = 0.6 meets the surface at z = -sqrt(1 - 0.36) = -0.8,
    /// so from z = -5 it travels 4.2. The capsule ray at y = 1.3 is 0.3 above the cap's centre, so
    /// x = -sqrt(0.25 - 0.09) = -0.4, and dividing the offset by the radius gives the normal (-0.8,
    /// 0.6, 0).
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Ray_hits_a_primitive_where_its_surface_is(string kind, Vector3 origin, Vector3 direction, Vector3? point, Vector3 normal, float distance)
    {
        var world = NewWorld();
        var shape = Shape(world, kind);

        // The direction's length must not affect the distance: the box row with (-3, 0, 0) goes
        // from x = 5 to x = 1 and expects 4, not 4 / 3.
        bool hit = world.Physics.Raycast(new Ray(origin, direction), out var h);

        Assert.Equal(point.HasValue, hit);
        // Rows without a hit carry only placeholders for normal and distance. Leaving here also
        // keeps Normalize away from a zero vector, which would give NaN.
        if (!hit) return;
        AssertNear(point!.Value, h.Point);
        AssertNear(Vector3.Normalize(normal), h.Normal);
        Assert.Equal(distance, h.Distance, 4);
        Assert.Same(shape, h.Collider);
        // Primitives have no triangles, so the index is -1.
        Assert.Equal(-1, h.TriangleIndex);
    }

    // Each builder places one collider through a transform; the ray must hit where the transformed shape is.
    public static TheoryData<string, Func<World, Collider>, Ray, Vector3, Vector3> Transformed => new()
    {
        {
            "child of a rotated, scaled parent", w =>
            {
                // The local offset (0, 0, 1) is doubled to (0, 0, 2), turned to (2, 0, 0) and then
                // moved by 10 along x.
                var parent = new SceneObject(w, "parent");
                parent.Transform.LocalPosition = new Vector3(10, 0, 0);
                parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
                parent.Transform.LocalScale = new Vector3(2f);
                var box = Add<BoxCollider>(w, "box", new Vector3(0, 0, 1), parent);
                return box;                                     // world: a box of size 2 around (12, 0, 0)
            },
            new Ray(new(12, 0, -10), Vector3.UnitZ), new(12, 0, -1), new(0, 0, -1)
        },
        {
            "box stretched along x", w =>
            {
                var box = Add<BoxCollider>(w, "box", Vector3.Zero);
                // The box now reaches x = -2 to 2, so a ray at x = 1.9 hits only if the stretch is
                // applied, while the front face stays at z = -0.5.
                box.Transform.LocalScale = new Vector3(4, 1, 1);
                return box;
            },
            new Ray(new(1.9f, 0, -5), Vector3.UnitZ), new(1.9f, 0, -0.5f), new(0, 0, -1)
        },
        {
            "box turned 45 degrees about z", w =>
            {
                var box = Box(w, "box", Vector3.Zero, new Vector3(2f));
                // The ray meets one face head on. That face is 1 from the centre along (-R2, -R2,
                // 0), which is therefore both the hit point and the normal.
                box.Transform.LocalEulerAngles = new Vector3(0, 0, 45);
                return box;
            },
            Ray.Normalised(new(-5, -5, 0), new(1, 1, 0)), new(-R2, -R2, 0), new(-R2, -R2, 0)
        },
        {
            "box with its own centre, sheared by a parent", w =>
            {
                // A turned child under an uneven scale is sheared: its square outline in x-y
                // becomes a rhombus, which no single rotation and scale can describe. Depth along
                // z is untouched, so the front face remains at -0.5.
                var parent = new SceneObject(w, "parent");
                parent.Transform.LocalScale = new Vector3(1, 2, 1);
                var box = Add<BoxCollider>(w, "box", Vector3.Zero, parent);
                box.Transform.LocalEulerAngles = new Vector3(0, 0, 45);
                box.Center = new Vector3(1, 0, 0);             // world centre: (R2, 2 R2, 0)
                return box;
            },
            new Ray(new(R2, 2 * R2, -5), Vector3.UnitZ), new(R2, 2 * R2, -0.5f), new(0, 0, -1)
        },
        {
            "sphere under a parent scaled 3 along y", w =>
            {
                var parent = new SceneObject(w, "parent");
                // The ray comes along x, where the scale is 1, and still expects 1.5: the sphere
                // stays round and grows by the 3 in that direction too.
                parent.Transform.LocalScale = new Vector3(1, 3, 1);
                return Add<SphereCollider>(w, "sphere", Vector3.Zero, parent);   // radius 0.5 x 3
            },
            new Ray(new(-5, 0, 0), Vector3.UnitX), new(-1.5f, 0, 0), new(-1, 0, 0)
        },
        {
            "capsule turned onto its side", w =>
            {
                var capsule = Add<CapsuleCollider>(w, "capsule", Vector3.Zero);
                capsule.Height = 3f;
                // Swings the axis from y to x, so the ray meets a tip at half the height, x =
                // -1.5.
                capsule.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
                return capsule;
            },
            new Ray(new(-5, 0, 0), Vector3.UnitX), new(-1.5f, 0, 0), new(-1, 0, 0)
        },
        {
            "capsule stretched along its axis", w =>
            {
                // The ray runs down the axis and hits the tip, which lies at half the stretched
                // height, y = 2.
                var capsule = Add<CapsuleCollider>(w, "capsule", Vector3.Zero);
                capsule.Transform.LocalScale = new Vector3(1, 2, 1);  // height 4, radius stays 0.5
                return capsule;
            },
            new Ray(new(0, 5, 0), -Vector3.UnitY), new(0, 2, 0), new(0, 1, 0)
        },
        {
            "character controller stays upright when its object turns", w =>
            {
                // Centred at y = 1 and upright, its top is at y = 2. Had it turned with its
                // object, it would lie along x and the top would be lower.
                var controller = Add<CharacterController>(w, "controller", new Vector3(0, 1, 0));
                controller.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
                return controller;
            },
            new Ray(new(0, 5, 0), -Vector3.UnitY), new(0, 2, 0), new(0, 1, 0)
        },
    };

    [Theory]
    [MemberData(nameof(Transformed))]
    public void Transformed_colliders_are_hit_where_they_are(string name, Func<World, Collider> build, Ray ray, Vector3 point, Vector3 normal)
    {
        var world = NewWorld();
        // The table stores functions because a collider needs a world, and each case gets its own.
        var collider = build(world);

        Assert.True(world.Physics.Raycast(ray, out var hit), name);
        AssertNear(point, hit.Point);
        AssertNear(normal, hit.Normal);
        // The expected point lies on the ray, so its distance from the origin is the expected hit
        // distance.
        Assert.Equal(Vector3.Distance(ray.Origin, point), hit.Distance, 4);
        Assert.Same(collider, hit.Collider);
    }

    [Fact]
    public void A_moved_collider_is_hit_at_its_new_place()
    {
        var world = NewWorld();
        var box = Box(world, "box", Vector3.Zero, Vector3.One);
        var ray = new Ray(new Vector3(0, 10, 0), -Vector3.UnitY);
        Assert.True(world.Physics.Raycast(ray, out var before));

        // Nothing is stepped or refreshed between these changes and the next cast, so the raycast
        // itself must pick up both.
        box.Transform.Position = new Vector3(0, 2, 0);
        box.Size = new Vector3(1, 3, 1);

        Assert.True(world.Physics.Raycast(ray, out var after));
        Assert.Equal(9.5f, before.Distance, 4);
        // The top moves from 0.5 to 2 + 1.5 = 3.5, and 10 - 3.5 = 6.5. With only the move applied
        // it would be 7.5, with only the new size 8.5, so the value proves both.
        Assert.Equal(6.5f, after.Distance, 4);
    }
}
