/*
 * Drives whole package loads through scene.PathLoad: a zip is unpacked, its info.inf names the
 * animal, and its model bundle supplies the template the animal is made from. PackageBuilder makes
 * the zips; the tests load one or several in a row and compare the painter, the Global state, the
 * food, the microphone and the log. Order matters, because much of this state outlives a load and
 * the next package has to replace or undo it. The last theory feeds in bad packages, which must be
 * logged while the game goes on.
 */
using System.Numerics;
using System.Text;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.View.Content;
using Wuzzleroo.View.Painting;
using Wuzzleroo.View.Tests.Fixtures;

namespace Wuzzleroo.View.Tests.Content;

public class PackageLoadingTests
{
    /// <summary>
    /// The food's scale as the scene makes it. The axes differ, so a factor applied unevenly shows
    /// up: the elephant's 1.6 must give (1.6, 3.2, 0.8).
    /// </summary>
    static readonly Vector3 FoodSceneScale = new(1f, 2f, 0.5f);

    /// <summary>
    /// Packages get a folder of their own, apart from the extraction folder, so the search for
    /// stray files can leave it out.
    /// </summary>
    static string WritePackage(MainScene scene, string fileName, byte[] bytes)
    {
        var folder = Path.Combine(scene.Root, "packages");
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, fileName);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    [Fact]
    public void A_good_package_creates_the_animal_hidden_and_fills_the_global_state()
    {
        using var scene = new MainScene();
        // The flags and tutorial_state look like a finished tutorial. No record is stored for the
        // elephant, so the load must bring the state to 0 and clear the flags.
        Array.Fill(Global.tutorialFlag, true);
        Global.flag_ReplayTutBtn = true;
        Global.tutorial_state = 1;

        scene.PathLoad(WritePackage(scene, "elephant.zip", PackageBuilder.Animal("elephant")));

        var painter = scene.Painter;
        var animal = painter.CharModels[0]!;
        Assert.Equal("elephant", animal.Name);
        Assert.False(animal.ActiveSelf);
        Assert.Same(animal, painter.CharacterObj);
        // This text comes out of the bundle, so the behaviour's fields were filled and not just
        // the behaviour created.
        Assert.Equal("from the package", animal.GetComponent<AnimalProbe>()!.label);
        Assert.NotNull(animal.Find("Body"));
        Assert.Same(painter.TextModels[1], painter.TextObj);
        Assert.Equal((1, 1.6f, "elephant"), (Global.nCurAnimalIndex, painter.initialFeedSize, Global.assetName));
        Assert.Equal(0, Global.tutorial_state);
        Assert.All(Global.tutorialFlag, Assert.False);
        Assert.False(Global.flag_ReplayTutBtn);
        Assert.Equal([1], scene.Placement.LoadedIndexes);
        Assert.True(painter.exampleControl!.ActiveSelf);
        Assert.True(painter.guidePopup!.ActiveSelf);
        Assert.False(scene.Gui.UIBrushCursor!.ActiveSelf);
        Assert.False(scene.Gui.UISprayPanel!.ActiveSelf);
        Assert.Equal(painter.goFood, Global.goFood);
        Assert.All(Enumerable.Range(0, MainScene.FoodCount), i => Assert.Equal(FoodSceneScale * 1.6f, scene.FoodModel(i).LocalScale));
        Assert.Same(painter.transFoodParent, Global.transFoodParent);
        Assert.Same(painter.effBodyTouch, Global.effBodyTouch);
        Assert.Same(painter.effGroundTouch, Global.effGroundTouch);
        Assert.Same(scene.Camera, Global.sceneCamera);
        Assert.Single(scene.Microphone.floatsInDelegate);
        Assert.Empty(scene.Log.Errors);

        // The animal's controller hears messages (animation events, the microphone's roar) once it is on stage.
        Global.gIsCharacterShown = true;
        // A swing between -0.995 and 0.995 counts as one roar; the quiet 0.2 samples that follow
        // must not add a second.
        scene.Microphone.Deliver([-0.995f, 0.995f, 0f]);
        scene.Microphone.Deliver([0.2f, 0.2f]);
        Assert.Equal(1, animal.GetComponent<AnimalProbe>()!.Roars);
        scene.Step(3);
    }

    // The back key leaves every stage flag as it was; the next package must not find its hidden animal "shown".
    [Fact]
    public void A_package_handed_over_after_the_back_key_starts_on_an_empty_stage()
    {
        using var scene = new MainScene();
        (Global.gIsModelShown, Global.gIsCharacterShown) = (true, true);

        scene.PathLoad(WritePackage(scene, "rhino.zip", PackageBuilder.Animal("rhino")));

        Assert.False(Global.gIsModelShown || Global.gIsCharacterShown);
        Assert.False(scene.Painter.CharModels[0]!.ActiveSelf);
    }

    [Fact]
    public void An_old_device_gets_the_popup_and_the_animal_all_the_same()
    {
        using var scene = new MainScene();
        // Android 7 is API level 24, so 23 is the highest level that still gets the popup. The
        // popup does not stop the load.
        scene.Device.ApiLevel = 23;

        scene.PathLoad(WritePackage(scene, "panda.zip", PackageBuilder.Animal("panda")));

        Assert.True(scene.Painter.arCoreGuidePopup!.ActiveSelf);
        Assert.Equal(("panda", 11), (scene.Painter.CharModels[0]!.Name, Global.nCurAnimalIndex));
    }

    [Fact]
    public void A_completed_tutorial_is_kept_and_its_flags_stay()
    {
        using var scene = new MainScene();
        // The record is kept per animal, and 26 is the rabbit's index. A stored 1 leaves the flags
        // alone, where a missing record clears them.
        scene.World.Settings.SetInt("Tutorial_state26", 1);
        Global.tutorialFlag[3] = true;

        scene.PathLoad(WritePackage(scene, "rabbit.zip", PackageBuilder.Animal("rabbit")));

        Assert.Equal(1, Global.tutorial_state);
        Assert.True(Global.tutorialFlag[3]);
    }

    [Fact]
    public void A_second_package_sizes_the_food_for_itself_registers_the_microphone_again_removes_the_first_animal_and_can_be_called()
    {
        using var scene = new MainScene();
        scene.PathLoad(WritePackage(scene, "elephant.zip", PackageBuilder.Animal("elephant")));
        var firstAnimal = scene.Painter.CharModels[0]!;
        firstAnimal.SetActive(true); // on stage, as the appearance leaves it
        scene.Painter.animalIsShow = true; // the painting called it
        scene.Gui.UIEatPanel = new SceneObject(scene.World, "UIEatPanel", scene.Gui.Owner); // its play controls shown
        // The child left in the middle of a meal: the fish is in the elephant's jaw.
        var fish = scene.Painter.goFood[1];
        // As a child of the first animal the fish would be destroyed along with it. The load has
        // to hand it back to transFoodParent, hidden, so that the next animal can be fed.
        fish.Transform.SetParent(firstAnimal.Transform.GetChild(0), keepWorldPose: true);
        scene.Step(2);
        scene.PathLoad(WritePackage(scene, "rabbit.zip", PackageBuilder.Animal("rabbit")));
        scene.Step(1);

        Assert.False(scene.Painter.animalIsShow);
        Assert.False(scene.Gui.UIEatPanel.ActiveSelf);

        Assert.Equal((26, 1.2f), (Global.nCurAnimalIndex, scene.Painter.initialFeedSize));
        Assert.Equal("rabbit", scene.Painter.CharModels[0]!.Name);
        Assert.True(firstAnimal.IsDestroyed);
        Assert.False(fish.IsDestroyed);
        Assert.Same(scene.Painter.transFoodParent, fish.Transform.Parent);
        Assert.False(fish.ActiveSelf);
        // That is (1.2, 2.4, 0.6). Scaling on top of the elephant's 1.6 would give 1.92 times the
        // scene's size.
        var expected = FoodSceneScale * 1.2f;
        Assert.True(Vector3.Distance(expected, scene.FoodModel(0).LocalScale) < 1e-5f, scene.FoodModel(0).LocalScale.ToString());
        Assert.Equal(2, scene.Microphone.floatsInDelegate.Count);
        Assert.False(Directory.Exists(Path.Combine(scene.ExtractFolder, "elephant")));

        // Each of the two loads added a registration. Destroying the painter takes one of them
        // away, so one is left.
        scene.Painter.Owner.DestroyImmediate();
        Assert.Single(scene.Microphone.floatsInDelegate);
    }

    // Each animal's food size applies to the food as the scene made it, whatever was loaded before.
    [Theory]
    [InlineData("elephant,hippo,elephant")]
    [InlineData("turtle,turtle,turtle")]
    [InlineData("rat,lion,rabbit,rat")]
    public void Every_package_sizes_the_food_from_the_scene_s_own_size(string sequence)
    {
        using var scene = new MainScene();
        foreach (var species in sequence.Split(','))
        {
            scene.PathLoad(WritePackage(scene, species + ".zip", PackageBuilder.Animal(species)));
            float factor = AnimalCatalogue.Find(species)!.FoodSize;
            // Checked after each load and not just at the end: a factor that piled up would show
            // at the second turtle, as 0.25 instead of 0.5. The small tolerance allows for float
            // rounding.
            Assert.All(Enumerable.Range(0, MainScene.FoodCount), i =>
                Assert.True(Vector3.Distance(FoodSceneScale * factor, scene.FoodModel(i).LocalScale) < 1e-5f,
                    $"{species}: {scene.FoodModel(i).LocalScale}, expected {FoodSceneScale * factor}"));
            scene.Step();
        }
    }

    // Picked first or after another animal, each gets its own index, lettering and tutorial record.
    [Theory]
    [InlineData("chimpanzee", 31, null)]
    [InlineData("wolf", 32, null)]
    [InlineData("chimpanzee", 31, "elephant")]
    [InlineData("wolf", 32, "elephant")]
    [InlineData("wolf", 32, "chimpanzee")]
    public void The_chimpanzee_and_the_wolf_have_their_own_lettering_and_tutorial_record(string species, int index, string? before)
    {
        using var scene = new MainScene();
        // Only its own record says the tutorial is done: a borrowed one would read 0.
        scene.World.Settings.SetInt("Tutorial_state" + index, 1);
        if (before is not null)
        {
            // After this load the index, lettering and tutorial state are the other animal's. A
            // look-up that missed the next name would leave the old index in place, such as 1 for
            // the elephant.
            scene.PathLoad(WritePackage(scene, before + ".zip", PackageBuilder.Animal(before)));
            scene.Step();
        }

        scene.PathLoad(WritePackage(scene, species + ".zip", PackageBuilder.Animal(species)));

        Assert.Equal((index, species), (Global.nCurAnimalIndex, Global.assetName));
        Assert.Same(scene.Painter.TextModels[index], scene.Painter.TextObj);
        // The list also holds the earlier load's index, so only the last entry belongs to this
        // package.
        Assert.Equal(index, scene.Placement.LoadedIndexes[^1]);
        Assert.Equal(1, Global.tutorial_state);
        Assert.Empty(scene.Log.Errors);
    }

    /// <summary>
    /// One row of the bad-package theory. Bytes is a function, so a package is built only when its
    /// row runs. Index is the expected nCurAnimalIndex: 7 is the test's starting value, left alone,
    /// and 0 means the name "lion" was read and found. GuidePopupShown is the state the popup must
    /// have after loading, and null means loading must not touch it.
    /// </summary>
    public sealed record BadPackage(string Label, Func<byte[]> Bytes, string LogLine, int Index, bool AnimalCreated = false,
        bool IsUpdate = false, bool? GuidePopupShown = true)
    {
        /// <summary>
        /// Keeps the row's text form, as in test names, down to its label.
        /// </summary>
        public override string ToString() => Label;
    }

    /// <summary>
    /// The new Guid makes the name unique to this run, so a file found there later can only come
    /// from the package.
    /// </summary>
    static readonly string AbsoluteEntry = Path.Combine(Path.GetTempPath(), "wuzzleroo-absolute-" + Guid.NewGuid().ToString("N") + ".txt");

    static byte[] Text(string s) => Encoding.UTF8.GetBytes(s);

    /// <summary>
    /// How far a load gets decides the expected values. Rows refused while unpacking stop before
    /// the name is looked up, so index 7 and the popup stay as they were. Rows that unpack and name
    /// the lion reach index 0 and fail later, in the bundle. An unknown behaviour type is logged
    /// too, but it is the one row where the animal is still created.
    /// </summary>
    public static TheoryData<BadPackage> BadPackages() => new()
    {
        new("not a zip", () => Text("just some text"), "not a readable zip file", 7, GuidePopupShown: null),
        new("truncated", () => PackageBuilder.Animal("lion")[..200], "Unzip refused", 7, GuidePopupShown: null),
        new("escaping entry", () => PackageBuilder.Zip(("info.inf", Text("lion")), ("../../escape.txt", Text("x"))),
            "Unzip refused entry '../../escape.txt'", 7, GuidePopupShown: null),
        new("absolute entry", () => PackageBuilder.Zip(("info.inf", Text("lion")), (AbsoluteEntry, Text("x"))),
            "Unzip refused entry", 7, GuidePopupShown: null),
        new("link entry", () => PackageBuilder.Zip(("info.inf", Text("lion"), 0), ("model.kelpbox", Text("/etc/passwd"), unchecked((int)0xA1FF0000))),
            "a link entry", 7, GuidePopupShown: null),
        // Declared sizes are never trusted: only the bytes really inflated count, so the small entries unpack as
        // what they are (the "bundle" here is no container).
        new("huge declared size", PackageBuilder.HugeDeclaredSize, "myLoadedAssetBundle is NULL !!!", 0),
        new("name with a line break", () => PackageBuilder.Package("lion\n", PackageBuilder.Bundle("lion")),
            "The model bundle holds no template named 'lion\n'", 7),
        new("empty name", () => PackageBuilder.Package("", PackageBuilder.Bundle("lion")), "The model bundle holds no template named ''", 7),
        new("no info.inf", () => PackageBuilder.Package(null, PackageBuilder.Bundle("lion")), "The model bundle holds no template named ''", 7,
            GuidePopupShown: null),
        new("update", () => PackageBuilder.Package("update", null), "model.kelpbox file is not exists", 7, IsUpdate: true, GuidePopupShown: false),
        new("manifest that does not parse", () => PackageBuilder.Package("lion", PackageBuilder.BrokenManifestBundle()), "does not open", 0),
        new("unknown behaviour type", () => PackageBuilder.Package("lion", PackageBuilder.Bundle("lion", behaviourType: "Downloaded.Code")),
            "Downloaded.Code", 0, AnimalCreated: true),
        new("glTF that does not parse", () => PackageBuilder.Package("lion", PackageBuilder.Bundle("lion", junkModel: true)), "models/animal.glb", 0),
        new("missing template", () => PackageBuilder.Package("lion", PackageBuilder.Bundle("tiger")), "The model bundle holds no template named 'lion'", 0),
    };

    [Theory]
    [MemberData(nameof(BadPackages))]
    public void A_bad_package_is_logged_creates_no_animal_writes_nothing_outside_and_the_game_goes_on(BadPackage bad)
    {
        using var scene = new MainScene();
        Global.nCurAnimalIndex = 7;
        scene.Painter.initialFeedSize = 0.8f;
        var placeholder = scene.Painter.CharModels[0];
        // A null row starts with the popup shown and must find it still shown. The others start
        // with it hidden, so an expected true can only come from the load.
        scene.Painter.guidePopup!.SetActive(bad.GuidePopupShown is null); // shows whether loading touched it

        var path = WritePackage(scene, "package.zip", bad.Bytes());
        // The result is true for bad packages as well, so the failure has to be read from the log
        // and the state.
        Assert.True(scene.PathLoad(path));
        Assert.Equal(bad.GuidePopupShown ?? true, scene.Painter.guidePopup.ActiveSelf);
        scene.Step(200);

        var lines = string.Join("\n", scene.Log.Lines);
        Assert.True(scene.Logged(bad.LogLine), lines);
        Assert.Equal(bad.Index, Global.nCurAnimalIndex);
        // The scene starts with a placeholder in this slot, and only a created animal replaces it.
        Assert.Equal(bad.AnimalCreated, scene.Painter.CharModels[0] != placeholder);
        if (!bad.AnimalCreated)
        {
            Assert.Null(scene.Painter.CharacterObj);
            // Without an animal there must be no microphone registration either, so a later roar
            // has no one to reach.
            Assert.Empty(scene.Microphone.floatsInDelegate);
        }
        Assert.Equal(bad.IsUpdate ? ["UpdateMain"] : Array.Empty<string>(), scene.Host.Calls);
        Assert.Equal(bad.IsUpdate, scene.Session.IsDestroyed);
        // The tutorial record is read and exampleControl shown whatever the package held.
        Assert.True(scene.Painter.exampleControl!.ActiveSelf);
        // Files may appear only in the extraction folder and beside the package; the
        // "../../escape.txt" entry would show up elsewhere. The absolute entry points into the
        // system's temp folder and is checked by its own path.
        Assert.Empty(scene.FilesOutside(scene.ExtractFolder, Path.GetDirectoryName(path)!));
        Assert.False(File.Exists(AbsoluteEntry));
    }
}
