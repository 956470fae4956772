/*
 * Assembles in code the templates for loot pickups, ship and building explosions and damage text,
 * each placed under the holder it is given. The pooled effects get their parts wired here, since
 * their own code later drives the tweens, flip-book and sound through those fields. The building
 * explosion has no effect class and plays by its own components. Loot pickups share one recipe, as
 * do the ship explosions, and both kinds of explosion use the same frames.
 */
using Engine;
using Engine.Audio;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;
using Engine.Tweening;
using Graphics;
using Kor.Configuration.PlayerProperty;
using Kor.GameObjects;

namespace Kor.Graphics.Effects.Battlefield;

/// <summary>The battlefield's explosions, its floating damage text and the loot pickups.</summary>
internal static class KorBattlefieldEffectTemplatesBuilder
{
    /// <summary>
    /// Frames are numbered from Explosion_00 to Explosion_11, so the count must match the pictures
    /// present.
    /// </summary>
    private const int ExplosionFrames = 12;
    /// <summary>
    /// The pickup pool reads the unknown template's height to find the point under an item's icon.
    /// </summary>
    private const float LootHeight = 0.6f;
    private const float LootSize = 0.55f;

    /// <summary>
    /// An item's name is also its picture's file name, so an entry needs a sprite of that name; an
    /// item left out falls to the unknown pickup.
    /// </summary>
    private static readonly KorPlayerItemTypes[] LootItems =
        [KorPlayerItemTypes.CurrencyGold, KorPlayerItemTypes.CurrencyEquipment, KorPlayerItemTypes.CurrencyEnergy, KorPlayerItemTypes.BonusSecondLife];

    /// <summary>One pickup per item type with a picture of its own.</summary>
    public static KorBattlefieldLootPickUpEffect[] BuildLootPickups(Transform holder) =>
        LootItems.Select(item => LootPickup(holder, item.ToString(), item, unknown: false)).ToArray();

    /// <summary>The pickup of any other item: a mystery box; its height is the height of every pickup's flight.</summary>
    public static KorBattlefieldLootPickUpEffect BuildUnknownLootPickup(Transform holder) => LootPickup(holder, "Unknown", KorPlayerItemTypes.None, unknown: true);

    private static KorBattlefieldLootPickUpEffect LootPickup(Transform holder, string picture, KorPlayerItemTypes item, bool unknown)
    {
        var template = KorSceneParts.Template(holder, "LootPickUp_" + picture);
        template.Transform.LocalPosition = new Vector3(0, LootHeight, 0);
        // Sorted one step below the damage text.
        KorSceneParts.Sprite(template, "Effects/Loot/" + picture, new Vector2(LootSize, LootSize), KorSceneParts.TextOrder - 1);
        var effect = template.AddComponent<KorBattlefieldLootPickUpEffect>();
        effect.UnknownItemType = unknown;
        effect.ItemType = item;
        // Matters for a pickup with no pool to go back to: disposal then switches it off instead
        // of destroying it.
        effect.DestroyWhileDispose = false;
        effect.AnimationMove = template.AddComponent<TweenAnimation>();
        // A pickup that does not scatter waits for this same duration, so changing it alters both
        // paths.
        effect.AnimationMove.Settings = new TweenSettings { Duration = 0.35f, Ease = Ease.OutQuad };
        effect.AnimationPickUp = template.AddComponent<TweenAnimation>();
        effect.AnimationPickUp.Settings = new TweenSettings { Duration = 0.7f, Ease = Ease.InQuad };
        return effect;
    }

    /// <summary>A quick small blast and a slower large one; a ship picks one at random.</summary>
    public static KorSpaceshipExplosionEffect[] BuildShipExplosions(Transform holder) =>
    [
        Explosion(holder, "ShipExplosionSmall", 1.9f, 24, "Sounds/ExplosionSmall"),
        Explosion(holder, "ShipExplosionLarge", 2.4f, 20, "Sounds/ExplosionLarge"),
    ];

    /// <summary>Plays once where the building stood and stays as its last frame of smoke.</summary>
    public static SceneObject BuildBuildingExplosion(Transform holder)
    {
        var template = KorSceneParts.Template(holder, "BuildingExplosion");
        var blast = KorSceneParts.Child(template.Transform, "Blast");
        KorSceneParts.Sprite(blast, "Effects/Explosion_00", new Vector2(2.6f, 2.6f), KorSceneParts.ExplosionOrder);
        var animation = blast.AddComponent<KorSpriteRendererAnimationController>();
        animation.Frames = Frames();
        animation.Loop = false;
        // Twelve frames at 16 a second last 0.75 seconds.
        animation.FramesPerSecond = 16;
        var sound = template.AddComponent<AudioSource>();
        sound.Clip = AudioClips.LoadSound("Sounds/ExplosionLarge");
        sound.PlayOnEnable = true;
        return template;
    }

    public static TextRenderer BuildDamageText(Transform holder)
    {
        var template = KorSceneParts.Template(holder, "DamageText");
        var text = template.AddComponent<TextRenderer>();
        text.Font = Resources.LoadFont("Fonts/DejaVuSans-Bold", 48);
        text.CharacterSize = 0.3f;
        text.Color = new Color(1f, 0.85f, 0.35f);
        text.SortingOrder = KorSceneParts.TextOrder;
        return text;
    }

    private static KorSpaceshipExplosionEffect Explosion(Transform holder, string name, float size, float framesPerSecond, string sound)
    {
        var template = KorSceneParts.Template(holder, name);
        var effect = template.AddComponent<KorSpaceshipExplosionEffect>();
        effect.DestroyWhileDispose = false;
        // The flip-book is a child because it is deactivated at its end, while the root must go on
        // updating until the sound is over too.
        var flipBook = KorSceneParts.Child(template.Transform, "Animation");
        KorSceneParts.Sprite(flipBook, "Effects/Explosion_00", new Vector2(size, size), KorSceneParts.ExplosionOrder);
        var animation = flipBook.AddComponent<KorSpriteRendererAnimationController>();
        animation.Frames = Frames();
        animation.Loop = false;
        // The small blast lasts 12 / 24 = 0.5 seconds and the large one 12 / 20 = 0.6.
        animation.FramesPerSecond = framesPerSecond;
        effect.Animation = animation;
        effect.Sound = template.AddComponent<AudioSource>();
        effect.Sound.Clip = AudioClips.LoadSound(sound);
        return effect;
    }

    private static Sprite[] Frames()
    {
        var frames = new Sprite[ExplosionFrames];
        for (var i = 0; i < ExplosionFrames; i++)
        {
            // The number is padded to two digits, so frame 3 is Explosion_03.
            frames[i] = Resources.LoadSprite($"Effects/Explosion_{i:00}")!;
        }

        return frames;
    }
}
