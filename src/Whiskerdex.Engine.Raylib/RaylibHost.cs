using System.Text;
using Raylib_cs;
using Whiskerdex.Engine.Audio;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.UI;
using RaylibApi = Raylib_cs.Raylib;

namespace Whiskerdex.Engine.Raylib;

/// <summary>
/// The desktop host: a resizable window that runs the runtime's frame loop in real time, draws the
/// scene graph letterboxed to the runtime's canvas (the 1080x1920 reference unless it sets another), turns focus loss and minimising into the
/// application-pause call and closes cleanly (every object's destruction call runs).
/// </summary>
public sealed class RaylibHost
{
    private static readonly Lazy<string?> DisplayCheck = new(CheckDisplay);

    private readonly Func<EngineRuntime> compose;
    private readonly WindowOptions options;
    private EngineRuntime runtime = null!;
    private readonly SceneRenderer renderer = new();
    private readonly RaylibInput input = new();
    private bool presentedOnce;
    // The windowed placement while F11 has the window fill the screen, so that is what is remembered.
    private ScreenRect? beforeFullscreen;
    private string? shownTitle;

    public RaylibHost(EngineRuntime runtime, WindowOptions options)
        : this(() => runtime, options)
    {
    }

    /// <summary>
    /// A host whose runtime <paramref name="compose"/> makes (registering and requesting the first scene)
    /// on a worker while the window opens; the first frame waits for it, and what it throws comes out of
    /// <see cref="Run"/> once the window is closed again.
    /// </summary>
    public RaylibHost(Func<EngineRuntime> compose, WindowOptions options)
    {
        this.compose = compose;
        this.options = options;
    }

    /// <summary>
    /// Why no window can be opened here, or null. Opening one without a reachable X display with GLX
    /// crashes the whole process inside the native library, so callers check first; the answer is
    /// asked once per run.
    /// </summary>
    public static string? DisplayProblem() => DisplayCheck.Value;

    private static string? CheckDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        return string.IsNullOrEmpty(display)
            ? "No X display: DISPLAY is not set. Run under a desktop session or a virtual screen, e.g. xvfb-run -a dotnet run --project src/Whiskerdex.Desktop."
            : XDisplayCheck.Problem(display);
    }

    /// <summary>Why the screenshot asked for was not written (already logged), or null.</summary>
    public string? ScreenshotProblem { get; private set; }

    /// <summary>Opens the window and runs until it is closed, quit is requested or the frame limit is reached.</summary>
    /// <exception cref="WindowUnavailableException">No window can open here.</exception>
    public void Run()
    {
        if (DisplayProblem() is { } problem)
        {
            throw new WindowUnavailableException(problem);
        }
        NativeLogFilter.Install();
        NativeHeap.GiveBackWhatIsFreed();
        // The window opens first; the runtime and what the first frame needs are made meanwhile.
        var preparing = Task.Run(() => Prepare(compose()));
        try
        {
            OpenWindow();
        }
        catch (WindowUnavailableException)
        {
            if (Made(preparing) is { } unused)
                Release(unused, fonts: null);
            throw;
        }
        if (Made(preparing) is null)
        {
            // What went wrong making the runtime is the caller's to report, after the window has gone.
            RaylibApi.CloseWindow();
            preparing.GetAwaiter().GetResult();
        }
        var (made, fontsBeingMade, textures, icon, remembered) = preparing.Result;
        runtime = made;
        runtime.MakeCurrent();
        RestorePlacement(remembered);
        WindowIcon.Apply(icon);
        RaylibApi.SetWindowMinSize(WindowPlacement.MIN_WIDTH, WindowPlacement.MIN_HEIGHT);
        RaylibApi.SetExitKey(KeyboardKey.Null);
        var fonts = fontsBeingMade.GetAwaiter().GetResult();
        var painter = new RaylibPainter(textures, fonts);
        SceneTextures.Follow(runtime, textures);
        FontMetrics.Install(fonts.Metrics);
        Clipboard.Install(new RaylibClipboard());
        try
        {
            Loop(painter, textures);
        }
        finally
        {
            RememberPlacement();
            Release(new Prepared(runtime, fontsBeingMade, textures, Icon: null, RememberedPlacement: null), fonts);
            RaylibApi.CloseWindow();
        }
    }

    /// <summary>What the first frame needs besides the window, made on workers while it opens.</summary>
    private sealed record Prepared(EngineRuntime Runtime, Task<FontCache> Fonts, TextureCache Textures, Raylib_cs.Image? Icon, ScreenRect? RememberedPlacement);

    /// <summary>
    /// On a worker, beside the opening window: rasterises the default font and the first texts, opens the
    /// sound device (raylib's audio does not touch the window) and decodes the window's icon and the first scene's pictures.
    /// </summary>
    private Prepared Prepare(EngineRuntime made)
    {
        var dataPath = made.Folders.ApplicationDataPath;
        var log = made.Log;
        // At the size the window will show, the remembered one when there is one; a text shown at another size,
        // such as a remembered size no screen fits, rasterises when first drawn.
        var remembered = options.PlacementPath is { } placement && options.RestorePlacement ? WindowPlacement.Read(placement, log) : null;
        var (shownWidth, shownHeight) = remembered is { } size ? (size.Width, size.Height) : (options.Width, options.Height);
        var shownScale = Letterbox.Fit(shownWidth, shownHeight).Scale;
        var firstTexts = options.FirstTexts.Select(text => (text.FontName, text.Size * shownScale)).ToArray();
        var fontsBeingMade = Task.Run(() => FontCache.WithDefaultPrepared(dataPath, log, firstTexts));
        var audioBeingOpened = Task.Run(() => made.RunAsCurrent(RaylibAudio.OpenBackend));
        // The frames do not wait for the sound device: what they ask of it before it is open applies once it is.
        AudioDevice.Install(new AudioDevice(new OpeningAudioBackend(audioBeingOpened), Path.Combine(dataPath, "Audio")));
        // Decoding a file needs no window: the first scene's pictures are read while it opens.
        var textures = new TextureCache(made.Folders, made.Log);
        textures.Preload(options.FirstSprites);
        SpritePreload.Install(textures.PreloadInTurn);
        return new Prepared(made, fontsBeingMade, textures, WindowIcon.Read(dataPath, log), remembered);
    }

    /// <summary>Waits for the preparation; null when it failed.</summary>
    private static Prepared? Made(Task<Prepared> preparing)
    {
        try
        {
            return preparing.GetAwaiter().GetResult();
        }
        catch (Exception)
        {
            return null;
        }
    }

    private static void Release(Prepared prepared, FontCache? fonts)
    {
        prepared.Runtime.Dispose();
        AudioDevice.Install(AudioDevice.Silent(prepared.Runtime.Folders.ApplicationDataPath));
        FontMetrics.Install(_ => ApproximateFontMetrics.Instance);
        SpritePreload.Uninstall();
        (fonts ?? prepared.Fonts.GetAwaiter().GetResult()).Dispose();
        prepared.Textures.Dispose();
        WindowIcon.Discard(prepared.Icon);
    }

    private unsafe void OpenWindow()
    {
        RaylibApi.SetTraceLogLevel(TraceLogLevel.Warning);
        RaylibApi.SetConfigFlags(ConfigFlags.ResizableWindow);
        var title = Encoding.UTF8.GetBytes(options.Title + "\0");
        fixed (byte* titlePointer = title)
        {
            RaylibApi.InitWindow(options.Width, options.Height, (sbyte*)titlePointer);
        }
        // The window has its own connection now; holding the check's until here spared it the reset of a server without clients.
        XDisplayCheck.ReleaseHeldConnection();
        if (!RaylibApi.IsWindowReady())
        {
            RaylibApi.CloseWindow();
            throw new WindowUnavailableException("The window could not be opened (no OpenGL context; is GLX available on the display?).");
        }
    }

    private void Loop(RaylibPainter painter, TextureCache textures)
    {
        var letterbox = Letterbox.Fit(RaylibApi.GetScreenWidth(), RaylibApi.GetScreenHeight());
        var pacer = new FramePacer(options.TargetFps);
        // The close button counts for the frame it is pressed in; a quit handler may hold the window open.
        for (var frame = 1; !(RaylibApi.WindowShouldClose() && runtime.ConfirmQuit()) && !runtime.QuitRequested; frame++)
        {
            FollowTitle();
            letterbox = Letterbox.Fit(RaylibApi.GetScreenWidth(), RaylibApi.GetScreenHeight());
            runtime.Screen.Resize(letterbox.Width, letterbox.Height);
            FollowFocus();
            ReadInput(letterbox);
            runtime.RunFrame(pacer.BeginFrame());
            AudioDevice.Current.Update();
            if (frame == options.MaxFrames)
            {
                break;
            }
            Present(painter, letterbox, screenshotPath: null);
            textures.AfterFrameShown();
            // raylib polls input as it presents; what that poll saw is taken now, and what comes during
            // the wait is polled again just before the next frame, so no input waits out the sleep.
            ReadInput(letterbox);
            pacer.WaitForNextFrame();
            RaylibApi.PollInputEvents();
        }
        // The last frame is presented here, with the screenshot when one is asked for; after a close
        // request it shows the state the previous frame left.
        Present(painter, letterbox, options.ScreenshotPath);
    }

    private void ReadInput(Letterbox letterbox)
    {
        input.Poll(runtime.Input, letterbox);
        if (input.WasPressed(KeyboardKey.F11))
        {
            ToggleFullscreen();
        }
    }

    private void Present(RaylibPainter painter, Letterbox letterbox, string? screenshotPath)
    {
        RaylibApi.BeginDrawing();
        RaylibApi.ClearBackground(RaylibPainter.ToRaylib(options.Background));
        Rlgl.DisableBackfaceCulling();
        painter.BeginFrame(letterbox);
        renderer.Render(runtime, painter);
        if (screenshotPath is not null)
        {
            Screenshot(screenshotPath);
        }
        RaylibApi.EndDrawing();
        if (!presentedOnce)
        {
            presentedOnce = true;
            // The frame is on screen now; writing the log line takes a moment of its own.
            options.FirstFramePresented?.Invoke();
            // Scripts that drive the window wait for this line before they look for it.
            runtime.Log.Info($"The window shows its first frame ({RaylibApi.GetScreenWidth()}x{RaylibApi.GetScreenHeight()})");
        }
    }

    private void ToggleFullscreen()
    {
        // Borderless over the whole monitor: no mode switch, so the desktop stays as it was.
        beforeFullscreen = beforeFullscreen is null ? CurrentPlacement() : null;
        RaylibApi.ToggleBorderlessWindowed();
    }

    private static ScreenRect CurrentPlacement()
    {
        var position = RaylibApi.GetWindowPosition();
        return new ScreenRect((int)position.X, (int)position.Y, RaylibApi.GetScreenWidth(), RaylibApi.GetScreenHeight());
    }

    /// <summary>Moves the window to where it was left, read while it opened; one that fits no screen is reported and left alone.</summary>
    private void RestorePlacement(ScreenRect? remembered)
    {
        if (remembered is not { } saved)
        {
            return;
        }
        var monitors = new List<ScreenRect>();
        for (var i = 0; i < RaylibApi.GetMonitorCount(); i++)
        {
            var corner = RaylibApi.GetMonitorPosition(i);
            monitors.Add(new ScreenRect((int)corner.X, (int)corner.Y, RaylibApi.GetMonitorWidth(i), RaylibApi.GetMonitorHeight(i)));
        }
        if (WindowPlacement.Fit(saved, monitors) is not { } placement)
        {
            runtime.Log.Warning($"The remembered window size {saved.Width}x{saved.Height} fits no screen; the window opens at {options.Width}x{options.Height}.");
            return;
        }
        RaylibApi.SetWindowSize(placement.Width, placement.Height);
        RaylibApi.SetWindowPosition(placement.X, placement.Y);
    }

    private void RememberPlacement()
    {
        if (options.PlacementPath is { } path)
        {
            WindowPlacement.Write(path, beforeFullscreen ?? CurrentPlacement(), runtime.Log);
        }
    }

    private unsafe void FollowTitle()
    {
        var title = runtime.WindowTitle;
        if (title is null || title == shownTitle)
        {
            return;
        }
        shownTitle = title;
        var utf8 = Encoding.UTF8.GetBytes(title + "\0");
        fixed (byte* pointer = utf8)
        {
            RaylibApi.SetWindowTitle((sbyte*)pointer);
        }
    }

    private void FollowFocus()
    {
        var away = RaylibApi.IsWindowMinimized() || !RaylibApi.IsWindowFocused();
        if (away && !runtime.IsApplicationPaused)
        {
            input.CancelHeldPointer(runtime.Input);
        }
        runtime.SetApplicationPaused(away);
    }

    private unsafe void Screenshot(string path)
    {
        // Flush what is batched so the capture has the whole frame, before the buffers swap.
        Rlgl.DrawRenderBatchActive();
        var fullPath = Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(fullPath)!);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            ReportScreenshotProblem($"The screenshot could not be written to {fullPath}: {exception.Message}");
            return;
        }
        var image = RaylibApi.LoadImageFromScreen();
        var utf8 = Encoding.UTF8.GetBytes(fullPath + "\0");
        bool written;
        fixed (byte* pathPointer = utf8)
        {
            written = RaylibApi.ExportImage(image, (sbyte*)pathPointer);
        }
        RaylibApi.UnloadImage(image);
        if (!written)
        {
            ReportScreenshotProblem($"The screenshot could not be written to {fullPath}.");
        }
    }

    private void ReportScreenshotProblem(string problem)
    {
        ScreenshotProblem = problem;
        runtime.Log.Error(problem);
    }
}

/// <summary>No window can be opened here; the message says why.</summary>
public sealed class WindowUnavailableException(string message) : Exception(message);
