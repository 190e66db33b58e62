using Marquee.Content.Text;
using Marquee.Desktop.Audio;
using Marquee.Desktop.Rendering;
using Marquee.Desktop.Window;
using Marquee.Platform;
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

    readonly LaunchOptions options;
    readonly GameWindow window;
    readonly RaylibAudioOutput audio;
    readonly SkiaTextPictures text;
    readonly Renderer renderer;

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
    }

    public Runtime Runtime { get; }

    /// <summary>Raised after every presented frame with the number of frames so far.</summary>
    public Action<long>? FramePresented { get; set; }

    /// <summary>
    /// Opens the window and the sound device and builds the game; throws <see cref="WindowUnavailableException"/>.
    /// Fonts and sound start on other threads while the window opens, which is most of the wait.
    /// </summary>
    public static WindowHost Open(LaunchOptions options)
    {
        // Fail before starting any work when there is no display.
        using var display = DisplayConnection.Open(out var problem);
        if (display == null) throw new WindowUnavailableException(problem!);
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        var textReady = Task.Run(() =>
        {
            var pictures = new SkiaTextPictures();
            pictures.Prepare();
            return pictures;
        });
        var audioReady = Task.Run(RaylibAudioOutput.Open);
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
            return new WindowHost(options, window, textReady.Result, audioReady.Result, gameReady.GetAwaiter().GetResult());
        }
        catch
        {
            window.Dispose();
            throw;
        }
    }

    /// <summary>Runs until the window is closed or a timed exit is reached; the exit code of the program.</summary>
    public int Run()
    {
        long frames = 0;
        double played = 0;
        while (!window.CloseRequested)
        {
            window.Poll(Runtime.Input);
            Runtime.ScreenWidth = window.Width;
            Runtime.ScreenHeight = window.Height;
            float dt = GameWindow.FrameTime(MaxFrameTime);
            Runtime.Step(dt);
            audio.Update();
            frames++;
            played += dt;
            bool timeUp = options.Seconds is float seconds && played >= seconds;
            bool last = timeUp || frames >= (options.Frames ?? long.MaxValue) || Runtime.QuitRequested;

            Raylib_cs.Raylib.BeginDrawing();
            renderer.Draw(Runtime.RenderList, Runtime.Services, Runtime.ScreenWidth, Runtime.ScreenHeight);
            if (last && options.ScreenshotPath != null && !ScreenCapture.SavePng(options.ScreenshotPath))
            {
                Raylib_cs.Raylib.EndDrawing();
                Console.Error.WriteLine($"marquee: could not write the screenshot {options.ScreenshotPath}.");
                return 1;
            }
            Raylib_cs.Raylib.EndDrawing();
            FramePresented?.Invoke(frames);
            if (frames == 1) Runtime.Services.TryGet<AtlasLoading>()?.Start();
            if (last) break;
        }
        return 0;
    }

    public void Dispose()
    {
        Runtime.Shutdown();
        renderer.Dispose();
        text.Dispose();
        audio.Dispose();
        window.Dispose();
    }
}
