/*
 * Assembles the scene objects that serve as lightning templates, one per merge level. Build gives
 * each a trigger box for touching and a child sprite for showing, both spanning the field's width,
 * and marks it with its level's identifier. The array is ordered by level, so level 1 sits at
 * index 0.
 */
using Engine.Mathematics;
using Engine.Physics;
using Engine.Scene;
using Graphics;
using Kor.Configuration.TacticalEffects;

namespace Kor.GameObjects.TacticalEffects;

/// <summary>The lightning of each merge level: a bolt across the field on the layer of what it may touch.</summary>
internal static class KorLightningTemplatesBuilder
{
    public const int MergeLevels = 5;

    public static KorTacticalEffectLightning[] Build(Transform holder, int layer, float fieldWidth)
    {
        var templates = new KorTacticalEffectLightning[MergeLevels];
        for (var level = 1; level <= MergeLevels; level++)
        {
            var template = KorSceneParts.Template(holder, $"Lightning_{level}");
            template.Layer = layer;
            template.AddComponent<RigidBody>();
            var trigger = template.AddComponent<BoxCollider>();
            trigger.IsTrigger = true;
            // Only the picture grows with the level; the touched area stays 0.8 deep.
            trigger.Size = new Vector3(fieldWidth, 1, 0.8f);
            var lightning = template.AddComponent<KorTacticalEffectLightning>();
            lightning.Identifier = new KorTacticalEffectId(KorTacticalEffectTypes.Lightning, level);
            var bolt = KorSceneParts.Child(template.Transform, "Bolt");
            bolt.Layer = layer;
            bolt.Transform.LocalRotation = Quaternion.Euler(0, 90, 0);
            // The width runs from 1.0 at level 1 to 1.4 at level 5; the quarter turn lays the long
            // side across the field like the box.
            KorSceneParts.Sprite(bolt, "Effects/LightningBolt_0", new Vector2(0.9f + 0.1f * level, fieldWidth), KorSceneParts.ExplosionOrder);
            var flicker = bolt.AddComponent<KorSpriteRendererAnimationController>();
            flicker.Frames = [Engine.Resources.LoadSprite("Effects/LightningBolt_0")!, Engine.Resources.LoadSprite("Effects/LightningBolt_1")!, Engine.Resources.LoadSprite("Effects/LightningBolt_2")!];
            flicker.FramesPerSecond = 15;
            templates[level - 1] = lightning;
        }
        return templates;
    }
}
