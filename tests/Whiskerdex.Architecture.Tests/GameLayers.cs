namespace Whiskerdex.Architecture.Tests;

/// <summary>One layer of the game: the namespaces (folders) it holds, and its place from the bottom.</summary>
public sealed record Layer(int Rank, string Name, params string[] Namespaces);

/// <summary>
/// The order of the game's folders, bottom first. A layer may use its own types and those of the layers
/// under it. The wire messages that the schema generates are part of the content.
/// </summary>
public static class GameLayers
{
    public static readonly IReadOnlyList<Layer> Order =
    [
        new(0, "content (data/, library/ and the schema's messages)",
            "Library", "Whiskerdex.Game.Data", "Whiskerdex.Game.Data.Content",
            "configs_data", "lib_cat", "lib_condition", "lib_currency", "lib_enums", "lib_episode", "lib_global_setting",
            "lib_id", "lib_mission", "lib_part", "lib_shops", "lib_story", "lib_tag", "save_data",
            "protolib.common", "protolib.common.color", "protolib.common.datetime", "protolib.library.common"),
        new(1, "player/", "Whiskerdex.Game.Player"),
        new(2, "ecs/", "Whiskerdex.Game.Ecs"),
        new(3, "services/", "Whiskerdex.Game.Services.Analytics", "Whiskerdex.Game.Services.Store"),
        new(4, "the shell and its windows (screens/shell, windows, shop, notices)",
            "Whiskerdex.Game.Screens.Shell", "Whiskerdex.Game.Screens.Windows", "Whiskerdex.Game.Screens.Shop", "Whiskerdex.Game.Screens.Notices"),
        new(5, "missiongen/", "Whiskerdex.Game.MissionGen"),
        new(6, "play/", "Whiskerdex.Game.Play"),
        new(7, "the presentation (views/, screens/map, screens/start)",
            "Whiskerdex.Game.Views", "Whiskerdex.Game.Screens.Map", "Whiskerdex.Game.Screens.Start"),
        new(8, "the composition root (app/)", "Whiskerdex.Game.App"),
    ];

    public static Layer? Of(string ns) => Order.FirstOrDefault(layer => layer.Namespaces.Contains(ns));

    /// <summary>Types the compiler makes for itself (the global namespace, attribute shims).</summary>
    public static bool IsCompilerMade(string ns) => ns.Length == 0 || ns.StartsWith("System", StringComparison.Ordinal) || ns.StartsWith("Microsoft", StringComparison.Ordinal);
}
