/*
 * Checks how permissions are asked for, answered, stored and read again. A request goes to the
 * world's RuntimePermissions, which in Ask mode prompts for one permission at a time and calls
 * back with each answer, while the fixed modes answer at once. Answers are kept in a file under
 * the test's folder, so a second world made over the same folder stands for the next run of the
 * program. Log lines of all worlds in a test go to one shared sink.
 */
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Logging;
using Wuzzleroo.Engine.Loop;
using Wuzzleroo.Engine.Storage;
using Wuzzleroo.Engine.UI;
using Wuzzleroo.Platform.Android;

namespace Wuzzleroo.Platform.Tests.Android;

public sealed class PermissionTests : IDisposable
{
    /// <summary>
    /// The test runner makes a new instance of the class for each test, so no test sees answers
    /// stored by another.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("wz-permissions-").FullName;
    readonly MemoryLogSink log = new();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Call it again within a test to get the next run: the world is new but the folder, and so the
    /// stored answers, are the same. The sink is added before the permissions are first fetched, so
    /// that complaints about the stored file reach the log.
    /// </summary>
    World NewWorld(PermissionMode mode)
    {
        var world = new World(new ManualClock(), Folders.ForTests(folder));
        Directory.CreateDirectory(world.Folders.PersistentData);
        world.Log.AddSink(log);
        RuntimePermissions.Of(world).SetMode(mode);
        return world;
    }

    string FilePath => Path.Combine(folder, "data", PermissionStore.FileName);

    [Theory]
    [InlineData(PermissionMode.Granted, true)]
    [InlineData(PermissionMode.Denied, false)]
    public void A_fixed_mode_answers_both_permissions_at_once_without_a_prompt_and_stores_nothing(PermissionMode mode, bool allowed)
    {
        var world = NewWorld(mode);
        var answers = new List<(string, bool)>();

        RuntimePermissions.Of(world).RequestUserPermissions(Permission.All, (p, a) => answers.Add((p, a)));

        // The list is already full when the request returns, with no frame run and no Answer call,
        // and it keeps the order of Permission.All.
        Assert.Equal([(Permission.ExternalStorageWrite, allowed), (Permission.Microphone, allowed)], answers);
        Assert.Null(RuntimePermissions.Of(world).Prompting);
        Assert.Equal(allowed, RuntimePermissions.Of(world).HasUserAuthorizedPermission(Permission.Microphone));
        Assert.False(File.Exists(FilePath));
    }

    [Fact]
    public void Asking_shows_the_prompt_for_each_permission_in_order_and_remembers_the_answers_for_the_next_run()
    {
        var world = NewWorld(PermissionMode.Ask);
        var permissions = RuntimePermissions.Of(world);
        var answers = new List<(string, bool)>();

        permissions.RequestUserPermissions(Permission.All, (p, a) => answers.Add((p, a)));
        Assert.Equal(Permission.ExternalStorageWrite, permissions.Prompting);
        // The pair is the number of the current prompt and how many this request needs: (1, 2),
        // then (2, 2) after the first answer.
        Assert.Equal((1, 2), permissions.PromptNumber);
        permissions.Answer(Permission.ExternalStorageWrite, allow: false);
        Assert.Equal(Permission.Microphone, permissions.Prompting);
        Assert.Equal((2, 2), permissions.PromptNumber);
        permissions.Answer(Permission.Microphone, allow: true);

        Assert.Null(permissions.Prompting);
        Assert.Equal([(Permission.ExternalStorageWrite, false), (Permission.Microphone, true)], answers);
        Assert.False(permissions.HasUserAuthorizedPermission(Permission.ExternalStorageWrite));
        Assert.True(permissions.HasUserAuthorizedPermission(Permission.Microphone));

        // The next run asks no more: both answers hold, the refusal included.
        var next = RuntimePermissions.Of(NewWorld(PermissionMode.Ask));
        next.RequestUserPermissions(Permission.All);
        Assert.Null(next.Prompting);
        Assert.Equal(PermissionState.Denied, next.StateOf(Permission.ExternalStorageWrite));
        Assert.Equal(PermissionState.Granted, next.StateOf(Permission.Microphone));
        // Saving must leave no temporary file beside the stored answers.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(FilePath)!, "*.tmp*"));
    }

    [Fact]
    public void Two_requests_for_one_permission_share_one_prompt_and_one_answer()
    {
        var permissions = RuntimePermissions.Of(NewWorld(PermissionMode.Ask));
        // Counts 1 for each grant and 100 for each refusal, so 2 can only mean two grants: a
        // callback left out would give 1, one refusal among the two 101.
        int heard = 0;

        permissions.RequestUserPermission(Permission.Microphone, a => heard += a ? 1 : 100);
        permissions.RequestUserPermission(Permission.Microphone, a => heard += a ? 1 : 100);
        permissions.Answer(Permission.Microphone, allow: true);

        Assert.Equal(2, heard);
        Assert.Null(permissions.Prompting);
    }

    /// <summary>
    /// Three kinds of damage: text that is not JSON, a known permission with an unknown answer, and
    /// a valid answer for a permission the program does not declare. None may count as an answer
    /// for the microphone, and the log must name the file.
    /// </summary>
    [Theory]
    [InlineData("{ not json", "is damaged")]
    [InlineData("{\"android.permission.RECORD_AUDIO\":\"perhaps\"}", "is not an answer")]
    [InlineData("{\"android.permission.CAMERA\":\"granted\"}", "is not an answer")]
    public void A_damaged_file_or_entry_reads_as_not_asked_and_is_logged(string text, string logged)
    {
        // The file has to be in place before the world is made, since its permissions read what an
        // earlier run left.
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        File.WriteAllText(FilePath, text);

        var permissions = RuntimePermissions.Of(NewWorld(PermissionMode.Ask));

        Assert.Equal(PermissionState.NotAsked, permissions.StateOf(Permission.Microphone));
        Assert.Contains(log.Errors, e => e.Contains(logged) && e.Contains(FilePath));
    }

    [Fact]
    public void An_undeclared_permission_is_refused_with_a_log_line()
    {
        var permissions = RuntimePermissions.Of(NewWorld(PermissionMode.Ask));
        // Starts as null so that a callback that never came is told apart from a refusal:
        // Assert.False fails on null.
        bool? answer = null;

        permissions.RequestUserPermission("android.permission.CAMERA", a => answer = a);

        Assert.False(answer);
        Assert.Null(permissions.Prompting);
        Assert.Contains(log.Lines, l => l.Contains("does not declare"));
    }

    [Fact]
    public void The_prompt_is_drawn_over_everything_and_its_buttons_answer_it()
    {
        var world = NewWorld(PermissionMode.Ask);
        var permissions = RuntimePermissions.Of(world);
        permissions.RequestUserPermissions(Permission.All);

        // The prompt is fetched after the request and still shows its first question, so it
        // follows the state of the permissions and need not exist beforehand.
        var prompt = PermissionPrompt.For(world);
        Assert.Equal("Allow Wuzzleroo to access photos and media on your device?", prompt.CurrentQuestion);
        Assert.Equal("1 of 2", world.Find(PermissionPrompt.RootName + "/Dialog/Card/Counter")!.GetComponent<Label>()!.PlainText);
        world.Find(PermissionPrompt.RootName + "/Dialog/Card/Allow")!.GetComponent<Button>()!.Click();
        Assert.Equal("Allow Wuzzleroo to record audio?", prompt.CurrentQuestion);
        // Clicking Allow then Deny must land on storage and microphone in that order, which the
        // last two checks confirm.
        world.Find(PermissionPrompt.RootName + "/Dialog/Card/Deny")!.GetComponent<Button>()!.Click();

        Assert.Null(prompt.CurrentQuestion);
        Assert.True(permissions.HasUserAuthorizedPermission(Permission.ExternalStorageWrite));
        Assert.False(permissions.HasUserAuthorizedPermission(Permission.Microphone));
    }

    [Fact]
    public void The_owner_can_change_an_answer_later_as_in_the_phones_settings()
    {
        var world = NewWorld(PermissionMode.Ask);
        var permissions = RuntimePermissions.Of(world);
        var changes = new List<(string, PermissionState)>();
        permissions.Changed += (p, s) => changes.Add((p, s));
        permissions.RequestUserPermission(Permission.ExternalStorageWrite);
        permissions.Answer(Permission.ExternalStorageWrite, allow: false);

        // Set changes the answer with no prompt open. It raises Changed just as Answer does and is
        // stored too, as the new world below shows.
        permissions.Set(Permission.ExternalStorageWrite, PermissionState.Granted);

        Assert.Equal([(Permission.ExternalStorageWrite, PermissionState.Denied), (Permission.ExternalStorageWrite, PermissionState.Granted)], changes);
        Assert.True(RuntimePermissions.Of(NewWorld(PermissionMode.Ask)).HasUserAuthorizedPermission(Permission.ExternalStorageWrite));
    }
}
