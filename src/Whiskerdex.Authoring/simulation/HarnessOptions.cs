namespace Whiskerdex.Authoring.Simulation;

/// <summary>How decisions reach the game: the touch area, as a swipe, or the HUD's accept and reject path.</summary>
public enum DecisionPath { Swipe, Buttons }

/// <summary>Timing of a simulated mission, in seconds of game time.</summary>
public sealed record HarnessOptions
{
    /// <summary>Game time per frame.</summary>
    public float FrameTime { get; init; } = 0.05f;

    /// <summary>How long the player looks at a cat before deciding.</summary>
    public float ThinkTime { get; init; } = 0.5f;

    /// <summary>How long a decided cat takes to leave the screen before it is judged.</summary>
    public float SlideTime { get; init; } = 0.3f;

    public DecisionPath Path { get; init; } = DecisionPath.Swipe;

    /// <summary>Size of the virtual screen the swipes are measured against.</summary>
    public int ScreenWidth { get; init; } = 1080;

    public int ScreenHeight { get; init; } = 1920;
}
