using Engine.Mathematics;
using Engine.Scene;
using Kor.Configuration.Spaceships;

namespace Kor.GameObjects.Common;

/// <summary>The health indicator every ship and building carries, with all its bar variants.</summary>
internal static class KorHealthIndicatorBuilder
{
    public const int PlayerBarHashCode = 1;
    public const int InvadersBarHashCode = 2;
    public const int BossBarHashCode = 3;
    public const int BuildingBarHashCode = 4;
    public const int DefaultBarHashCode = 5;

    private static readonly Color Empty = new(0.9f, 0.15f, 0.1f);

    /// <summary>An indicator at a fixed world offset from its owner (above it on the screen); the bosses get the long bar.</summary>
    public static KorGameLevelObjectHealthIndicator Build(Transform owner, float offset, KorSpaceshipTypes[] bosses)
    {
        var indicator = KorSceneParts.Child<KorGameLevelObjectHealthIndicator>(owner, "HealthIndicator", new Vector3(0, 0, offset));
        var bars = indicator.Transform;
        indicator.HealthBarsInfo =
        [
            new() { FilterByType = true, SpaceshipTypeFilters = bosses, HealthBarObject = Bar(bars, "BossBar", "Sprites/HealthBars/Fill", 2.4f, new Color(1f, 0.3f, 0.25f), false), HashCode = BossBarHashCode },
            new() { FilterByFaction = true, SpaceshipFactionFilter = KorFactions.Player, HealthBarObject = Bar(bars, "PlayerBar", "Sprites/HealthBars/Fill", 1f, new Color(0.3f, 0.9f, 1f), true), HashCode = PlayerBarHashCode },
            new() { FilterByFaction = true, SpaceshipFactionFilter = KorFactions.Invaders, HealthBarObject = Bar(bars, "InvadersBar", "Sprites/HealthBars/Fill", 1f, new Color(1f, 0.35f, 0.3f), true), HashCode = InvadersBarHashCode },
        ];
        indicator.PlanetaryBuildingHealthBarInfo = new()
        {
            HealthBarObject = Bar(bars, "BuildingBar", "Sprites/HealthBars/Fill", 1.2f, new Color(0.35f, 1f, 0.45f), false),
            HashCode = BuildingBarHashCode,
        };
        indicator.DefaultHealthBarInfo = new()
        {
            HealthBarObject = Bar(bars, "DefaultBar", "Sprites/HealthBars/Fill", 1f, Color.White, true),
            HashCode = DefaultBarHashCode,
        };
        indicator.PilotIndicator = KorSceneParts.Child(bars, "PilotMark", new Vector3(-0.75f, 0, 0));
        KorSceneParts.Sprite(indicator.PilotIndicator, "Sprites/HealthBars/PilotMark", new Vector2(0.3f, 0.3f), KorSceneParts.HealthBarOrder + 2);
        return indicator;
    }

    /// <summary>
    /// The fill's sprite is turned a quarter so that its drawing height runs along the bar: the bar shortens with
    /// health, between its empty and full colours.
    /// </summary>
    private static KorGameLevelObjectHealthBar Bar(Transform parent, string name, string fill, float length, Color full, bool hideWhileFull)
    {
        var bar = KorSceneParts.Child<KorGameLevelObjectHealthBar>(parent, name);
        KorSceneParts.SpriteChild(bar.Transform, "Frame", "Sprites/HealthBars/Frame", new Vector2(length + 0.1f, 0.2f), KorSceneParts.HealthBarOrder);
        var fillObject = KorSceneParts.Child(bar.Transform, "Fill");
        fillObject.Transform.LocalRotation = Quaternion.Euler(0, 90, 0);
        bar.CurrentHealthIndicatorRenderer = KorSceneParts.Sprite(fillObject, fill, new Vector2(0.13f, length), KorSceneParts.HealthBarOrder + 1, full);
        bar.HideWhileFull = hideWhileFull;
        bar.ColorFull = full;
        bar.ColorEmpty = Empty;
        return bar;
    }
}
