namespace Whiskerdex.Engine.UI;

/// <summary>What a text input accepts.</summary>
public enum TextContentType
{
    Standard,
    /// <summary>Digits, with one minus sign allowed at the very start.</summary>
    IntegerNumber,
}
