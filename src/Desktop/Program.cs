using Mirelune.Data;
using Mirelune.Desktop.Samples;
using Mirelune.Engine.MonoGame;

// No collection until the first screen settles, whose own collection does the start's at once.
Mirelune.Engine.MonoGame.Hosting.StartupHeap.Begin();
// What the last start compiled is compiled ahead on the other cores while the window opens.
Mirelune.Engine.MonoGame.Hosting.StartupCompiling.Begin();
// The tables are read and parsed on a worker while the window and its graphics open; the start-up waits for them
// where it loads them.
var tables = CSVTablePreload.Start(Path.Combine(AppContext.BaseDirectory, "content"));
var checkScenes = UiSamples.Scenes.Concat(MapSamples.Scenes).ToDictionary();
return MonoGameHost.Run(args, setup: runtime =>
{
    Mirelune.GameSetup.Configure(runtime);
    tables.OfferTo(runtime);
}, onDemandScenes: checkScenes);
