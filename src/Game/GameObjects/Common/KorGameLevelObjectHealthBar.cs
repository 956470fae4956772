/*
 * Turns a health share into a sprite's height and colour, scaling the height captured on first use
 * rather than the current one, so repeated calls do not compound.
 */
using Common.Math;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;

namespace Kor.GameObjects.Common;

/// <summary>One health bar variant: the health share shown as the height and colour of a sprite.</summary>
public sealed class KorGameLevelObjectHealthBar : Component
{
    public SpriteRenderer CurrentHealthIndicatorRenderer = null!;

    public bool HideWhileFull;

    public Color ColorFull = Color.White;

    public Color ColorEmpty = Color.White;

    private float? _InitialFillAmount;

    /// <summary>The renderer's drawing height; setting it keeps the width.</summary>
    public float FillAmount
    {
        get => CurrentHealthIndicatorRenderer.DrawSize.Y;
        set => CurrentHealthIndicatorRenderer.Size = new Vector2(CurrentHealthIndicatorRenderer.DrawSize.X, value);
    }

    /// <summary>
    /// Cached on first read, so that read must come before FillAmount is first written; otherwise a
    /// shortened height would count as full.
    /// </summary>
    public float InitialFillAmount => _InitialFillAmount ??= FillAmount;

    public void IndicateHealthPart(float value)
    {
        // Hiding leaves height and colour as they were; a later share below 1 wakes the bar.
        if (value >= 1 && HideWhileFull)
        {
            SceneObject.SetActive(false);
            return;
        }
        if (!SceneObject.ActiveSelf)
        {
            SceneObject.SetActive(true);
        }

        // With an initial height of 2.4, a share of 0.5 gives 1.2 and a colour midway between the
        // two ends.
        var target = InitialFillAmount * value;
        if (KorMath.Approximately(FillAmount, target))
        {
            return;
        }

        FillAmount = target;
        var part = Math.Clamp(value, 0f, 1f);
        CurrentHealthIndicatorRenderer.Color = new Color(
            ColorEmpty.R + (ColorFull.R - ColorEmpty.R) * part,
            ColorEmpty.G + (ColorFull.G - ColorEmpty.G) * part,
            ColorEmpty.B + (ColorFull.B - ColorEmpty.B) * part,
            ColorEmpty.A + (ColorFull.A - ColorEmpty.A) * part);
    }
}
