using Whiskerdex.Engine.UI;
using RaylibApi = Raylib_cs.Raylib;

namespace Whiskerdex.Engine.Raylib;

/// <summary>The desktop's clipboard while the window is open.</summary>
internal sealed class RaylibClipboard : IClipboard
{
    public string GetText() => RaylibApi.GetClipboardText_() ?? "";

    public void SetText(string text) => RaylibApi.SetClipboardText(text);
}
