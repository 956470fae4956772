/*
 * Supplies the upgrade tests with a small configuration and with panels that need no full menu
 * scene. Files lays the object and price texts over the player's fixture files, and is passed to
 * the player scene when that is built. Panel then makes a single panel with the child objects its
 * descriptor refers to. The numbers in the two texts are tied to the expectations in the tests, so
 * a change to a value here can break or hollow out a test elsewhere.
 */
using Engine.Scene;
using Game.Tests.Configuration.Support;
using Game.Tests.Player.Support;
using Kor.Gui.Upgrades;

namespace Game.Tests.Gui.Upgrades.Support;

/// <summary>
/// A small configuration whose numbers tell the merge levels apart: the missile ship has records at merge levels 1 to
/// 3, and only the merge-level-3 records have three progress levels with these values.
/// </summary>
internal static class UpgradeFixtures
{
    /// <summary>
    /// Several entries exist for one edge case. Merge level 1 of the missile ship has four progress
    /// levels, one more than merge level 3, so mixing the merge levels shows up in the highest
    /// level. The shield's delay rises together with its duration, which leaves its cooldown at 6,
    /// and its first level has no absorb limit. The laser starts with a delay of 0. There are no
    /// laser ship records, which the test for an unconfigured kind relies on.
    /// </summary>
    public const string Objects = """
        { "AllSpaceships": [
            { "Identifier": { "Type": "MissileShip", "MergeLevel": 1 }, "ProgressLevel": 1, "Health": 10, "MaxAngularVelocity": 10 },
            { "Identifier": { "Type": "MissileShip", "MergeLevel": 1 }, "ProgressLevel": 2, "Health": 20, "MaxAngularVelocity": 10 },
            { "Identifier": { "Type": "MissileShip", "MergeLevel": 1 }, "ProgressLevel": 3, "Health": 30, "MaxAngularVelocity": 10 },
            { "Identifier": { "Type": "MissileShip", "MergeLevel": 1 }, "ProgressLevel": 4, "Health": 40, "MaxAngularVelocity": 10 },
            { "Identifier": { "Type": "MissileShip", "MergeLevel": 2 }, "ProgressLevel": 1, "Health": 50, "MaxAngularVelocity": 50 },
            { "Identifier": { "Type": "MissileShip", "MergeLevel": 3 }, "ProgressLevel": 1, "Health": 100, "MaxAngularVelocity": 90 },
            { "Identifier": { "Type": "MissileShip", "MergeLevel": 3 }, "ProgressLevel": 2, "Health": 120, "MaxAngularVelocity": 90 },
            { "Identifier": { "Type": "MissileShip", "MergeLevel": 3 }, "ProgressLevel": 3, "Health": 120, "MaxAngularVelocity": 99 } ],
          "AllWeapons": [
            { "Identifier": { "Type": "Missile", "MergeLevel": 1 }, "ProgressLevel": 1, "ProjectileDamage": 10, "ProjectileDelay": 1.0 },
            { "Identifier": { "Type": "Missile", "MergeLevel": 1 }, "ProgressLevel": 2, "ProjectileDamage": 12, "ProjectileDelay": 0.8 },
            { "Identifier": { "Type": "Missile", "MergeLevel": 1 }, "ProgressLevel": 3, "ProjectileDamage": 12, "ProjectileDelay": 1.0 },
            { "Identifier": { "Type": "Laser", "MergeLevel": 1 }, "ProgressLevel": 1, "ProjectileDamage": 5, "ProjectileDelay": 0 },
            { "Identifier": { "Type": "Laser", "MergeLevel": 1 }, "ProgressLevel": 2, "ProjectileDamage": 5, "ProjectileDelay": 0.5 } ],
          "AllTacticalEffects": [
            { "Identifier": { "Type": "Shield", "MergeLevel": 1 }, "ProgressLevel": 1, "ShieldDuration": 4, "ShieldDelay": 10 },
            { "Identifier": { "Type": "Shield", "MergeLevel": 1 }, "ProgressLevel": 2, "ShieldDuration": 5, "ShieldDelay": 11, "ShieldAbsorbLimit": 50 },
            { "Identifier": { "Type": "Lightning", "MergeLevel": 1 }, "ProgressLevel": 1, "LightningDamage": 30, "LightningSpeed": 20 },
            { "Identifier": { "Type": "Lightning", "MergeLevel": 1 }, "ProgressLevel": 2, "LightningDamage": 33, "LightningSpeed": 20 },
            { "Identifier": { "Type": "Pilot", "MergeLevel": 1 }, "ProgressLevel": 1, "PilotSpaceshipExtraHealth": 10 },
            { "Identifier": { "Type": "Pilot", "MergeLevel": 1 }, "ProgressLevel": 2, "PilotSpaceshipExtraHealth": 15 },
            { "Identifier": { "Type": "PuzzleCellsCount", "MergeLevel": 1 }, "ProgressLevel": 1 },
            { "Identifier": { "Type": "PuzzleCellsCount", "MergeLevel": 1 }, "ProgressLevel": 2 } ],
          "AllPlanetaryBuildings": [
            { "Identifier": { "Type": "TownHall" }, "ProgressLevel": 1, "Health": 400 },
            { "Identifier": { "Type": "TownHall" }, "ProgressLevel": 2, "Health": 500 } ] }
        """;

    /// <summary>
    /// The entry with ProgressLevel N is the price of going from N to N + 1, so three ship levels
    /// need two entries. The missile weapon has three records but a single price, which leaves its
    /// step from 2 to 3 unpriced for the test of a missing cost.
    /// </summary>
    public const string Upgrades = """
        { "AllSpaceshipsUpgrades": { "MissileShip": [
            { "ProgressLevel": 1, "Cost": { "CurrencyGold": 100 } },
            { "ProgressLevel": 2, "Cost": { "CurrencyGold": 1500, "CurrencyEquipment": 3 } } ] },
          "AllWeaponsUpgrades": { "Missile": [ { "ProgressLevel": 1, "Cost": { "CurrencyGold": 50 } } ],
                                  "Laser": [ { "ProgressLevel": 1, "Cost": { "CurrencyGold": 50 } } ] },
          "AllTacticalEffectsUpgrades": { "Shield": [ { "ProgressLevel": 1, "Cost": { "CurrencyGold": 70 } } ],
                                          "Lightning": [ { "ProgressLevel": 1, "Cost": { "CurrencyGold": 70 } } ],
                                          "Pilot": [ { "ProgressLevel": 1, "Cost": { "CurrencyGold": 70 } } ],
                                          "PuzzleCellsCount": [ { "ProgressLevel": 1, "Cost": { "CurrencyGold": 90 } } ] },
          "AllPlanetaryBuildingsUpgrades": { "TownHall": [ { "ProgressLevel": 1, "Cost": { "CurrencyGold": 80 } } ] } }
        """;

    /// <summary>The player's fixture files with these objects and prices.</summary>
    public static Action<FixtureConfigFiles> Files => files =>
    {
        // The player's files come first and the two texts after them, so that these win if the
        // same keys were already filled.
        PlayerFixtures.Files()(files);
        files.Texts["AllGameObjectsConfig"] = Objects;
        files.Texts["AllGameObjectsUpgradesConfig"] = Upgrades;
    };

    /// <summary>A panel of the kind with its picture's marks, as the menu's layout makes them.</summary>
    public static T Panel<T>(Action<T> setUp)
        where T : KorGuiUpgradesMenuObjectPanelController, new()
    {
        // The panel sits on the root and the descriptor on a child named Picture. The descriptor
        // is never passed to the panel, yet tests read it through panel.Descriptor, so it has to
        // stay below the panel's root.
        var root = new SceneObject(typeof(T).Name);
        var panel = root.AddComponent<T>();
        var picture = Child(root, "Picture");
        var descriptor = picture.AddComponent<KorGuiUpgradesMenuObjectPanelDescriptor>();
        // The three marks are assigned here because the panel switches them on and off as it is
        // prepared, initialized or selected, and tests read them back.
        descriptor.LockedIndicator = Child(picture, "Locked");
        descriptor.SelectedIndicator = Child(picture, "Selected");
        descriptor.MaxProgressLevelTextContainer = Child(picture, "Level");
        // The set-up runs last, when the marks are already in place, and before the caller
        // initializes the panel. It has to set the object's kind, since nothing here gives one.
        setUp(panel);
        return panel;
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform, false);
        return child;
    }
}
