/*
 * Scrolls the level's sky and swaps its picture on a material of its own. OnStart registers the
 * component as InstanceRef, copies the renderer's material and remembers the copy's texture as the
 * default. ApplyLevelBackground then works through InstanceRef, so it may be called only once
 * OnStart has finished. OnUpdate moves the same material's offset each frame.
 */
using Engine;
using Engine.Effects;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;
using Kor.Common.Diagnostics;
using Kor.Common.Logging;
using Kor.Configuration.GameLevels;

namespace Kor.Graphics;

/// <summary>The level's sky: a tiling picture that scrolls on scaled time, so it stops while the game is paused.</summary>
public sealed class KorBackgroundSkyController : Component
{
    public const string BackgroundTexturesPath = "Background/Textures/";

    public QuadRenderer? SkyRenderer;
    public float SkySpeedMultiplier = 0.02f;

    [RuntimeCache]
    private bool initialized;

    [RuntimeCache]
    private Material? skyRendererMaterial;

    [RuntimeCache]
    private Texture? defaultTexture;

    public static KorBackgroundSkyController? InstanceRef { get; internal set; }

    public bool Initialized => initialized;

    public Material? SkyRendererMaterial => skyRendererMaterial;

    public Texture? DefaultTexture => defaultTexture;

    /// <summary>
    /// Throws when no sky has started yet. A level without a texture name, or with one that cannot
    /// be loaded, gets the default picture.
    /// </summary>
    public static void ApplyLevelBackground(KorGameLevelConfiguration levelConfig)
    {
        var sky = InstanceRef;
        if (sky == null || !sky.initialized)
        {
            throw new KorInvalidOperationException();
        }

        // Starting from the default keeps an earlier level's picture from staying on.
        var texture = sky.defaultTexture;
        var name = levelConfig.BackgroundTexture;
        if (!string.IsNullOrWhiteSpace(name))
        {
            var found = Resources.LoadTexture(BackgroundTexturesPath + name);
            if (found != null)
            {
                texture = found;
            }
            else
            {
                KorConsoleLogController.PrintWarning("Не найдена текстура фона с названием '" + name + "'");
            }
        }

        sky.skyRendererMaterial!.MainTexture = texture;
    }

    protected override void OnStart()
    {
        InstanceRef = this;
        var renderer = SkyRenderer ?? throw new KorInvalidOperationException();
        // Swaps and scrolling change this copy, not the material the renderer was given.
        skyRendererMaterial = renderer.Material == null ? new Material() : new Material(renderer.Material);
        defaultTexture = skyRendererMaterial.MainTexture;
        renderer.Material = skyRendererMaterial;
        initialized = true;
    }

    protected override void OnUpdate()
    {
        if (initialized)
        {
            // At the default multiplier of 0.02 the offset grows by one in 50 seconds.
            skyRendererMaterial!.MainTextureOffset += new Vector2(0f, 1f) * (Time.DeltaTime * SkySpeedMultiplier);
        }
    }

    protected override void OnDestroy()
    {
        // A sky started later has already replaced the reference, which must then stay.
        if (InstanceRef == this)
        {
            InstanceRef = null;
        }
    }
}
