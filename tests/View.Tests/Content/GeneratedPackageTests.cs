/*
 * Builds a package with AnimalPackage, narrated without speech, writes it to disk and loads it
 * through the scene, for an animal at the start of the catalogue and one far into it. The name and
 * index must arrive in Global, and the log must stay free of errors.
 */
using Wuzzleroo.Content.Packages;
using Wuzzleroo.Content.Sounds.Narration;
using Wuzzleroo.Engine.Animation;
using Wuzzleroo.View.Content;
using Wuzzleroo.View.Tests.Fixtures;

namespace Wuzzleroo.View.Tests.Content;

// The road of one animal as far as it goes today: the generated package handed over, the animal created hidden.
public class GeneratedPackageTests
{
    [Theory]
    [InlineData("lion", 0)]
    [InlineData("tarantula", 21)]
    public void A_generated_package_loads_its_animal_hidden(string species, int index)
    {
        using var scene = new MainScene();
        var folder = Path.Combine(scene.Root, "library");
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, ContentLibrary.PackageFile(species));
        File.WriteAllBytes(path, AnimalPackage.Build(species, Narrator.WithoutSpeech(_ => { })));

        scene.PathLoad(path);

        var animal = scene.Painter.CharModels[0]!;
        Assert.Equal(species, animal.Name);
        Assert.False(animal.ActiveSelf);
        Assert.Equal((index, species), (Global.nCurAnimalIndex, Global.assetName));
        // The Animator is looked for on the animal's first child, not on its root.
        Assert.NotNull(animal.Transform.GetChild(0).Owner.GetComponent<Animator>());
        Assert.NotNull(animal.Find("shadow/Tut_walking_target"));
        Assert.Empty(scene.Log.Errors);
    }
}
