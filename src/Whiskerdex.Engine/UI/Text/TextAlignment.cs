namespace Whiskerdex.Engine.UI;

public enum TextAlignment
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

/// <summary>What happens to lines below the bottom of the label's rectangle.</summary>
public enum VerticalOverflow
{
    /// <summary>They are drawn anyway, beyond the rectangle.</summary>
    Overflow,
    /// <summary>Only lines that fit whole are drawn.</summary>
    Truncate,
}
