/*
 * Finds the repository root, then hands one shared ArtOutput to each picture and sound generator
 * in turn, so its picture list and sound count can be reported at the end. The same PlayerShips
 * object serves the ship sprites, cards, icons and UI art. A contact sheet of the pictures goes
 * under tools, outside the resources folder.
 */
using System.Diagnostics;
using ArtGen.Core;
using ArtGen.Pictures;
using ArtGen.Sounds;

// Draws every picture and synthesises every sound of the game into the repository's resources folder.
var watch = Stopwatch.StartNew();
string repoRoot = FindRepositoryRoot(AppContext.BaseDirectory);
var output = new ArtOutput(Path.Combine(repoRoot, "resources"));

var playerShips = new PlayerShips();
var shipLooks = ShipLook.Read(output.ResourcesRoot);
new ShipSprites(shipLooks, [playerShips, new RedShips(), new ToxicShips(), new ArcaneShips(), new Asteroids()]).Generate(output);
new ProjectileArt().Generate(output);
new EffectArt().Generate(output);
new BuildingArt().Generate(output);
new CardArt(playerShips, shipLooks).Generate(output);
new PlanetArt().Generate(output);
new SkyArt().Generate(output);
new BoardArt().Generate(output);
new IconArt(playerShips).Generate(output);
new UiArt(playerShips).Generate(output);
new ShopArt().Generate(output);
new UpgradesArt().Generate(output);
TutorialArt.Generate(output);
new SoundEffects().Generate(output);
new Music().Generate(output);

ContactSheet.Write(output.Pictures, Path.Combine(repoRoot, "tools", "ArtGen", "contact-sheet.png"));
Console.WriteLine($"{output.Pictures.Count} pictures, {output.SoundCount} sounds in {watch.Elapsed.TotalSeconds:F1} s");
return 0;

static string FindRepositoryRoot(string start)
{
    // Climbs from the build folder until the solution file turns up; Parent is null at the drive
    // root, which ends the loop and leads to the exception before anything is drawn.
    for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "SpaceMerge.sln")))
        {
            return dir.FullName;
        }
    }
    throw new InvalidOperationException("SpaceMerge.sln not found above " + start);
}
