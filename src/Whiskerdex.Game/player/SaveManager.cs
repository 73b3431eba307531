using Library;
using WD.Common;
using Whiskerdex.Engine;

namespace Whiskerdex.Game.Player;

/// <summary>
/// Reads the player's state once at start-up, right after the content, and writes it at most once per
/// frame after anything asked for a save, and once more when the application pauses or closes with a save
/// pending. Its creation fixes the order of the data: content library, then save file, then profile (which
/// builds the episode progress from both).
/// </summary>
public sealed class SaveManager : SingletonBehaviour<SaveManager>
{
    public const string SAVE_FILE = SaveFile.SAVE_FILE;

    /// <summary>A save has been requested and not yet written.</summary>
    public bool needSave;

    private SaveFile saveFile = null!;

    // Only a run whose profile came from the start-up read may write: anything else would overwrite the
    // player's file with an empty profile.
    private bool profileLoaded;
    private bool refusalLogged;

    /// <summary>Asks for a save at the save manager's next frame; does nothing where there is no save manager (editor, tests).</summary>
    public static void RequestSave() => Instance?.Save();

    /// <summary>Requests a save; any number of requests before the next frame give one write.</summary>
    public void Save() => needSave = true;

    /// <summary>Writes the profile now, which answers any save requested so far; false when the write failed (the reason is logged).</summary>
    public bool ForceSave()
    {
        if (!profileLoaded)
        {
            if (!refusalLogged && unreadable is null)
                Log.Error($"The save file {saveFile.Path} is not written: the player's state was never loaded in this run, and writing would replace it.");
            refusalLogged = true;
            return false;
        }
        if (!saveFile.Write(PlayerProfile.Instance.Save()))
            return false;
        needSave = false;
        return true;
    }

    /// <summary>Why the save file could not be read, while it cannot; nothing is written meanwhile.</summary>
    public string? unreadable;

    /// <summary>Why the packaged content could not be read, when it could not: the game cannot be played.</summary>
    public string? contentDamaged;

    /// <summary>Raised when the start-up read finds the content damaged; <see cref="contentDamaged"/> says why.</summary>
    public event Action? OnContentDamaged;

    /// <summary>Raised the first time the save file cannot be read; <see cref="unreadable"/> says why.</summary>
    public event Action? OnSaveUnreadable;

    /// <summary>The save file's path, for messages to the player.</summary>
    public string SavePath => saveFile.Path;

    /// <summary>
    /// The start-up read: the save file into the profile; none, or a damaged one, is a first start. One that
    /// cannot be read is left alone: the player is told once, and it is read again when the window comes back.
    /// </summary>
    public void Load()
    {
        try
        {
            Load(saveFile.Read());
            if (unreadable is not null)
                Log.Warning($"The save file {saveFile.Path} can be read again; progress is saved from now on.");
            unreadable = null;
        }
        catch (UnreadableSaveException problem)
        {
            var first = unreadable is null;
            unreadable = problem.Reason;
            if (!first)
                return;
            Log.Error($"{problem.Message}; it is left as it is and the game does not save until it can be read.");
            OnSaveUnreadable?.Invoke();
        }
    }

    public void Load(save_data.SaveData? save)
    {
        PlayerProfile.Instance.Load(save);
        profileLoaded = true;
    }

    /// <summary>Deletes the save file; the profile in memory is kept, and the next save writes it again.</summary>
    public void SaveEmpty() => saveFile.Delete();

    protected override void Awake()
    {
        if (!ClaimInstance())
            return;
        saveFile = new SaveFile(Application.PersistentDataPath);
        try
        {
            LibraryManager.Load();
        }
        catch (ContentException damaged)
        {
            // Without content there is no profile to play with: the save stays unread and unwritten,
            // and the one error says why.
            Log.Error($"The game's data is damaged: {damaged.Message}");
            refusalLogged = true;
            contentDamaged = damaged.Message;
            OnContentDamaged?.Invoke();
            return;
        }
        Load();
    }

    protected override void Update() => WritePending();

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
            WritePending();
        else if (unreadable is not null)
            Load();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            WritePending();
    }

    private void WritePending()
    {
        if (needSave)
            ForceSave();
    }
}
