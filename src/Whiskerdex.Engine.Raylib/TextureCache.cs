using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;
using Whiskerdex.Engine.Graphics;
using Image = Raylib_cs.Image;

namespace Whiskerdex.Engine.Raylib;

/// <summary>
/// Textures by sprite name, loaded from Sprites/{name}.png of the sprite folder on first use. Files asked
/// for ahead are decoded on workers: the first scene's all at once (<see cref="Preload"/>), the next scene's
/// one after another (<see cref="PreloadInTurn"/>); their first use only uploads them. When a new
/// scene is built, <see cref="ReleaseAllBut"/> lets go of what it does not show, decoded files included.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private readonly DataFolders folders;
    private readonly GameLog log;
    private readonly Dictionary<string, Texture2D?> textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Decoding> decoding = new(StringComparer.Ordinal);
    private readonly Dictionary<string, PixelRegion> opaqueAreas = new(StringComparer.Ordinal);
    private readonly List<string> unused = new();
    // The files queued by PreloadInTurn wait for the first frame to be on screen: until then the first
    // scene's own files are decoded and uploaded, and the next scene's would add to that peak.
    private readonly TaskCompletionSource firstFrameShown = new(TaskCreationOptions.RunContinuationsAsynchronously);
    // The last file queued by PreloadInTurn; the next one starts when it is done.
    private Task queueTail;
    // Bytes of files decoded ahead, uploaded and freed since their workers' arenas last gave pages back.
    private long uploadedAhead;
    private const long GIVE_BACK_AFTER_BYTES = 1 << 20;
    // How many scenes have been built; a file decoded ahead remembers the count it was asked for at.
    private int scenesBuilt;
    private string? loadedFrom;
    private int loadedVersion = -1;

    public TextureCache(DataFolders folders, GameLog log)
    {
        this.folders = folders;
        this.log = log;
        queueTail = firstFrameShown.Task;
    }

    /// <summary>The texture, or null when its file is missing or unreadable (reported once).</summary>
    public Texture2D? Get(string name)
    {
        FollowSpriteFolder();
        if (textures.TryGetValue(name, out var known))
        {
            return known;
        }
        Texture2D? texture;
        if (!decoding.Remove(name, out var decoded))
            texture = Load(name);
        else if (decoded.InTurn && !firstFrameShown.Task.IsCompleted)
        {
            // Queued behind the very frame that wants it: read now, and the queued turn is skipped.
            decoded.Forgotten = true;
            texture = Load(name);
        }
        else
            texture = UploadDecodedAhead(name, decoded.Image.GetAwaiter().GetResult());
        textures[name] = texture;
        return texture;
    }

    /// <summary>
    /// After each frame on screen: the first lets the files queued by <see cref="PreloadInTurn"/> start;
    /// once a megabyte or more of files decoded ahead has been uploaded and freed, a worker gives their
    /// pages back (a worker's arena keeps what is freed into it, even from another thread).
    /// </summary>
    public void AfterFrameShown()
    {
        firstFrameShown.TrySetResult();
        if (uploadedAhead < GIVE_BACK_AFTER_BYTES)
            return;
        uploadedAhead = 0;
        Task.Run(NativeHeap.Trim);
    }

    /// <summary>The part of a loaded texture that shows (<see cref="OpaqueArea"/>), when leaving out the rest is worth it.</summary>
    public PixelRegion? OpaqueAreaOf(string name) => opaqueAreas.TryGetValue(name, out var area) ? area : null;

    /// <summary>Starts decoding the files of textures that are neither loaded nor on their way, all at once; a bad name or missing file is left for <see cref="Get"/> to report.</summary>
    public void Preload(IReadOnlyList<string> names) => Decode(names, inTurn: false, static (path, _) => Task.Run(() => RaylibApi.LoadImage(path)));

    /// <summary>
    /// As <see cref="Preload"/>, one file after another on one worker: a scene asking for the next one's
    /// pictures has seconds to spare, and decoding them all at once holds every file's inflated rows at the same time.
    /// A file still waiting its turn when its scene is gone is not decoded at all.
    /// </summary>
    public void PreloadInTurn(IReadOnlyList<string> names) => Decode(names, inTurn: true, (path, ahead) =>
    {
        var decoded = queueTail.ContinueWith(_ => ahead.Forgotten ? default : RaylibApi.LoadImage(path), System.Threading.Tasks.TaskScheduler.Default);
        queueTail = decoded;
        return decoded;
    });

    private void Decode(IReadOnlyList<string> names, bool inTurn, Func<string, Decoding, Task<Image>> decode)
    {
        FollowSpriteFolder();
        foreach (var name in names)
        {
            if (textures.ContainsKey(name) || decoding.ContainsKey(name) || AssetNames.Problem(name) is not null)
            {
                continue;
            }
            var path = SpriteFiles.PathOf(loadedFrom!, name);
            if (File.Exists(path))
            {
                // Decoding touches no graphics state, so it may run beside the frame loop.
                var ahead = new Decoding(scenesBuilt, inTurn);
                ahead.Image = decode(path, ahead);
                decoding[name] = ahead;
            }
        }
    }

    /// <summary>
    /// Unloads the loaded textures other than <paramref name="kept"/>; one unloaded here loads again on its
    /// next use. Files decoded ahead for the scene just built or named in <paramref name="kept"/> stay,
    /// the others are freed. Returns how many textures and files went and their size in bytes (four per pixel).
    /// </summary>
    public (int Count, long Bytes) ReleaseAllBut(IReadOnlySet<string> kept)
    {
        var (forgotten, forgottenBytes) = ForgetDecodedAhead(kept);
        scenesBuilt++;
        unused.Clear();
        foreach (var (name, texture) in textures)
        {
            // A missing picture stays known as missing, so it is not reported again.
            if (texture is not null && !kept.Contains(name))
                unused.Add(name);
        }
        var bytes = forgottenBytes;
        foreach (var name in unused)
        {
            var loaded = textures[name]!.Value;
            textures.Remove(name);
            opaqueAreas.Remove(name);
            RaylibApi.UnloadTexture(loaded);
            bytes += 4L * loaded.Width * loaded.Height;
        }
        return (forgotten + unused.Count, bytes);
    }

    // A scene asks ahead for the next one's pictures while it is built; the next scene built is the last chance to show them.
    private (int Count, long Bytes) ForgetDecodedAhead(IReadOnlySet<string> kept)
    {
        unused.Clear();
        foreach (var (name, ahead) in decoding)
        {
            if (ahead.AskedAt < scenesBuilt && !kept.Contains(name))
                unused.Add(name);
        }
        var bytes = 0L;
        foreach (var name in unused)
        {
            decoding.Remove(name, out var ahead);
            if (ahead!.Image.IsCompleted)
            {
                var image = ahead.Image.GetAwaiter().GetResult();
                bytes += 4L * image.Width * image.Height;
                RaylibApi.UnloadImage(image);
            }
            else
            {
                ahead.Forgotten = true;
                ahead.Image.ContinueWith(decoded => RaylibApi.UnloadImage(decoded.Result), System.Threading.Tasks.TaskScheduler.Default);
            }
        }
        return (unused.Count, bytes);
    }

    // Pictures read before the sprite folder was pointed elsewhere, or before its files changed, are not the ones to show now.
    private void FollowSpriteFolder()
    {
        if (loadedVersion != folders.SpriteVersion)
        {
            Dispose();
            loadedFrom = folders.SpriteDataPath;
            loadedVersion = folders.SpriteVersion;
        }
    }

    private Texture2D? Load(string name)
    {
        if (AssetNames.Problem(name) is { } problem)
        {
            log.Warning($"Sprite '{name}' is not drawn: {problem}");
            return null;
        }
        var path = SpriteFiles.PathOf(loadedFrom!, name);
        if (!File.Exists(path))
        {
            log.Warning($"Sprite file for '{name}' not found: {path}");
            return null;
        }
        return Upload(name, RaylibApi.LoadImage(path));
    }

    private Texture2D? UploadDecodedAhead(string name, Image image)
    {
        uploadedAhead += 4L * image.Width * image.Height;
        return Upload(name, image);
    }

    private Texture2D? Upload(string name, Image image)
    {
        if (!RaylibApi.IsImageValid(image))
        {
            log.Warning($"Sprite file for '{name}' could not be read: {SpriteFiles.PathOf(loadedFrom!, name)}");
            return null;
        }
        var texture = RaylibApi.LoadTextureFromImage(image);
        if (texture.Id != 0 && OpaqueArea.Of(image) is { } area)
            opaqueAreas[name] = area;
        RaylibApi.UnloadImage(image);
        if (texture.Id == 0)
        {
            log.Warning($"Sprite file for '{name}' could not be uploaded.");
            return null;
        }
        RaylibApi.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    public void Dispose()
    {
        foreach (var ahead in decoding.Values)
            ahead.Forgotten = true;
        // Files still queued behind the first frame are let through, to be skipped.
        firstFrameShown.TrySetResult();
        foreach (var ahead in decoding.Values)
        {
            RaylibApi.UnloadImage(ahead.Image.GetAwaiter().GetResult());
        }
        decoding.Clear();
        foreach (var texture in textures.Values)
        {
            if (texture is { } loaded)
            {
                RaylibApi.UnloadTexture(loaded);
            }
        }
        textures.Clear();
        opaqueAreas.Clear();
    }

    /// <summary>A file being decoded ahead, for the scene built as the count stood at <see cref="AskedAt"/>.</summary>
    private sealed class Decoding(int askedAt, bool inTurn)
    {
        public int AskedAt { get; } = askedAt;

        /// <summary>Queued by <see cref="PreloadInTurn"/>, so not started before the first frame is on screen.</summary>
        public bool InTurn { get; } = inTurn;

        public Task<Image> Image { get; set; } = null!;

        // Set on the frame loop's thread when the picture is no longer wanted, read by the worker whose turn it is.
        public volatile bool Forgotten;
    }
}
