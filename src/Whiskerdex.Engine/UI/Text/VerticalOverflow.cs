namespace Whiskerdex.Engine.UI;

/// <summary>What happens to lines below the bottom of a label's rectangle.</summary>
public enum VerticalOverflow
{
    /// <summary>They are drawn anyway, beyond the rectangle.</summary>
    Overflow,
    /// <summary>Only lines that fit whole are drawn (the first line always is).</summary>
    Truncate,
}
