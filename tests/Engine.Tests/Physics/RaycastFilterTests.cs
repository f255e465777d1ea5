/*
 * Checks which colliders a ray cast reports, and in what order, through Raycast and RaycastAll.
 * The tests build a fresh world with the fixture's helpers, so they can disable or destroy objects
 * freely. Most send the shared Down ray from y 10, which makes a hit's distance 10 minus the
 * height of the face struck. Where both queries get the same arguments they must agree: Raycast
 * succeeds just when RaycastAll has something to list.
 */
using System.Numerics;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Physics;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;
using static Wuzzleroo.Engine.Tests.Physics.PhysicsFixture;

namespace Wuzzleroo.Engine.Tests.Physics;

/// <summary>Which colliders a ray cast sees: layers, distance, order, and the colliders that are switched off.</summary>
public class RaycastFilterTests
{
    static readonly Ray Down = new(new Vector3(0, 10, 0), -Vector3.UnitY);

    // Three slabs stacked under the ray: "Default" at y 3, "Shadow" at y 2, "Ignore Raycast" at y 1.
    static (World world, BoxCollider top, BoxCollider middle, BoxCollider bottom) Stack()
    {
        // Made from the bottom up, against the order in which the ray meets them, so results in
        // creation order would fail. Each slab is 0.2 thick: the top faces lie at 3.1, 2.1 and
        // 1.1, which puts the hits at 6.9, 7.9 and 8.9.
        var world = NewWorld();
        var bottom = Box(world, "ignored", new Vector3(0, 1, 0), new Vector3(1, 0.2f, 1));
        var middle = Box(world, "shadow", new Vector3(0, 2, 0), new Vector3(1, 0.2f, 1));
        var top = Box(world, "default", new Vector3(0, 3, 0), new Vector3(1, 0.2f, 1));
        // The layer belongs to the owning object and changes after the collider exists, so a cast
        // has to go by the layer as it is now.
        bottom.Owner.Layer = Layers.NameToLayer("Ignore Raycast");
        middle.Owner.Layer = Layers.NameToLayer("Shadow");
        return (world, top, middle, bottom);
    }

    [Fact]
    public void Default_layers_are_every_layer_but_ignore_raycast()
    {
        Assert.Equal(PhysicsWorld.DefaultRaycastLayers, ~Layers.Mask("Ignore Raycast"));
    }

    [Theory]
    [InlineData(null, new[] { "default", "shadow" })]
    [InlineData(new[] { "Shadow" }, new[] { "shadow" })]
    [InlineData(new[] { "Ignore Raycast" }, new[] { "ignored" })]
    [InlineData(new[] { "Default", "Ignore Raycast" }, new[] { "default", "ignored" })]
    [InlineData(new[] { "Water" }, new string[0])]
    public void The_layer_mask_picks_the_layers_hit(string[]? layers, string[] expected)
    {
        var (world, _, _, _) = Stack();
        int mask = layers is null ? PhysicsWorld.DefaultRaycastLayers : Layers.Mask(layers);

        var all = world.Physics.RaycastAll(Down, float.PositiveInfinity, mask);
        bool any = world.Physics.Raycast(Down, out var nearest, float.PositiveInfinity, mask);

        // The comparison is ordered, nearest first. For Water no slab matches, so the list is
        // empty, Raycast returns false and nearest is left unread.
        Assert.Equal(expected, all.Select(h => h.SceneObject.Name));
        Assert.Equal(expected.Length > 0, any);
        if (any) Assert.Equal(expected[0], nearest.SceneObject.Name);
    }

    [Theory]
    [InlineData(6.8f, 0)]      // the top face is 6.9 away
    [InlineData(6.9f, 1)]      // a hit exactly at the limit counts
    [InlineData(7.95f, 2)]
    [InlineData(100f, 3)]
    public void The_distance_limit_leaves_out_hits_beyond_it(float maxDistance, int expectedHits)
    {
        var (world, _, _, _) = Stack();

        // Everything is the mask here so that distance alone decides and the Ignore Raycast slab
        // counts too. At 7.95 the hits at 6.9 and 7.9 are in and the one at 8.9 is out.
        var hits = world.Physics.RaycastAll(Down, maxDistance, Layers.Everything);

        Assert.Equal(expectedHits, hits.Length);
        Assert.All(hits, h => Assert.True(h.Distance <= maxDistance));
        Assert.Equal(expectedHits > 0, world.Physics.Raycast(Down, out _, maxDistance, Layers.Everything));
    }

    [Fact]
    public void RaycastAll_lists_the_nearest_first_whatever_the_order_of_creation()
    {
        var world = NewWorld();
        // A fixed seed repeats the same unsorted heights. They stay below 8, under the ray's
        // start, so descending height is the order of the hits.
        var random = new Random(7);
        var heights = Enumerable.Range(0, 12).Select(_ => (float)random.NextDouble() * 8f).ToArray();
        foreach (var y in heights) Box(world, $"at {y}", new Vector3(0, y, 0), new Vector3(1, 0.01f, 1));

        var hits = world.Physics.RaycastAll(Down);

        Assert.Equal(heights.OrderByDescending(y => y).Select(y => $"at {y}"), hits.Select(h => h.SceneObject.Name));
        Assert.Equal(hits.Select(h => h.Distance).OrderBy(d => d), hits.Select(h => h.Distance));
    }

    // Each switch turns off the top slab in its own way; the ray must then reach the next one down.
    [Theory]
    [InlineData("collider disabled")]
    [InlineData("object inactive")]
    [InlineData("parent inactive")]
    [InlineData("trigger")]
    [InlineData("destroyed")]
    [InlineData("destroyed at end of frame")]
    public void Switched_off_colliders_are_not_hit(string how)
    {
        var world = NewWorld();
        var parent = new SceneObject(world, "parent");
        var top = Add<BoxCollider>(world, "top", new Vector3(0, 3, 0), parent);
        Box(world, "floor", Vector3.Zero, new Vector3(4, 0.2f, 4));
        // Proves that the top box is in the ray's path, and makes the later cast answer for a
        // change that came after the world was already queried.
        Assert.True(world.Physics.Raycast(Down, out var before));
        Assert.Equal("top", before.SceneObject.Name);

        switch (how)
        {
            case "collider disabled": top.Enabled = false; break;
            case "object inactive": top.Owner.SetActive(false); break;
            case "parent inactive": parent.SetActive(false); break;
            case "trigger": top.IsTrigger = true; break;
            case "destroyed": top.Owner.DestroyImmediate(); break;
            // The tick lets the deferred removal happen before the next cast; DestroyImmediate
            // needs none.
            case "destroyed at end of frame": top.Owner.Destroy(); world.Tick(); break;
        }

        Assert.True(world.Physics.Raycast(Down, out var after));
        Assert.Equal("floor", after.SceneObject.Name);
        Assert.DoesNotContain(world.Physics.RaycastAll(Down), h => h.SceneObject.Name == "top");
        if (how.StartsWith("destroyed")) Assert.DoesNotContain(top, world.Physics.Colliders);
    }

    [Fact]
    public void Triggers_are_hit_when_asked_and_switched_on_colliders_come_back()
    {
        var world = NewWorld();
        var trigger = Box(world, "trigger", Vector3.Zero, Vector3.One);
        trigger.IsTrigger = true;
        var hidden = Box(world, "hidden", new Vector3(0, 2, 0), Vector3.One);
        hidden.Owner.SetActive(false);

        // Both boxes lie under the ray, but one is a trigger and the other inactive. Asking for
        // triggers must reach the box at y 0 without bringing back the inactive one at y 2 above
        // it.
        Assert.False(world.Physics.Raycast(Down, out _));
        Assert.True(world.Physics.Raycast(Down, out var withTriggers, hitTriggers: true));
        Assert.Same(trigger, withTriggers.Collider);

        hidden.Owner.SetActive(true);
        Assert.True(world.Physics.Raycast(Down, out var shown));
        Assert.Same(hidden, shown.Collider);
    }

    [Fact]
    public void A_camera_ray_through_the_screen_hits_what_is_under_the_pointer()
    {
        var world = NewWorld();
        var cameraObject = new SceneObject(world, "camera");
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        var target = Box(world, "target", new Vector3(0, 0, 0), Vector3.One);
        var centre = new Vector2(world.Screen.Width / 2f, world.Screen.Height / 2f);
        var corner = new Vector2(1, 1);

        // The box's near face is at z -0.5, about 9.5 from the camera: inside the limit of 200 but
        // beyond 5, so the same pointer position misses in the second cast.
        Assert.True(world.Physics.Raycast(camera, centre, out var hit, 200f));
        Assert.Same(target, hit.Collider);
        AssertNear(new Vector3(0, 0, -0.5f), hit.Point, 1e-3f);
        Assert.False(world.Physics.Raycast(camera, centre, out _, 5f));
        Assert.False(world.Physics.Raycast(camera, corner, out _, 200f));
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(float.NaN, 0f, 1f)]
    [InlineData(0f, float.PositiveInfinity, 0f)]
    public void A_ray_without_a_direction_hits_nothing(float x, float y, float z)
    {
        var world = NewWorld();
        Box(world, "box", Vector3.Zero, new Vector3(100f));

        // The box spans -50 to 50 and the ray starts 10 in front of it, so a usable direction
        // along +Z would hit. Zero, NaN and infinite directions must give a plain miss, not an
        // exception.
        Assert.False(world.Physics.Raycast(new Ray(new Vector3(0, 0, -60), new Vector3(x, y, z)), out _));
        Assert.Empty(world.Physics.RaycastAll(new Ray(new Vector3(0, 0, -60), new Vector3(x, y, z))));
    }
}
