/*
 * Derives an item's category from its number, and display text from enum names.
 */
using Common.Extensions;

namespace Kor.Configuration.PlayerProperty;

public static class KorPlayerItemTypesExtensions
{
    /// <summary>
    /// Integer division drops the lower digits: 10003 / 10000 * 10000 is 10000, Currency, and 20001
    /// gives 20000, Bonuses. None, being 0, falls under Accessors.
    /// </summary>
    public static KorPlayerItemCategories GetCategory(this KorPlayerItemTypes itemType) =>
        (int)itemType < 10000 ? KorPlayerItemCategories.Accessors : (KorPlayerItemCategories)((int)itemType / 10000 * 10000);

    public static string GetFriendlyName(this KorPlayerItemTypes itemType) => itemType.ToString().CamelCaseToWords();
}

public static class KorPlayerItemCategoriesExtensions
{
    public static string GetFriendlyName(this KorPlayerItemCategories itemCategory) => itemCategory.ToString().CamelCaseToWords();
}
