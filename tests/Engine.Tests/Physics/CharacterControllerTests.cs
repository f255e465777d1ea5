/*
 * Moves a capsule controller through worlds of boxes, meshes, capsules and spheres and compares
 * where it ends with geometry worked out by hand. Each test creates a world, places a walker and
 * obstacles with the helpers, calls Move, and reads the transform and the returned collision
 * flags. At rest before a surface the walker keeps its radius plus the skin width away, which
 * gives most of the expected numbers. Looser bounds are used where only entering an obstacle has
 * to be ruled out.
 */
using System.Numerics;
using Wuzzleroo.Engine.Logging;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Physics;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;
using static Wuzzleroo.Engine.Tests.Physics.PhysicsFixture;

namespace Wuzzleroo.Engine.Tests.Physics;

public class CharacterControllerTests
{
    const float Radius = 0.5f;
    /// <summary>
    /// The gap left between capsule and surface: with the radius of 0.5, the walker's centre stops
    /// 0.51 before a flat wall.
    /// </summary>
    const float Skin = 0.01f;

    // A capsule of radius 0.5 and height 2 around its object's origin (core from y -0.5 to 0.5).
    static CharacterController Walker(World world, Vector3 position)
    {
        var controller = Add<CharacterController>(world, "animal", position);
        controller.Radius = Radius;
        controller.Height = 2f;
        controller.SkinWidth = Skin;
        return controller;
    }

    // A wall whose face passes through `face`, facing -right (toward the walker), made of the given kind of collider.
    static Collider Wall(World world, string kind, Vector3 face, float yaw, float thickness = 0.2f)
    {
        var o = new SceneObject(world, kind);
        o.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        // Read only after the yaw is set, since it gives the direction into the wall that the
        // offsets below depend on.
        var right = o.Transform.Right;
        switch (kind)
        {
            case "box":
                // A box is centred on its object, so half the thickness moves its near face onto
                // `face`.
                o.Transform.LocalPosition = face + right * (thickness / 2);
                var box = o.AddComponent<BoxCollider>();
                box.Size = new Vector3(thickness, 6, 60);
                return box;
            case "mesh":
                o.Transform.LocalPosition = face;
                // A single flat quad, 6 high and 60 long, without any thickness behind it.
                var mesh = new Mesh("wall")
                {
                    Positions = new[] { new Vector3(0, -3, -30), new Vector3(0, 3, -30), new Vector3(0, 3, 30), new Vector3(0, -3, 30) },
                    Indices = new[] { 0, 1, 2, 0, 2, 3 },
                };
                mesh.MarkChanged();
                var collider = o.AddComponent<MeshCollider>();
                collider.Mesh = mesh;
                return collider;
            default:
                // The nearest line of the round surface has to touch `face`, so the centre goes
                // one radius further back.
                o.Transform.LocalPosition = face + right * 0.5f;
                var capsule = o.AddComponent<CapsuleCollider>();
                capsule.Radius = 0.5f;
                capsule.Height = 60f;
                // Lays the capsule along its z axis, the direction in which the other two kinds of
                // wall are 60 long.
                capsule.Direction = 2;
                return capsule;
        }
    }

    [Theory]
    [InlineData("box", 0f, 1)]
    [InlineData("box", 30f, 10)]
    [InlineData("mesh", 0f, 10)]
    [InlineData("mesh", -50f, 1)]
    [InlineData("capsule", 20f, 1)]
    [InlineData("capsule", 0f, 25)]
    public void Moving_diagonally_into_a_wall_keeps_the_part_along_it(string kind, float yaw, int steps)
    {
        var world = NewWorld();
        var walker = Walker(world, Vector3.Zero);
        // The wall is built at the origin first, because the direction in which it must be moved
        // away follows from its own turned axes.
        var wall = Wall(world, kind, new Vector3(0, 0, 0), yaw);
        var toWall = wall.Transform.Right;
        var along = wall.Transform.Forward;
        wall.Transform.Position += toWall * 2f;         // the wall's face is 2 away
        // The 3 toward the wall is more than the 1.49 that is free, so part of it is lost, while
        // the 2 along the wall must remain whole.
        var delta = toWall * 3f + along * 2f;

        var flags = CollisionFlags.None;
        for (int i = 0; i < steps; i++)
        {
            flags |= walker.Move(delta / steps);
            // Checked after each partial move and without the skin: the walker may use up the gap
            // for a moment, but not touch beyond its radius.
            Assert.True(Vector3.Dot(walker.Transform.Position, toWall) <= 2f - Radius, "the walker entered the wall");
        }

        var end = walker.Transform.Position;
        // 2 - 0.5 - 0.01 leaves 1.49 toward the wall.
        Assert.Equal(2f - Radius - Skin, Vector3.Dot(end, toWall), 2);
        Assert.Equal(2f, Vector3.Dot(end, along), 3);
        Assert.Equal(0f, end.Y, 3);
        // The flags of all steps are gathered, so one wrong Above or Below in any of them fails
        // the test, also against the round wall.
        Assert.Equal(CollisionFlags.Sides, flags);
    }

    [Theory]
    [InlineData("box", 50f)]
    [InlineData("box", 10000f)]
    [InlineData("mesh", 50f)]
    [InlineData("mesh", 10000f)]
    public void A_long_move_does_not_pass_through_a_thin_wall(string kind, float distance)
    {
        var world = NewWorld();
        var walker = Walker(world, Vector3.Zero);
        walker.Radius = 0.3f;
        Wall(world, kind, new Vector3(0, 0, 5), yaw: -90f, thickness: 0.005f);   // face at z = 5, facing -z

        // Slightly slanted, so that what is left after the contact slides along the wall without leaving its end.
        var flags = walker.Move(Vector3.Normalize(new Vector3(0.001f, 0, 1)) * distance);

        var end = walker.Transform.Position;
        // The centre must stop between 4.68 and 4.7, a tolerance of one skin width around the
        // expected 4.69.
        Assert.InRange(end.Z, 5f - 0.3f - 2 * Skin, 5f - 0.3f);
        Assert.True(flags.HasFlag(CollisionFlags.Sides));
    }

    [Theory]
    [InlineData(90f)]
    [InlineData(50f)]
    public void A_move_into_a_corner_stops_there(float openingDegrees)
    {
        var world = NewWorld();
        var walker = Walker(world, Vector3.Zero);
        // Two walls meeting ahead at (0, 0, 3), each turned half the opening from the line of travel.
        float half = openingDegrees / 2;
        var apex = new Vector3(0, 0, 3);
        var left = Wall(world, "box", Vector3.Zero, yaw: -180f + half);
        var right = Wall(world, "box", Vector3.Zero, yaw: -half);
        // Moving each box by 30, half its length, brings its end to the apex, and 0.1, half its
        // thickness, brings its near face there.
        left.Transform.Position = apex + left.Transform.Forward * 30f + left.Transform.Right * 0.1f;
        right.Transform.Position = apex - right.Transform.Forward * 30f + right.Transform.Right * 0.1f;

        Vector3 previous = default;
        for (int i = 0; i < 30; i++)
        {
            walker.Move(new Vector3(0.3f, 0, 0.5f));
            var p = walker.Transform.Position;
            foreach (var wall in new[] { left, right })
            {
                // The apex lies on both faces, so this projection is the distance of the walker's
                // centre from the wall's plane.
                float inFront = Vector3.Dot(apex - p, wall.Transform.Right);
                Assert.True(inFront >= Radius, $"step {i}: {inFront} from a wall");
            }
            // After twenty moves the walker must have come to rest; a solver that bounces between
            // the two walls would still change the position here.
            if (i > 20) AssertNear(previous, p, 1e-4f);
            previous = p;
        }
        // Guards against stopping too early. On the centre line the walker fits up to 3 - 0.51 /
        // sin(half): about 2.28 for 90 degrees and 1.79 for 50.
        Assert.True(previous.Z > 1f, "the walker should have got into the corner");
    }

    [Fact]
    public void In_a_trench_a_move_down_and_along_follows_the_crease()
    {
        var world = NewWorld();
        var walker = Walker(world, new Vector3(0, 3, 0));
        // Two 30-degree slopes meeting along the z axis at y 0 (both walkable, so neither is treated as a wall).
        foreach (var side in new[] { -1f, 1f })
        {
            // Each slope is 6 wide. Its centre is put 3 up the incline and then lowered by half
            // the thickness, so that the inner edge of its upper face lies on the z axis.
            var slope = Box(world, "slope", Vector3.Zero, new Vector3(6, 0.2f, 60));
            slope.Transform.LocalEulerAngles = new Vector3(0, 0, 30f * side);
            slope.Transform.Position = new Vector3(side * 3f * MathF.Cos(MathF.PI / 6), 3f * MathF.Sin(MathF.PI / 6), 0)
                - slope.Transform.Up * 0.1f;
        }
        // Drops the walker into the crease first, so that the second move starts in contact with
        // both slopes.
        walker.Move(new Vector3(0, -5, 0));
        var settled = walker.Transform.Position;

        walker.Move(new Vector3(0, -0.5f, 2));

        var end = walker.Transform.Position;
        Assert.Equal(0f, settled.X, 3);
        // The downward part of the second move must vanish, without lifting the walker or costing
        // it any of the 2 along z.
        Assert.Equal(settled.Y, end.Y, 3);
        Assert.Equal(0f, end.X, 3);
        Assert.Equal(2f, end.Z, 3);
    }

    [Fact]
    public void A_controller_put_partly_into_a_wall_is_pushed_out_on_its_next_move()
    {
        var world = NewWorld();
        // The wall's face is at z 5 and the capsule reaches to 5.2, so it starts 0.2 deep in the
        // wall.
        var walker = Walker(world, new Vector3(0, 0, 4.7f));
        Wall(world, "box", new Vector3(0, 0, 5), yaw: -90f);

        walker.Move(new Vector3(1, 0, 0));

        // The push back to 4.49 comes on top of the requested move, which keeps its full 1 along
        // x.
        AssertNear(new Vector3(1, 0, 5 - Radius - Skin), walker.Transform.Position, 1e-3f);
    }

    [Fact]
    public void The_controller_ignores_colliders_on_its_object_and_below_it()
    {
        var world = NewWorld();
        var walker = Walker(world, Vector3.Zero);
        // This box encloses the whole capsule, so counting it as an obstacle would stop or shift
        // the very first move.
        walker.Owner.AddComponent<BoxCollider>().Size = new Vector3(3f);
        var jaw = Add<SphereCollider>(world, "jaw", new Vector3(0, 0, 0.6f), walker.Owner);
        var foot = Add<CapsuleCollider>(world, "Foot", new Vector3(0.3f, -0.5f, 0), new SceneObject(world, "leg", walker.Owner));
        var shadow = Box(world, "shadow", Vector3.Zero, new Vector3(2, 0.1f, 2));
        // The shadow becomes a child only after it was created, so ignoring it must follow the
        // hierarchy as it is now.
        shadow.Transform.SetParent(walker.Transform);
        shadow.Owner.Layer = Layers.NameToLayer("Shadow");
        Box(world, "wall", new Vector3(0, 0, 5.5f), new Vector3(10, 4, 1));

        var first = walker.Move(new Vector3(1, 0, 1));
        AssertNear(new Vector3(1, 0, 1), walker.Transform.Position);
        Assert.Equal(CollisionFlags.None, first);

        var second = walker.Move(new Vector3(0, 0, 10));
        Assert.Equal(5f - Radius - Skin, walker.Transform.Position.Z, 2);   // the wall still stops it
        Assert.Equal(CollisionFlags.Sides, second);
        Assert.True(jaw.IsActiveAndEnabled && foot.IsActiveAndEnabled);
    }

    [Fact]
    public void Ground_and_ceiling_set_the_flags_and_walking_on_the_ground_stays_level()
    {
        var world = NewWorld();
        var walker = Walker(world, new Vector3(0, 3, 0));
        walker.Center = new Vector3(0, 1, 0);             // the object's origin at the feet
        var floor = Add<MeshCollider>(world, "floor", Vector3.Zero);
        floor.Mesh = new Mesh("floor")
        {
            Positions = new[] { new Vector3(-20, 0, -20), new Vector3(-20, 0, 20), new Vector3(20, 0, 20), new Vector3(20, 0, -20) },
            Indices = new[] { 0, 1, 2, 0, 2, 3 },
        };
        floor.Mesh.MarkChanged();
        Box(world, "ceiling", new Vector3(8, 3.5f, 0), new Vector3(4, 1, 4));   // its underside at y 3

        Assert.Equal(CollisionFlags.Below, walker.Move(new Vector3(0, -10, 0)));
        Assert.True(walker.IsGrounded);
        // With the centre raised by 1, half the height, the feet are at the object's origin and
        // the resting height is the skin width alone.
        Assert.Equal(Skin, walker.Transform.Position.Y, 3);

        // Across the floor, over its diagonal seam, in frame-sized steps: no bumps, no sinking.
        for (int i = 0; i < 100; i++) walker.Move(new Vector3(0.05f, 0, 0.03f));
        // 100 steps of 0.05 and 0.03 add up to 5 and 3; a catch on the seam would shorten them.
        AssertNear(new Vector3(5f, Skin, 3f), walker.Transform.Position, 1e-3f);
        // The flag speaks of the last Move only: a level step presses on nothing below, although
        // the floor is just 0.01 away.
        Assert.False(walker.IsGrounded);

        walker.Transform.Position = new Vector3(8, 0.5f, 0);
        Assert.Equal(CollisionFlags.Above, walker.Move(new Vector3(0, 5, 0)));
        // The top of the capsule is 2 above the origin, so under the ceiling at 3 the origin stops
        // at 0.99.
        Assert.Equal(3f - 2f - Skin, walker.Transform.Position.Y, 3);
    }

    /// <summary>
    /// The same ledge of 0.3 blocks without a step offset and is climbed with 0.35, while a ledge
    /// of 0.5 is too high for that offset.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0f, false)]
    [InlineData(0.3f, 0.35f, true)]
    [InlineData(0.5f, 0.35f, false)]
    public void A_ledge_lower_than_the_step_offset_is_climbed(float ledge, float stepOffset, bool climbs)
    {
        var world = NewWorld();
        // Starts at the resting height above the floor, so that the move itself has no overlap to
        // resolve.
        var walker = Walker(world, new Vector3(0, Skin, 0));
        walker.Radius = 0.25f;
        walker.Center = new Vector3(0, 1, 0);
        walker.StepOffset = stepOffset;
        Box(world, "floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        Box(world, "ledge", new Vector3(3, ledge / 2, 0), new Vector3(4, ledge, 4));   // from x 1 to 5

        walker.Move(new Vector3(2, 0, 0));

        var end = walker.Transform.Position;
        if (climbs)
        {
            // Climbing costs nothing of the move: the full 2 along x is covered, ending on the
            // ledge.
            Assert.Equal(2f, end.X, 3);
            Assert.Equal(ledge + Skin, end.Y, 2);
            Assert.True(walker.IsGrounded);
        }
        else
        {
            // The ledge's face is at x 1, so the walker stops at 0.74, and it must not be left
            // partly lifted.
            Assert.Equal(1f - 0.25f - Skin, end.X, 2);
            Assert.Equal(Skin, end.Y, 3);
        }
    }

    [Fact]
    public void Random_moves_in_a_closed_room_never_leave_it_nor_enter_what_is_inside()
    {
        var world = NewWorld();
        var walker = Walker(world, Vector3.Zero);
        const float half = 4f;
        // Each panel is 0.02 thick along `side` and 8.02 wide on the other two axes. Its centre at
        // 4.01 puts the inner face exactly at 4.
        foreach (var side in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ })
            Box(world, "wall", side * (half + 0.01f), new Vector3(0.02f) + (Vector3.One - Vector3.Abs(side)) * 2 * half);
        Box(world, "ceiling", new Vector3(0, half + 0.01f, 0), new Vector3(2 * half, 0.02f, 2 * half));
        var floor = Add<MeshCollider>(world, "floor", new Vector3(-half, -half, -half));
        floor.Mesh = RandomFloor(2 * half);
        var pillar = Add<CapsuleCollider>(world, "pillar", new Vector3(2, 0, 2));
        // Much taller than the room, so the pillar cannot be passed above or below.
        pillar.Height = 20f;
        var ball = Add<SphereCollider>(world, "ball", new Vector3(-2, -1, 1));
        ball.Radius = 1f;
        // The fixed seed repeats the same moves in each run, so the move number in a failure
        // message can be found again.
        var random = new Random(5);

        for (int i = 0; i < 600; i++)
        {
            // One move in ten is 100 long in a room 8 wide, far more than enough to jump through
            // the thin walls if only end positions were tested.
            float length = i % 10 == 0 ? 100f : 2f * (float)random.NextDouble();
            walker.Move(Vector3.Normalize(RandomIn(random, 1f)) * length);

            var p = walker.Transform.Position;
            Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z));
            Assert.All(new[] { p.X, p.Z }, c => Assert.InRange(c, -half + Radius - 1e-3f, half - Radius + 1e-3f));
            // The centre stays 1, half the height, below the ceiling at 4. The lower bound of -3.5
            // is loose, as on the floor it rests near -3.
            Assert.InRange(p.Y, -half + 0.5f - 1e-3f, half - 1f + 1e-3f);
            Assert.True(Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(2, 2)) >= 1f - 1e-3f, $"move {i} entered the pillar at {p}");
            // The ball's radius of 1 and the walker's 0.5 make 1.5, measured from the capsule's
            // core and not from its centre.
            Assert.True(CoreDistance(p, new Vector3(-2, -1, 1)) >= 1.5f - 1e-3f, $"move {i} entered the ball at {p}");
        }
    }

    // A floor of 8 x 8 cells with a gentle random height (under 0.2) at y = 0, two triangles a cell.
    static Mesh RandomFloor(float size)
    {
        var random = new Random(2);
        var positions = new List<Vector3>();
        for (int z = 0; z <= 8; z++)
            for (int x = 0; x <= 8; x++)
                positions.Add(new Vector3(x * size / 8, 0.2f * (float)random.NextDouble(), z * size / 8));
        var indices = new List<int>();
        for (int z = 0; z < 8; z++)
            for (int x = 0; x < 8; x++)
            {
                // 8 cells need 9 points in a row. The cell at x 1, z 2 starts at 2 * 9 + 1 = 19,
                // and its other corners are 28, 29 and 20.
                int a = z * 9 + x;
                indices.AddRange(new[] { a, a + 9, a + 10, a, a + 10, a + 1 });
            }
        var mesh = new Mesh("floor") { Positions = positions.ToArray(), Indices = indices.ToArray() };
        mesh.MarkChanged();
        return mesh;
    }

    /// <summary>
    /// Distance from a point to the vertical segment inside the capsule, found by clamping the
    /// point's height to the segment. For a walker at y 0 and a point at y -1, the nearest core
    /// height is -0.5.
    /// </summary>
    static float CoreDistance(Vector3 position, Vector3 point)
    {
        float y = System.Math.Clamp(point.Y, position.Y - 0.5f, position.Y + 0.5f);
        return Vector3.Distance(new Vector3(position.X, y, position.Z), point);
    }

    [Fact]
    public void Other_controllers_block_and_a_switched_off_controller_stays_put()
    {
        var world = NewWorld();
        var walker = Walker(world, Vector3.Zero);
        var other = Walker(world, new Vector3(0, 0, 3));
        other.Owner.Name = "other";

        walker.Move(new Vector3(0, 0, 5));
        // Both radii but only one skin width count: 3 - 1 - 0.01 is 1.99.
        Assert.Equal(3f - 2 * Radius - Skin, walker.Transform.Position.Z, 2);

        other.Enabled = false;
        // A disabled controller reports no contact, although the walker stands right in its way.
        Assert.Equal(CollisionFlags.None, other.Move(new Vector3(0, 0, -5)));
        AssertNear(new Vector3(0, 0, 3), other.Transform.Position);
        walker.Move(new Vector3(0, 0, 5));
        // The walker goes on from 1.99 by the full 5 and ends at 6.99, straight through where the
        // other stands.
        Assert.Equal(5f + 3f - 2 * Radius - Skin, walker.Transform.Position.Z, 2);   // the switched-off one is no obstacle
    }

    /// <summary>
    /// One bad component is enough, on any axis, even if the other two are zero.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 0f, 0f)]
    [InlineData(0f, float.PositiveInfinity, 0f)]
    [InlineData(0f, 0f, float.NegativeInfinity)]
    public void A_move_by_a_non_finite_offset_is_refused(float x, float y, float z)
    {
        var world = NewWorld();
        var log = new MemoryLogSink();
        world.Log.AddSink(log);
        var walker = Walker(world, new Vector3(1, 2, 3));

        Assert.Equal(CollisionFlags.None, walker.Move(new Vector3(x, y, z)));

        // The position must stay as it was; a NaN stored in it would carry into each later sum.
        AssertNear(new Vector3(1, 2, 3), walker.Transform.Position);
        Assert.Single(log.Errors);
    }
}
