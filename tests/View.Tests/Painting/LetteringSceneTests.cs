/*
 * Checks the letterings of the painting scene, from being built while hidden to appearing and
 * vanishing with their effects. Each animal index has its own inactive lettering, and only the one
 * that loading picks gets a mesh and a texture. Tests that need the state before placement pass
 * placed: false and then step, build or place the lettering themselves.
 */
using Wuzzleroo.Engine.Physics;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.View.Content;
using Wuzzleroo.View.Stage;

namespace Wuzzleroo.View.Tests.Painting;

public class LetteringSceneTests
{
    [Fact]
    public void The_scene_holds_an_inactive_lettering_per_animal_index_and_builds_only_the_one_loading_picks()
    {
        using var scene = new PaintingScene(placed: false);
        var letterings = scene.Painter.TextModels;
        Assert.Equal(AnimalCatalogue.Entries.Count, letterings.Length);
        Assert.All(letterings, l => Assert.False(l.ActiveSelf));
        Assert.All(letterings, l => Assert.NotNull(l.Transform.GetChild(0).Owner.GetComponent<TextModelControl>()));

        // The build happens during this frame; the checks above cover the scene as it stands
        // before it.
        scene.Step();

        var meshes = letterings.Select(l => l.GetComponentInChildren<MeshCollider>(includeInactive: true)!.Mesh).ToArray();
        Assert.NotNull(meshes[0]);
        // Loading picks index 0 here, so the other letterings must still have no mesh. The lookups
        // include inactive objects because all the letterings are hidden.
        Assert.All(meshes.Skip(1), Assert.Null);
        // Built while still hidden: placing it costs nothing more.
        Assert.False(letterings[0].ActiveSelf);
        Assert.NotNull(letterings[0].GetComponentInChildren<MeshRenderer>(includeInactive: true)!.Material!.BaseTexture);
    }

    [Theory]
    [InlineData("chimpanzee")]
    [InlineData("wolf")]
    public void The_chimpanzee_and_the_wolf_paint_their_own_names(string species)
    {
        using var scene = new PaintingScene(placed: false);
        var lettering = scene.Painter.TextModels[AnimalCatalogue.Find(species)!.Index];
        // Builds this lettering directly, without loading its animal first, since loading builds
        // only the picked one.
        lettering.GetComponent<Wuzzleroo.View.Scenes.LetteringLoader>()!.EnsureBuilt();
        var texture = lettering.GetComponentInChildren<MeshRenderer>(includeInactive: true)!.Material!.BaseTexture!;
        Assert.Equal("lettering " + species, texture.Name);
    }

    [Fact]
    public void Placing_the_lettering_sets_its_brush_radius_and_pops_it_up_with_its_effect()
    {
        using var scene = new PaintingScene(placed: false);
        // Set before placing, because placing is what carries the control's bSize over to
        // Global.brushSize. A size set on the control alone would not show in Global.
        scene.Control.bSize = 0.07f;
        var appear = scene.Control.effAppear!;
        Assert.False(appear.ActiveSelf);

        scene.Place();
        scene.Step();

        Assert.Equal(0.07f, Global.brushSize);
        Assert.True(appear.ActiveSelf);
        // The animator sits on the lettering's first child, not on the lettering itself.
        var animator = scene.Lettering.Transform.GetChild(0).Owner.GetComponent<Engine.Animation.Animator>()!;
        Assert.Equal("appear", animator.GetCurrentStateName());
        // Long enough for the appear animation to finish and fall through to idle with no further
        // call.
        scene.Step(70);
        Assert.Equal("idle", animator.GetCurrentStateName());
        // The effect ends by itself.
        Assert.False(appear.ActiveSelf);
    }

    [Fact]
    public void The_disappear_animation_shows_the_disappear_effect()
    {
        using var scene = new PaintingScene();
        var animator = scene.Lettering.Transform.GetChild(0).Owner.GetComponent<Engine.Animation.Animator>()!;
        // Starts the animation by name, without painting anything, so the effect is shown to
        // depend on the animation alone.
        animator.Play("disappear");
        scene.Step();
        Assert.True(scene.Control.effDisappear!.ActiveSelf);
    }
}
