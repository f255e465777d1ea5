/*
 * Checks what the two fur editions draw for a model: how many shells, and the material, matrix,
 * mesh and block values of each draw. The drawing tests add an edition through FurFixture.Add, run
 * frames with Step, which advances the manual clock and ticks the world, and then read Draws.
 * Draws holds one frame's draws, so they have to be read before the next Step. The fixture field
 * belongs to one test case, because xunit builds a new instance of the class for each case, so
 * material swaps and log lines do not carry over.
 */
using System.Numerics;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.View.Content;
using Wuzzleroo.View.Render;

namespace Wuzzleroo.View.Tests.Render;

public sealed class FurShellTests
{
    readonly FurFixture f = new();

    /// <summary>
    /// Edition, layer count asked for, layer count kept. A negative count is kept as 0, and 40
    /// still passes uncut, so the limit tested further down must not fall below 40.
    /// </summary>
    public static TheoryData<FurEdition, int, int> LayerCounts()
    {
        var data = new TheoryData<FurEdition, int, int>();
        foreach (var edition in Enum.GetValues<FurEdition>())
        {
            data.Add(edition, 0, 0);
            data.Add(edition, -3, 0);
            data.Add(edition, 1, 1);
            data.Add(edition, 5, 5);
            data.Add(edition, 40, 40);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(LayerCounts))]
    public void Each_shell_is_one_draw_with_its_own_eight_values(FurEdition edition, int layers, int stored)
    {
        var fur = f.Add(edition, layers);
        // Thirty frames are half a second. With the fixture's 2 s pulse the first wind target
        // holds for at least 1 s, so the wind is still easing toward it and cannot have turned
        // calm.
        f.Step(30);

        Assert.Equal(stored, fur.Layers);
        var draws = f.Draws;
        Assert.Equal(stored, draws.Length);
        // Rotation and position without the model's scale of 2: the baked vertices already carry
        // the scale, so a matrix with it would apply it twice. System.Numerics uses row vectors,
        // so the rotation on the left is applied first.
        var unscaled = Matrix4x4.CreateFromQuaternion(f.Model.Transform.Rotation) * Matrix4x4.CreateTranslation(f.Model.Transform.Position);
        var material = edition == FurEdition.Edit2018 ? f.Fur : f.Own;
        var wind = fur.CurrentWindPos;
        Assert.NotEqual(Vector3.Zero, wind); // half a second of a gust
        for (int i = 0; i < draws.Length; i++)
        {
            // The shell's share of the way outward. For 5 layers t runs 0, 0.2, 0.4, 0.6, 0.8, so
            // the last shell has length 0.032, cut-off 0.86, gravity 0.48 and direction -0.16.
            // With no layers the loop does not run, so nothing is divided by zero.
            float t = i / (float)stored;
            var d = draws[i];
            var b = d.Block!;
            Assert.Equal((0, (Camera?)null, material), (d.Layer, d.Camera, d.Material));
            Assert.Equal(unscaled, d.Matrix);
            Assert.Same(fur.Mesh, d.Mesh);
            Assert.Equal(0.04f * t, b.GetFloat(FurShellProperties.Length), 6);
            Assert.Equal(0.3f + 0.7f * t, b.GetFloat(FurShellProperties.CutOff), 6);
            Assert.Equal(t, b.GetFloat(FurShellProperties.Layer));
            Assert.Equal(0.4f, b.GetFloat(FurShellProperties.Shadow));
            Assert.Equal(0.001f, b.GetFloat(FurShellProperties.Blend));
            Assert.Equal(0.6f * t, b.GetFloat(FurShellProperties.Gravity), 6);
            Assert.Equal(-0.2f * t, b.GetFloat(FurShellProperties.Direction), 6);
            var w = b.GetVector(FurShellProperties.Wind);
            Assert.True(Vector4.Distance(new Vector4(wind * t, t), w) < 1e-6f, $"shell {i}: wind {w}");
            // The matrix leaves the model's scale out, so the shader values carry it: 2, as set on
            // the fixture's model.
            Assert.Equal(2f, b.GetFloat(FurShellProperties.Scale), 5);
            // Each draw keeps its own copy: the block the behaviour goes on writing is not the one drawn.
            Assert.NotSame(fur.MaterialBlock, b);
        }
        if (stored > 0)
        {
            // The innermost shell is the skin: no length, the cut-off as given, no sag, combing or wind; the
            // outermost never reaches t = 1.
            Assert.Equal((0f, 0.3f, 0f, Vector4.Zero), (draws[0].Block!.GetFloat(FurShellProperties.Length), draws[0].Block!.GetFloat(FurShellProperties.CutOff),
                draws[0].Block!.GetFloat(FurShellProperties.Gravity), draws[0].Block!.GetVector(FurShellProperties.Wind)));
            // For 40 shells this is 39 / 40 = 0.975, and for a single shell it is 0, the skin
            // itself.
            Assert.Equal((stored - 1) / (float)stored, draws[^1].Block!.GetFloat(FurShellProperties.Layer));
        }
    }

    [Theory]
    [InlineData(FurEdition.Edit2018)]
    [InlineData(FurEdition.Edit2019)]
    public void More_shells_than_a_model_may_have_are_cut_with_one_log_line(FurEdition edition)
    {
        var fur = f.Add(edition, 100_000);
        // Three frames, because a message logged on every frame would then appear three times and
        // fail the single-line check at the end.
        f.Step(3);

        // The property keeps the number asked for; the limit applies only to the draws.
        Assert.Equal(100_000, fur.Layers);
        Assert.Equal(FurShaderController.MaxLayers, f.Draws.Length);
        // Still spread over the asked-for count: the shells drawn are the inner ones.
        Assert.Equal((FurShaderController.MaxLayers - 1) / 100_000f, f.Draws[^1].Block!.GetFloat(FurShellProperties.Layer));
        Assert.Single(f.Log.Errors, l => l.Contains("100000 shells asked for"));
    }

    [Theory]
    [InlineData(FurEdition.Edit2018)]
    [InlineData(FurEdition.Edit2019)]
    public void The_shells_are_the_skinned_pose_with_the_models_scale_drawn_where_the_model_is(FurEdition edition)
    {
        var fur = f.Add(edition, 2);
        // Moves the upper bone 0.3 sideways from its rest place, so vertices 1 and 2 leave the
        // bind pose and a draw of the unskinned mesh would not match.
        f.Upper.LocalPosition = new Vector3(0.3f, 0.5f, 0);
        f.Step();

        var d = f.Draws[0];
        f.Skin.UpdateSkin();
        // This matrix includes the scale of 2 and the draw's matrix does not, so the two sides
        // agree only when the baked positions are already scaled.
        var toWorld = f.Model.Transform.LocalToWorld;
        for (int v = 0; v < 4; v++)
        {
            var drawn = Vector3.Transform(d.Mesh.Positions[v], d.Matrix);
            var skinned = Vector3.Transform(f.Skin.SkinnedPositions[v], toWorld);
            Assert.True(Vector3.Distance(skinned, drawn) < 1e-4f, $"vertex {v}: drawn at {drawn}, the model's skin at {skinned}");
        }
        var first = fur.Mesh;
        f.Step(5);
        // One baked mesh for the behaviour's life, in both editions.
        Assert.Same(first, fur.Mesh);
        Assert.NotSame(f.Skin.Mesh, fur.Mesh);
    }

    [Fact]
    public void The_2019_edition_draws_after_every_frame_step_and_the_2018_edition_in_its_own()
    {
        // Both editions sit on the same model and see the same bone move, so the order of the
        // steps is the only thing that can part their meshes.
        var early = f.Add(FurEdition.Edit2018, 1);
        var late = f.Add(FurEdition.Edit2019, 1);
        // Added after both, so its frame step runs after theirs.
        var mover = f.Model.AddComponent<BoneMover>();
        mover.Bone = f.Upper;
        f.Step();

        var draws = f.Draws;
        float Top(FrameDraw d) => Vector3.Transform(d.Mesh.Positions[1], d.Matrix).X;
        // Vertex 1 hangs wholly on the upper bone. Its bind pose takes (-0.2, 1, 0) to (-0.2, 0.5,
        // 0), and the moved bone takes that to (0.05, 1, 0). An edition that baked before the move
        // still has x at -0.2, which is about 0.43 away in world X after the scale of 2 and the 30
        // degree turn.
        var expected = Vector3.Transform(new Vector3(-0.2f + BoneMover.Shift, 1, 0), f.Model.Transform.LocalToWorld).X;
        Assert.Equal(2, draws.Length);
        // Each behaviour bakes a mesh of its own, so the mesh tells whose draw it is.
        Assert.Equal(expected, Top(draws.Single(d => d.Mesh == late.Mesh)), 4);
        Assert.NotEqual(expected, Top(draws.Single(d => d.Mesh == early.Mesh)), 2);
        // The 2018 edition put its hiding material on the same renderer during this frame, so the
        // 2019 edition must have taken the model's own material before that.
        Assert.Same(f.Own, late.FurMaterial);
    }

    /// <summary>
    /// Sets the bone on each frame at its rest height of 0.5, so the pose changes only along X.
    /// </summary>
    sealed class BoneMover : Behaviour
    {
        public const float Shift = 0.25f;
        public Transform? Bone;

        protected override void OnFrame() => Bone!.LocalPosition = new Vector3(Shift, 0.5f, 0);
    }

    [Fact]
    public void The_2018_edition_hides_the_models_own_mesh_on_its_first_frame_and_needs_its_fur_material()
    {
        var fur = (FurShaderControllerV1_edit_2018)f.Add(FurEdition.Edit2018, 3);
        // Adding the behaviour leaves the renderer alone; the swap waits for the first frame.
        Assert.Same(f.Own, f.Skin.Material);
        f.Step();
        Assert.Same(f.Hide, f.Skin.Material);

        // A second world, because the first model already wears the hiding material and its log is
        // shared with the fur added above.
        var other = new FurFixture();
        var bare = (FurShaderControllerV1_edit_2018)other.Add(FurEdition.Edit2018, 3);
        // Add fills in both materials, so they are cleared before the first frame looks at them.
        // The three frames then show that the error is logged once and not per frame.
        bare.FurMaterial = null;
        bare.HideMaterial = null;
        other.Step(3);
        Assert.Same(other.Own, other.Skin.Material);
        Assert.Empty(other.Draws);
        Assert.Single(other.Log.Errors, l => l.Contains("has no fur material"));
        Assert.NotNull(fur.baked);
    }

    [Fact]
    public void The_2019_edition_starts_from_its_renderers_material_and_values_and_reads_them_again_when_they_are_gone()
    {
        var fur = f.Add(FurEdition.Edit2019, 2);
        f.Step();
        Assert.Same(f.Own, f.Draws[0].Material);
        Assert.Equal(30f, f.Draws[0].Block!.GetFloat("_FurDensity"));
        // Its own copy: the renderer's block is not written to.
        Assert.False(f.Skin.PropertyBlock!.TryGetFloat(FurShellProperties.Layer, out _));

        var replaced = new Material("replaced", Shader.Custom("Fur"));
        f.Skin.Material = replaced;
        f.Step();
        Assert.Same(f.Own, f.Draws[0].Material); // kept while it has its values
        // Without its block the behaviour goes back to the renderer on the next frame and takes
        // the material along with the values, which is how the replaced material gets in.
        fur.MaterialBlock = null;
        f.Step();
        Assert.All(f.Draws, d => Assert.Same(replaced, d.Material));
        Assert.Equal(30f, f.Draws[1].Block!.GetFloat("_FurDensity"));
    }

    [Theory]
    [InlineData(FurEdition.Edit2018)]
    [InlineData(FurEdition.Edit2019)]
    public void A_model_without_a_mesh_draws_nothing_and_a_plain_mesh_is_drawn_at_its_scale(FurEdition edition)
    {
        // Two ways to have no mesh: an object without a renderer, and one whose skinned renderer
        // was given none.
        var empty = new SceneObject(f.World, "Empty");
        var nothing = f.Add(edition, 4, on: empty);
        var lost = new SceneObject(f.World, "Lost");
        var skin = lost.AddComponent<SkinnedMeshRenderer>();
        skin.Material = f.Own;
        f.Add(edition, 4, on: lost);
        f.Step(3);
        Assert.Empty(f.Draws);
        Assert.Null(nothing.Mesh);
        Assert.NotEqual(Vector3.Zero, nothing.CurrentWindPos); // the wind goes on all the same

        var plain = new SceneObject(f.World, "Plain");
        plain.Transform.LocalScale = new Vector3(3);
        var renderer = plain.AddComponent<MeshRenderer>();
        renderer.Mesh = f.Skin.Mesh;
        renderer.Material = f.Own;
        f.Add(edition, 2, on: plain);
        f.Step();
        // The two behaviours without a mesh are still in the world here, so a count of 2 also
        // shows that they go on adding nothing.
        Assert.Equal(2, f.Draws.Length);
        Assert.All(f.Draws, d => Assert.Same(renderer.Mesh, d.Mesh));
        // A plain mesh is drawn as it is, not baked, so its scale of 3 has to come from the
        // matrix, unlike the skinned case.
        Assert.All(f.Draws, d => Assert.Equal(plain.Transform.LocalToWorld, d.Matrix));
    }

    [Fact]
    public void Shells_that_only_cast_shadows_are_not_drawn()
    {
        var fur = f.Add(FurEdition.Edit2018, 4);
        fur.CastShadows = ShadowCastingMode.ShadowsOnly;
        f.Step();
        Assert.Empty(f.Draws);
        // The mode is looked at on each frame, so turning it back brings all 4 shells with the
        // next Step.
        fur.CastShadows = ShadowCastingMode.On;
        f.Step();
        Assert.Equal(4, f.Draws.Length);
    }

    [Fact]
    public void Packages_may_name_both_editions()
    {
        // The key is the bare class name without its namespace, so renaming either class also
        // changes the name that packages must use.
        Assert.Equal(typeof(FurShaderControllerV1_edit_2018), ViewBehaviourRegistry.Shared.Find(nameof(FurShaderControllerV1_edit_2018)));
        Assert.Equal(typeof(FurShaderControllerV1_edit_2019), ViewBehaviourRegistry.Shared.Find(nameof(FurShaderControllerV1_edit_2019)));
    }
}
