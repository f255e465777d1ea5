using System.Collections;
using System.Numerics;
using System.Text;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Assets.Container;
using Wuzzleroo.Engine.Assets.Zip;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.Storage;
using Wuzzleroo.Engine.Timing;
using Wuzzleroo.Platform.Android;
using Wuzzleroo.View.Animal;
using Wuzzleroo.View.Content;

namespace Wuzzleroo.View.Painting;

/// <summary>The painter's content loading: the host hands over a package path, the package is unpacked and the animal
/// set up hidden. Its sequences run on the painter, under the names other parts stop them by.</summary>
internal sealed class PackageLoader
{
    // An animal's name is a short word; anything much longer is not a name.
    const int MaxInfoBytes = 4096;

    readonly TexturePainter painter;

    // Called once an animal is set up: the painter starts listening to the microphone for it.
    readonly Action animalReady;

    // Each food model's scale as the scene made it. Every animal's food size applies to this, not to the last
    // animal's: multiplied again on each load, the food grew with every package chosen.
    readonly Dictionary<Transform, Vector3> foodBaseScales = new();

    public PackageLoader(TexturePainter painter, Action animalReady)
    {
        this.painter = painter;
        this.animalReady = animalReady;
    }

    World World => painter.World;

    /// <summary>The host hands over the path of a content package (zip).</summary>
    public void PathLoad(string path)
    {
        World.Log.Write("PATJ : " + path);
        Global.savePath = path;

        var description = DeviceProfile.Of(World).OperatingSystemDescription;
        if (AndroidApiLevel.TryParse(description, out int level))
        {
            World.Log.Write("****API_LEVEL : " + level);
            if (level <= AndroidApiLevel.LastUnsupportedLevel) painter.arCoreGuidePopup?.SetActive(true);
            else World.Log.Write("****API LEVEL is higher than 24");
        }
        else
        {
            // Loading must not depend on the description: an unreadable one is taken for a current device.
            World.Log.Write($"****API_LEVEL unreadable in '{description}': treated as a current device");
        }

        StartStageAfresh();
        painter.StartSequence("PopupDisplay", PopupDisplay());
        painter.StartSequence("LoadAsset", LoadAsset());
    }

    // A package starts on an empty stage however the last animal was left: the back key, unlike the leave actions,
    // clears no flag, and the host may hand a package over while the view still shows the last one.
    void StartStageAfresh()
    {
        painter.StopSequence(TexturePainter.DisappearSequence);
        painter.StopSequence("GetPaintPercent");
        Global.gIsModelShown = false;
        Global.gIsCharacterShown = false;
        painter.PutAwayLetterings();
    }

    /// <summary>Catalogue look-up and the global state for an animal.</summary>
    public void AssetLoad(string animalName)
    {
        World.Log.Write("AssetLoad : " + animalName);
        AnimalCatalogue.LookUpOnLoading(World, animalName, ref painter.initialFeedSize);
        World.Log.Write($"AssetLoad : index {Global.nCurAnimalIndex}, food size {painter.initialFeedSize}");

        CallLoadAsset();

        Global.assetName = animalName;
        Global.backClicked = false;
        Global.tutorial_state = World.Settings.GetInt(AnimalCatalogue.TutorialKey(Global.nCurAnimalIndex), 0);
        if (Global.tutorial_state == 0) Array.Clear(Global.tutorialFlag);
        Global.flag_ReplayTutBtn = false;
        // A tutorial left half way (the view was left, or the back key pressed) must not leave its captions, hands
        // and stop button.
        painter.gui?.ClearTutorial();
        painter.exampleControl?.SetActive(true);
    }

    /// <summary>The exit button of the old-device popup: leaves the view.</summary>
    public void OnClickArCoreGuideExit()
    {
        painter.arCoreGuidePopup?.SetActive(false);
        LeaveAction.Run(World);
    }

    IEnumerator PopupDisplay()
    {
        yield return Wait.Seconds(3f);
        painter.guidePopup?.SetActive(false);
        painter.gui?.BtnBack?.SetActive(true);
    }

    IEnumerator LoadAsset()
    {
        var (animalName, extractFolder) = Unpack();
        AssetLoad(animalName);

        // With no extraction folder there is nothing to open: never look for a bundle at the file-system root.
        string? bundlePath = extractFolder.Length == 0 ? null : Path.Combine(extractFolder, TexturePainter.BundleFileName);
        bool exists = bundlePath is not null && File.Exists(bundlePath);
        if (!exists) World.Log.Write("model.kelpbox file is not exists");

        var bundle = exists ? AssetContainerReader.Open(bundlePath!, painter.BehaviourTypes, World.Log) : null;
        if (bundle is null)
        {
            World.Log.Error("myLoadedAssetBundle is NULL !!!");
            yield return Wait.NextFrame;
            yield break;
        }

        SceneObject? animal;
        using (bundle)
        {
            painter.BehaviourTypes.RegisterMessages(World);
            if (bundle.GetTemplate(Global.assetName) is null)
            {
                World.Log.Error($"The model bundle holds no template named '{Global.assetName}'.");
                yield break;
            }
            animal = bundle.Instantiate(Global.assetName, World);
        }
        if (animal is null)
        {
            World.Log.Error($"The template '{Global.assetName}' of the model bundle could not be built.");
            yield break;
        }
        if (painter.CharModels.Length == 0) painter.CharModels = new SceneObject?[1];
        // The last package's animal goes: kept, even hidden, every package chosen would add one more animal to the
        // scene for as long as the program runs. A food it held in its jaw is the scene's and stays.
        if (painter.CharModels[0] is { IsDestroyed: false } previous && !ReferenceEquals(previous, animal))
        {
            previous.SetActive(false);
            TakeBackFood(previous);
            previous.Destroy();
        }
        painter.CharModels[0] = animal;

        animal.SetActive(true);
        painter.CharacterObj = animal;
        // The scene outlives one animal: the painting of the next one must be able to call it in again.
        painter.animalIsShow = false;
        int index = Global.nCurAnimalIndex;
        if (index >= 0 && index < painter.TextModels.Length) painter.TextObj = painter.TextModels[index];
        else World.Log.Error($"TextModels holds no lettering model for animal index {index}.");
        painter.CharacterObj.SetActive(false);

        painter.gui?.UIBrushCursor?.SetActive(false);
        painter.gui?.UISprayPanel?.SetActive(false);
        // The scene outlives one animal: the last one's play controls go until this one is on stage, or a press on
        // them would reach the hidden animal.
        painter.gui?.UIEatPanel?.SetActive(false);

        Global.transFoodParent = painter.transFoodParent;
        Global.goFood = new SceneObject?[painter.goFood.Length];
        for (int i = 0; i < painter.goFood.Length; i++)
        {
            ScaleFood(painter.goFood[i]);
            Global.goFood[i] = painter.goFood[i];
        }
        Global.effBodyTouch = painter.effBodyTouch;
        Global.effGroundTouch = painter.effGroundTouch;
        Global.sceneCamera = painter.sceneCamera;

        animalReady();
    }

    // A food left in an animal's jaw (its meal cut short) goes back to the food parent as a finished meal leaves it.
    void TakeBackFood(SceneObject animal)
    {
        foreach (var food in painter.goFood)
        {
            if (food is null || food.IsDestroyed || !IsInside(food.Transform, animal.Transform)) continue;
            FoodPlacement.PutAway(food.Transform, painter.transFoodParent);
        }
    }

    static bool IsInside(Transform t, Transform ancestor)
    {
        for (var p = t.Parent; p is not null; p = p.Parent)
            if (ReferenceEquals(p, ancestor)) return true;
        return false;
    }

    // The package is outside input: every failure here is logged, and loading goes on without a name.
    (string Name, string ExtractFolder) Unpack()
    {
        string extractFolder = "";
        try
        {
            DeletePackageFolder(Global.savePath);

            extractFolder = Path.Combine(World.Folders.PersistentData, TexturePainter.ExtractFolderName);
            if (Directory.Exists(extractFolder)) DeleteFolder(extractFolder);

            // A pipe would hang the game as it opens, a device would never end.
            if (UserFile.WhyNotReadable(Global.savePath) is { } notAFile)
                throw new IOException($"The package '{Global.savePath}' cannot be read: {notAFile}.");
            var result = SafeZip.ExtractToDirectory(Global.savePath, extractFolder, ZipLimits.Default, World.Log);
            if (!result.Succeeded) throw new InvalidDataException(result.Failure ?? $"'{Global.savePath}' did not unpack");

            var infoPath = Path.Combine(extractFolder, TexturePainter.InfoFileName);
            if (!File.Exists(infoPath)) return ("", extractFolder);
            var name = ReadInfo(infoPath);
            painter.guidePopup?.SetActive(name != AnimalCatalogue.UpdateName);
            return (name, extractFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or InvalidDataException or NotSupportedException)
        {
            World.Log.Write(e.Message);
            return ("", extractFolder);
        }
    }

    // The folder named like the package without its extension. Deleted only inside the data folders: the path came
    // from outside, and a recursive delete must never reach anything else.
    void DeletePackageFolder(string packagePath)
    {
        if (packagePath.Length < 4)
            throw new ArgumentException($"The package path '{packagePath}' is shorter than 4 characters.");
        var folder = packagePath[..^4];
        if (!Directory.Exists(folder)) return;
        var data = World.Folders.PersistentData;
        var extract = Path.Combine(data, TexturePainter.ExtractFolderName);
        if ((IsInside(folder, data, allowSame: false) && !HasLink(folder, data))
            || (IsInside(folder, extract, allowSame: true) && !HasLink(folder, data)))
        {
            DeleteFolder(folder);
            return;
        }
        World.Log.Write($"Folder '{folder}' not deleted: it lies outside the data folder '{data}' or passes through a link.");
    }

    static string ReadInfo(string path)
    {
        using var stream = File.OpenRead(path);
        if (stream.Length > MaxInfoBytes)
            throw new InvalidDataException($"'{TexturePainter.InfoFileName}' is {stream.Length} bytes; an animal name has at most {MaxInfoBytes}.");
        using var reader = new StreamReader(stream, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    void CallLoadAsset()
    {
        var controller = World.Find(TexturePainter.ExampleControllerPath);
        if (controller is { ActiveInHierarchy: true } && World.Messages.HasReceiver(controller, "LoadASSET"))
        {
            World.Messages.Send(controller, "LoadASSET");
            return;
        }
        World.Log.Error($"No active plane placement on '{TexturePainter.ExampleControllerPath}': LoadASSET not called.");
    }

    void ScaleFood(SceneObject food)
    {
        var holder = food.Transform;
        if (holder.ChildCount == 0 || holder.GetChild(0).ChildCount == 0)
        {
            World.Log.Error($"Food '{food.Name}' has no model below its first child; not scaled.");
            return;
        }
        var model = holder.GetChild(0).GetChild(0);
        if (!foodBaseScales.TryGetValue(model, out var baseScale)) foodBaseScales[model] = baseScale = model.LocalScale;
        model.LocalScale = baseScale * painter.initialFeedSize;
        World.Log.Write($"Food scale : {model.LocalScale} {model.Owner.Name}");
    }

    static StringComparison PathComparison =>
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;

    static bool IsInside(string path, string root, bool allowSame)
    {
        var full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));
        var top = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        if (string.Equals(full, top, PathComparison)) return allowSame;
        return full.StartsWith(top + Path.DirectorySeparatorChar, PathComparison);
    }

    // True when the folder or any folder between it and the root is a link (it could lead anywhere).
    static bool HasLink(string path, string root)
    {
        var top = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        for (var dir = new DirectoryInfo(Path.GetFullPath(path)); dir is not null; dir = dir.Parent)
        {
            if (string.Equals(Path.TrimEndingDirectorySeparator(dir.FullName), top, PathComparison)) return false;
            if (dir.Exists && dir.LinkTarget is not null) return true;
        }
        return false;
    }

    // A link is removed itself, never followed into.
    static void DeleteFolder(string path)
    {
        var info = new DirectoryInfo(path);
        if (info.LinkTarget is not null) info.Delete();
        else info.Delete(recursive: true);
    }
}
