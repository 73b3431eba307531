/*
 * Gathers each section's identifiers into sets at construction, so that the checks can test a
 * reference without searching the lists. The sets are a snapshot: later changes to the library do
 * not reach them, and repeated identifiers collapse into one.
 */
using Library;

namespace Whiskerdex.Authoring.ContentCheck;

/// <summary>The identifiers each section holds, for telling whether a reference resolves.</summary>
internal sealed class KnownIds(LibraryData data)
{
    public readonly HashSet<int> tags = data.tags.tags.Select(tag => tag.ID).ToHashSet();
    public readonly HashSet<int> parts = data.parts.parts.Select(part => part.ID).ToHashSet();
    public readonly HashSet<int> positions = data.parts.positions.Select(position => position.ID).ToHashSet();
    public readonly HashSet<int> cats = data.cats.cats.Select(cat => cat.ID).ToHashSet();
    public readonly HashSet<int> missions = data.missions.missions.Select(mission => mission.ID).ToHashSet();
    public readonly HashSet<int> episodes = data.episodes.episodes.Select(episode => episode.ID).ToHashSet();
}
