using System.Diagnostics;
using Library;
using Whiskerdex.Authoring.Runner;
using Whiskerdex.Game.Data;
using Whiskerdex.Game.Data.Content;

namespace WD.MissionEditor;

/// <summary>
/// "Play this mission": packs the edited library into a container in a temporary folder, and starts
/// the game on it in a window of its own at the mission, with a temporary data folder, so neither
/// the designer's files nor their own save are touched.
/// </summary>
public static class MissionPlayLauncher
{
    /// <summary>The game option that names the container to play.</summary>
    public const string CONTENT_OPTION = "--content";

    /// <summary>The started game and the folder holding its container and data; the caller does not wait for it.</summary>
    public static (Process Game, string Folder) Start(LibraryData library, int missionId, params string[] extra)
    {
        var folder = Directory.CreateTempSubdirectory("whiskerdex-play-").FullName;
        var container = Path.Combine(folder, LibraryLoader.CONFIGS_FILE);
        File.WriteAllBytes(container, ProtobufUtils.Serialize(LibraryLoader.ToConfigsData(library)));
        var data = Directory.CreateDirectory(Path.Combine(folder, "data")).FullName;
        var command = ChildCommand.OwnVerb("play", [.. extra, "--data-dir", data, CONTENT_OPTION, container, "--mission", missionId.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        var start = new ProcessStartInfo(command.FileName) { UseShellExecute = false };
        foreach (var argument in command.Arguments)
            start.ArgumentList.Add(argument);
        var game = Process.Start(start) ?? throw new InvalidOperationException("the game did not start");
        return (game, folder);
    }
}
