using Whiskerdex.Engine.UI;
using RaylibApi = Raylib_cs.Raylib;

namespace Whiskerdex.Engine.Raylib;

/// <summary>The desktop's clipboard through the window (used only on copy and paste, so the string marshalling is fine).</summary>
internal sealed class RaylibClipboard : IClipboard
{
    public string GetText() => RaylibApi.GetClipboardText_() ?? string.Empty;

    public void SetText(string text) => RaylibApi.SetClipboardText(text);
}
