using Mirelune.Desktop;
using Mirelune.Desktop.Samples;
using Mirelune.Engine.MonoGame;

return MonoGameHost.Run(args, setup: DemoScene.Register, onDemandScenes: UiSamples.Scenes);
