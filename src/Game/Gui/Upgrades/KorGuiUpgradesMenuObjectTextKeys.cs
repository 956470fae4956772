using System.Globalization;
using Kor.Configuration;

namespace Kor.Gui.Upgrades;

/// <summary>
/// Text keys of the upgradable objects that have no text units of their own, such as "Upgrades.Spaceship.GunnerShip.Name".
/// </summary>
public static class KorGuiUpgradesMenuObjectTextKeys
{
    public static string Name(KorBattlefieldObjectTypes category, object objectType) => Key(category, objectType, "Name");

    public static string Description(KorBattlefieldObjectTypes category, object objectType) => Key(category, objectType, "Description");

    public static string Ability1(KorBattlefieldObjectTypes category, object objectType) => Key(category, objectType, "Ability1");

    private static string Key(KorBattlefieldObjectTypes category, object objectType, string text) =>
        string.Format(CultureInfo.InvariantCulture, "Upgrades.{0}.{1}.{2}", category, objectType, text);
}
