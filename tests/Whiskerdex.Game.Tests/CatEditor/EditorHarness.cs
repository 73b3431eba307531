using System.Numerics;
using Library;
using WD.CatEditor;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.UI;
using Whiskerdex.Game.Data.Content;
using Whiskerdex.Game.Tests.Content;

namespace Whiskerdex.Game.Tests.CatEditor;

/// <summary>
/// The cat editor scene on the headless host, opened on a throw-away content root: the repository's
/// Configs/ (or a library written for the test) beside an Assets folder that sees the repository's
/// pictures. The screen is the editor's canvas, so screen pixels are canvas units.
/// </summary>
internal sealed class EditorHarness : IDisposable
{
    public readonly HeadlessHost host;

    private EditorHarness(string root)
    {
        Root = root;
        Folder = ContentRoot.At(root);
        host = new HeadlessHost(new HeadlessHostOptions { ScreenWidth = (int)CatEditorScene.CANVAS.X, ScreenHeight = (int)CatEditorScene.CANVAS.Y });
        host.Runtime.CanvasSize = CatEditorScene.CANVAS;
        CatEditorScene.Register(host.Scenes, Folder);
        host.LoadScene(CatEditorScene.NAME);
        host.Step();
        Controller = host.Runtime.Scenes.ActiveScene.RootObjects.Select(root => root.GetComponent<CatEditorSceneController>()).First(found => found is not null)!;
    }

    /// <summary>The editor on a copy of the repository's authoring files.</summary>
    public static EditorHarness OnRepositoryCopy()
    {
        var root = NewRoot();
        var configs = Directory.CreateDirectory(Path.Combine(root, "Configs"));
        foreach (var file in Directory.GetFiles(Path.Combine(Repository.Root, "Configs")))
            File.Copy(file, Path.Combine(configs.FullName, Path.GetFileName(file)));
        return new EditorHarness(root);
    }

    /// <summary>
    /// The editor on authoring files written from <paramref name="library"/>; with
    /// <paramref name="pictures"/>, the content root has exactly these pictures (name to width and
    /// height) instead of the repository's.
    /// </summary>
    public static EditorHarness On(LibraryData library, IReadOnlyDictionary<string, (int width, int height)>? pictures = null)
    {
        var root = pictures is null ? NewRoot() : NewRoot(pictures);
        CatEditorLibraryLoader.Save(library, ContentRoot.At(root));
        return new EditorHarness(root);
    }

    public string Root { get; }
    public AuthoringFolder Folder { get; }
    public CatEditorSceneController Controller { get; }

    public string PathOf(string relativePath) => Folder.FullPath(relativePath);

    /// <summary>Clicks the middle of a widget and runs the frame.</summary>
    public void Click(Component widget)
    {
        host.Pointer.Click(Centre(widget));
        host.Step();
    }

    /// <summary>Clicks a list row near its left end, on its caption rather than its buttons.</summary>
    public void ClickRow<T>(CatEditorItem<T> cell)
    {
        var bounds = cell.Transform.CanvasBounds();
        host.Pointer.Click(new Vector2(bounds.Min.X + 20f, (bounds.Min.Y + bounds.Max.Y) / 2f));
        host.Step();
    }

    public static Vector2 Centre(Component widget)
    {
        var bounds = widget.Transform.CanvasBounds();
        return (bounds.Min + bounds.Max) / 2f;
    }

    /// <summary>The live cells of a list, in order.</summary>
    public static List<CatEditorItem<T>> Cells<T>(CatEditorList<T> list) =>
        list.container.GameObject.Children.Where(child => !child.DestroyRequested)
            .Select(child => child.GetComponent<CatEditorItem<T>>()!).ToList();

    /// <summary>The names of the live pictures of a preview, in drawing order.</summary>
    public static List<string> DrawOrder(CatEditorPreview panel) =>
        panel.artContainer.GameObject.Children.Where(child => !child.DestroyRequested && child.GetComponent<Image>() is not null)
            .Select(child => child == panel.body.GameObject ? "body" : child.Name).ToList();

    public void ShowTab(Toggle tab)
    {
        Click(tab);
        host.Step();
    }

    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(Root, recursive: true);
    }

    private static string NewRoot(IReadOnlyDictionary<string, (int width, int height)> pictures)
    {
        var root = Directory.CreateTempSubdirectory("whiskerdex-editor-").FullName;
        foreach (var (name, (width, height)) in pictures)
        {
            var file = SpriteFiles.PathOf(Path.Combine(root, ContentRoot.ASSETS_FOLDER), name);
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            // A PNG signature and IHDR chunk are all that the sizes are read from.
            byte[] header = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52, .. BigEndian(width), .. BigEndian(height), 8, 6, 0, 0, 0];
            File.WriteAllBytes(file, header);
        }
        return root;
    }

    private static byte[] BigEndian(int value) => [(byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value];

    private static string NewRoot()
    {
        var root = Directory.CreateTempSubdirectory("whiskerdex-editor-").FullName;
        var assets = Directory.CreateDirectory(Path.Combine(root, ContentRoot.ASSETS_FOLDER));
        Directory.CreateSymbolicLink(Path.Combine(assets.FullName, SpriteFiles.FOLDER), Path.Combine(Repository.Root, ContentRoot.ASSETS_FOLDER, SpriteFiles.FOLDER));
        return root;
    }
}
