namespace Whiskerdex.Engine.UI;

/// <summary>The text clipboard that inputs copy to and paste from.</summary>
public interface IClipboard
{
    string GetText();
    void SetText(string text);
}

/// <summary>The process's clipboard: the desktop's once the host installs it, else one kept in memory.</summary>
public static class Clipboard
{
    public static IClipboard Current { get; private set; } = new MemoryClipboard();

    public static void Install(IClipboard clipboard) => Current = clipboard;

    private sealed class MemoryClipboard : IClipboard
    {
        private string text = string.Empty;

        public string GetText() => text;
        public void SetText(string value) => text = value;
    }
}
