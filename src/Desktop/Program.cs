using Engine;
using Engine.Hosting;
using Kor;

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

using var host = new RaylibHost(options, "Space Merge");
using var loop = new EngineLoop(host, options);
KorGameScene.Build().Activate();
loop.Run();
if (options.Screenshot != null)
{
    Log.Info($"Screenshot saved to {Path.GetFullPath(options.Screenshot)}");
}

return 0;
