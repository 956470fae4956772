using Engine;
using Kor.Configuration;

namespace Kor.Gui.GMTool;

/// <summary>
/// Testers launch the game with --debug: the run counts as a debug build, which turns on the game-master tool and the
/// on-screen console it prints to. A player's launch leaves both off.
/// </summary>
public static class KorGMToolSwitches
{
    public static void Configure(KorGlobalConfig.AppConfig app)
    {
        app.DebugBuild = App.IsDebugBuild;
        app.DebugGMToolActive = new AppConfigDebugParameter { WhenToUse = AppConfigDebugParameterUsages.DebugBuild };
        app.DebugUiConsolePrint = new AppConfigDebugParameter { WhenToUse = AppConfigDebugParameterUsages.DebugBuild };
    }
}
