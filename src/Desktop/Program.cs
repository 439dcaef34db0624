using Mirelune.Desktop.Samples;
using Mirelune.Engine.MonoGame;

return MonoGameHost.Run(args, setup: Mirelune.GameSetup.Configure, onDemandScenes: UiSamples.Scenes);
