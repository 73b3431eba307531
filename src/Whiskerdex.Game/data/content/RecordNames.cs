/*
 * Builds the short labels by which problem messages name content records; the typed overloads only
 * supply a kind word, identifier and name, and the three-argument one alone decides the format.
 */
using Library;

namespace Whiskerdex.Game.Data.Content;

/// <summary>How problems name the records they are about: kind, identifier and name.</summary>
public static class RecordNames
{
    /// <summary>
    /// An empty name is dropped together with its quotes: tag, 7 and no text give tag 7, not tag 7
    /// "".
    /// </summary>
    public static string Of(string kind, int id, string name) =>
        name.Length == 0 ? $"{kind} {id}" : $"{kind} {id} \"{name}\"";

    public static string Of(LibTag tag) => Of("tag", tag.ID, tag.name);

    public static string Of(LibPart part) => Of("part", part.ID, part.name);

    public static string Of(LibPartPosition position) => Of("position", position.ID, position.name);

    public static string Of(LibCat cat) => Of("cat", cat.ID, cat.name);

    public static string Of(LibMission mission) => Of("mission", mission.ID, mission.name);

    public static string Of(LibEpisode episode) => Of("episode", episode.ID, episode.name);

    public static string Of(LibShop shop) => Of("shop", shop.ID, shop.name);

    public const string STORY = "story";

    public const string GLOBAL_SETTINGS = "global settings";
}
