using Wuzzleroo.Engine.Physics;

namespace Wuzzleroo.App.Bench;

/// <summary>Every benchmark suite. A new figure is one more producer in its suite's list.</summary>
public static class BenchCatalog
{
    /// <summary>The suites in the order the help lists them.</summary>
    public static IReadOnlyList<BenchSuite> Suites { get; } =
    [
        new("engine", "The engine core: frame cost with many behaviours, resuming many timed sequences, mesh ray casts.",
        [
            () => [new FrameCostBenchmark().Measure()],
            () => [new SequenceResumeBenchmark().Measure()],
            () => [new BenchFigure("raycasts_20000_triangles", RaycastBenchmark.Run().RaysPerSecond, "1/s")],
        ]),
        new("content", "The default library: making it, package sizes, PathLoad to the hidden animal against the unzip alone, "
            + "the model reads and that PathLoad with the fast glTF reader against the general parser, "
            + "and the home screen's frames while its first run makes the library in the background.",
        [
            ContentBenchmark.Measure,
            HomeFirstRunBenchmark.Measure,
        ]),
        new("paint", "Painting: the frame while 0, 1,000 and 10,000 marks exist (headless, and in the window when there is a display), one coverage update on growing textures, the scene's build.",
        [
            PaintBenchmark.Headless,
            PaintBenchmark.Window,
        ]),
        new("ar", "The AR stand-in: building the room and its session, the frame with the session at the start view and while walking.",
        [
            () => new ARSessionBenchmark().Measure(),
        ]),
        new("play", "Ten minutes of simulated play with all 32 animals in turn: speed against real time, peak memory.",
        [
            PlayBenchmark.Measure,
        ]),
        new("video", "The video player on the guide's hand video: frames a second it shows with ffmpeg decoding as fast as "
            + "frames are asked for, against the clip's rate; making and preparing the file.",
        [
            VideoBenchmark.Measure,
        ]),
        new("fur", "The shell fur: the play frame with the lion's furred mane and tail tuft at their shell count against the same "
            + "frame without fur, in the 540 x 960 window; the bake of the furred parts' skinned pose.",
        [
            FurBenchmark.Measure,
        ]),
        new("mic", "The microphone: a physics step's flush at 44,100 Hz with the painter listening, and what it allocates; "
            + "where the default capture source is a PulseAudio sink's monitor, the delay from a shout played into the sink to the idle lion's roar.",
        [
            MicrophoneBenchmark.Measure,
        ]),
        new("capture", "The shutter in the window: the frame it is pressed in against an ordinary frame, the frames while the "
            + "photo is encoded and written in the background, the preview's first frame, the time until the file is on disk.",
        [
            CaptureBenchmark.Run,
        ]),
        new("hostile", "Hostile packages as large as they were found, family by family: the peak working set a headless game "
            + "reaches when it is handed one, over the same game handed the generated lion, and the load's real time.",
        [
            HostileBenchmark.Families,
        ]),
        new("fuzz", "A seeded sample of 1,080 hostile packages made from the generated lion, each loaded in the game and "
            + "played on stage: how many hung, escaped or passed the memory ceiling, and the worst load time and allocation.",
        [
            HostileBenchmark.Fuzz,
        ]),
        new("render", "The window: the showcase's frame against an empty frame (clear and present), at 540 x 960.",
        [
            () => RenderBenchmark.Run().Select(static f => new BenchFigure(f.Key, f.Value, f.Unit)),
        ]),
    ];
}
