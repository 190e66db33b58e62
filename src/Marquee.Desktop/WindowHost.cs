using Marquee.Content.Text;
using System.Diagnostics;
using Marquee.Desktop.Audio;
using Marquee.Desktop.Diagnostics;
using Marquee.Desktop.Rendering;
using Marquee.Desktop.Window;
using Marquee.Content.Audio;
using Marquee.Platform;
using Marquee.Platform.Audio;
using Marquee.Platform.Rendering;

namespace Marquee.Desktop;

/// <summary>The game in a window: input, a frame of the runtime, music, drawing, and the timed exits.</summary>
internal sealed class WindowHost : IDisposable
{
    public const string Title = "Marquee";
    public const int DesignWidth = 960;
    public const int DesignHeight = 640;
    /// <summary>The longest frame the game is told about; a minimised or stalled window resumes without a jump.</summary>
    const float MaxFrameTime = 0.1f;
    /// <summary>The window's icon in pixels: docks and task switchers scale it down from here.</summary>
    const int IconSize = 128;

    readonly LaunchOptions options;
    readonly GameWindow window;
    readonly RaylibAudioOutput audio;
    readonly SkiaTextPictures text;
    readonly Renderer renderer;
    readonly Services.PictureSharing sharing;
    readonly FrameOverlay overlay = new();
    readonly GarbageBound garbage = new();
    readonly GamepadReader pad = new();
    readonly FrameGate frameGate = new();
    StatsFile? stats;
    FrameFigures last;
    bool stopping;
    Task<TimeSpan>? soundsMaking;

    WindowHost(LaunchOptions options, GameWindow window, SkiaTextPictures text, RaylibAudioOutput audio, Runtime runtime)
    {
        this.options = options;
        this.window = window;
        this.text = text;
        this.audio = audio;
        renderer = new Renderer(text);
        // The game was built on another thread; from now on its frames run on this one.
        Runtime = runtime;
        Runtime.Current = runtime;
        audio.AttachLog(Runtime.Log);
        GameSetup.UseAudio(Runtime, audio);
        // Sharing needs the drawn frame, so only a window offers it.
        sharing = new Services.PictureSharing(Runtime.Log, ScreenCapture.SavePng, Raylib_cs.Raylib.SetClipboardText, () => DateTime.Now);
        Runtime.Services.Set<Marquee.Platform.Outside.IShareService>(sharing);
        Runtime.Scenes.onSceneLoaded += garbage.SceneLoaded;
    }

    public Runtime Runtime { get; }

    /// <summary>Raised after every presented frame with the number of frames so far.</summary>
    public Action<long>? FramePresented { get; set; }

    /// <summary>Ends <see cref="Run"/> after the frame now running (a harness that has measured enough).</summary>
    public void Stop() => stopping = true;

    /// <summary>The figures of the last frame whose end is known (the one before the frame now running).</summary>
    public FrameFigures LastFrame => last;

    /// <summary>
    /// Opens the window and the sound device and builds the game; throws <see cref="WindowUnavailableException"/>.
    /// Fonts and sound start on other threads while the window opens, which is most of the wait.
    /// </summary>
    public static WindowHost Open(LaunchOptions options)
    {
        // Fail before starting any work when there is no display.
        using var display = DisplayConnection.Open(out var problem);
        if (display == null) throw new WindowUnavailableException(problem!);
        NativeHeap.Configure();
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        var textReady = Task.Run(() =>
        {
            var pictures = new SkiaTextPictures();
            pictures.Prepare();
            return pictures;
        });
        var audioReady = Task.Run(RaylibAudioOutput.Open);
        var iconReady = Task.Run(() => Marquee.Content.Art.GameIcon.Paint(IconSize));
        // The JIT compiles on its own thread while the window opens, the renderer first: it was most of the first frame.
        CodeWarmup.Start(typeof(WindowHost).Assembly, typeof(Runtime).Assembly);
        // Building the game needs no window, so it is made while the window opens.
        var gameReady = textReady.ContinueWith(t => GameSetup.Create(options, t.Result, GameSetup.WriteToStandardError), TaskScheduler.Default);
        GameWindow window;
        try
        {
            window = GameWindow.Open(Title, DesignWidth, DesignHeight);
        }
        catch
        {
            textReady.Result.Dispose();
            audioReady.Result.Dispose();
            throw;
        }
        try
        {
            using (var icon = iconReady.GetAwaiter().GetResult()) GameWindow.SetIcon(icon);
            return new WindowHost(options, window, textReady.Result, audioReady.Result, gameReady.GetAwaiter().GetResult());
        }
        catch
        {
            window.Dispose();
            throw;
        }
    }

    /// <summary>Runs until the window is closed, a timed exit is reached or a signal asks; the exit code of the program.</summary>
    public int Run(ShutdownSignals? signals = null)
    {
        if (options.StatsPath != null) stats = StatsFile.Create(options.StatsPath);
        long frames = 0;
        double played = 0;
        var current = new FrameFigures();
        long frameStart = 0, allocStart = 0;
        while (!window.CloseRequested && !stopping && (signals?.Received ?? 0) == 0)
        {
            frameGate.FrameStarted();
            long now = Stopwatch.GetTimestamp();
            long alloc = GC.GetAllocatedBytesForCurrentThread();
            if (frames > 0) Finish(ref current, now - frameStart, alloc - allocStart);
            frameStart = now;
            allocStart = alloc;

            window.Poll(Runtime.Input);
            if (window.StatsKeyPressed) overlay.Visible = !overlay.Visible;
            Runtime.ScreenWidth = window.Width;
            Runtime.ScreenHeight = window.Height;
            float dt = GameWindow.FrameTime(MaxFrameTime);
            Runtime.Input.Pad.Feed(pad.Read(Runtime.Log), dt);
            Runtime.Step(dt);
            audio.Update();
            CheckSounds();
            frames++;
            played += dt;
            bool timeUp = options.Seconds is float seconds && played >= seconds;
            bool last = timeUp || frames >= (options.Frames ?? long.MaxValue) || Runtime.QuitRequested;
            long stepped = Stopwatch.GetTimestamp();

            Raylib_cs.Raylib.BeginDrawing();
            renderer.Draw(Runtime.RenderList, Runtime.Services, Runtime.ScreenWidth, Runtime.ScreenHeight);
            sharing.OnFrameDrawn();
            overlay.Draw(this.last);
            long drawn = Stopwatch.GetTimestamp();
            if (last && options.ScreenshotPath != null && ScreenshotProblem(options.ScreenshotPath) is { } problem)
            {
                Raylib_cs.Raylib.EndDrawing();
                Console.Error.WriteLine($"marquee: could not write the screenshot {options.ScreenshotPath}{problem}.");
                return 1;
            }
            Raylib_cs.Raylib.EndDrawing();
            long presented = Stopwatch.GetTimestamp();

            var counters = renderer.Counters;
            current = new FrameFigures
            {
                Frame = frames,
                UpdateMs = Ms(stepped - frameStart),
                ListMs = Ms(Runtime.RenderListTicks),
                DrawMs = Ms(drawn - stepped),
                PresentMs = Ms(presented - drawn),
                DrawCalls = counters.DrawCalls,
                Items = counters.Items,
                CachedItems = counters.CachedItems,
                Pages = counters.Pages,
                Pixels = counters.Pixels,
                Overdraw = (double)counters.Pixels / Math.Max(1, Runtime.ScreenWidth * Runtime.ScreenHeight),
            };
            garbage.AfterFrame();
            FramePresented?.Invoke(frames);
            if (frames == 1)
            {
                Runtime.Services.TryGet<AtlasLoading>()?.Start(renderer.ScreenPixelsPerUnit);
                StartSounds();
            }
            if (last) break;
        }
        if (frames > 0) Finish(ref current, Stopwatch.GetTimestamp() - frameStart, GC.GetAllocatedBytesForCurrentThread() - allocStart);
        return 0;
    }

    /// <summary>Null when the frame was written to <paramref name="path"/>, else the reason, as the end of a sentence.</summary>
    static string? ScreenshotProblem(string path)
    {
        try
        {
            return ScreenCapture.SavePng(path) ? null : "";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return ": " + e.Message;
        }
    }

    /// <summary>A frame's figures are complete when the next frame starts: its length runs start to start.</summary>
    void Finish(ref FrameFigures figures, long ticks, long allocated)
    {
        figures.FrameMs = Ms(ticks);
        figures.AllocBytes = allocated;
        last = figures;
        if (stats == null) return;
        stats.Write(figures);
        if (stats.Problem is not { } problem) return;
        Runtime.Log.Warning($"The frame figures stop here: {options.StatsPath} could not be written ({problem}).");
        stats.Dispose();
        stats = null;
    }

    static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    /// <summary>
    /// Threads that make the sounds, below the frame's thread in priority so the frames keep their cores; the
    /// music, made in buffers of some 25 MB a track, on two of them.
    /// </summary>
    static int SoundThreads => Math.Clamp(Environment.ProcessorCount / 2, 1, 3);

    /// <summary>
    /// Makes the sounds once the first frame is up, giving way to late frames; clips play as soon as each one is made.
    /// </summary>
    void StartSounds()
    {
        if (!audio.IsReady) return;
        var bank = AudioClipBank.For(Runtime);
        // Setting out the work (every recipe made and queued) took some 50 ms, which the frame after the first waited for.
        soundsMaking = Task.Run(() => SoundCatalogue.RenderInto(bank, SoundThreads, Platform.BackgroundPriority.ForThisThread, frameGate));
    }

    /// <summary>Reports, on the frame's thread, once the sounds are made.</summary>
    void CheckSounds()
    {
        if (soundsMaking is not { IsCompleted: true } done) return;
        soundsMaking = null;
        if (done.IsFaulted) Runtime.Log.Error("Making the sounds failed: " + done.Exception!.GetBaseException().Message);
        else Runtime.Log.Info($"Sounds made in {done.Result.TotalMilliseconds:0} ms.");
    }

    /// <summary>
    /// The longest wait for the sound device to close. A sound server that went away during play (restarted, or
    /// ended with the session) can leave the device's own thread waiting for good, and closing the device waits
    /// for that thread: the game must end all the same, or its profile stays locked and every new start refused.
    /// </summary>
    static readonly TimeSpan AudioCloseWait = TimeSpan.FromSeconds(2);

    public void Dispose()
    {
        stats?.Dispose();
        Runtime.Shutdown();
        renderer.Dispose();
        text.Dispose();
        if (!Task.Run(audio.Dispose).Wait(AudioCloseWait))
            Runtime.Log.Warning("The sound device did not close (has the sound server gone?); the game ends without it.");
        window.Dispose();
    }
}
