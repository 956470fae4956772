namespace Kor.Gui.Upgrades;

/// <summary>What an upgrade step improves; each kind has its icon in the icon registry.</summary>
public enum KorGuiUpgradesMenuUpgradeBoostTypes
{
    Damage = 0,
    Life = 1,
    RateOfFire = 2,
    Defence = 3,
    PuzzleCellsCount = 4,
    Speed = 5,
    RotationSpeed = 6,
    Duration = 7,
    Cooldown = 8,
}
