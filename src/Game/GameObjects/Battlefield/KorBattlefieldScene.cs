using Engine.Rendering;
using Engine.Scene;
using Kor.GameObjects.PlanetaryBuildings;
using Kor.GameObjects.Spaceships;
using Kor.GameObjects.TacticalEffects;
using Kor.Graphics;

namespace Kor.GameObjects.Battlefield;

/// <summary>What the battlefield builder made: the parts others hold on to, and the ship-look table it built the ships from.</summary>
public sealed record KorBattlefieldScene(
    SceneObject Root,
    Camera Camera,
    KorDefaultBattlefield Battlefield,
    KorGraphics Graphics,
    KorSpaceshipsFactory SpaceshipsFactory,
    KorPlanetaryBuildingsFactory BuildingsFactory,
    KorTacticalEffectLightning[] LightningPrefabs,
    KorSpaceshipLooks ShipLooks);
