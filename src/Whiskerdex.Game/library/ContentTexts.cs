using Whiskerdex.Engine.Localization;

namespace Library;

/// <summary>
/// The content's texts that players read, each under an identifier of its own ("mission.3.name"),
/// which keys its translation in the content table (Resources/Locale/content.ru.po) so the content
/// files themselves stay English.
/// </summary>
public static class ContentTexts
{
    public static string Name(LibMission mission) => Texts.Content($"mission.{mission.ID}.name", mission.name);

    public static string Description(LibMission mission) => Texts.Content($"mission.{mission.ID}.description", mission.description);

    public static string Name(LibCat cat) => Texts.Content($"cat.{cat.ID}.name", cat.name);

    public static string Name(LibPart part) => Texts.Content($"part.{part.ID}.name", part.name);

    public static string Name(LibTag tag) => Texts.Content($"tag.{tag.ID}.name", tag.name);

    public static string Name(LibEpisode episode) => Texts.Content($"episode.{episode.ID}.name", episode.name);

    public static string Description(LibEpisode episode) => Texts.Content($"episode.{episode.ID}.description", episode.description);

    /// <summary>Every translatable text of the content with its identifier, in content order; empty texts are left out.</summary>
    public static IEnumerable<(string Id, string English)> All(LibraryData data)
    {
        var texts = new List<(string, string)>();
        foreach (var episode in data.episodes.episodes)
        {
            texts.Add(($"episode.{episode.ID}.name", episode.name));
            texts.Add(($"episode.{episode.ID}.description", episode.description));
        }
        foreach (var mission in data.missions.missions)
        {
            texts.Add(($"mission.{mission.ID}.name", mission.name));
            texts.Add(($"mission.{mission.ID}.description", mission.description));
        }
        texts.AddRange(data.cats.cats.Select(cat => ($"cat.{cat.ID}.name", cat.name)));
        texts.AddRange(data.parts.parts.Select(part => ($"part.{part.ID}.name", part.name)));
        texts.AddRange(data.tags.tags.Select(tag => ($"tag.{tag.ID}.name", tag.name)));
        return texts.Where(text => text.Item2.Length > 0);
    }
}
