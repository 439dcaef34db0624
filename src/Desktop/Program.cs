using Mirelune.Desktop.Samples;
using Mirelune.Engine.MonoGame;

var checkScenes = UiSamples.Scenes.Concat(MapSamples.Scenes).ToDictionary();
return MonoGameHost.Run(args, setup: Mirelune.GameSetup.Configure, onDemandScenes: checkScenes);
