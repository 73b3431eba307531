using Library;
using Whiskerdex.Authoring.Workers;
using Whiskerdex.Game.Data.Content;

namespace Whiskerdex.Authoring.ContentCheck;

/// <summary>
/// Checks the authoring form the way a content designer needs it checked before shipping: it
/// parses, every identifier resolves, every picture exists, the economy holds together, the
/// packaged container is up to date, and then every mission of episode 1 is set up and played
/// (<see cref="MissionPlayCheck"/>).
/// </summary>
public static class ContentValidator
{
    /// <summary>
    /// Every problem found, in file order. Reading the files links the library into
    /// <see cref="LibraryManager"/> and resets the episode progress, as the game's start-up does.
    /// <paramref name="onStep"/> hears each step as it begins (reading and the static checks, then
    /// each mission, or the missions together when workers play them), and the end.
    /// </summary>
    public static IReadOnlyList<ContentProblem> Validate(AuthoringFolder folder, PlayCheckOptions options, Action<CheckStep>? onStep = null, IWorkerLauncher? launcher = null) =>
        Check(folder, options, onStep, launcher).Problems;

    /// <summary>The problems and the warnings, as <see cref="Validate"/> finds them.</summary>
    public static Findings Check(AuthoringFolder folder, PlayCheckOptions options, Action<CheckStep>? onStep = null, IWorkerLauncher? launcher = null)
    {
        onStep?.Invoke(new CheckStep(0, 1, "reading the files and the static checks"));
        var findings = new Findings();
        var workers = MissionPlayCheck.StartWorkers(launcher);
        var steps = 1;
        if (CheckBeforePlay(folder, findings, inWorker: false))
            new MissionPlayCheck(options, findings).Run(workers, (place, count, name) =>
            {
                steps = count + 1;
                onStep?.Invoke(new CheckStep(place + 1, steps, $"playing {name}"));
            });
        else
            workers?.Results.GetAwaiter().GetResult(); // they find what stops the play here, and play nothing
        onStep?.Invoke(new CheckStep(steps, steps, "done"));
        return findings;
    }

    /// <summary>
    /// In a worker of <see cref="Validate"/>: the same checks, then only the share's missions played,
    /// their findings written to <paramref name="blocks"/>.
    /// </summary>
    public static void ValidateShare(AuthoringFolder folder, PlayCheckOptions options, WorkerShare share, TextWriter blocks)
    {
        var findings = new Findings();
        if (CheckBeforePlay(folder, findings, inWorker: true))
            new MissionPlayCheck(options, findings).RunShare(share, blocks);
    }

    /// <summary>
    /// Every check that reads the files, or in a worker those that can keep a mission from play (the
    /// parent reports the rest); whether the missions can be played after them.
    /// </summary>
    private static bool CheckBeforePlay(AuthoringFolder folder, Findings findings, bool inWorker)
    {
        LibraryData data;
        try
        {
            data = CatEditorLibraryLoader.Load(folder);
        }
        catch (ContentException problem)
        {
            var (file, message) = SplitFile(problem.Message);
            findings.Add(file, "", "", message);
            return false;
        }
        var art = new ArtFiles(folder.ApplicationDataPath);
        CheckRecords(data, art, findings);
        if (!inWorker)
        {
            // About the cats' pictures, the translation table and the package: never a mission's record.
            OverlapCheck.Check(data, art, findings);
            TranslationCheck.Check(data, folder.ApplicationDataPath, findings);
            PackageCheck.Check(data, folder, findings);
        }
        LibraryManager.LinkData(data);
        // Values out of bounds can make a single run take minutes and gigabytes: nothing is played then.
        return BoundsCheck.Holds(data);
    }

    /// <summary>The checks that read the library without playing it.</summary>
    public static void CheckStatic(LibraryData data, ArtFiles art, Findings findings)
    {
        CheckRecords(data, art, findings);
        OverlapCheck.Check(data, art, findings);
    }

    // The static checks but the pictures' overlap, which reads every part's picture.
    private static void CheckRecords(LibraryData data, ArtFiles art, Findings findings)
    {
        var known = new KnownIds(data);
        IdentityCheck.Check(data, findings);
        BoundsCheck.Check(data, findings);
        PartCheck.Check(data, known, findings);
        WardrobeCheck.Check(data, known, findings);
        MissionCheck.Check(data, known, findings);
        StoryCheck.Check(data, known, findings);
        TutorialOrderCheck.Check(data, findings);
        EconomyCheck.Check(data, findings);
        ArtCheck.Check(data, art, findings);
    }

    /// <summary>How far a check is: <paramref name="Done"/> of <paramref name="Total"/> steps, the next named by <paramref name="Label"/>.</summary>
    public readonly record struct CheckStep(int Done, int Total, string Label);

    // A load error's message starts with the authoring file it is about and its full path:
    // "Configs/x.json (/repo/Configs/x.json), section x: ...".
    private static (string file, string message) SplitFile(string message)
    {
        var end = message.IndexOf(' ');
        if (end < 0 || !message.StartsWith("Configs/", StringComparison.Ordinal))
            return ("Configs", message);
        var rest = message[(end + 1)..];
        if (rest.StartsWith('(') && rest.IndexOf(')') is var close and > 0)
            rest = rest[(close + 1)..].TrimStart(',', ':', ' ');
        return (message[..end], rest);
    }
}
