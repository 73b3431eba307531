/*
 * Exercises saving and loading of player progress against real files in the data folder of a
 * PlayerWorld. A test prepares the file, starts the save manager, which loads it, then changes the
 * profile and steps the host's frames. A change only requests a save; the write comes with the
 * next frame, a pause or closing. The tests then compare the file, the log and the state in
 * memory, above all where a file is damaged, unreadable or cannot be replaced. The profile and
 * story are process-wide, so the class joins the collection that runs one class at a time.
 */
using lib_enums;
using Library;
using Whiskerdex.Engine;
using Whiskerdex.Game.Data;
using Whiskerdex.Game.Player;
using Whiskerdex.Game.Screens.Notices;
using Whiskerdex.Game.Tests.ContentLibrary;

namespace Whiskerdex.Game.Tests.PlayerData;

[Collection(ProcessWideStateCollection.Name)]
public sealed class SaveManagerTests : IDisposable
{
    /// <summary>
    /// Two episodes, with missions 1 to 3 and mission 4, and at most 5 lives. The first-start tests
    /// count on these numbers: 5 lives and 2 saved episodes.
    /// </summary>
    private static readonly LibraryData Content = TestContent.Make((1, [1, 2, 3]), (2, [4])).WithLives(5, TimeSpan.FromMinutes(30));

    /// <summary>
    /// The test framework creates the class anew for each test case, so no case sees another's
    /// world.
    /// </summary>
    private readonly PlayerWorld world = new(Content);

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_first_start_has_starting_lives_at_once_and_its_file_one_frame_later()
    {
        world.StartSaveManager();

        Assert.Equal(5, Lives);
        Assert.False(File.Exists(world.SavePath));

        world.Host.Step();
        var save = world.ReadSave();
        Assert.True(save.commonData!.sound && save.commonData.music);
        // This is DateTime.MinValue in milliseconds relative to 1970: on a first start no restore
        // of lives has a real starting time.
        Assert.Equal(-62_135_596_800_000L, save.commonData.timeWhenStartedLifeRestore!.value);
        Assert.Equal((CurrencyType.CURRENCY_LIVE, 5L), (save.currenciesData.Single().type, save.currenciesData.Single().lval));
        Assert.Equal(2, save.storyData!.episodes.Count);
    }

    [Fact]
    public void Changes_in_one_frame_are_one_write_at_the_next_frame_and_none_after()
    {
        var saveManager = world.StartSaveManager();
        world.Host.Step();
        // With the file gone, its return is the proof of a write. The same trick below shows that
        // the following frame writes nothing.
        File.Delete(world.SavePath);

        world.Profile.ChangeCurrency(new CurrencyValue(CurrencyType.CURRENCY_SOFT, 10));
        world.Profile.ChangeCurrency(new CurrencyValue(CurrencyType.CURRENCY_LIVE, -1));
        saveManager.Save();
        Assert.False(File.Exists(world.SavePath));

        world.Host.Step();
        Assert.Equal(10, world.ReadSave().currenciesData.Single(c => c.type == CurrencyType.CURRENCY_SOFT).lval);
        File.Delete(world.SavePath);
        world.Host.Step();
        Assert.False(File.Exists(world.SavePath));
    }

    [Fact]
    public void The_next_run_starts_from_what_this_run_saved()
    {
        world.StartSaveManager();
        world.Host.Step();
        world.Profile.ChangeCurrency(new CurrencyValue(CurrencyType.CURRENCY_SOFT, 40));
        StoryManager.Instance.Data.episodes[0].missions[0].starCount = 2;
        // Refresh acts on the stars just set and opens the second mission, which the next run must
        // find open.
        StoryManager.Instance.Refresh();
        world.Host.Step();
        world.Close();
        // The second run lives in the same process, so the singletons are reset after closing;
        // otherwise its values could come from memory instead of the shared data folder.
        PlayerState.Reset();

        using var nextRun = new PlayerWorld(Content, world.DataFolder);
        nextRun.StartSaveManager();

        Assert.Equal(40, nextRun.Profile.GetCurrency(CurrencyType.CURRENCY_SOFT));
        Assert.True(StoryManager.Instance.Data.episodes[0].missions[1].isAvailable);
        Assert.Empty(nextRun.Host.Log.Entries);
    }

    /// <summary>
    /// Cutting the last byte of a valid save leaves its final currency record shorter than its
    /// stated length, so the damage can be detected.
    /// </summary>
    public static TheoryData<byte[], string> DamagedSaves => new()
    {
        { ValidSave()[..^1], "runs past the end of its record" },
        { [0x22, 0x02, 0x08, 0x01], "1 is not a lib_enums.ClientLanguage" },
        { [], "is empty" },
    };

    [Theory]
    [MemberData(nameof(DamagedSaves))]
    public void A_damaged_save_is_a_first_start_and_is_kept_aside_before_the_fresh_state_replaces_it(byte[] bytes, string problem)
    {
        File.WriteAllBytes(world.SavePath, bytes);

        world.StartSaveManager();
        world.Host.Step();

        // ValidSave holds 3 lives, so 5 shows that nothing from the cut file was taken over: the
        // state is wholly that of a first start.
        Assert.Equal((5, 0L), (Lives, world.Profile.GetCurrency(CurrencyType.CURRENCY_SOFT)));
        var error = Assert.Single(world.Host.Log.Errors);
        Assert.Contains(problem, error);
        Assert.Contains(world.SavePath + ".corrupt", error);
        // The set-aside copy must equal the damaged bytes exactly, while the save path already
        // holds the fresh state.
        Assert.Equal(bytes, File.ReadAllBytes(world.SavePath + ".corrupt"));
        Assert.NotNull(world.ReadSave().commonData);
    }

    [Fact]
    public void A_save_cut_between_top_level_fields_loads_the_fields_it_has()
    {
        var full = ValidSave();
        var withoutCurrencies = ProtobufUtils.Deserialize<save_data.SaveData>(full)!;
        withoutCurrencies.currenciesData.Clear();
        var prefix = ProtobufUtils.Serialize(withoutCurrencies);
        // Checks the test's own premise: currencies are encoded last, so a save without them is
        // byte for byte the beginning of the full one. Such a cut ends on a field boundary and
        // still decodes as a valid message.
        Assert.Equal(prefix, full[..prefix.Length]);
        File.WriteAllBytes(world.SavePath, prefix);

        world.StartSaveManager();
        world.Host.Step();

        // No lives rather than 5: the shortened save counts as a loaded save, not as a first
        // start, so starting lives are not granted.
        Assert.Equal(0, Lives);
        Assert.Equal(7, world.Profile.version);
        Assert.Empty(world.Host.Log.Errors);
        Assert.False(File.Exists(world.SavePath + ".corrupt"));
    }

    [Theory]
    [InlineData("pipe", "it is not a regular file")]
    [InlineData("dangling link", "it is a symbolic link")]
    [InlineData("link to a save outside", "it is a symbolic link")]
    [InlineData("oversized", "it is 8,388,609 bytes, more than the 8,388,608 such a file can plausibly hold; it is left alone")]
    [InlineData("folder", "it is a folder")]
    public void A_save_that_cannot_be_read_is_never_written_over_the_player_is_told_once_and_it_is_read_again_on_return(string kind, string reason)
    {
        Directory.CreateDirectory(world.DataFolder);
        switch (kind)
        {
            case "pipe": MakePipe(world.SavePath); break;
            case "dangling link": File.CreateSymbolicLink(world.SavePath, Path.Combine(world.DataFolder, "gone.bin")); break;
            case "folder": Directory.CreateDirectory(world.SavePath); break;
            case "link to a save outside":
                File.WriteAllBytes(Path.Combine(world.DataFolder, "outside.bin"), ValidSave());
                File.CreateSymbolicLink(world.SavePath, Path.Combine(world.DataFolder, "outside.bin"));
                break;
            case "oversized":
                using (var file = File.OpenWrite(world.SavePath))
                    file.SetLength(Whiskerdex.Engine.SideFile.SAVE_CAP + 1);
                break;
        }

        world.StartSaveManager();
        // The shell tells the player; the save manager only keeps the problem.
        new GameObject(nameof(SaveProblemPresenter)).AddComponent<SaveProblemPresenter>();
        // The change requests a save, and the frames, the pause and the return all give chances to
        // write or to complain again. There must still be one error and one notice.
        world.Profile.ChangeCurrency(new CurrencyValue(CurrencyType.CURRENCY_SOFT, 7));
        world.Host.Step(3);
        world.Host.Pause();
        world.Host.Resume();
        world.Host.Step(2);

        var error = Assert.Single(world.Host.Log.Errors);
        Assert.Contains($"The save file {world.SavePath} cannot be read: {reason}", error);
        var notice = Assert.Single(SceneObjects<SaveProblemNotice>());
        Assert.StartsWith($"Your progress cannot be saved: the save file {world.SavePath} cannot be read ({reason}", notice.text!.Text);
        Assert.False(File.Exists(Path.Combine(world.DataFolder, "save.bin.tmp")) || File.Exists(world.SavePath + ".corrupt"));

        // The file is mended while the window is away; on its return the save is read and saving resumes.
        if (Directory.Exists(world.SavePath))
            Directory.Delete(world.SavePath);
        else
            File.Delete(world.SavePath);
        // For the link cases the deletion above removed the link and not its target, so this
        // creates a regular file at the save path.
        File.WriteAllBytes(world.SavePath, ValidSave());
        world.Host.Pause();
        world.Host.Resume();
        world.Profile.ChangeCurrency(new CurrencyValue(CurrencyType.CURRENCY_SOFT, 1));
        world.Host.Step();

        Assert.Contains("can be read again", Assert.Single(world.Host.Log.Warnings));
        // ValidSave has no soft currency, so finding it in the file proves that a write followed
        // the mending.
        Assert.True(world.ReadSave().currenciesData.Exists(c => c.type == CurrencyType.CURRENCY_SOFT));
    }

    /// <summary>
    /// Runs the mkfifo command, so the pipe case needs a Unix-like system. The exit code can be
    /// read only after the process has ended.
    /// </summary>
    private static void MakePipe(string path)
    {
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", path);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    /// <summary>
    /// Looks through the active and the persistent scene and yields at most one component per root
    /// object, so two under the same root would count as one.
    /// </summary>
    private static IEnumerable<T> SceneObjects<T>() where T : Whiskerdex.Engine.Component
        => Whiskerdex.Engine.SceneManager.ActiveScene.RootObjects
            .Concat(Whiskerdex.Engine.EngineRuntime.Current.Scenes.PersistentScene.RootObjects)
            .Select(root => root.GetComponentInChildren<T>())
            .OfType<T>();

    [Fact]
    public void A_pending_save_is_written_when_the_application_pauses_and_when_it_closes()
    {
        world.StartSaveManager();
        world.Host.Step();

        world.Profile.ChangeCurrency(new CurrencyValue(CurrencyType.CURRENCY_SOFT, 1));
        world.Host.Pause();
        // No frame has been stepped since the change: the pause itself writes the file.
        Assert.Equal(1, SavedSoft());

        world.Host.Resume();
        world.Profile.ChangeCurrency(new CurrencyValue(CurrencyType.CURRENCY_SOFT, 1));
        world.Close();
        Assert.Equal(2, SavedSoft());
    }

    [Fact]
    public void A_failed_write_keeps_the_old_file_and_the_request_and_is_logged_once_until_it_succeeds()
    {
        var saveManager = world.StartSaveManager();
        world.Host.Step();
        // A folder occupying the temporary file's name makes the write fail before the save itself
        // is touched.
        var blocker = Directory.CreateDirectory(world.SavePath + ".tmp");

        world.Profile.ChangeCurrency(new CurrencyValue(CurrencyType.CURRENCY_SOFT, 7));
        world.Host.Step(3);

        Assert.True(saveManager.needSave);
        Assert.Contains(world.SavePath, Assert.Single(world.Host.Log.Errors));
        // Null means the file on disk is still the first one, which has no soft currency record.
        Assert.Null(SavedSoft());

        blocker.Delete();
        world.Host.Step();
        Assert.False(saveManager.needSave);
        Assert.Equal(7, SavedSoft());
        Assert.Contains("written again", Assert.Single(world.Host.Log.Warnings));
    }

    [Fact]
    public void A_state_that_cannot_be_encoded_is_not_written_and_is_logged_once()
    {
        world.StartSaveManager();
        world.Host.Step();
        var before = File.ReadAllBytes(world.SavePath);

        // The profile accepts the undefined currency 9, and only encoding rejects it. Three frames
        // show that the failure is logged once and the old bytes stay.
        world.Profile.ChangeCurrency(new CurrencyValue((CurrencyType)9, 1));
        world.Host.Step(3);

        Assert.Equal(before, File.ReadAllBytes(world.SavePath));
        Assert.Contains("9 is not a lib_enums.CurrencyType", Assert.Single(world.Host.Log.Errors));
    }

    [Fact]
    public void A_run_whose_content_could_not_be_read_never_writes_over_the_save()
    {
        using var broken = new PlayerWorld(content: null);
        var bytes = ValidSave();
        File.WriteAllBytes(broken.SavePath, bytes);

        broken.StartSaveManager();
        PlayerProfile.Instance.ChangeCurrency(new CurrencyValue(CurrencyType.CURRENCY_SOFT, 1));
        broken.Host.Step(3);

        Assert.Equal(bytes, File.ReadAllBytes(broken.SavePath));
        // One error, about the content: the refused write is its consequence, not a second fault.
        var error = Assert.Single(broken.Host.Log.Errors);
        Assert.StartsWith("The game's data is damaged: packaged resource \"Configs/configs\" is missing", error);
    }

    [Fact]
    public void SaveEmpty_deletes_the_file_and_the_next_change_writes_the_state_in_memory()
    {
        var saveManager = world.StartSaveManager();
        world.Profile.ChangeCurrency(new CurrencyValue(CurrencyType.CURRENCY_SOFT, 3));
        world.Host.Step();

        saveManager.SaveEmpty();
        Assert.False(File.Exists(world.SavePath));

        world.Profile.ChangeCurrency(new CurrencyValue(CurrencyType.CURRENCY_SOFT, 1));
        world.Host.Step();
        // 3 earned before the deletion and 1 after it: SaveEmpty removes the file but leaves the
        // profile in memory as it was.
        Assert.Equal(4, SavedSoft());
    }

    private long Lives => world.Profile.GetCurrency(CurrencyType.CURRENCY_LIVE);

    /// <summary>
    /// Null when the save has no soft currency record; a second such record would throw and fail
    /// the test.
    /// </summary>
    private long? SavedSoft() => world.ReadSave().currenciesData.SingleOrDefault(c => c.type == CurrencyType.CURRENCY_SOFT)?.lval;

    /// <summary>A save as the game writes it, whose last field is a currency record.</summary>
    private static byte[] ValidSave()
    {
        // Version 7 and 3 lives differ from a first start's state, so a test can tell whether this
        // save was loaded.
        var save = new save_data.SaveData { version = 7, storyData = new save_data.EpisodesData(), commonData = new CommonData().Save() };
        save.currenciesData.Add(new lib_currency.CurrencyValue { type = CurrencyType.CURRENCY_LIVE, lval = 3 });
        return ProtobufUtils.Serialize(save);
    }
}
