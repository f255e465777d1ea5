/*
 * Checks what a package load may delete or write on disk, with real folders, symbolic links and a
 * path too short to use. The folder tests plant a file keep.txt, call scene.PathLoad and then see
 * whether the file survived. Refusing to delete a folder is logged and does not stop the load.
 */
using Wuzzleroo.View.Content;
using Wuzzleroo.View.Tests.Fixtures;

namespace Wuzzleroo.View.Tests.Content;

// The folder named like the package without its extension is deleted before unpacking, but only inside the data
// folders: the path comes from outside.
public class PackageFolderTests
{
    [Theory]
    [InlineData("data", true)]
    [InlineData("data/downloads", true)]
    [InlineData("outside", false)]
    [InlineData("data/../outside", false)]
    public void The_package_folder_is_deleted_only_inside_the_data_folder(string where, bool deleted)
    {
        using var scene = new MainScene();
        var folder = Path.GetFullPath(Path.Combine(scene.Root, where));
        // The file lies one level deeper than the package folder, so it goes only if the deletion
        // is recursive.
        Directory.CreateDirectory(Path.Combine(folder, "lion", "inner"));
        File.WriteAllText(Path.Combine(folder, "lion", "inner", "keep.txt"), "precious");
        var package = Path.Combine(folder, "lion.zip");
        File.WriteAllBytes(package, PackageBuilder.Animal("lion"));

        scene.PathLoad(package);

        Assert.Equal(!deleted, File.Exists(Path.Combine(folder, "lion", "inner", "keep.txt")));
        Assert.Equal(!deleted, scene.Logged("not deleted: it lies outside the data folder"));
        // Expected in all four rows, whether the old folder was deleted or kept.
        Assert.Equal("lion", scene.Painter.CharModels[0]!.Name);
    }

    [Fact]
    public void A_link_inside_the_data_folder_is_not_followed()
    {
        using var scene = new MainScene();
        var outside = Path.Combine(scene.Root, "outside");
        Directory.CreateDirectory(Path.Combine(outside, "lion"));
        File.WriteAllText(Path.Combine(outside, "lion", "keep.txt"), "precious");
        var link = Path.Combine(scene.World.Folders.PersistentData, "link");
        Directory.CreateSymbolicLink(link, outside);
        File.WriteAllBytes(Path.Combine(outside, "lion.zip"), PackageBuilder.Animal("lion"));

        // Spelled out, this path lies inside the data folder, but the lion folder beside the
        // package is really outside it. Comparing path text alone would delete keep.txt.
        scene.PathLoad(Path.Combine(link, "lion.zip"));

        Assert.True(File.Exists(Path.Combine(outside, "lion", "keep.txt")));
        Assert.True(scene.Logged("passes through a link"));
    }

    [Fact]
    public void A_linked_extraction_folder_is_unlinked_not_emptied()
    {
        using var scene = new MainScene();
        var outside = Path.Combine(scene.Root, "outside");
        Directory.CreateDirectory(outside);
        File.WriteAllText(Path.Combine(outside, "keep.txt"), "precious");
        // The extraction folder is itself a link before the load. Emptying it through the link
        // would delete keep.txt, and unpacking through it would put info.inf outside, so the link
        // has to go and a real folder take its place.
        Directory.CreateSymbolicLink(scene.ExtractFolder, outside);
        var package = Path.Combine(scene.Root, "lion.zip");
        File.WriteAllBytes(package, PackageBuilder.Animal("lion"));

        scene.PathLoad(package);

        Assert.True(File.Exists(Path.Combine(outside, "keep.txt")));
        Assert.False(File.Exists(Path.Combine(outside, "info.inf")));
        Assert.Null(new DirectoryInfo(scene.ExtractFolder).LinkTarget);
        Assert.Equal("lion", scene.Painter.CharModels[0]!.Name);
    }

    [Fact]
    public void A_path_shorter_than_four_characters_is_logged_and_nothing_is_opened()
    {
        using var scene = new MainScene();
        Global.nCurAnimalIndex = 4;

        // Three characters, one fewer than the extension ".zip" alone. The load goes on without a
        // package, so index 4 must survive.
        scene.PathLoad("a.z");
        scene.Step(2);

        Assert.True(scene.Logged("The package path 'a.z' is shorter than 4 characters."));
        Assert.True(scene.Logged("model.kelpbox file is not exists"));
        Assert.True(scene.Logged("myLoadedAssetBundle is NULL !!!"));
        Assert.Equal(4, Global.nCurAnimalIndex);
        Assert.False(Directory.Exists(scene.ExtractFolder));
    }
}
