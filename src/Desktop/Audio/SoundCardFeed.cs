using System.Collections.Concurrent;
using System.Diagnostics;
using Raylib_cs;

namespace WildHunt.Desktop;

/// <summary>
/// The sound card's own thread: it opens the device (so the first frame never waits for it), makes
/// the clips, and keeps one stream fed from the mixer, block after block, whatever the frame loop
/// is doing. When the device stops taking sound it says so once, closes it and tries again every
/// few seconds until the device is back. Every call into the sound card is made from this thread.
/// </summary>
internal sealed class SoundCardFeed : IDisposable
{
    /// <summary>
    /// Frames per block of the stream; the stream holds two, so the mixer may be this late (46 ms)
    /// before anything is heard missing: a busy machine's scheduler and a garbage collection both fit
    /// in it, and a shot is still heard within a tenth of a second.
    /// </summary>
    public const int BlockFrames = 2048;

    // The device has taken nothing for this long while the stream plays: it has gone.
    private const double StallSeconds = 1.5;
    private const double RetrySeconds = 3.0;
    private const double LongestRetrySeconds = 60.0;
    private static readonly TimeSpan CloseWait = TimeSpan.FromSeconds(2);

    private readonly SoundMixer _mixer;
    private readonly Func<ClipBank> _makeClips;
    private readonly Action<ClipBank> _clipsReady;
    private readonly ConcurrentQueue<string> _reports = new();
    private readonly Thread _thread;
    private volatile bool _stopping;
    private volatile bool _open;
    private int _late;

    public SoundCardFeed(SoundMixer mixer, Func<ClipBank> makeClips, Action<ClipBank> clipsReady)
    {
        _mixer = mixer;
        _makeClips = makeClips;
        _clipsReady = clipsReady;
        _thread = new Thread(Run) { IsBackground = true, Name = "Sound card", Priority = ThreadPriority.AboveNormal };
        _thread.Start();
    }

    /// <summary>True while a device is open and taking sound.</summary>
    public bool Open => _open;

    /// <summary>What the thread has to say, for the game's log (read on the game's thread).</summary>
    public bool TryTakeReport(out string report) => _reports.TryDequeue(out report!);

    public void Dispose()
    {
        _stopping = true;
        _thread.Join(TimeSpan.FromSeconds(3));
    }

    private void Run()
    {
        _clipsReady(_makeClips());
        var block = new float[BlockFrames * 2];
        var clock = Stopwatch.StartNew();
        var stream = default(AudioStream);
        var everOpened = false;
        var lost = false;
        var nextTry = 0.0;
        var lastFed = 0.0;
        var retry = RetrySeconds;
        while (!_stopping)
        {
            var now = clock.Elapsed.TotalSeconds;
            if (!_open)
            {
                if (now >= nextTry)
                {
                    if (TryOpenDevice(out stream))
                    {
                        _open = true;
                        if (lost)
                            _reports.Enqueue("The sound device is back; sound plays again.");
                        everOpened = true;
                        lost = false;
                        retry = RetrySeconds;
                        lastFed = now;
                        continue;
                    }

                    if (!everOpened && !lost)
                        _reports.Enqueue("No audio device: the game runs silent, and tries again every few seconds.");
                    lost = true;
                    nextTry = now + retry;
                    // A machine with no sound at all is asked less and less often.
                    retry = Math.Min(retry * 2, LongestRetrySeconds);
                }

                // Time goes on for the sounds while nothing hears them, so a one-shot still ends when it would have.
                _mixer.Mix(block);
                Thread.Sleep((int)(1000.0 * BlockFrames / SoundMixer.SampleRate));
                continue;
            }

            if (Raylib.IsAudioStreamProcessed(stream))
            {
                // Two blocks' time since the last feed: the stream may have run dry before this one came.
                if (now - lastFed > 2.0 * BlockFrames / SoundMixer.SampleRate)
                    _late++;
                Feed(stream, block);
                lastFed = now;
                continue;
            }

            if (now - lastFed > StallSeconds)
            {
                _open = false;
                if (TryCloseDevice(stream))
                {
                    _reports.Enqueue("The sound device stopped taking sound; the game runs silent until it comes back.");
                    lost = true;
                    // A server that only stalled takes a new stream at once.
                    nextTry = now;
                    continue;
                }

                // The sound library is stuck letting go of the old device; opening another beside it is not safe.
                _reports.Enqueue("The sound device stopped taking sound and could not be let go; the game runs silent until it is started again.");
                Silent(block);
                return;
            }

            Thread.Sleep(2);
        }

        if (_open)
            TryCloseDevice(stream);
        _open = false;
        if (_late > 0)
            _reports.Enqueue($"The sound was fed late {_late} times while the machine was busy; a short gap may have been heard.");
    }

    private unsafe void Feed(AudioStream stream, float[] block)
    {
        _mixer.Mix(block);
        fixed (float* data = block)
            Raylib.UpdateAudioStream(stream, data, BlockFrames);
    }

    private bool TryOpenDevice(out AudioStream stream)
    {
        stream = default;
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Raylib.CloseAudioDevice();
            return false;
        }

        Raylib.SetAudioStreamBufferSizeDefault(BlockFrames);
        stream = Raylib.LoadAudioStream(SoundMixer.SampleRate, 32, 2);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Raylib.CloseAudioDevice();
            return false;
        }

        Raylib.PlayAudioStream(stream);
        return true;
    }

    /// <summary>Keeps the sounds' time going while nothing is heard, until the game ends.</summary>
    private void Silent(float[] block)
    {
        while (!_stopping)
        {
            _mixer.Mix(block);
            Thread.Sleep((int)(1000.0 * BlockFrames / SoundMixer.SampleRate));
        }
    }

    /// <summary>Closes the device on a thread of its own, and gives up waiting after a while: closing a device whose server died can hang for good.</summary>
    private static bool TryCloseDevice(AudioStream stream)
    {
        var closer = new Thread(() => CloseDevice(stream)) { IsBackground = true, Name = "Sound card close" };
        closer.Start();
        return closer.Join(CloseWait);
    }

    private static void CloseDevice(AudioStream stream)
    {
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
    }
}
