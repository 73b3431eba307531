/*
 * Checks the static LibraryManager: its section properties, its lookups by ID or currency, and its
 * version counter. Each test first links its own LibraryData, because the manager holds one
 * library for the whole process and would otherwise still show the data of an earlier test. The
 * class joins the process-wide state collection for the same reason.
 */
using Library;
using lib_enums;
using Whiskerdex.Game.Data.Content;

namespace Whiskerdex.Game.Tests.ContentLibrary;

[Collection(ProcessWideStateCollection.Name)]
public class LibraryManagerTests
{
    [Fact]
    public void NewLibraryHasEverySectionEmptyAndLookupsFindNothing()
    {
        // A bare LibraryData already counts as loaded. Its sections are empty objects, not null,
        // so they can be read straight away.
        LibraryManager.LinkData(new LibraryData());

        Assert.True(LibraryManager.IsLoaded());
        Assert.Empty(LibraryManager.Tags.tags);
        Assert.Empty(LibraryManager.Parts.parts);
        Assert.Empty(LibraryManager.Parts.positions);
        Assert.Empty(LibraryManager.Cats.cats);
        Assert.Empty(LibraryManager.Missions.missions);
        Assert.Empty(LibraryManager.Episodes.episodes);
        Assert.Empty(LibraryManager.Shops.shops);
        Assert.Empty(LibraryManager.Story.episodes);
        // The settings are the one section checked for a default value here: 5 lives without any
        // loaded message.
        Assert.Equal(5, LibraryManager.GlobalSetting.maxLives);
        // Lookups report a missing record by returning null instead of throwing, so callers must
        // handle it.
        Assert.Null(LibraryManager.GetPartWithID(-1));
        Assert.Null(LibraryManager.GetPartPositionWithID(1));
        Assert.Null(LibraryManager.GetCatWithID(1));
        Assert.Null(LibraryManager.GetTagWithID(1));
        Assert.Null(LibraryManager.GetMissionWithID(1));
        Assert.Null(LibraryManager.GetEpisodeByID(1));
        Assert.Null(LibraryManager.GetShopByID(1));
        Assert.Null(LibraryManager.GetShopByType(CurrencyType.CURRENCY_SOFT));
    }

    [Fact]
    public void LookupsReturnTheFirstRecordWithTheIdentifier()
    {
        var library = new LibraryData();
        // Two missions share ID 4 and come after ID 3, so the result shows a match by ID, not by
        // position, with the earlier duplicate winning.
        library.missions.missions.AddRange([new LibMission(3), new LibMission(4) { name = "first" }, new LibMission(4) { name = "second" }]);
        library.tags.tags.AddRange([new LibTag(4) { name = "first" }, new LibTag(4)]);
        library.parts.parts.Add(new LibPart(2));
        // The part and the position both use ID 2; identifiers need to be unique only within their
        // own list.
        library.parts.positions.Add(new LibPartPosition(2) { name = "head" });
        library.cats.cats.Add(new LibCat(6));
        library.episodes.episodes.Add(new LibEpisode(1));
        LibraryManager.LinkData(library);

        Assert.Equal("first", LibraryManager.GetMissionWithID(4)!.name);
        Assert.Equal("first", LibraryManager.GetTagWithID(4)!.name);
        Assert.Equal("head", LibraryManager.GetPartPositionWithID(2)!.name);
        // Same checks for the stored object itself, so changes made through a lookup result reach
        // the library.
        Assert.Same(library.parts.parts[0], LibraryManager.GetPartWithID(2));
        Assert.Same(library.cats.cats[0], LibraryManager.GetCatWithID(6));
        Assert.Same(library.episodes.episodes[0], LibraryManager.GetEpisodeByID(1));
    }

    [Fact]
    public void ShopLookupsByIdentifierAndByCurrency()
    {
        var library = new LibraryData();
        // Shops 2 and 3 share a currency. Lookup by type finds only the first, so shop 3 has to be
        // fetched by its ID.
        library.shops.shops.AddRange([
            new LibShop(1) { type = CurrencyType.CURRENCY_SOFT },
            new LibShop(2) { type = CurrencyType.CURRENCY_LIVE, name = "lives" },
            new LibShop(3) { type = CurrencyType.CURRENCY_LIVE },
        ]);
        LibraryManager.LinkData(library);

        Assert.Equal("lives", LibraryManager.GetShopByType(CurrencyType.CURRENCY_LIVE)!.name);
        Assert.Null(LibraryManager.GetShopByType(CurrencyType.CURRENCY_BOOSTER_TIME));
        Assert.Equal(3, LibraryManager.GetShopByID(3)!.ID);
    }

    [Fact]
    public void IncVersionIsWrittenToTheContainer()
    {
        LibraryManager.LinkData(new LibraryData { version = 7 });

        LibraryManager.IncVersion();

        // The version goes from 7 to 8, and the converted container must carry the raised number
        // as well as the manager.
        Assert.Equal(8, LibraryManager.Version);
        Assert.Equal(8, LibraryLoader.ToConfigsData(LibraryManager.Data).version);
    }

    [Fact]
    public void SectionsAreLiveObjects()
    {
        LibraryManager.LinkData(new LibraryData());

        // The cat is added after linking, so the lookup must read the current list; an index built
        // only in LinkData would miss it.
        LibraryManager.Cats.cats.Add(new LibCat(12) { name = "Added" });

        Assert.Equal("Added", LibraryManager.GetCatWithID(12)!.name);
    }
}
