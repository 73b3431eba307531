namespace Whiskerdex.Engine;

/// <summary>Frame time of the current runtime.</summary>
public static class Time
{
    public static float DeltaTime => EngineRuntime.Current.Clock.DeltaTime;
    public static float UnscaledDeltaTime => EngineRuntime.Current.Clock.UnscaledDeltaTime;
    public static double Elapsed => EngineRuntime.Current.Clock.Elapsed;
    public static double UnscaledElapsed => EngineRuntime.Current.Clock.UnscaledElapsed;
    public static int FrameCount => EngineRuntime.Current.Clock.FrameCount;

    public static float TimeScale
    {
        get => EngineRuntime.Current.Clock.TimeScale;
        set => EngineRuntime.Current.Clock.TimeScale = value;
    }
}

/// <summary>Drawing-area size of the current runtime in pixels.</summary>
public static class Screen
{
    public static int Width => EngineRuntime.Current.Screen.Width;
    public static int Height => EngineRuntime.Current.Screen.Height;
}

/// <summary>Folders, pause state and quitting of the current runtime.</summary>
public static class Application
{
    /// <summary>The application data folder: Assets beside the executable.</summary>
    public static string DataPath => EngineRuntime.Current.Folders.ApplicationDataPath;

    /// <summary>The persistent data folder, created on first use.</summary>
    public static string PersistentDataPath => EngineRuntime.Current.Folders.PersistentDataPath;

    public static bool IsPaused => EngineRuntime.Current.IsApplicationPaused;

    /// <summary>Asks the host to stop after the current frame.</summary>
    public static void Quit() => EngineRuntime.Current.QuitRequested = true;

    /// <summary>The window's title (hosts without a window keep it too).</summary>
    public static string? Title
    {
        get => EngineRuntime.Current.WindowTitle;
        set => EngineRuntime.Current.WindowTitle = value;
    }
}

/// <summary>Packaged resources of the current runtime, read as raw bytes by name.</summary>
public static class Resources
{
    public static byte[] LoadBytes(string name) => EngineRuntime.Current.Resources.LoadBytes(name);
    public static bool Exists(string name) => EngineRuntime.Current.Resources.Exists(name);
    public static string? PathOf(string name) => EngineRuntime.Current.Resources.PathOf(name);
}

/// <summary>The one shared uniform integer draw. The game never seeds it; tests seed it through the host.</summary>
public static class SharedRandom
{
    /// <summary>A uniform integer in [min, max); a draw from [a, a) returns a.</summary>
    public static int Range(int min, int max) => EngineRuntime.Current.Random.Range(min, max);
}
