/*
 * Compares protobuf messages, and whole libraries section by section, through their JSON text.
 */
using Library;
using Whiskerdex.Game.Data;

namespace Whiskerdex.Game.Tests.ContentLibrary;

/// <summary>Compares messages and libraries by their JSON form, so a failure shows where they differ.</summary>
internal static class MessageAssert
{
    /// <summary>
    /// Compares by content, not by reference, so separately built messages are equal when their
    /// JSON matches.
    /// </summary>
    public static void Equal<T>(T expected, T actual) where T : IProtoMessage<T>, new() =>
        Assert.Equal(ProtoJson.Format(expected), ProtoJson.Format(actual));

    /// <summary>
    /// Each section is saved before it is compared, so only what Save writes takes part; a value
    /// that Save leaves out can differ unnoticed. The first differing section ends the check.
    /// </summary>
    public static void SameLibrary(LibraryData expected, LibraryData actual)
    {
        Assert.Equal(expected.version, actual.version);
        Equal(expected.story.Save(), actual.story.Save());
        Equal(expected.tags.Save(), actual.tags.Save());
        Equal(expected.parts.Save(), actual.parts.Save());
        Equal(expected.cats.Save(), actual.cats.Save());
        Equal(expected.missions.Save(), actual.missions.Save());
        Equal(expected.episodes.Save(), actual.episodes.Save());
        Equal(expected.shops.Save(), actual.shops.Save());
        Equal(expected.globalSetting.Save(), actual.globalSetting.Save());
    }
}
