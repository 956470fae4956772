/*
 * Puts the game's static fields back to their starting values so that several game runs can share
 * one process. HeadlessDriver calls Reset when it is constructed and again at the end of Dispose;
 * EndRunningLevel comes first in Dispose, before the engine is taken down. Reset works through
 * four groups: application, services, battle and interface. Most lines set a field to a fixed
 * value or empty a collection in place, while the interface singletons are found by reflection.
 * The class holds no state of its own.
 */
using System.Reflection;
using Audio;
using Audio.Controllers;
using Common.Math.LinearProgramming;
using Engine;
using Kor;
using Kor.Common;
using Kor.Common.Engine;
using Kor.Common.Engine.Services.Ads;
using Kor.Common.Engine.Services.Analytics;
using Kor.Common.Engine.UI;
using Kor.Common.GameObjects;
using Kor.Common.Logging;
using Kor.Configuration.GameLevels;
using Kor.GameObjects;
using Kor.GameObjects.Common;
using Kor.GameObjects.PlanetaryBuildings;
using Kor.GameObjects.PlayerChallenges;
using Kor.GameObjects.Puzzle.PuzzleGrid;
using Kor.GameObjects.Spaceships;
using Kor.Graphics;
using Kor.Graphics.Effects.Battlefield;
using Kor.Gui;
using Kor.Gui.Common;
using Kor.Gui.GameLevels.View;
using Kor.Gui.Localization;
using Kor.Gui.TestGameplays;
using Kor.Player;
using Kor.Services;
using Kor.TestGameplay3;

namespace Headless;

/// <summary>
/// The one place that puts what the game keeps in statics back as a fresh process has it, so the next game run in
/// the process starts clean. A test compares every static with a fresh copy of the game after a run: a new static
/// that keeps state needs its line here.
/// </summary>
public static class GameStatics
{
    /// <summary>Ends a level still running, while its world is there to take it apart.</summary>
    public static void EndRunningLevel()
    {
        // The pattern also fails on null, so with no level, or with one already finished, only the
        // preloaded ships below are disposed.
        if (KorGameManager.LevelContext is { Finished: false } running)
        {
            running.PuzzleController.Clear();
            running.DisposeAll();
        }

        // Stands outside the condition, so it runs whether or not a level was still going.
        KorSpaceshipsFactory.DisposePreloadedSpaceships();
    }

    /// <summary>
    /// Drops LevelContext without disposing it. Once this has run, EndRunningLevel can no longer
    /// find the level, so that call has to come first.
    /// </summary>
    public static void Reset()
    {
        ResetApplication();
        ResetServices();
        ResetBattle();
        ResetInterface();
    }

    /// <summary>The application's state, for a failed wait to report.</summary>
    public static string Situation() => KorGameManager.Fsm is { } fsm ? $" (state {fsm.CurrentState})" : "";

    private static void ResetApplication()
    {
        // With the machine gone, Situation returns an empty text until a new one is assigned.
        KorGameManager.Fsm = null;
        KorGameManager.InstanceRef = null;
        KorGameManager.LevelContext = null;
        KorGameManager.PrevLevelContext = null;
        KorGameManager.MouseMovePlayerShip = null;
        KorGameManager.PlayerShipMouseMoving = false;
        KorGameManager.NextPlayerProgressUpdateDateTimeUtc = null;
        KorGlobalConfig.InstanceRef = null;
        KorGameLocationConfigurationHelper.InstanceRef = null;
        KorPlayerProgressManager.InstanceRef = null;
        KorPlayerProgressManager.playerData = null;
        // Goes back to the engine's shared store instance rather than to null, so a store that one
        // run plugged in is not used by the next.
        KorPlayerProgressManager.Store = KorEnginePreferenceStore.Instance;
        KorTimedActions.Logger = null;
        // The collections stay and only their entries go, so code that holds a reference to one
        // sees it empty too.
        KorTimedActions.FixedUpdates.Clear();
        KorTimedActions.FrameUpdates.Clear();
        KorTimedActions.FrameUnscaledUpdates.Clear();
        KorStopwatch.MeasureName = string.Empty;
        KorStopwatch.MeasureStartedTime = 0f;
        KorRandom.ChanceCache = 0f;
        SimplexUtils.SimplexTableCache.Clear();
        KorInput.InstanceRef = null;
        KorInput.SimulatedMouseWheelInput = null;
        KorInput.MouseClicked.Clear();
        KorInput.PeekedKeys.Clear();
        KorInput.SimulatedKeysDown.Clear();
        KorInput.SimulatedKeysUp.Clear();
        KorInput.SimulatedKeysPressed.Clear();
    }

    private static void ResetServices()
    {
        KorGameplayEventNotificationSystem.UnsubscribeAll();
        KorPlayerChallengesEventsProcessor.ClearAll();
        // Takes the named default NoLevelPlaying, where the neighbouring ShowChallengesNews is
        // simply set to null.
        KorPlayerChallengesEventsProcessor.IsLevelPlaying = KorPlayerChallengesEventsProcessor.NoLevelPlaying;
        KorPlayerChallengesEventsProcessor.ShowChallengesNews = null;
        KorAnalytics.Reset();
        KorAds.Reset();
        KorAppsFlyerManager.InstanceRef = null;
        KorAudio.InstanceRef = null;
        // The pools are let go by reference, not emptied one object at a time; the effect pools in
        // ResetBattle are treated the same way.
        KorAudio.MergeSoundsPool = null;
        KorAudio.LootPickedUpSoundsPool = null;
        KorBackgroundMusicController.AppStates = null;
    }

    private static void ResetBattle()
    {
        KorSpaceshipsFactory.InstanceRef = null;
        // Setting InstanceRef to null does not remove the listeners, so they need a call of their
        // own; the buildings factory below follows the same pattern.
        KorSpaceshipsFactory.ForgetListeners();
        KorSpaceshipsFactory.AllSpaceshipWeaponsMatchings.Clear();
        KorSpaceshipsFactory.WeaponsProjectilesCache.Clear();
        KorSpaceship.PathSettingsCache.Clear();
        KorPlanetaryBuildingsFactory.InstanceRef = null;
        KorPlanetaryBuildingsFactory.ForgetListeners();
        KorGameLevelObject.DisposedNames.Clear();
        KorSpaceship.DropRoll.Clear();
        KorGameLevelObjectHealthIndicator.healthBarsByTypes = null;
        KorGameLevelObjectHealthIndicator.healthBarsByFaction = null;
        KorProjectile._EffectsPool = null;
        KorProjectileEffect._EffectsPool = null;
        KorSpaceshipExplosionEffect._EffectsPool = null;
        KorBattlefieldLootPickUpEffect._EffectsPool = null;
        KorGraphics.InstanceRef = null;
        KorBackgroundSkyController.InstanceRef = null;
        // The starting value is a particular grid type, so it is written out. Otherwise a run that
        // switched the type would hand its choice to the next one.
        KorMatchPuzzleGridUtils.CurrentGridType = KorMatchPuzzleGridUtils.GridTypes.Hexagonal;
    }

    private static void ResetInterface()
    {
        KorGui.InstanceRef = null;
        KorGui.Initialized = false;
        // Minus one rather than zero, so that even a frame numbered zero differs from the stored
        // value.
        KorGui.CurrentFrameCount = -1;
        KorGui.CurrentIsPointerOverMouseOverGui = false;
        KorGui.countedLoop = null;
        KorGui.UpdateBuffer.Clear();
        KorGui.ActiveMouseOverBehaviours.Clear();
        KorGui.CurrentMouseOverElements.Clear();
        KorGuiIconsRegistry.InstanceRef = null;
        KorLocalizationManager.Instance = null;
        KorGuiLoadingPanel.InstanceRef = null;
        KorFpsCounter.InstanceRef = null;
        KorGuiInterstitialAdStub.InstanceRef = null;
        KorGuiInterstitialAdStub.ReinitializeHandler(null, null);
        KorGuiGameLevelSelectMenuController._SelectedLevelPanel = null;
        KorGuiGameLevelSelectMenuController.LevelPanels = null;
        KorGuiTestGameplay1LauncherOverlay.TestGameplayRequired = false;
        KorGuiTestGameplay2LauncherOverlay.TestGameplayRequired = false;
        KorGuiTestGameplay3LauncherOverlay.TestGameplayRequired = false;
        CanvasSafeAreaHelper.Helpers.Clear();
        // Removes the subscribers but keeps the event object itself.
        CanvasSafeAreaHelper.OnResolutionOrOrientationChanged.RemoveAllListeners();
        // The flag goes down together with the three remembered screen values below, so neither
        // the flag nor the values carry over.
        CanvasSafeAreaHelper.ScreenChangeVarsInitialized = false;
        CanvasSafeAreaHelper.LastOrientation = ScreenOrientation.LandscapeLeft;
        CanvasSafeAreaHelper.LastResolution = default;
        CanvasSafeAreaHelper.LastSafeArea = default;
        ForgetInterfaceSingletons();
    }

    /// <summary>Every screen with one instance keeps its latest in a static of its own; all of them let go.</summary>
    private static void ForgetInterfaceSingletons()
    {
        // Looks only in the assembly that holds KorGui. A new singleton screen there is picked up
        // without a line of its own here.
        foreach (var type in typeof(KorGui).Assembly.GetTypes())
        {
            // Climbs the base classes, so a screen that derives from the singleton base through
            // other classes is found too. The loop ends at null above object, and at a base with
            // open type parameters, because a method of an open generic type cannot be invoked.
            for (var parent = type.BaseType; parent is { ContainsGenericParameters: false }; parent = parent.BaseType)
            {
                // Each closed form of the generic base has its own statics and is a distinct type,
                // so the comparison is made on the generic definition.
                if (parent.IsConstructedGenericType && parent.GetGenericTypeDefinition() == typeof(KorUiSingletonBehaviour<>))
                {
                    // The type argument inside nameof only serves to spell the method's name; the
                    // call goes to the closed base found above. The flags match a non-public
                    // static method only: if ForgetInstance became public, GetMethod would return
                    // null and the call would throw.
                    parent.GetMethod(nameof(KorUiSingletonBehaviour<KorConsoleLogController>.ForgetInstance), BindingFlags.Static | BindingFlags.NonPublic)!.Invoke(null, null);
                }
            }
        }
    }
}
