using System.Diagnostics;
using System.Net.Sockets;

namespace WildHunt.Desktop.Tests;

/// <summary>
/// A private PulseAudio server with one null sink, for as long as a test needs it, and a recorder
/// on that sink's monitor: what the game plays ends up as 16-bit stereo samples at 44.1 kHz.
/// </summary>
public sealed class SoundServer : IDisposable
{
    public const int SampleRate = 44100;

    private readonly Process _server;
    private readonly string _runtimeDirectory;
    private Task<string>? _complaints;

    private SoundServer(Process server, string runtimeDirectory)
    {
        _server = server;
        _runtimeDirectory = runtimeDirectory;
    }

    /// <summary>What a client needs in its environment to play on this server.</summary>
    public IReadOnlyDictionary<string, string> ClientEnvironment => new Dictionary<string, string>
    {
        ["XDG_RUNTIME_DIR"] = _runtimeDirectory,
        ["PULSE_SERVER"] = "unix:" + SocketPath,
        ["PULSE_SINK"] = "null",
    };

    private string SocketPath => Path.Combine(_runtimeDirectory, "pulse", "native");

    public static string? FindProgram(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var candidate = Path.Combine(dir, name);
            if (dir.Length > 0 && File.Exists(candidate))
                return candidate;
        }

        return null;
    }

    public static SoundServer Start()
    {
        // Socket paths are short on Linux, so the runtime folder sits right under the temp folder.
        var runtime = Directory.CreateTempSubdirectory("whsnd").FullName;
        var start = new ProcessStartInfo(FindProgram("pulseaudio") ?? "pulseaudio")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // Without shared memory: PulseAudio's memfd block references between the game, the recorder
        // and the server now and then abort the server ("non-registered memfd ID"); over the socket
        // the blocks are copied, which costs nothing at these rates.
        foreach (var argument in new[] { "-n", "--daemonize=no", "--exit-idle-time=-1", "--disallow-exit", "--use-pid-file=no", "--no-cpu-limit=true",
                     "--disable-shm=true", "--enable-memfd=false", "--load=module-null-sink sink_name=null", "--load=module-native-protocol-unix auth-anonymous=1" })
            start.ArgumentList.Add(argument);
        start.Environment["XDG_RUNTIME_DIR"] = runtime;
        start.Environment["HOME"] = runtime;
        var server = Process.Start(start) ?? throw new InvalidOperationException("pulseaudio did not start.");
        _ = server.StandardOutput.ReadToEndAsync();
        var sound = new SoundServer(server, runtime) { _complaints = server.StandardError.ReadToEndAsync() };
        if (!sound.AcceptsClients(TimeSpan.FromSeconds(30)))
        {
            sound.Dispose();
            throw new InvalidOperationException("pulseaudio did not take connections on its socket.");
        }

        return sound;
    }

    // Ready once a client's connection goes through, not once the socket file is there: a busy
    // machine can leave a gap between the two, and a client in that gap is refused.
    private bool AcceptsClients(TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < deadline)
        {
            if (File.Exists(SocketPath))
            {
                try
                {
                    using var probe = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                    probe.Connect(new UnixDomainSocketEndPoint(SocketPath));
                    return true;
                }
                catch (SocketException)
                {
                }
            }

            // Returns at once when the server has died; otherwise the next try comes shortly.
            if (_server.WaitForExit(20))
                return false;
        }

        return false;
    }

    /// <summary>
    /// Records the sink while <paramref name="play"/> runs; the samples, interleaved left and right.
    /// The game starts only once the recorder delivers its first bytes, and the recording stops
    /// only once the sink has passed on a little more than the game played.
    /// </summary>
    public short[] Record(Action play)
    {
        var (recorder, capture) = StartRecorder(TimeSpan.FromSeconds(30));
        try
        {
            play();
            // The last of what was played is still on its way through the sink: wait for that much
            // more of the recording, however long a busy machine takes to deliver it.
            var tail = capture.Count + SampleRate * 4 * 3 / 10;
            if (!capture.WaitFor(tail, TimeSpan.FromSeconds(30)))
                throw new InvalidOperationException("parec stopped delivering before the end of what was played: " + capture.Complaints + ServerState);
        }
        finally
        {
            capture.Stop(recorder);
            recorder.Dispose();
        }

        var bytes = capture.ToArray();
        var samples = new short[bytes.Length / 2];
        Buffer.BlockCopy(bytes, 0, samples, 0, samples.Length * 2);
        return samples;
    }

    // A recorder turned away by the server (it can be, on a loaded machine) is started again.
    private (Process Recorder, Capture Capture) StartRecorder(TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        var complaints = "";
        while (DateTime.UtcNow < deadline)
        {
            var start = new ProcessStartInfo(FindProgram("parec") ?? "parec")
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            foreach (var argument in new[] { "-d", "null.monitor", "--format=s16le", $"--rate={SampleRate}", "--channels=2", "--latency-msec=20" })
                start.ArgumentList.Add(argument);
            foreach (var (key, value) in ClientEnvironment)
                start.Environment[key] = value;
            var recorder = Process.Start(start) ?? throw new InvalidOperationException("parec did not start.");
            var capture = new Capture(recorder);
            if (capture.WaitFor(1, deadline - DateTime.UtcNow))
                return (recorder, capture);
            capture.Stop(recorder);
            complaints = capture.Complaints;
            recorder.Dispose();
        }

        throw new InvalidOperationException("parec recorded nothing: " + complaints);
    }

    private string ServerState => _server.HasExited
        ? $"\nThe server had exited ({_server.ExitCode}): {(_complaints is { IsCompleted: true } c ? c.Result : "")}"
        : "\nThe server was still running.";

    /// <summary>What a recorder has delivered so far; wakes whoever waits for a given amount.</summary>
    private sealed class Capture
    {
        private readonly MemoryStream _bytes = new();
        private readonly Task _pump;
        private readonly Task<string> _complaints;
        private bool _ended;

        public Capture(Process recorder)
        {
            _complaints = recorder.StandardError.ReadToEndAsync();
            _pump = Task.Run(() => Pump(recorder.StandardOutput.BaseStream));
        }

        public long Count
        {
            get
            {
                lock (_bytes)
                    return _bytes.Length;
            }
        }

        public string Complaints => _complaints.IsCompleted ? _complaints.Result : "";

        /// <summary>False when the recorder ended or the time ran out before <paramref name="count"/> bytes came.</summary>
        public bool WaitFor(long count, TimeSpan timeout)
        {
            var deadline = DateTime.UtcNow + timeout;
            lock (_bytes)
            {
                while (_bytes.Length < count && !_ended)
                {
                    var left = deadline - DateTime.UtcNow;
                    if (left <= TimeSpan.Zero)
                        return false;
                    Monitor.Wait(_bytes, left);
                }

                return _bytes.Length >= count;
            }
        }

        public void Stop(Process recorder)
        {
            try
            {
                recorder.Kill();
            }
            catch (InvalidOperationException)
            {
            }

            recorder.WaitForExit(5000);
            _pump.Wait(5000);
            _complaints.Wait(5000);
        }

        public byte[] ToArray()
        {
            lock (_bytes)
                return _bytes.ToArray();
        }

        private void Pump(Stream from)
        {
            var buffer = new byte[16384];
            try
            {
                int read;
                while ((read = from.Read(buffer, 0, buffer.Length)) > 0)
                {
                    lock (_bytes)
                    {
                        _bytes.Write(buffer, 0, read);
                        Monitor.PulseAll(_bytes);
                    }
                }
            }
            catch (IOException)
            {
            }
            finally
            {
                lock (_bytes)
                {
                    _ended = true;
                    Monitor.PulseAll(_bytes);
                }
            }
        }
    }

    /// <summary>The loudest sample of each second of a recording.</summary>
    public static int[] PeaksPerSecond(short[] samples)
    {
        var perSecond = SampleRate * 2;
        var peaks = new int[(samples.Length + perSecond - 1) / perSecond];
        for (var i = 0; i < samples.Length; i++)
            peaks[i / perSecond] = Math.Max(peaks[i / perSecond], Math.Abs((int)samples[i]));
        return peaks;
    }

    /// <summary>The first frame at or after <paramref name="from"/> where either channel is clearly heard; -1 when there is none.</summary>
    public static int FirstSoundFrom(short[] samples, int from)
    {
        for (var frame = Math.Max(0, from); frame < samples.Length / 2; frame++)
        {
            if (Math.Abs((int)samples[2 * frame]) > 300 || Math.Abs((int)samples[2 * frame + 1]) > 300)
                return frame;
        }

        return -1;
    }

    /// <summary>Every run of exact digital silence (both channels 0) of 1 to 500 ms after <paramref name="from"/>, before the sound's end.</summary>
    public static List<(int At, int Length)> SilentRuns(short[] samples, int from)
    {
        var runs = new List<(int, int)>();
        var run = 0;
        for (var frame = Math.Max(0, from); frame < samples.Length / 2; frame++)
        {
            if (samples[2 * frame] == 0 && samples[2 * frame + 1] == 0)
            {
                run++;
                continue;
            }

            if (run >= SampleRate / 1000 && run <= SampleRate / 2)
                runs.Add((frame - run, run));
            run = 0;
        }

        return runs;
    }

    /// <summary>The mean square of each channel over <paramref name="frames"/> frames from <paramref name="from"/>.</summary>
    public static (double Left, double Right) ChannelPower(short[] samples, int from, int frames)
    {
        double left = 0, right = 0;
        var end = Math.Min(samples.Length / 2, from + frames);
        for (var frame = from; frame < end; frame++)
        {
            left += (double)samples[2 * frame] * samples[2 * frame];
            right += (double)samples[2 * frame + 1] * samples[2 * frame + 1];
        }

        var count = Math.Max(1, end - from);
        return (left / count, right / count);
    }

    /// <summary>True when the stretches at frames <paramref name="a"/> and <paramref name="b"/> differ nowhere by more than <paramref name="tolerance"/>; stops at the first difference.</summary>
    public static bool Same(short[] samples, int a, int b, int frames, int tolerance)
    {
        for (var i = 0; i < 2 * frames; i++)
        {
            if (Math.Abs(samples[2 * a + i] - samples[2 * b + i]) > tolerance)
                return false;
        }

        return true;
    }

    public void Dispose()
    {
        try
        {
            if (!_server.HasExited)
            {
                _server.Kill(entireProcessTree: true);
                _server.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
        }

        _server.Dispose();
        try
        {
            Directory.Delete(_runtimeDirectory, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
