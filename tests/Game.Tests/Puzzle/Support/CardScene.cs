/*
 * Sets up a headless engine, a root scene object and the card builder, so a test can build card
 * templates and turn them into live cards without a board. The template methods hang their cards
 * under the root, and Live copies a template beside itself. Disposing the scene disposes the
 * engine.
 */
using Engine.Scene;
using Headless;
using Kor.Configuration;
using Kor.Configuration.Pilots;
using Kor.Configuration.Spaceships;
using Kor.Configuration.Weapons;
using Kor.GameObjects.Puzzle;
using Kor.GameObjects.Puzzle.Scene;

namespace Game.Tests.Puzzle.Support;

/// <summary>A headless engine with a parent for card templates built by the game's own card builder.</summary>
public sealed class CardScene : IDisposable
{
    public CardScene(float frameTime = 0.02f)
    {
        Engine = new HeadlessDriver(frameTime);
        Root = new SceneObject("Cards");
    }

    public HeadlessDriver Engine { get; }

    public SceneObject Root { get; }

    /// <summary>
    /// Property initializers run before the constructor body, so the builder is created before the
    /// engine; it receives the parent with each call instead of at construction.
    /// </summary>
    public KorPuzzleCardTemplatesBuilder Builder { get; } = new();

    public KorPuzzleObjectSpaceship ShipTemplate(KorSpaceshipTypes ship = KorSpaceshipTypes.GunnerShip, int level = 1) =>
        Builder.BuildShipCard(Root.Transform, ship, level, [(KorWeaponTypes.Missile, 2), (KorWeaponTypes.Laser, 1)]);

    public KorPuzzleObject CardTemplate(KorBattlefieldObjectTypes kind, string subType, int level) =>
        Builder.BuildCard(Root.Transform, kind, subType, level);

    public KorPuzzleObjectPilot PilotTemplate(KorPilotTypes pilot = KorPilotTypes.CatBoy) => Builder.BuildPilotCard(Root.Transform, pilot);

    /// <summary>A live card: an active, initialised copy of the template, as the board makes them.</summary>
    public T Live<T>(T template)
        where T : KorPuzzleObject
    {
        // The template is initialised before it is copied, and the copy again for itself.
        // Activation comes last, so the card already has its identity when it becomes active.
        KorPuzzleObjectIdentity.InitializePuzzleObject(template);
        var copy = SceneObject.Instantiate(template, template.Transform.Parent);
        KorPuzzleObjectIdentity.InitializePuzzleObject(copy);
        copy.SceneObject.SetActive(true);
        return copy;
    }

    public void Dispose() => Engine.Dispose();
}
