using Library;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Services.Notifications;
using Whiskerdex.Game.Data;
using Whiskerdex.Game.Data.Content;
using Whiskerdex.Game.Player;

namespace Whiskerdex.Game.App;

/// <summary>
/// Runs the Start scene's reading code once on a worker thread, into objects nobody keeps, while the
/// window opens: the packaged content, the save file, the notification schedule's JSON and the HTTP
/// stack. The first frame then runs code that is already compiled, which is most of what it would
/// otherwise wait for.
/// </summary>
public static class ContentReadWarmUp
{
    /// <summary>Call on the main thread before the first frame; the files are read here, decoded on a worker.</summary>
    public static Task Start()
    {
        byte[]? content = null;
        try
        {
            content = Resources.Exists(LibraryManager.CONFIG_PATH) ? Resources.LoadBytes(LibraryManager.CONFIG_PATH) : null;
        }
        catch (IOException)
        {
            // The real read says what is wrong with the content.
        }
        var savePath = Path.Combine(Application.PersistentDataPath, SaveFile.SAVE_FILE);
        return Task.Run(() =>
        {
            // A worker has no engine runtime, so nothing here can log; the real reads report every fault.
            try
            {
                if (content != null)
                    LibraryLoader.ReadPackaged(content, LibraryManager.CONFIG_PATH);
                if (SideFile.ReadBytes(savePath, SideFile.SAVE_CAP).Bytes is { } save)
                    ProtobufUtils.Deserialize<save_data.SaveData>(save);
                NotificationScheduleFile.Decode(NotificationScheduleFile.Encode([]));
                using (new HttpClient()) { }
            }
            catch (Exception)
            {
                // Damaged files are the real reads' business.
            }
        });
    }
}
