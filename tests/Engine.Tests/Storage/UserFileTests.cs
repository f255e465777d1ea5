/*
 * Checks how a path is judged before it is used, and how files are read under a size limit.
 * FileKinds.Of tells what lies at a path, while the WhyNot methods of UserFile return null for a
 * usable path or the reason for refusing it. The constructor puts one thing of each kind in a
 * temporary folder, with the pipe, socket and link on Linux only. Rows name them through {dir},
 * since attribute arguments must be constants and the folder is known only at run time; Resolve
 * fills it in.
 */
using Wuzzleroo.Engine.Storage;

namespace Wuzzleroo.Engine.Tests.Storage;

public sealed class UserFileTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("wz-userfile-").FullName;
    /// <summary>
    /// The socket must stay open as long as the test runs, because its file lasts only while it
    /// does.
    /// </summary>
    readonly List<IDisposable> held = new();

    public UserFileTests()
    {
        File.WriteAllText(Path.Combine(folder, "file.txt"), "wait 1");
        Directory.CreateDirectory(Path.Combine(folder, "folder"));
        if (OperatingSystem.IsLinux())
        {
            SpecialFiles.MakePipe(Path.Combine(folder, "pipe"));
            held.Add(SpecialFiles.MakeSocket(Path.Combine(folder, "socket")));
            File.CreateSymbolicLink(Path.Combine(folder, "link-to-pipe"), Path.Combine(folder, "pipe"));
        }
    }

    // {dir} is the test's folder; every kind a hostile machine can put where a file is meant.
    string Resolve(string path) => path.Replace("{dir}", folder);

    /// <summary>
    /// A link is judged by what it points to, so link-to-pipe counts as a pipe. A path with nothing
    /// there is a kind of its own, not an error.
    /// </summary>
    [LinuxTheory]
    [InlineData("{dir}/file.txt", FileKind.File)]
    [InlineData("{dir}/folder", FileKind.Folder)]
    [InlineData("{dir}/pipe", FileKind.Pipe)]
    [InlineData("{dir}/link-to-pipe", FileKind.Pipe)]
    [InlineData("{dir}/socket", FileKind.Socket)]
    [InlineData("/dev/zero", FileKind.Device)]
    [InlineData("/dev/null", FileKind.Device)]
    [InlineData("{dir}/nothing", FileKind.Missing)]
    public void The_kind_of_a_path_is_told_without_opening_it(string path, FileKind kind) =>
        Assert.Equal(kind, FileKinds.Of(Resolve(path)));

    /// <summary>
    /// Null means readable. The path with a zero character must come back as a reason and not as an
    /// exception; its star leaves the rest of the wording open.
    /// </summary>
    [LinuxTheory]
    [InlineData("{dir}/file.txt", null)]
    [InlineData("", "no path was given")]
    [InlineData("  ", "no path was given")]
    [InlineData("{dir}/a\0b", "it is not a usable path*")]
    [InlineData("{dir}/nothing", "there is no such file")]
    [InlineData("{dir}/folder", "it is a folder, not a file")]
    [InlineData("/", "it is a folder, not a file")]
    [InlineData("{dir}/pipe", "it is a named pipe, not a file")]
    [InlineData("{dir}/link-to-pipe", "it is a named pipe, not a file")]
    [InlineData("{dir}/socket", "it is a socket, not a file")]
    [InlineData("/dev/zero", "it is a device, not a file")]
    public void A_file_to_read_must_be_a_regular_file(string path, string? why) =>
        AssertReason(why, UserFile.WhyNotReadable(Resolve(path)));

    /// <summary>
    /// Missing folders are no obstacle, as new/below/out.json shows: what counts is the nearest
    /// thing above that exists, and the reason names it, so pipe/deeper/out.json blames the pipe. A
    /// path ending in a slash names a folder even when nothing is there, and for the root that
    /// wording wins over the one for an existing folder.
    /// </summary>
    [LinuxTheory]
    [InlineData("{dir}/file.txt", null)]
    [InlineData("{dir}/new/below/out.json", null)]
    [InlineData("", "no path was given")]
    [InlineData("{dir}/folder", "it is a folder, not a file")]
    [InlineData("{dir}/out/", "it names a folder, not a file")]
    [InlineData("/", "it names a folder, not a file")]
    [InlineData("{dir}/pipe", "it is a named pipe, not a file")]
    [InlineData("/dev/null", "it is a device, not a file")]
    [InlineData("{dir}/file.txt/out.json", "'{dir}/file.txt' above it is a file, not a folder")]
    [InlineData("{dir}/pipe/deeper/out.json", "'{dir}/pipe' above it is a named pipe, not a folder")]
    public void A_file_to_write_must_be_a_regular_file_or_nothing_yet_below_folders(string path, string? why) =>
        AssertReason(why is null ? null : Resolve(why), UserFile.WhyNotWritable(Resolve(path)));

    /// <summary>
    /// The same rule about what lies above holds here, but an existing folder is now accepted and a
    /// regular file refused.
    /// </summary>
    [LinuxTheory]
    [InlineData("{dir}/folder", null)]
    [InlineData("{dir}/new/data", null)]
    [InlineData("", "no path was given")]
    [InlineData("{dir}/file.txt", "it is a file, not a folder")]
    [InlineData("{dir}/pipe", "it is a named pipe, not a folder")]
    [InlineData("/dev/null", "it is a device, not a folder")]
    [InlineData("{dir}/file.txt/data", "'{dir}/file.txt' above it is a file, not a folder")]
    public void A_folder_must_be_a_folder_or_nothing_yet_below_folders(string path, string? why) =>
        AssertReason(why is null ? null : Resolve(why), UserFile.WhyNotFolder(Resolve(path)));

    /// <summary>
    /// The limit itself is allowed: 100 bytes pass under a limit of 100 and 101 do not. An empty
    /// file gives an empty array, not a refusal.
    /// </summary>
    [Theory]
    [InlineData(100, 100, true)]
    [InlineData(0, 100, true)]
    [InlineData(101, 100, false)]
    [InlineData(5_000_000, 100, false)]
    public void A_file_is_read_whole_up_to_its_limit_and_refused_past_it(int size, int limit, bool read)
    {
        var path = Path.Combine(folder, "sized");
        File.WriteAllBytes(path, new byte[size]);
        if (read)
        {
            Assert.Equal(size, UserFile.ReadAllBytes(path, limit).Length);
            return;
        }
        var refused = Assert.Throws<FileRefusedException>(() => UserFile.ReadAllBytes(path, limit));
        // The size is written with thousands separators, so 5000000 appears as 5,000,000 where the
        // culture groups with commas.
        Assert.Equal($"it is {size:N0} bytes, over the limit of {limit}", refused.Message);
    }

    // Each would hang the reader (the pipe, waiting for a writer) or fill its memory (the device, never ending).
    [LinuxTheory]
    [InlineData("{dir}/pipe", "it is a named pipe, not a file")]
    [InlineData("/dev/zero", "it is a device, not a file")]
    public void A_pipe_or_device_is_refused_before_it_is_opened(string path, string why)
    {
        var reading = Task.Run(() => UserFile.ReadAllText(Resolve(path), 1 << 20));
        // WhenAny does not throw when the read fails, so a refusal arrives here as a finished task
        // and only a hang fails this line.
        Assert.True(Task.WhenAny(reading, Task.Delay(TimeSpan.FromSeconds(10))).Result == reading, "the read hangs");
        // The task wraps what was thrown in an AggregateException, so the refusal itself is the
        // inner one.
        var refused = Assert.IsType<FileRefusedException>(reading.Exception?.InnerException);
        Assert.Equal(why, refused.Message);
    }

    [Fact]
    public void Text_is_read_as_utf8_unless_a_byte_order_mark_says_otherwise()
    {
        var path = Path.Combine(folder, "text");
        // This writes UTF-16 with its mark, while the plain WriteAllText below writes UTF-8
        // without one. The ü takes different bytes in each, so a wrong decoding would show.
        File.WriteAllText(path, "tap-object \"Bip001 Head\" ü", new System.Text.UnicodeEncoding(bigEndian: false, byteOrderMark: true));
        Assert.Equal("tap-object \"Bip001 Head\" ü", UserFile.ReadAllText(path, 1000));
        File.WriteAllText(path, "wait 1 ü");
        Assert.Equal("wait 1 ü", UserFile.ReadAllText(path, 1000));
    }

    /// <summary>
    /// Compares a reason with the expected one, null meaning that the path is accepted. An expected
    /// text ending in a star needs to match only up to the star, for reasons that end in the
    /// system's own words.
    /// </summary>
    static void AssertReason(string? expected, string? actual)
    {
        if (expected is not null && expected.EndsWith('*')) Assert.StartsWith(expected[..^1], actual);
        else Assert.Equal(expected, actual);
    }

    public void Dispose()
    {
        // Sockets are closed before the folder that holds their files is deleted.
        foreach (var h in held) h.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
