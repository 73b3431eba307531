using Whiskerdex.Engine.Graphics;

namespace Whiskerdex.Game.Screens.Windows;

/// <summary>The won stars of a mission in the preview and won windows.</summary>
internal static class MissionStars
{
    /// <summary>Shows the first <paramref name="starCount"/> star images and hides the rest.</summary>
    public static void Show(List<Image> stars, int starCount)
    {
        for (var i = 0; i < stars.Count; i++)
            stars[i].GameObject.SetActive(i < starCount);
    }
}
