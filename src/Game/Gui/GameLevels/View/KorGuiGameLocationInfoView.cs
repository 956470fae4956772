/*
 * Shows one location of the level map. InitializeView stores the configuration, sets the planet
 * picture and localized name from it and draws a random turning speed; from then on KorGuiUpdate
 * turns the picture by that speed. Until InitializeView runs, the speed is 0 and the planet stands
 * still.
 */
using Engine;
using Engine.Mathematics;
using Engine.UI;
using Kor.Common.Engine.UI;
using Kor.Common.Logging;
using Kor.Configuration.GameLevels;
using Kor.Gui.Localization;

namespace Kor.Gui.GameLevels.View;

/// <summary>A location on the level map: its slowly turning planet and its name.</summary>
public sealed class KorGuiGameLocationInfoView : KorUiBehaviour
{
    public const string PlanetTexturePathPrefix = "BattlefieldPlanets/UI/";

    public UiImage? BackgroundPlanet;

    public KorLocalizableUnitController? LocationNameText;

    public KorGameLocationConfiguration? LocationConfig { get; private set; }

    /// <summary>Degrees per second.</summary>
    public float RotationSpeed { get; private set; }

    public void InitializeView(KorGameLocationConfiguration locationConfiguration)
    {
        LocationConfig = locationConfiguration;
        var texture = locationConfiguration.PlanetTexture;
        // With a blank texture name, or a sprite that fails to load, the picture already on the
        // image stays.
        if (!string.IsNullOrWhiteSpace(texture) && BackgroundPlanet != null)
        {
            var sprite = Resources.LoadSprite(PlanetTexturePathPrefix + texture);
            if (sprite != null)
            {
                BackgroundPlanet.Sprite = sprite;
            }
            else
            {
                KorConsoleLogController.PrintWarning("Не найдена текстура UI планеты с названием '" + texture + "'");
            }
        }
        if (LocationNameText != null)
        {
            KorLocalizationManager.Instance?.WriteResource(LocationNameText, KorLocalizableUnits.Resources.ForPlanetName(locationConfiguration.Identifier));
        }

        // The first draw sets the size of the speed, the second its direction; at 3 degrees per
        // second a full turn takes 120 seconds.
        RotationSpeed = Rng.Range(2, 4);
        if (Rng.Range(-1, 1) == -1)
        {
            RotationSpeed = -RotationSpeed;
        }
    }

    protected override void KorGuiUpdate(float deltaTime)
    {
        if (BackgroundPlanet != null && RotationSpeed != 0f)
        {
            // Unscaled time keeps the planet turning at the same rate whatever the game's time
            // scale.
            BackgroundPlanet.Transform.Rotation *= Quaternion.AngleAxis(RotationSpeed * Time.UnscaledDeltaTime, Vector3.Forward);
        }
    }
}
