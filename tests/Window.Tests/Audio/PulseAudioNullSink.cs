using System.Diagnostics;
using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace Wuzzleroo.Window.Tests.Audio;

/// <summary>A private PulseAudio server, started once per test process, with a null sink that the program plays into,
/// whose monitor a test records to hear what it played, and a pipe source, the server's default source, into whose
/// pipe a test writes what the program's microphone hears (so the program never hears itself). The server
/// lives in its own runtime folder, so it works as root and beside a desktop's own server; raylib and OpenAL (through
/// libpulse) are pointed at it by the native environment.</summary>
public sealed class PulseAudioNullSink
{
    /// <summary>The sink's name; its monitor is "wz_null.monitor".</summary>
    public const string SinkName = "wz_null";

    /// <summary>The default source: a pipe source of 32-bit float mono samples at the game's own rate.</summary>
    public const string MicrophoneSourceName = "wz_mic";

    /// <summary>The microphone's rate: the game's own, so nothing is resampled on the way.</summary>
    public const int MicrophoneRate = 44100;

    static readonly Lazy<(PulseAudioNullSink? Sink, string? Reason)> shared = new(Start);

    /// <summary>The server of this process, or null when none could be started.</summary>
    public static PulseAudioNullSink? Shared => shared.Value.Sink;

    /// <summary>Why there is no server, or null when there is one.</summary>
    public static string? SkipReason => shared.Value.Reason;

    readonly Process host;

    PulseAudioNullSink(Process host, string server)
    {
        this.host = host;
        Server = server;
    }

    /// <summary>The server address, as libpulse clients take it ("unix:/.../native").</summary>
    public string Server { get; }

    /// <summary>Starts recording the sink's monitor.</summary>
    public SinkRecorder Record() => new(Server, SinkName + ".monitor");

    /// <summary>The pipe whose samples the default source records.</summary>
    public string MicrophonePipe => Path.Combine(Path.GetDirectoryName(Server["unix:".Length..])!, "mic.fifo");

    static (PulseAudioNullSink?, string?) Start()
    {
        if (!OperatingSystem.IsLinux()) return (null, "the PulseAudio null sink is a Linux fixture");
        foreach (var tool in new[] { "pulseaudio", "parec", "pactl" })
            if (FindOnPath(tool) is null) return (null, $"'{tool}' is not installed (apt-get install pulseaudio pulseaudio-utils)");

        var runtime = Path.Combine(Path.GetTempPath(), $"wz-pulse-{Environment.ProcessId}");
        Directory.CreateDirectory(runtime, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var socket = Path.Combine(runtime, "native");

        // A watchdog in the shell reads a pipe from this process: when this process ends, even killed, the pipe
        // closes and the server is stopped with it; the shell itself ends when the server does. Running as root
        // needs nothing more than a runtime folder of our own (no --system); the root warning it prints is harmless.
        var script = "exec 3<&0; " +
                     "pulseaudio --daemonize=no --exit-idle-time=-1 -n --disable-shm=yes --log-target=stderr " +
                     $"--load='module-null-sink sink_name={SinkName} rate=48000 channels=2' " +
                     $"--load='module-pipe-source source_name={MicrophoneSourceName} file={Path.Combine(runtime, "mic.fifo")} format=float32le rate={MicrophoneRate} channels=1' " +
                     $"--load='module-native-protocol-unix auth-anonymous=1 socket={socket}' & pid=$!; " +
                     "(cat <&3 >/dev/null; kill $pid 2>/dev/null) & wait $pid";
        var info = new ProcessStartInfo("sh", ["-c", script])
        {
            RedirectStandardInput = true,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        info.Environment["XDG_RUNTIME_DIR"] = runtime;
        info.Environment["PULSE_RUNTIME_PATH"] = runtime;
        var host = Process.Start(info)!;
        var log = new System.Text.StringBuilder();
        host.ErrorDataReceived += (_, e) => { lock (log) log.AppendLine(e.Data); };
        host.BeginErrorReadLine();
        host.BeginOutputReadLine();

        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(15);
        while (!CanConnect(socket))
        {
            if (host.WaitForExit(50) || DateTime.UtcNow > deadline)
            {
                Stop(host);
                lock (log) return (null, $"pulseaudio did not start: {log.ToString().Trim()}");
            }
        }

        var server = "unix:" + socket;
        if (!SetDefaultSource(server, MicrophoneSourceName, out var why))
        {
            Stop(host);
            return (null, why);
        }
        // libpulse (inside raylib's audio library) reads these from the native environment, not .NET's copy.
        SetNativeEnvironment("PULSE_SERVER", server);
        SetNativeEnvironment("PULSE_SINK", SinkName);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop(host);
        return (new PulseAudioNullSink(host, server), null);
    }

    static bool SetDefaultSource(string server, string source, out string why)
    {
        var pactl = Process.Start(new ProcessStartInfo("pactl", ["-s", server, "set-default-source", source])
        {
            RedirectStandardError = true,
            UseShellExecute = false,
        })!;
        var error = pactl.StandardError.ReadToEnd();
        pactl.WaitForExit();
        why = $"pactl set-default-source {source} failed: {error.Trim()}";
        return pactl.ExitCode == 0;
    }

    static bool CanConnect(string socket)
    {
        if (!File.Exists(socket)) return false;
        try
        {
            using var s = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            s.Connect(new UnixDomainSocketEndPoint(socket));
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    static void Stop(Process host)
    {
        try
        {
            host.StandardInput.Close();
            if (!host.WaitForExit(5000)) host.Kill(entireProcessTree: true);
        }
        catch (Exception e) when (e is InvalidOperationException or IOException) { }
    }

    static string? FindOnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':')
            .Select(dir => Path.Combine(dir, tool)).FirstOrDefault(File.Exists);

    [DllImport("libc", EntryPoint = "setenv")]
    static extern int NativeSetEnv(string name, string value, int overwrite);

    static void SetNativeEnvironment(string name, string value)
    {
        Environment.SetEnvironmentVariable(name, value);
        NativeSetEnv(name, value, 1);
    }
}
