/*
 * Turns short lists of names into the resource paths of the game's pictures, grouped by family,
 * and lists its sound names. PictureFamilies combines the private name arrays with folders,
 * suffixes and level numbers, and takes ship names and level counts from the shipped look table.
 * Picture paths use forward slashes, are relative to Root and have no extension; PathOf turns one
 * into a file path. FilesUnder goes the other way and lists what is really on disk.
 */
using Kor.GameObjects.Spaceships;

namespace Game.Tests.Art;

/// <summary>
/// The pictures and sounds the game loads by name, family by family, as the configuration, the scene
/// and the code name them. A name added to the game belongs here too.
/// </summary>
internal static class ArtCatalogue
{
    /// <summary>
    /// Must stay above ShipLooks. Static fields are initialised in the order written, and loading
    /// that table calls PathOf, which needs Root; with Root still null the whole class would fail
    /// to initialise.
    /// </summary>
    public static readonly string Root = Path.Combine(AppContext.BaseDirectory, "Resources");

    /// <summary>The shipped ship-look table, which names every ship type and its merge levels.</summary>
    public static readonly KorSpaceshipLooks ShipLooks = KorSpaceshipLooks.Parse(File.ReadAllText(PathOf(KorSpaceshipLooks.ResourcePath, ".json")));

    /// <summary>
    /// Each name stands for three pictures: the projectile, its _Muzzle and its _Impact. These 18
    /// names give 54 paths.
    /// </summary>
    private static readonly string[] Weapons =
    [
        "Missile", "Laser", "Test1LaserWeapon", "EnemyRedBomberWeapon", "EnemyRedLaserWeapon", "EnemyRedShooterWeapon",
        "P1EnemyTutShockwaveBall", "P1EnemyTutLightningBall", "P1EnemyTutPlasmaBall", "P1EnemyTutSharpMissile",
        "P1EnemyShockwaveBall", "P1EnemyLightningBall", "P1EnemyPlasmaBall", "P1EnemySharpMissile",
        "P2EnemyEarthBall", "P2EnemyArcaneBall", "P2EnemyFireBall", "P2EnemyShadowBall",
    ];

    /// <summary>
    /// Each building needs four pictures, numbered _1 to _3 and _Destroyed.
    /// </summary>
    private static readonly string[] Buildings = ["Radar", "Medic", "TownHall", "Laboratory", "Spaceport", "Storage", "Cannon"];

    /// <summary>
    /// Each pilot has a single card, with the suffix _1.
    /// </summary>
    private static readonly string[] Pilots = ["CatBabyFish", "CatBoy", "CatKid", "CatKitty", "CatScientist", "CatTeen"];

    /// <summary>
    /// Used by two families, so a name added here asks for a picture under Effects/Loot and another
    /// under UI/Icons.
    /// </summary>
    private static readonly string[] Items = ["CurrencyGold", "CurrencyEquipment", "CurrencyEnergy", "BonusSecondLife"];

    private static readonly string[] Boosts = ["Damage", "Life", "RateOfFire", "Defence", "PuzzleCellsCount", "Speed", "RotationSpeed", "Duration", "Cooldown"];

    /// <summary>
    /// Some names also occur among the weapons, but these resolve under UI/Challenges and are
    /// separate pictures.
    /// </summary>
    private static readonly string[] ChallengeIcons =
    [
        "Ads", "CollectionGold", "CollectionEquipment", "DestroyedEnemy", "Merge", "Levels", "LevelBoss", "MissileShip",
        "LaserShip", "Lightning", "Shield", "FirstPilot", "SecondPilot", "Missile", "Laser", "PlanetaryBuilding",
    ];

    /// <summary>
    /// An iterator: each family's array is built when the enumeration reaches it, and built again
    /// on a second pass.
    /// </summary>
    public static IEnumerable<(string Family, string[] Names)> PictureFamilies()
    {
        // Each planet has two pictures, one for the battlefield and one under UI.
        yield return ("planets", ["BattlefieldPlanets/Planet1", "BattlefieldPlanets/Planet2", "BattlefieldPlanets/Planet3",
            "BattlefieldPlanets/UI/Planet1", "BattlefieldPlanets/UI/Planet2", "BattlefieldPlanets/UI/Planet3"]);
        yield return ("skies", [.. Enumerable.Range(1, 6).Select(i => $"Background/Textures/Sky{i}")]);
        // Asteroids share the ships' naming and look table but are left out here, because the next
        // family lists them.
        yield return ("ships", [.. ShipLooks.Rows.Where(s => s.Role != KorSpaceshipRoles.Asteroid).SelectMany(ShipPictures)]);
        yield return ("asteroids", [.. ShipLooks.OfRole(KorSpaceshipRoles.Asteroid).SelectMany(ShipPictures)]);
        yield return ("projectiles", [.. Weapons.SelectMany(w => new[] { $"Sprites/Projectiles/{w}", $"Sprites/Projectiles/{w}_Muzzle", $"Sprites/Projectiles/{w}_Impact" })]);
        yield return ("buildings", [.. Buildings.SelectMany(b => new[] { $"Sprites/Buildings/{b}_1", $"Sprites/Buildings/{b}_2", $"Sprites/Buildings/{b}_3", $"Sprites/Buildings/{b}_Destroyed" })]);
        yield return ("health bars", ["Sprites/HealthBars/Frame", "Sprites/HealthBars/Fill", "Sprites/HealthBars/Fill_Player", "Sprites/HealthBars/Fill_Enemy",
            "Sprites/HealthBars/Fill_Building", "Sprites/HealthBars/PilotMark"]);
        // Only player and test ships have cards, one per look level: a ship with three levels
        // gives Cards/Spaceship_{Type}_1 to _3. The other roles add nothing.
        yield return ("ship cards", [.. ShipLooks.Rows.Where(s => s.Role is KorSpaceshipRoles.Player or KorSpaceshipRoles.Test)
            .SelectMany(s => Enumerable.Range(1, s.LookLevels).Select(l => $"Cards/Spaceship_{s.Type}_{l}"))]);
        // Missile and Laser have five levels each and Test1LaserWeapon has three, 13 cards in all.
        yield return ("weapon cards", [.. Enumerable.Range(1, 5).SelectMany(l => new[] { $"Cards/Weapon_Missile_{l}", $"Cards/Weapon_Laser_{l}" }),
            .. Enumerable.Range(1, 3).Select(l => $"Cards/Weapon_Test1LaserWeapon_{l}")]);
        // Each of the four effects is paired with levels 1 to 5, giving 20 cards.
        yield return ("tactical effect cards", [.. from e in new[] { "Lightning", "Shield", "PuzzleCellsCount", "Pilot" } from l in Enumerable.Range(1, 5) select $"Cards/TacticalEffect_{e}_{l}"]);
        yield return ("pilot cards", [.. Pilots.Select(p => $"Cards/Pilot_{p}_1")]);
        // The frame number is padded to two digits, so the eight flash frames run from
        // MergeFlash_00 to MergeFlash_07.
        yield return ("board", ["Cards/CellEmpty", "Cards/CellPilot", "Cards/CellBackground", "Cards/Highlighter", "Cards/ReadyToRelease", "Cards/TrashCan",
            .. Enumerable.Range(0, 8).Select(i => $"Cards/MergeFlash_{i:00}"),
            "Cards/Indicators/PilotAvailable", "Cards/Indicators/ShieldAvailable", "Cards/Indicators/WeaponSet_Missile",
            "Cards/Indicators/WeaponSet_Laser", "Cards/Indicators/WeaponSet_Test1LaserWeapon", "Cards/Indicators/WeaponSet_Empty"]);
        // Two sets of twelve frames, numbered _00 to _11. Range takes a start and a count, not an
        // end.
        yield return ("explosions", [.. from set in new[] { "Explosion", "ExplosionPlayer" } from f in Enumerable.Range(0, 12) select $"Effects/{set}_{f:00}"]);
        // Loot has a picture for each item plus Unknown, which is not in the item list and so has
        // no icon in the next family.
        yield return ("effects", ["Effects/Shield", "Effects/Thruster_Player", "Effects/Thruster_Red", "Effects/Thruster_Toxic", "Effects/Thruster_Arcane",
            "Effects/LightningBolt_0", "Effects/LightningBolt_1", "Effects/LightningBolt_2", "Effects/LightningStrike", "Effects/DamageTextBackground",
            .. Items.Select(i => $"Effects/Loot/{i}"), "Effects/Loot/Unknown"]);
        yield return ("item and reward icons", [.. Items.Select(i => $"UI/Icons/{i}"),
            "UI/Icons/Access_Spaceship", "UI/Icons/Access_Weapon", "UI/Icons/Access_TacticalEffect", "UI/Icons/Access_PlanetaryBuilding"]);
        yield return ("control icons", [.. new[] { "StarFilled", "StarEmpty", "Pause", "Play", "Settings", "Close", "Check", "Lock", "Plus", "ArrowLeft", "ArrowRight",
            "ArrowUp", "ArrowDown", "SoundOn", "SoundOff", "Ad", "Link", "NewsBadge", "Victory", "Defeat", "RestoreBase", "DoubleReward", "NoRewards", "EnergyTimer" }.Select(i => $"UI/Icons/{i}")]);
        yield return ("navigation", [.. new[] { "Map", "Upgrades", "Challenges", "Shop", "Events", "NavButton_Active", "NavButton_Inactive" }.Select(i => $"UI/Navigation/{i}")]);
        yield return ("upgrade boosts", [.. Boosts.Select(b => $"UI/Boosts/{b}")]);
        // Ten frames, LevelUp_00 to LevelUp_09.
        yield return ("upgrades menu", ["UI/Upgrades/Selected", "UI/Upgrades/LevelBadge", .. Enumerable.Range(0, 10).Select(i => $"UI/Upgrades/LevelUp_{i:00}")]);
        yield return ("challenge icons", [.. ChallengeIcons.Select(c => $"UI/Challenges/{c}")]);
        // Three level types in three states make nine pictures, and the selection mark and path
        // dot bring the family to 11.
        yield return ("level map", [.. from t in new[] { "Regular", "Advanced", "Boss" } from s in new[] { "Locked", "Open", "Passed" } select $"UI/LevelMap/Level_{t}_{s}",
            "UI/LevelMap/LevelSelected", "UI/LevelMap/PathDot"]);
        // Seven panels, four button colours in three states and a round button in the same three
        // states: 22 pictures.
        yield return ("panels and buttons", ["UI/Panels/Panel", "UI/Panels/PanelInner", "UI/Panels/PanelClaimable", "UI/Panels/Window", "UI/Panels/HeaderBar", "UI/Panels/NavigationBar", "UI/Panels/Dimmer",
            .. from c in new[] { "Blue", "Green", "Orange", "Red" } from s in new[] { "Normal", "Pressed", "Disabled" } select $"UI/Buttons/Button{c}_{s}",
            "UI/Buttons/RoundButton_Normal", "UI/Buttons/RoundButton_Pressed", "UI/Buttons/RoundButton_Disabled"]);
        yield return ("shop", [.. Enumerable.Range(1, 4).Select(i => $"UI/Shop/GoldPack{i}")]);
        yield return ("controls", ["UI/ToggleBox", "UI/Field", "UI/ScrollThumb", "UI/Checkmark"]);
        yield return ("loading and events", ["UI/Loading/Background", "UI/Loading/Logo", "UI/Loading/Spinner", "UI/GameEvents/ComingSoon_Eng", "UI/GameEvents/ComingSoon_Rus"]);
    }

    /// <summary>
    /// Bare names, unlike the picture paths: folder and extension are left to the caller, here and
    /// for the music.
    /// </summary>
    public static readonly string[] SoundEffects =
        ["Merge", "PilotLaunch", "PilotDestroyed", "LootPickup", "ExplosionSmall", "ExplosionLarge", "ExplosionBoss", "ButtonClick"];

    public static readonly string[] MusicLoops = ["Menu", "Level"];

    /// <summary>"Sprites/Ships/{Type}_{MergeLevel}" for every merge level with a look of its own.</summary>
    public static IEnumerable<string> ShipPictures(KorSpaceshipLook ship) => Enumerable.Range(1, ship.LookLevels).Select(l => $"Sprites/Ships/{ship.Type}_{l}");

    /// <summary>
    /// The extension includes its dot, as in ".png". Only the path is built; whether the file
    /// exists is not checked.
    /// </summary>
    public static string PathOf(string name, string extension) =>
        Path.Combine(Root, name.Replace('/', Path.DirectorySeparatorChar) + extension);

    /// <summary>
    /// The file system promises no order, so the ordinal sort keeps failure lists the same on each
    /// machine. An empty folder name searches the whole of Root, and a folder that does not exist
    /// throws instead of giving an empty list.
    /// </summary>
    public static IEnumerable<string> FilesUnder(string folder, string pattern) =>
        Directory.EnumerateFiles(Path.Combine(Root, folder), pattern, SearchOption.AllDirectories).Order(StringComparer.Ordinal);
}
