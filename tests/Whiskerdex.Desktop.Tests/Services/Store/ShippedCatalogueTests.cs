/*
 * Loads the shop configs and the test store's catalogue from the repository and holds one against
 * the other, so that a pack changed in one file and not in the other fails the test.
 */
using lib_enums;
using Whiskerdex.Desktop.Services.Store;
using Whiskerdex.Game.Data.Content;

namespace Whiskerdex.Desktop.Tests.Services.Store;

public sealed class ShippedCatalogueTests
{
    [Fact]
    public void The_test_store_sells_every_pack_of_the_shipped_shop_under_a_title_naming_its_coins()
    {
        var repository = ContentRoot.FindRepository(AppContext.BaseDirectory)!;
        var content = LibraryLoader.FromConfigsData(LibraryLoader.LoadConfigsData(Path.Combine(repository, "Assets", "Resources", "Configs"))!);
        var (catalogue, problem) = TestStoreCatalogue.Read(Path.Combine(repository, "Assets", TestStoreCatalogue.FILE));

        Assert.Null(problem);
        var shop = content.shops.shops.Single(s => s.type == CurrencyType.CURRENCY_SOFT);
        // Assert.All passes on an empty list, so an empty shop has to fail here.
        Assert.NotEmpty(shop.slots);
        Assert.All(shop.slots, slot =>
        {
            var product = Assert.Single(catalogue, p => p.Id == slot.hardSKU);
            Assert.True(product.ForSale, slot.hardSKU);
            // The title must repeat the slot's amount followed by the shop's own currency name.
            Assert.Equal($"{slot.goods.Value} {Whiskerdex.Game.Screens.Shop.ShopWindowLayout.CURRENCY_NAME}", product.Title);
        });
    }
}
