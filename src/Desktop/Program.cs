using Engine;
using Engine.Hosting;
using Engine.Scene;
using Kor;
using Kor.GameObjects.Spaceships;
using Kor.Gui.Common;

LaunchOptions options;
try
{
    options = LaunchOptions.Parse(args);
}
catch (ArgumentException exception)
{
    Console.Error.WriteLine(exception.Message);
    return 2;
}

// While the window opens: compile the game's code on a spare core, and read the ship-look table, the scene build's
// slowest step (the JSON reader's first use).
JitWarmUp.Start(typeof(KorGameScene).Assembly, typeof(SceneObject).Assembly);
var shipLooks = Task.Run(KorSpaceshipLooks.Load);
using var host = new RaylibHost(options, "Space Merge");
using var loop = new EngineLoop(host, options);
// The loading panel's look goes on screen first; building the game behind it takes longer than opening the window.
var splash = KorGuiLoadingLook.BuildSplash();
loop.RunFrame(0f);
KorGameScene.Build(shipLooks.GetAwaiter().GetResult()).Activate();
SceneObject.Destroy(splash);
loop.Run();
if (options.Screenshot != null)
{
    Log.Info($"Screenshot saved to {Path.GetFullPath(options.Screenshot)}");
}

return 0;
