using Whiskerdex.Engine.Graphics;

namespace Whiskerdex.Engine.Raylib;

/// <summary>
/// When a scene has been built, lets the texture cache go of the pictures that neither it nor the
/// persistent objects (the window layer, the loading overlay) show, hidden or not, so two scenes'
/// pictures are not held at once. Pictures a scene picks later (the cats of a mission) load on first use.
/// </summary>
internal sealed class SceneTextures
{
    private readonly EngineRuntime runtime;
    private readonly TextureCache textures;
    private readonly HashSet<string> kept = new(StringComparer.Ordinal);

    private SceneTextures(EngineRuntime runtime, TextureCache textures)
    {
        this.runtime = runtime;
        this.textures = textures;
    }

    /// <summary>From now on, every scene load releases what the new scene does not show.</summary>
    public static void Follow(EngineRuntime runtime, TextureCache textures)
    {
        var follower = new SceneTextures(runtime, textures);
        runtime.Scenes.SceneLoaded += (name, _) => follower.Release(name);
    }

    private void Release(string scene)
    {
        kept.Clear();
        CollectPictures(runtime.Scenes.ActiveScene);
        CollectPictures(runtime.Scenes.PersistentScene);
        var (count, bytes) = textures.ReleaseAllBut(kept);
        if (count == 0)
            return;
        NativeHeap.Trim();
        runtime.Log.Info($"Scene '{scene}' released {count} picture(s) it does not show ({bytes / (1024.0 * 1024.0):0.0} MB)");
    }

    private void CollectPictures(Scene scene)
    {
        var roots = scene.RootObjects;
        for (var i = 0; i < roots.Count; i++)
            CollectPictures(roots[i]);
    }

    private void CollectPictures(GameObject node)
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Image { Sprite: { } sprite })
                kept.Add(sprite.TextureName);
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
            CollectPictures(children[i]);
    }
}
