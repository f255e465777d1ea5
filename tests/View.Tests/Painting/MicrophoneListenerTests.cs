/*
 * Checks how MicrophoneListener turns a device's ring of samples into blocks for its callbacks,
 * and what it does when there is no device to read. Each test builds a Rig, records samples into
 * the fake device and steps the world, and the blocks then arrive through MicrophoneCallbacks. The
 * read head starts at -1, so one silent sample is owed before anything is recorded, and most of
 * the expected counts include it. A flush hands out the largest power of two that fits, from 1024
 * down to 64, and leaves a remainder under 64 for later.
 */
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Logging;
using Wuzzleroo.Engine.Loop;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.Storage;
using Wuzzleroo.Platform.Android;
using Wuzzleroo.Platform.Microphone;
using Wuzzleroo.View.Painting;
using Wuzzleroo.View.Tests.Fixtures;

namespace Wuzzleroo.View.Tests.Painting;

public class MicrophoneListenerTests
{
    /// <summary>A world with a listener recording a fake device, and a listener that keeps a copy of every block.</summary>
    sealed class Rig : IDisposable
    {
        public readonly ManualClock Clock = new();
        public readonly World World;
        public readonly FakeCapture Device = new();
        public readonly MicrophoneListener Listener;
        public readonly List<float[]> Blocks = new();
        public readonly List<float[]> Buffers = new();
        public readonly MemoryLogSink Log = new();

        /// <summary>
        /// A folder of its own for each rig, so rigs can't meet in storage and Dispose can delete
        /// the whole tree.
        /// </summary>
        readonly string root = Path.Combine(Path.GetTempPath(), "wz-mic-" + Guid.NewGuid().ToString("N"));

        public Rig(PermissionMode permissions = PermissionMode.Granted, bool withDevice = true)
        {
            World = new World(Clock, Folders.ForTests(root)) { ThrowOnError = true };
            World.Log.AddSink(Log);
            // Permission, device and callback are all in place before the listener exists, because
            // its first frame already tries to record.
            RuntimePermissions.Of(World).SetMode(permissions);
            if (withDevice) Microphone.Of(World).Backend = Device;
            MicrophoneCallbacks.Of(World).Add(buf =>
            {
                // The listener reuses its buffers, so the contents have to be copied to outlive
                // the callback. Buffers keeps the references themselves, for the test that
                // compares identity.
                Blocks.Add(buf.ToArray());
                Buffers.Add(buf);
            });
            Listener = new SceneObject(World, "MicrophoneListener").AddComponent<MicrophoneListener>();
            Step(); // the first frame starts the recording; one physics step runs with nothing recorded
            // Whatever the first frame delivered is dropped, so tests count only blocks from their
            // own recordings.
            Blocks.Clear();
            Buffers.Clear();
        }

        /// <summary>One frame of one physics step.</summary>
        public void Step()
        {
            Clock.Advance(0.02);
            World.Tick();
        }

        public int[] BlockSizes => Blocks.Select(b => b.Length).ToArray();

        public void Dispose()
        {
            if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
        }
    }

    [Theory]
    [InlineData(0, new int[0])]
    [InlineData(63, new int[0])]
    [InlineData(64, new[] { 64 })]
    [InlineData(1000, new[] { 512, 256, 128, 64 })]
    [InlineData(3000, new[] { 1024, 1024, 512, 256, 128 })]
    public void New_samples_go_out_as_falling_power_of_two_blocks_and_the_rest_waits(int recorded, int[] sizes)
    {
        // The first poll saw position 0 after the -1 start: one sample (the ring's last) is already owed.
        using var rig = new Rig();
        // Records one less than the row says because of the owed sample. For 1000 that is 999
        // recorded and 1000 owed: 512 + 256 + 128 + 64 = 960 go out and 40 wait. Row 0 can't
        // record -1, so one sample stays owed, still too few for a block.
        rig.Device.Record(recorded - 1 < 0 ? 0 : recorded - 1);
        rig.Step();

        Assert.Equal(sizes, rig.BlockSizes);
    }

    [Fact]
    public void Samples_left_over_are_delivered_with_later_ones_in_order_and_the_first_read_starts_at_the_rings_last_sample()
    {
        using var rig = new Rig();
        var ramp = Enumerable.Range(1, 200).Select(i => i / 1000f).ToArray();
        rig.Device.Record(ramp[..40]);
        rig.Step();
        Assert.Empty(rig.Blocks); // 41 owed: fewer than 64

        // The remaining 160 samples join the 41 still waiting, which makes 201.
        rig.Device.Record(ramp[40..]);
        rig.Step();

        // 201 owed: 128 then 64, 9 left. The read at -1 is the ring's last sample, still silent.
        Assert.Equal([128, 64], rig.BlockSizes);
        var heard = rig.Blocks.SelectMany(b => b).ToArray();
        Assert.Equal(0f, heard[0]);
        // Of the 192 delivered samples the first is the silent one, so 191 of the ramp have been
        // heard.
        Assert.Equal(ramp[..191], heard[1..]);
        // From -1 the head moves 192 samples on, to 191.
        Assert.Equal(191, rig.Listener.readHead);
    }

    [Fact]
    public void A_read_that_passes_the_end_of_the_ring_goes_on_at_its_start()
    {
        using var rig = new Rig();
        int n = MicrophoneListener.SampleRate * MicrophoneListener.RingSeconds;
        // 43 blocks of 1024 bring the read head to 69 samples before the end (4 recorded samples still unread).
        rig.Device.Record(n - 65, 0f);
        rig.Step();
        // With the owed sample n - 64 are waiting. 43 blocks take 44032, which moves the head from
        // -1 to 44031, or n - 69 for a ring of 44100.
        Assert.Equal(n - 69, rig.Listener.readHead);
        rig.Blocks.Clear();

        // The tail's first 65 samples fill the ring's end, the rest goes on at its start.
        var tail = Enumerable.Range(1, 128).Select(i => i / 256f).ToArray();
        rig.Device.Record(tail);
        rig.Step();

        Assert.Equal([128], rig.BlockSizes);
        // One block of 128 spans the ring's end: the 4 unread zeros come first, then 124 samples
        // of the tail, with no gap or repeat at the seam. The last 4 samples wait.
        Assert.Equal([0f, 0f, 0f, 0f, .. tail[..124]], rig.Blocks[0]);
        // The head wraps: n - 69 + 128 is n + 59, which is 59 in the ring.
        Assert.Equal(59, rig.Listener.readHead);
    }

    [Fact]
    public void The_same_buffer_comes_back_every_eighth_block_of_its_size_overwritten()
    {
        using var rig = new Rig();
        rig.Device.Record(63); // with the owed sample: exactly 64
        rig.Step();
        for (int i = 1; i <= 8; i++)
        {
            // Each round records exactly one block filled with its own number, so nothing is left
            // over and a buffer's contents tell which round wrote it last.
            rig.Device.Record(64, i);
            rig.Step();
        }

        Assert.Equal(9, rig.Buffers.Count);
        Assert.Equal(8, rig.Buffers.Take(8).Distinct().Count());
        // The ninth block lands in the first one's array, which now holds eights. A callback that
        // keeps the array without copying it sees its data change.
        Assert.Same(rig.Buffers[0], rig.Buffers[8]);
        Assert.All(rig.Buffers[8], s => Assert.Equal(8f, s));
    }

    [Fact]
    public void A_flush_allocates_nothing()
    {
        using var rig = new Rig();
        // Warm-up, so that one-time costs such as compiling the methods and creating buffers fall
        // before the measurement.
        for (int i = 0; i < 20; i++)
        {
            rig.Device.Record(882);
            rig.Listener.FlushToListeners();
        }
        // The rig's own callback copies every block and would be counted as allocation. The static
        // lambda that replaces it captures nothing.
        MicrophoneCallbacks.Of(rig.World).floatsInDelegate.Clear();
        MicrophoneCallbacks.Of(rig.World).Add(static _ => { });
        rig.Device.Record(882 * 50);

        // Read after recording, so the fake device's own allocations stay out of the count. The
        // counter covers only the current thread, the one that flushes.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++) rig.Listener.FlushToListeners();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    [Theory]
    [InlineData("no microphone", "this phone has no microphone")]
    [InlineData("refused", "could not be opened: busy")]
    [InlineData("denied", "the record-audio permission is not granted")]
    public void Without_a_microphone_the_listener_has_no_ring_logs_one_line_and_the_game_goes_on(string why, string logged)
    {
        using var rig = new Rig(why == "denied" ? PermissionMode.Denied : PermissionMode.Granted, withDevice: why != "no microphone");
        if (why == "refused")
        {
            rig.Device.Refusal = "busy";
            // The rig's first frame has already opened the device, so the refusal takes effect
            // only when the listener opens it again.
            rig.Listener.Restart();
        }

        rig.Device.Record(5000);
        // Several frames, to show that the failure is logged once and not on every frame.
        for (int i = 0; i < 5; i++) rig.Step();

        Assert.Null(rig.Listener.Clip);
        Assert.False(rig.Listener.IsListening);
        Assert.Empty(rig.Blocks);
        Assert.Single(rig.Log.Lines, l => l.StartsWith("Microphone: not recording", StringComparison.Ordinal) && l.Contains(logged));
    }

    [Fact]
    public void A_device_lost_while_recording_is_logged_once_and_nothing_more_is_heard()
    {
        using var rig = new Rig();
        rig.Device.Record(1000);
        rig.Step();
        Assert.NotEmpty(rig.Blocks);
        rig.Blocks.Clear();

        rig.Device.Connected = false;
        // The loss is noticed during this frame; what is recorded afterwards must not reach the
        // callbacks.
        rig.Step();
        rig.Device.Record(5000);
        for (int i = 0; i < 5; i++) rig.Step();

        Assert.Empty(rig.Blocks);
        Assert.False(rig.Listener.IsListening);
        Assert.Equal(1, rig.Device.Closed);
        Assert.Single(rig.Log.Lines, l => l.Contains("was lost"));
    }

    [Fact]
    public void Asked_on_its_first_frame_the_listener_records_once_the_owner_allows_it()
    {
        using var rig = new Rig(PermissionMode.Ask);
        var permissions = RuntimePermissions.Of(rig.World);
        // The rig's first frame has already asked, so the prompt is open and there is no ring yet.
        Assert.Equal(Permission.Microphone, permissions.Prompting);
        Assert.Null(rig.Listener.Clip);

        permissions.Answer(Permission.Microphone, allow: true);
        rig.Device.Record(1000);
        rig.Step();

        Assert.True(rig.Listener.IsListening);
        // The sizes hold with or without an owed sample: 1000 and 1001 both give 960 in blocks.
        Assert.Equal([512, 256, 128, 64], rig.BlockSizes);
    }
}
