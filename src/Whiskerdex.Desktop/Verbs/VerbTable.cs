namespace Whiskerdex.Desktop.Verbs;

/// <summary>Every verb of the executable, in the order --help lists them.</summary>
public static class VerbTable
{
    public static readonly IReadOnlyList<IVerb> All = new IVerb[]
    {
        new PlayVerb(),
        new ShowWindowVerb(),
        new BuildContentVerb(),
        new SimulateVerb(),
        new ValidateContentVerb(),
        new PreviewCatsVerb(),
        new GalleryVerb(),
        new EditorVerb(),
        new ForecastWorkerVerb(),
    };

    /// <summary>The verb run when none is named.</summary>
    public static IVerb Default => All[0];

    public static IVerb? Find(string name) => All.FirstOrDefault(verb => verb.Name == name);
}
